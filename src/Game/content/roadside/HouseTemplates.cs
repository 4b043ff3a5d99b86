using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

/// <summary>Small houses in a few colourways: walls, a pitched roof, a door and windows in one mesh each.</summary>
public static class HouseTemplates
{
    private static readonly Color Window = Color.FromHex("#8FD3F4");
    private static readonly Color Door = Color.FromHex("#7A4E32");

    private static readonly (Color Walls, Color Roof)[] Colorways =
    [
        (Color.FromHex("#FFF3D6"), Color.FromHex("#E4572E")),
        (Color.FromHex("#DDEBFF"), Color.FromHex("#3D5A80")),
        (Color.FromHex("#FFE1E8"), Color.FromHex("#8E5572")),
    ];

    private static readonly Lazy<Mesh[]> Meshes = new(() => [.. Colorways.Select((c, i) => Build(c.Walls, c.Roof, i))]);

    /// <summary>The pooled house; each instance picks a colourway when it is built.</summary>
    public static readonly ObjectTemplate House = new("House", root =>
    {
        var house = root.AddComponent<House>();
        house.initScale = Vector3.One;
        var mesh = Meshes.Value[Rng.Range(0, Colorways.Length)];
        house.model = new ObjectTemplate("HouseModel", model =>
        {
            model.AddComponent<MeshFilter>().Mesh = mesh;
            model.AddComponent<MeshRenderer>().SharedMaterial = SceneryTemplates.VertexColored;
        });
    });

    // Built with its door towards -Z, which the house's model turn points along +X: 2.4 wide, 1.4 to the eaves, 2 deep.
    private static Mesh Build(Color walls, Color roof, int index)
    {
        var m = new ModelMesh();
        m.Box(new Vector3(2.4f, 1.4f, 2f), new Vector3(0f, 0.7f, 0f), 0, walls);
        // A square beam turned 45 degrees reads as a gabled roof over the walls.
        var ridge = Matrix4x4.CreateScale(2.6f, 1.15f, 1.15f) * Matrix4x4.CreateRotationX(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0f, 1.4f, 0f);
        m.Add(MeshShapes.Box(Vector3.One), ridge, 0, roof);
        m.Box(new Vector3(0.5f, 0.8f, 0.04f), new Vector3(0f, 0.4f, -1.01f), 0, Door);
        m.Box(new Vector3(0.45f, 0.4f, 0.04f), new Vector3(-0.75f, 0.85f, -1.01f), 0, Window);
        m.Box(new Vector3(0.45f, 0.4f, 0.04f), new Vector3(0.75f, 0.85f, -1.01f), 0, Window);
        m.Box(new Vector3(0.04f, 0.4f, 0.5f), new Vector3(1.21f, 0.85f, 0f), 0, Window);
        return m.Build("House " + index);
    }
}
