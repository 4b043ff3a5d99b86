namespace Lumo.Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object, each submesh with the material of its index.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    internal override Material DefaultMaterial => DefaultMaterials.Lit;

    /// <summary>The mesh drawn now, or null when the object has no filter or the filter no mesh.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (filter is null || filter.IsDestroyed)
                filter = GetComponent<MeshFilter>();
            return filter?.Mesh;
        }
    }

    public override bool TryGetBounds(out Bounds worldBounds)
    {
        worldBounds = default;
        if (Mesh is not { IsReleased: false } mesh)
            return false;
        if (mesh.Problem is not null)
        {
            mesh.ReportProblemOnce(Name);
            return false;
        }
        worldBounds = mesh.Bounds.Transformed(Transform.LocalToWorld);
        return true;
    }

    internal override void AddDraws(DrawList list)
    {
        var mesh = Mesh!;
        var world = Transform.LocalToWorld;
        for (var i = 0; i < mesh.SubMeshCount; i++)
        {
            if (mesh.GetTriangles(i).IsEmpty)
                continue;
            var material = MaterialFor(i);
            list.AddMesh(mesh, i, world, material, ColorOf(material), TextureOf(material));
        }
    }
}
