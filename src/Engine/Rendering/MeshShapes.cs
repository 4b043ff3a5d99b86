using System.Numerics;

namespace Lumo.Engine.Rendering;

/// <summary>
/// Low-poly meshes made in code, flat shaded (each face has its own vertices and normal), centred on the origin
/// unless said otherwise, wound so their faces point outwards.
/// </summary>
public static class MeshShapes
{
    /// <summary>A box of the given size; each face maps the whole texture.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var b = new Builder();
        var h = size * 0.5f;
        // Each face: its bottom-left corner and its right and up edges, as seen from outside the box.
        b.Quad(new(h.X, -h.Y, h.Z), new(-2 * h.X, 0, 0), new(0, 2 * h.Y, 0));   // +Z
        b.Quad(new(-h.X, -h.Y, -h.Z), new(2 * h.X, 0, 0), new(0, 2 * h.Y, 0));  // -Z
        b.Quad(new(h.X, -h.Y, -h.Z), new(0, 0, 2 * h.Z), new(0, 2 * h.Y, 0));   // +X
        b.Quad(new(-h.X, -h.Y, h.Z), new(0, 0, -2 * h.Z), new(0, 2 * h.Y, 0));  // -X
        b.Quad(new(-h.X, h.Y, -h.Z), new(2 * h.X, 0, 0), new(0, 0, 2 * h.Z));   // +Y
        b.Quad(new(h.X, -h.Y, -h.Z), new(-2 * h.X, 0, 0), new(0, 0, 2 * h.Z));  // -Y
        return b.Build(name);
    }

    /// <summary>A flat rectangle on the XZ plane facing +Y, with texture coordinates repeating <paramref name="uvRepeat"/> times.</summary>
    public static Mesh Plane(Vector2 size, Vector2? uvRepeat = null, string name = "Plane")
    {
        var b = new Builder();
        var r = uvRepeat ?? Vector2.One;
        b.Quad(new(-size.X / 2, 0, -size.Y / 2), new(size.X, 0, 0), new(0, 0, size.Y), r);
        return b.Build(name);
    }

    /// <summary>An upright cylinder (or a cone when the top radius is 0) standing on the origin.</summary>
    public static Mesh Cylinder(float bottomRadius, float topRadius, float height, int sides = 8, string name = "Cylinder")
    {
        sides = Math.Max(3, sides);
        var b = new Builder();
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            Vector3 b0 = d0 * bottomRadius, b1 = d1 * bottomRadius;
            Vector3 t0 = (d0 * topRadius) + new Vector3(0, height, 0), t1 = (d1 * topRadius) + new Vector3(0, height, 0);
            // Going round by +angle turns clockwise seen from above, so outward faces run b0, b1, t0.
            b.Triangle(b0, b1, t0);
            if (topRadius > 0f)
                b.Triangle(t0, b1, t1);
            b.Triangle(new Vector3(0, height, 0), t0, t1);
            b.Triangle(Vector3.Zero, b1, b0);
        }
        return b.Build(name);
    }

    /// <summary>A ball of flat facets: <paramref name="rings"/> bands of <paramref name="segments"/> faces.</summary>
    public static Mesh Sphere(float radius, int segments = 10, int rings = 6, string name = "Sphere")
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new Builder();
        Vector3 At(int ring, int seg)
        {
            var polar = MathF.PI * ring / rings;
            var azimuth = MathF.Tau * seg / segments;
            return new Vector3(MathF.Sin(polar) * MathF.Sin(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(azimuth)) * radius;
        }
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                Vector3 a = At(r, s), c = At(r + 1, s), d = At(r + 1, s + 1), e = At(r, s + 1);
                if (r > 0)
                    b.Triangle(a, c, e);
                if (r < rings - 1)
                    b.Triangle(e, c, d);
            }
        }
        return b.Build(name);
    }

    /// <summary>Collects flat-shaded faces; each face's normal is the cross product of its first two edges.</summary>
    private sealed class Builder : FlatMeshBuffer
    {

        public void Triangle(Vector3 a, Vector3 b, Vector3 c)
        {
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-12f)
                return;
            n = Vector3.Normalize(n);
            Indices(Vertex(a, n, new Vector2(0, 0)), Vertex(b, n, new Vector2(0, 1)), Vertex(c, n, new Vector2(1, 0)));
        }

        /// <summary>A parallelogram from a corner along two edges; the face points along cross(up, right).</summary>
        public void Quad(Vector3 corner, Vector3 right, Vector3 up, Vector2? uvRepeat = null)
        {
            var n = Vector3.Normalize(Vector3.Cross(up, right));
            var r = uvRepeat ?? Vector2.One;
            var i = Vertex(corner, n, Vector2.Zero);
            Vertex(corner + up, n, new Vector2(0, r.Y));
            Vertex(corner + up + right, n, r);
            Vertex(corner + right, n, new Vector2(r.X, 0));
            Indices(i, i + 1, i + 2);
            Indices(i, i + 2, i + 3);
        }
    }
}
