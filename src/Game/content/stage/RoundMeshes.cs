using System.Numerics;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

/// <summary>
/// The curved shapes of the roundabouts, made in code: the ring road, the island and its kerb. Angles here are
/// plain maths angles about the circle's centre (0 along +X, counter-clockwise seen from above); the shapes are
/// full circles or symmetric, so nothing depends on where they start.
/// </summary>
public static class RoundMeshes
{
    /// <summary>Segments of a full circle: fine enough that the ring's edge reads as round from the game camera.</summary>
    public const int Segments = 96;

    /// <summary>
    /// A flat ring road from <paramref name="inner"/> to <paramref name="outer"/> with its top at <paramref name="y"/>:
    /// texture u runs across the ring (the route texture's edge lines fall on its edges), v along it, one tile per
    /// four units of its middle line.
    /// </summary>
    public static Mesh Ring(string name, float inner, float outer, float y, int segments = Segments)
    {
        var b = new Builder();
        var middle = (inner + outer) * 0.5f;
        var tiles = MathF.Round(MathF.Tau * middle / 4f);
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var v0 = tiles * i / segments;
            var v1 = tiles * (i + 1) / segments;
            b.Quad(
                (At(a0, inner, y), new Vector2(0f, v0)),
                (At(a0, outer, y), new Vector2(1f, v0)),
                (At(a1, outer, y), new Vector2(1f, v1)),
                (At(a1, inner, y), new Vector2(0f, v1)),
                Vector3.UnitY);
        }
        return b.Build(name);
    }

    /// <summary>The sides and underside of a ring deck from <paramref name="inner"/> to <paramref name="outer"/>, below its road.</summary>
    public static Mesh RingSlab(string name, float inner, float outer, float top, float bottom, int segments = Segments)
    {
        var b = new Builder();
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            b.Quad((At(a0, inner, bottom), Vector2.Zero), (At(a0, outer, bottom), Vector2.Zero), (At(a1, outer, bottom), Vector2.Zero), (At(a1, inner, bottom), Vector2.Zero), -Vector3.UnitY);
            Wall(b, At(a0, outer, bottom), At(a1, outer, top));
            var inward = -At((a0 + a1) * 0.5f, 1f, 0f);
            b.Quad((At(a0, inner, bottom), Vector2.Zero), (At(a1, inner, bottom), Vector2.Zero), (At(a1, inner, top), Vector2.Zero), (At(a0, inner, top), Vector2.Zero), inward);
        }
        return b.Build(name);
    }

    /// <summary>
    /// A raised disc of <paramref name="radius"/> with its top at <paramref name="top"/> and its rim down to
    /// <paramref name="bottom"/>; with <paramref name="gap"/> > 0 a straight strip that wide is cut out of its
    /// middle along Z, where a road runs through it.
    /// </summary>
    public static Mesh Island(string name, float radius, float top, float bottom, float gap = 0f, int segments = Segments)
    {
        var b = new Builder();
        if (gap <= 0f)
        {
            for (var i = 0; i < segments; i++)
            {
                var a0 = MathF.Tau * i / segments;
                var a1 = MathF.Tau * (i + 1) / segments;
                b.Triangle(new Vector3(0f, top, 0f), At(a0, radius, top), At(a1, radius, top), Vector3.UnitY);
                Wall(b, At(a0, radius, bottom), At(a1, radius, top));
            }
            return b.Build(name);
        }
        var half = gap * 0.5f;
        foreach (var side in new[] { 1f, -1f })
        {
            // The half beyond x = ±half: its rim from where the circle meets the cut, round the far side.
            var limit = MathF.Acos(MathX.Clamp(half / radius, 0f, 1f));
            var steps = Math.Max(2, (int)(segments * limit / MathF.PI));
            var fanCentre = new Vector3(side * (half + radius) * 0.5f, top, 0f);
            var edge = new List<Vector3>(steps + 1);
            for (var i = 0; i <= steps; i++)
            {
                var a = -limit + (2f * limit * i / steps);
                var p = At(a, radius, top);
                edge.Add(new Vector3(p.X * side, top, p.Z));
            }
            for (var i = 0; i < steps; i++)
            {
                b.Triangle(fanCentre, edge[i], edge[i + 1], Vector3.UnitY);
                Wall(b, edge[i] with { Y = bottom }, edge[i + 1]);
            }
            // The straight edge along the cut, facing the road.
            var first = edge[0];
            var last = edge[^1];
            b.Triangle(fanCentre, last, first, Vector3.UnitY);
            Wall(b, last with { Y = bottom }, first);
        }
        return b.Build(name);
    }

    /// <summary>A low kerb round a circle of <paramref name="radius"/>, in <paramref name="blocks"/> alternating blocks.</summary>
    public static ModelMesh Kerb(ModelMesh into, float radius, float width, float top, float height, Color a, Color c, int blocks, float gap = 0f)
    {
        ArgumentNullException.ThrowIfNull(into);
        var half = gap * 0.5f;
        for (var i = 0; i < blocks; i++)
        {
            var a0 = MathF.Tau * i / blocks;
            var a1 = MathF.Tau * (i + 1) / blocks;
            var mid = At((a0 + a1) * 0.5f, radius, 0f);
            if (MathF.Abs(mid.X) < half + width)
                continue;
            var b = new Builder();
            var i0 = At(a0, radius - width, top);
            var o0 = At(a0, radius, top);
            var o1 = At(a1, radius, top);
            var i1 = At(a1, radius - width, top);
            b.Quad((i0, Vector2.Zero), (o0, Vector2.Zero), (o1, Vector2.Zero), (i1, Vector2.Zero), Vector3.UnitY);
            Wall(b, At(a0, radius, top - height), o1);
            into.Add(b.Build("Kerb block"), Matrix4x4.Identity, 0, i % 2 == 0 ? a : c);
        }
        return into;
    }

    /// <summary>Where a plain angle (radians) on a circle lands, at height <paramref name="y"/>.</summary>
    public static Vector3 At(float angle, float radius, float y) => new(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);

    // An outward wall between two points of a rim: from the lower corner at one end to the upper at the other.
    private static void Wall(Builder b, Vector3 lowFrom, Vector3 highTo)
    {
        var lowTo = highTo with { Y = lowFrom.Y };
        var highFrom = lowFrom with { Y = highTo.Y };
        var outward = Vector3.Cross(Vector3.UnitY, highTo - highFrom);
        if (Vector3.Dot(outward, ((highFrom + highTo) * 0.5f) with { Y = 0f }) < 0f)
            outward = -outward;
        b.Quad((lowFrom, Vector2.Zero), (lowTo, Vector2.Zero), (highTo, Vector2.Zero), (highFrom, Vector2.Zero), outward);
    }

    /// <summary>Flat-shaded triangles, each turned to face the side it is asked to.</summary>
    private sealed class Builder : FlatMeshBuffer
    {

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 facing) =>
            Triangle((a, Vector2.Zero), (b, Vector2.Zero), (c, Vector2.Zero), facing);

        public void Quad((Vector3, Vector2) a, (Vector3, Vector2) b, (Vector3, Vector2) c, (Vector3, Vector2) d, Vector3 facing)
        {
            Triangle(a, b, c, facing);
            Triangle(a, c, d, facing);
        }

        private void Triangle((Vector3 P, Vector2 Uv) a, (Vector3 P, Vector2 Uv) b, (Vector3 P, Vector2 Uv) c, Vector3 facing)
        {
            var n = Vector3.Cross(b.P - a.P, c.P - a.P);
            if (n.LengthSquared() < 1e-12f)
                return;
            if (Vector3.Dot(n, facing) < 0f)
                (b, c) = (c, b);
            n = Vector3.Normalize(Vector3.Dot(n, facing) < 0f ? -n : n);
            Indices(Vertex(a.P, n, a.Uv), Vertex(b.P, n, b.Uv), Vertex(c.P, n, c.Uv));
        }
    }
}
