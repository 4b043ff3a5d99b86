/*
 * Builds the low-poly plants and stones beside the route and the pooled Tree template that carries
 * them. Six lazy meshes are built on first use and then shared by the instances. The Tree template
 * hangs six variants under one root through Variant, which pairs a mesh with its materials, its
 * component type and a size. A mesh's slot numbers and the material list given for it must agree
 * in order. VertexColored also serves other roadside templates, so a change to that material shows
 * on them too.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using Orlenta;

/// <summary>
/// Trees (three tree kinds and three kinds of grass and stone, as variants 0 to 5 of one pooled tree), houses and
/// the traffic signal's model. Meshes are built once and shared; parts that take a scheme colour sit in their own
/// material slot, the rest carry their colour in the vertices.
/// </summary>
public static class SceneryTemplates
{
    private static readonly Color Bark = Color.FromHex("#8A5A3C");
    private static readonly Color Stone = Color.FromHex("#A7A9AC");

    /// <summary>
    /// Slot 0 is the trunk, 1 the crown and 2 the disc of grass at the foot. The crown is scaled
    /// before it is moved, so its centre stays at 1.55; the other order would lift it to 1.705.
    /// </summary>
    private static readonly Lazy<Mesh> RoundTree = new(() => new ModelMesh()
        .Add(MeshShapes.Cylinder(0.14f, 0.1f, 1f, 6), Matrix4x4.Identity, 0, Bark)
        .Add(MeshShapes.Sphere(0.75f, 7, 4), Matrix4x4.CreateScale(1f, 1.1f, 1f) * Matrix4x4.CreateTranslation(0f, 1.55f, 0f), 1)
        .Add(MeshShapes.Cylinder(0.7f, 0.62f, 0.08f, 7), Matrix4x4.Identity, 2)
        .Build("Round tree"));

    /// <summary>
    /// Two cones share the leaf slot and overlap, the lower from 0.5 to 1.7 and the upper from 1.2
    /// to 2.25, so no gap shows between them.
    /// </summary>
    private static readonly Lazy<Mesh> PineTree = new(() => new ModelMesh()
        .Add(MeshShapes.Cylinder(0.12f, 0.08f, 0.7f, 6), Matrix4x4.Identity, 0, Bark)
        .Add(MeshShapes.Cylinder(0.72f, 0f, 1.2f, 7), Matrix4x4.CreateTranslation(0f, 0.5f, 0f), 1)
        .Add(MeshShapes.Cylinder(0.52f, 0f, 1.05f, 7), Matrix4x4.CreateTranslation(0f, 1.2f, 0f), 1)
        .Add(MeshShapes.Cylinder(0.68f, 0.6f, 0.08f, 7), Matrix4x4.Identity, 2)
        .Build("Pine tree"));

    /// <summary>
    /// The stone takes slot 1 for itself, which pushes the crown to 2 and the grass to 3. This mesh
    /// therefore needs four materials, the first two both vertex coloured.
    /// </summary>
    private static readonly Lazy<Mesh> StoneTree = new(() => new ModelMesh()
        .Add(MeshShapes.Cylinder(0.12f, 0.09f, 0.8f, 6), Matrix4x4.Identity, 0, Bark)
        .Add(MeshShapes.Sphere(0.32f, 6, 3), Matrix4x4.CreateScale(1.2f, 0.7f, 1f) * Matrix4x4.CreateTranslation(0.55f, 0.12f, -0.35f), 1, Stone)
        .Add(MeshShapes.Sphere(0.62f, 7, 4), Matrix4x4.CreateTranslation(0f, 1.3f, 0f), 2)
        .Add(MeshShapes.Cylinder(0.92f, 0.84f, 0.08f, 7), Matrix4x4.Identity, 3)
        .Build("Tree with stone"));

    private static readonly Lazy<Mesh> GrassTuft = new(() =>
    {
        var m = new ModelMesh();
        for (var i = 0; i < 5; i++)
        {
            // Spaces the blades 72 degrees apart on a circle of radius 0.22, each 0.05 shorter
            // than the last: 0.45 for the first, 0.25 for the fifth. The zero top radius makes
            // them pointed.
            var a = MathF.Tau * i / 5f;
            m.Add(MeshShapes.Cylinder(0.12f, 0f, 0.45f - (0.05f * i), 4), Matrix4x4.CreateTranslation(MathF.Sin(a) * 0.22f, 0f, MathF.Cos(a) * 0.22f));
        }
        return m.Build("Grass tuft");
    });

    /// <summary>
    /// The disc and both blades share slot 1, so one grass material colours them together while the
    /// stone keeps its vertex colour.
    /// </summary>
    private static readonly Lazy<Mesh> GrassStone = new(() => new ModelMesh()
        .Add(MeshShapes.Sphere(0.38f, 6, 3), Matrix4x4.CreateScale(1.3f, 0.75f, 1f) * Matrix4x4.CreateTranslation(0f, 0.14f, 0f), 0, Stone)
        .Add(MeshShapes.Cylinder(0.6f, 0.5f, 0.07f, 7), Matrix4x4.Identity, 1)
        .Add(MeshShapes.Cylinder(0.1f, 0f, 0.35f, 4), Matrix4x4.CreateTranslation(0.42f, 0f, 0.2f), 1)
        .Add(MeshShapes.Cylinder(0.1f, 0f, 0.3f, 4), Matrix4x4.CreateTranslation(-0.4f, 0f, -0.18f), 1)
        .Build("Grass and stone"));

    private static readonly Lazy<Mesh> Bush = new(() => new ModelMesh()
        .Add(MeshShapes.Sphere(0.6f, 7, 4), Matrix4x4.CreateScale(1f, 0.7f, 1f) * Matrix4x4.CreateTranslation(0f, 0.38f, 0f))
        .Add(MeshShapes.Sphere(0.4f, 6, 3), Matrix4x4.CreateTranslation(0.42f, 0.3f, 0.1f))
        .Build("Bush"));

    /// <summary>Colours in the vertices, lit like everything else.</summary>
    public static readonly Material VertexColored = new("Vertex coloured");

    /// <summary>Leafy green and grass green, shown until the scheme's materials replace them.</summary>
    public static readonly Material LeafFallback = new("Leaves") { Color = Color.FromHex("#4C9E4C") };

    public static readonly Material GrassFallback = new("Grass") { Color = Color.FromHex("#73B852") };

    /// <summary>The model of the first tree variant, kept in the environment for whoever shows a lone tree.</summary>
    public static readonly ObjectTemplate RoundTreeModel = new("TreeModel", root =>
    {
        // Uses the same mesh and slot order as the first entry of Tree's list; a change to
        // RoundTree's slots has to be made in both places.
        root.AddComponent<MeshFilter>().Mesh = RoundTree.Value;
        root.AddComponent<MeshRenderer>().SharedMaterials = [VertexColored, LeafFallback, GrassFallback];
    });

    public static readonly ObjectTemplate Tree = new("Tree", root =>
    {
        var tree = root.AddComponent<Tree>();
        // Kinematic, so the trigger also meets the floors, which have no body of their own.
        root.AddComponent<RigidBody>().IsKinematic = true;
        // One trigger on the root serves all six variants. It spans 0.2 to 1.4 in height and 0.25
        // to either side, much narrower than the crowns.
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 0.8f, 0f);
        trigger.Size = new Vector3(0.5f, 1.2f, 0.5f);
        // The position in this list is the variant number, so reordering or inserting entries
        // changes which plant a number means. All six children are created for every tree, and
        // nothing here hides any of them.
        tree.treeList =
        [
            Variant<TreeModel>(root, RoundTree.Value, new Vector3(1.6f, 2.4f, 1.6f), VertexColored, LeafFallback, GrassFallback),
            Variant<TreeModel>(root, PineTree.Value, new Vector3(1.5f, 2.3f, 1.5f), VertexColored, LeafFallback, GrassFallback),
            Variant<TreeStoneModel>(root, StoneTree.Value, new Vector3(1.9f, 1.95f, 1.9f), VertexColored, VertexColored, LeafFallback, GrassFallback),
            Variant<GrassModel>(root, GrassTuft.Value, new Vector3(0.9f, 0.45f, 0.9f), GrassFallback),
            Variant<GrassAndStoneModel>(root, GrassStone.Value, new Vector3(1.2f, 0.5f, 1.2f), VertexColored, GrassFallback),
            Variant<GrassModel>(root, Bush.Value, new Vector3(1.4f, 0.8f, 1.4f), GrassFallback),
        ];
    });

    /// <summary>
    /// Hangs one variant below the tree as a child named after its mesh, and returns the component
    /// for the list. T decides which MapModel class the variant gets. The size is given by hand,
    /// not measured: the round tree's crown tops out at 1.55 + 0.825 = 2.375 and is entered as 2.4,
    /// so a reshaped mesh needs its size updated as well.
    /// </summary>
    private static MapModel Variant<T>(SceneObject tree, Mesh mesh, Vector3 size, params Material[] slots) where T : MapModel, new()
    {
        var child = new SceneObject(mesh.Name, tree.Transform);
        child.AddComponent<MeshFilter>().Mesh = mesh;
        child.AddComponent<MeshRenderer>().SharedMaterials = slots;
        var model = child.AddComponent<T>();
        model.size = size;
        return model;
    }
}
