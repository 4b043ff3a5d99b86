using System.Numerics;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

/// <summary>
/// The one builder of the game's low-poly models. It merges parts into one mesh, one submesh per material slot,
/// each part's colour kept as vertex colours, so a model costs one draw per material instead of one per part.
/// Parts are either ready meshes placed by a transform, or flat-shaded convex solids (boxes, slabs, wedges,
/// wheels) whose faces are turned to point away from the solid's middle, whichever way their corners were listed.
/// </summary>
public sealed class ModelMesh
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<List<int>> submeshes = [];

    /// <summary>A builder whose mesh has at least <paramref name="slots"/> submeshes, empty ones included, one per material.</summary>
    public ModelMesh(int slots = 0)
    {
        if (slots > 0)
            Slot(slots - 1);
    }

    public int VertexCount => vertices.Count;

    /// <summary>Adds <paramref name="part"/> placed by <paramref name="transform"/> to slot <paramref name="submesh"/>, tinted <paramref name="color"/>.</summary>
    public ModelMesh Add(Mesh part, Matrix4x4 transform, int submesh = 0, Color? color = null)
    {
        ArgumentNullException.ThrowIfNull(part);
        var target = Slot(submesh);
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var tint = color ?? Color.White;
        var first = vertices.Count;
        var partVertices = part.Vertices;
        var partNormals = part.Normals;
        var partUvs = part.Uvs;
        for (var i = 0; i < partVertices.Length; i++)
        {
            vertices.Add(Vector3.Transform(partVertices[i], transform));
            normals.Add(i < partNormals.Length ? Vector3.Normalize(Vector3.TransformNormal(partNormals[i], normalMatrix)) : Vector3.UnitY);
            uvs.Add(i < partUvs.Length ? partUvs[i] : Vector2.Zero);
            colors.Add(tint);
        }
        for (var s = 0; s < part.SubMeshCount; s++)
        {
            foreach (var index in part.GetTriangles(s))
                target.Add(first + index);
        }
        return this;
    }

    /// <summary>Adds a box of <paramref name="size"/> centred on <paramref name="center"/>, with the box shape's own texture coordinates.</summary>
    public ModelMesh Box(Vector3 size, Vector3 center, int submesh = 0, Color? color = null) =>
        Add(MeshShapes.Box(size), Matrix4x4.CreateTranslation(center), submesh, color);

    /// <summary>A flat-shaded box, turned by <paramref name="rotation"/> about its centre when one is given.</summary>
    public ModelMesh Cuboid(SolidPaint paint, Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        var h = size * 0.5f;
        var turn = rotation ?? Quaternion.Identity;
        Span<Vector3> c = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            // Bottom then top, each going round from back left: (-,-), (+,-), (+,+), (-,+) in x and z.
            var x = (i & 3) is 1 or 2 ? h.X : -h.X;
            var z = (i & 3) >= 2 ? h.Z : -h.Z;
            c[i] = center + Vector3.Transform(new Vector3(x, i < 4 ? -h.Y : h.Y, z), turn);
        }
        return Solid(paint, c);
    }

    /// <summary>
    /// A slab symmetric about x = <paramref name="x"/>: a bottom rectangle at <paramref name="y0"/> and a top one at
    /// <paramref name="y1"/>, each with its own half width and its own back and front, so one slab makes a bonnet,
    /// a sloping cabin or a wedge.
    /// </summary>
    public ModelMesh Slab(SolidPaint paint, float bottomHalfWidth, float topHalfWidth, float y0, float y1,
        float bottomBack, float bottomFront, float topBack, float topFront, float x = 0f)
    {
        Span<Vector3> c =
        [
            new(x - bottomHalfWidth, y0, bottomBack), new(x + bottomHalfWidth, y0, bottomBack),
            new(x + bottomHalfWidth, y0, bottomFront), new(x - bottomHalfWidth, y0, bottomFront),
            new(x - topHalfWidth, y1, topBack), new(x + topHalfWidth, y1, topBack),
            new(x + topHalfWidth, y1, topFront), new(x - topHalfWidth, y1, topFront),
        ];
        return Solid(paint, c);
    }

    /// <summary>A box whose top face is narrowed along Z to <paramref name="topLength"/>, set back by <paramref name="topShift"/>.</summary>
    public ModelMesh Wedge(SolidPaint paint, Vector3 center, Vector3 size, float topLength, float topShift)
    {
        var h = size * 0.5f;
        var t = topLength * 0.5f;
        return Slab(paint, h.X, h.X, center.Y - h.Y, center.Y + h.Y, center.Z - h.Z, center.Z + h.Z,
            center.Z + topShift - t, center.Z + topShift + t, center.X);
    }

    /// <summary>
    /// Any six-faced convex solid: four bottom corners going round, then the four top corners above them in the
    /// same order.
    /// </summary>
    public ModelMesh Solid(SolidPaint paint, ReadOnlySpan<Vector3> corners)
    {
        if (corners.Length != 8)
            throw new ArgumentException("a six-faced solid has eight corners", nameof(corners));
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

    /// <summary>
    /// A wheel-like prism of <paramref name="sides"/> sides on an axle along X; its first corner stands
    /// <paramref name="startAngle"/> radians from straight ahead (+Z) towards the top (+Y).
    /// </summary>
    public ModelMesh Prism(SolidPaint paint, Vector3 center, float radius, float width, int sides, float startAngle)
    {
        var half = new Vector3(width * 0.5f, 0f, 0f);
        for (var i = 0; i < sides; i++)
        {
            var a0 = startAngle + (MathF.Tau * i / sides);
            var a1 = startAngle + (MathF.Tau * (i + 1) / sides);
            var p0 = new Vector3(0f, MathF.Sin(a0), MathF.Cos(a0)) * radius;
            var p1 = new Vector3(0f, MathF.Sin(a1), MathF.Cos(a1)) * radius;
            Face(paint, center, center + p0 - half, center + p1 - half, center + p1 + half, center + p0 + half);
            Triangle(paint, center, center - half, center + p0 - half, center + p1 - half);
            Triangle(paint, center, center + half, center + p0 + half, center + p1 + half);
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
        for (var s = 0; s < submeshes.Count; s++)
            mesh.SetTriangles(submeshes[s], s);
        mesh.RecalculateBounds();
        return mesh;
    }

    private List<int> Slot(int submesh)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(submesh);
        while (submeshes.Count <= submesh)
            submeshes.Add([]);
        return submeshes[submesh];
    }

    private void Face(SolidPaint paint, Vector3 middle, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Triangle(paint, middle, a, b, c);
        Triangle(paint, middle, a, c, d);
    }

    private void Triangle(SolidPaint paint, Vector3 middle, Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f)
            return;
        if (Vector3.Dot(n, ((a + b + c) / 3f) - middle) < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }
        n = Vector3.Normalize(n);
        var target = Slot(paint.Submesh);
        foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c])
        {
            target.Add(vertices.Count);
            vertices.Add(p);
            normals.Add(n);
            uvs.Add(paint.Uv);
            colors.Add(paint.Color);
        }
    }
}

/// <summary>How a solid part is painted: its material slot, its vertex colour and the spot of the material's texture it samples.</summary>
public readonly record struct SolidPaint(int Submesh, Color Color, Vector2 Uv);
