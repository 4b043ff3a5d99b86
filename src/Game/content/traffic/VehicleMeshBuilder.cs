using System.Numerics;
using Lumo.Engine.Rendering;
using Color = Lumo.Engine.Maths.Color;

/// <summary>
/// Collects the flat-shaded convex parts of a low-poly vehicle into one mesh. Every part samples the palette
/// texture at one u (body or trim) and carries a vertex colour; faces are wound to point away from their part's
/// centre, so convex parts come out right whichever way their corners were listed.
/// </summary>
internal sealed class VehicleMeshBuilder
{
    private const float PaletteV = 0.5f;

    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<int> triangles = [];

    /// <summary>A box, turned by <paramref name="rotation"/> about its centre when one is given.</summary>
    public VehicleMeshBuilder Box(Vector3 center, Vector3 size, float u, Color color, Quaternion? rotation = null)
    {
        var h = size * 0.5f;
        var turn = rotation ?? Quaternion.Identity;
        Span<Vector3> c = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
            c[i] = center + Vector3.Transform(new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z), turn);
        var uv = new Vector2(u, PaletteV);
        Quad(center, c[0], c[2], c[3], c[1], uv, color); // -Z
        Quad(center, c[4], c[5], c[7], c[6], uv, color); // +Z
        Quad(center, c[0], c[4], c[6], c[2], uv, color); // -X
        Quad(center, c[1], c[3], c[7], c[5], uv, color); // +X
        Quad(center, c[0], c[1], c[5], c[4], uv, color); // -Y
        Quad(center, c[2], c[6], c[7], c[3], uv, color); // +Y
        return this;
    }

    /// <summary>A wedge: a box whose top face is narrowed along Z to <paramref name="topLength"/>, set back by <paramref name="topShift"/>.</summary>
    public VehicleMeshBuilder Wedge(Vector3 center, Vector3 size, float topLength, float topShift, float u, Color color)
    {
        var h = size * 0.5f;
        var t = topLength * 0.5f;
        Vector3 b0 = center + new Vector3(-h.X, -h.Y, -h.Z), b1 = center + new Vector3(h.X, -h.Y, -h.Z);
        Vector3 b2 = center + new Vector3(-h.X, -h.Y, h.Z), b3 = center + new Vector3(h.X, -h.Y, h.Z);
        Vector3 t0 = center + new Vector3(-h.X, h.Y, topShift - t), t1 = center + new Vector3(h.X, h.Y, topShift - t);
        Vector3 t2 = center + new Vector3(-h.X, h.Y, topShift + t), t3 = center + new Vector3(h.X, h.Y, topShift + t);
        var uv = new Vector2(u, PaletteV);
        Quad(center, b0, t0, t1, b1, uv, color);
        Quad(center, b2, b3, t3, t2, uv, color);
        Quad(center, b0, b2, t2, t0, uv, color);
        Quad(center, b1, t1, t3, b3, uv, color);
        Quad(center, b0, b1, b3, b2, uv, color);
        Quad(center, t0, t2, t3, t1, uv, color);
        return this;
    }

    /// <summary>A wheel: an octagonal disc on an axle along X.</summary>
    public VehicleMeshBuilder Wheel(Vector3 center, float radius, float width, Color color, int sides = 8)
    {
        var uv = new Vector2(0.75f, PaletteV);
        var half = new Vector3(width * 0.5f, 0f, 0f);
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            var r0 = new Vector3(0f, MathF.Sin(a0), MathF.Cos(a0)) * radius;
            var r1 = new Vector3(0f, MathF.Sin(a1), MathF.Cos(a1)) * radius;
            Quad(center, center + r0 - half, center + r0 + half, center + r1 + half, center + r1 - half, uv, color);
            Triangle(center, center + half, center + r0 + half, center + r1 + half, uv, color);
            Triangle(center, center - half, center + r0 - half, center + r1 - half, uv, color);
        }
        return this;
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(vertices);
        mesh.SetNormals([.. normals]);
        mesh.SetUvs(uvs);
        mesh.SetColors([.. colors]);
        mesh.SetTriangles(triangles);
        return mesh;
    }

    private void Quad(Vector3 partCenter, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uv, Color color)
    {
        Triangle(partCenter, a, b, c, uv, color);
        Triangle(partCenter, a, c, d, uv, color);
    }

    private void Triangle(Vector3 partCenter, Vector3 a, Vector3 b, Vector3 c, Vector2 uv, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f)
            return;
        if (Vector3.Dot(n, ((a + b + c) / 3f) - partCenter) < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }
        n = Vector3.Normalize(n);
        var first = vertices.Count;
        foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c])
        {
            vertices.Add(p);
            normals.Add(n);
            uvs.Add(uv);
            colors.Add(color);
        }
        triangles.AddRange([first, first + 1, first + 2]);
    }
}
