using System.Numerics;
using Lumo.Engine.Rendering;

/// <summary>
/// Collects the flat-shaded solids a car is made of into one mesh, one submesh per paint, so a whole body draws
/// in a few calls. Each face is turned to point away from the middle of its solid.
/// </summary>
public sealed class CarMeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int>[] triangles = new List<int>[CarPaints.Count];

    public CarMeshBuilder()
    {
        for (var i = 0; i < triangles.Length; i++)
            triangles[i] = [];
    }

    /// <summary>An axis-aligned box.</summary>
    public CarMeshBuilder Box(CarPaint paint, Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        return Block(paint, h.X, h.X, center.Y - h.Y, center.Y + h.Y, center.Z - h.Z, center.Z + h.Z, center.Z - h.Z, center.Z + h.Z, center.X);
    }

    /// <summary>
    /// A slab symmetric about x = <paramref name="x"/>: a bottom rectangle at <paramref name="y0"/> and a top one at
    /// <paramref name="y1"/>, each with its own half width and its own front and back, so one call makes a bonnet,
    /// a sloping cabin or a wedge.
    /// </summary>
    public CarMeshBuilder Block(CarPaint paint, float bottomHalfWidth, float topHalfWidth, float y0, float y1,
        float bottomBack, float bottomFront, float topBack, float topFront, float x = 0f)
    {
        Span<Vector3> c =
        [
            new(x - bottomHalfWidth, y0, bottomBack), new(x + bottomHalfWidth, y0, bottomBack),
            new(x + bottomHalfWidth, y0, bottomFront), new(x - bottomHalfWidth, y0, bottomFront),
            new(x - topHalfWidth, y1, topBack), new(x + topHalfWidth, y1, topBack),
            new(x + topHalfWidth, y1, topFront), new(x - topHalfWidth, y1, topFront),
        ];
        return Hexahedron(paint, c);
    }

    /// <summary>Any six-faced solid: four bottom corners, then the four top corners above them in the same order.</summary>
    public CarMeshBuilder Hexahedron(CarPaint paint, ReadOnlySpan<Vector3> corners)
    {
        if (corners.Length != 8)
            throw new ArgumentException("a hexahedron has eight corners", nameof(corners));
        var middle = Vector3.Zero;
        foreach (var corner in corners)
            middle += corner / 8f;
        Face(paint, middle, corners[0], corners[1], corners[2], corners[3]);
        Face(paint, middle, corners[4], corners[5], corners[6], corners[7]);
        Face(paint, middle, corners[0], corners[1], corners[5], corners[4]);
        Face(paint, middle, corners[3], corners[2], corners[6], corners[7]);
        Face(paint, middle, corners[0], corners[3], corners[7], corners[4]);
        Face(paint, middle, corners[1], corners[2], corners[6], corners[5]);
        return this;
    }

    /// <summary>A wheel-like prism whose axis runs along X.</summary>
    public CarMeshBuilder CylinderX(CarPaint paint, Vector3 center, float radius, float width, int sides = 8)
    {
        var half = width * 0.5f;
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * (i + 0.5f) / sides;
            var a1 = MathF.Tau * (i + 1.5f) / sides;
            var p0 = new Vector3(0f, MathF.Cos(a0) * radius, MathF.Sin(a0) * radius);
            var p1 = new Vector3(0f, MathF.Cos(a1) * radius, MathF.Sin(a1) * radius);
            Vector3 l0 = center + p0 - new Vector3(half, 0, 0), l1 = center + p1 - new Vector3(half, 0, 0);
            Vector3 r0 = center + p0 + new Vector3(half, 0, 0), r1 = center + p1 + new Vector3(half, 0, 0);
            Face(paint, center, l0, l1, r1, r0);
            Triangle(paint, center, center - new Vector3(half, 0, 0), l0, l1);
            Triangle(paint, center, center + new Vector3(half, 0, 0), r0, r1);
        }
        return this;
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(vertices);
        mesh.SetNormals([.. normals]);
        mesh.SetUvs(uvs);
        for (var i = 0; i < triangles.Length; i++)
            mesh.SetTriangles(triangles[i], i);
        return mesh;
    }

    private void Face(CarPaint paint, Vector3 middle, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Triangle(paint, middle, a, b, c);
        Triangle(paint, middle, a, c, d);
    }

    private void Triangle(CarPaint paint, Vector3 middle, Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-10f)
            return;
        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, ((a + b + c) / 3f) - middle) < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }
        var list = triangles[(int)paint];
        foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c])
        {
            list.Add(vertices.Count);
            vertices.Add(p);
            normals.Add(n);
            uvs.Add(Vector2.Zero);
        }
    }
}
