using System.Numerics;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

/// <summary>
/// Merges simple shapes into one mesh: one submesh per material slot, the shapes' own colours kept as vertex
/// colours. A model made this way costs one draw per material instead of one per part.
/// </summary>
public sealed class ModelMesh
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<List<int>> submeshes = [];

    public int VertexCount => vertices.Count;

    /// <summary>Adds <paramref name="part"/> placed by <paramref name="transform"/> to slot <paramref name="submesh"/>, tinted <paramref name="color"/>.</summary>
    public ModelMesh Add(Mesh part, Matrix4x4 transform, int submesh = 0, Color? color = null)
    {
        ArgumentNullException.ThrowIfNull(part);
        ArgumentOutOfRangeException.ThrowIfNegative(submesh);
        while (submeshes.Count <= submesh)
            submeshes.Add([]);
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
        var target = submeshes[submesh];
        for (var s = 0; s < part.SubMeshCount; s++)
        {
            foreach (var index in part.GetTriangles(s))
                target.Add(first + index);
        }
        return this;
    }

    /// <summary>Adds a box of <paramref name="size"/> centred on <paramref name="center"/>.</summary>
    public ModelMesh Box(Vector3 size, Vector3 center, int submesh = 0, Color? color = null) =>
        Add(MeshShapes.Box(size), Matrix4x4.CreateTranslation(center), submesh, color);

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
}
