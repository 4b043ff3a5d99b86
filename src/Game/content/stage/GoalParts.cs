using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using Orlenta;

/// <summary>
/// The goal arch and its confetti. The arch is authored ten times wider and about three times deeper than it
/// shows: the goal scales its model by the road width when it is placed.
/// </summary>
public static class GoalParts
{
    // Unscaled sizes; placed with road width 4 the model is scaled by (0.4, 1, 0.3).
    private const float HalfSpan = 8.5f;
    private const float PostHeight = 3.4f;
    private const float PostSize = 0.9f;
    private const float BannerHeight = 0.8f;

    // A dash board's ramp throws the car some ten units up: it flies over the arch, and must still clear the level.
    private const float TriggerHeight = 20f;

    private static readonly Lazy<Mesh> PostMesh = new(() => MeshShapes.Box(new Vector3(PostSize, PostHeight, PostSize * 1.4f), "Goal post"));
    private static readonly Lazy<Mesh> BannerMesh = new(() => MeshShapes.Box(new Vector3((HalfSpan * 2f) + PostSize, BannerHeight, PostSize), "Goal banner"));
    private static readonly Lazy<Mesh> BaseMesh = new(() => MeshShapes.Box(new Vector3(PostSize * 1.6f, 0.3f, PostSize * 2f), "Goal foot"));
    private static readonly Lazy<Material> BannerMaterial = new(() => new Material("Goal banner") { MainTexture = Checker(), Lit = false });

    public static readonly Material PostMaterial = new("Goal post") { Color = new Color(1f, 0.42f, 0.32f) };

    public static readonly Material FootMaterial = new("Goal foot") { Color = new Color(0.98f, 0.96f, 0.9f) };

    /// <summary>The arch's model: posts and a chequered banner, and a trigger across the road between the posts, reaching high above them.</summary>
    public static GoalModel AddArch(SceneObject goal)
    {
        ArgumentNullException.ThrowIfNull(goal);
        var model = FloorParts.Child(goal, "GoalModel", Vector3.Zero);
        var trigger = model.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(HalfSpan * 2f, TriggerHeight, 2f);
        trigger.Center = new Vector3(0f, TriggerHeight * 0.5f, 0f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            FloorParts.Draw(FloorParts.Child(model, "Post", new Vector3(side * HalfSpan, PostHeight * 0.5f, 0f)), PostMesh.Value, PostMaterial);
            FloorParts.Draw(FloorParts.Child(model, "Foot", new Vector3(side * HalfSpan, 0.15f, 0f)), BaseMesh.Value, FootMaterial);
        }
        FloorParts.Draw(FloorParts.Child(model, "Banner", new Vector3(0f, PostHeight + (BannerHeight * 0.5f), 0f)), BannerMesh.Value, BannerMaterial.Value);
        return model.AddComponent<GoalModel>();
    }

    /// <summary>A pool below the goal that hands out confetti bursts.</summary>
    public static Spawner AddPaperSpawner(SceneObject goal)
    {
        ArgumentNullException.ThrowIfNull(goal);
        var pool = FloorParts.Child(goal, "PaperSpawner", Vector3.Zero).AddComponent<Spawner>();
        pool.Init(SpawnerType.Null, Paper);
        return pool;
    }

    /// <summary>Bright paper squares that burst upwards and flutter down.</summary>
    public static readonly ObjectTemplate Paper = new("Paper", root =>
    {
        var particles = root.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Loop = false;
        particles.RateOverTime = 0f;
        particles.Shape = ParticleShape.Hemisphere;
        particles.ShapeRadius = 0.4f;
        particles.StartLifetime = new MinMax(1.2f, 2f);
        particles.StartSpeed = new MinMax(5f, 9f);
        particles.StartSize = new MinMax(0.15f, 0.3f);
        particles.GravityModifier = 0.6f;
        particles.SimulationSpace = SimulationSpace.World;
        particles.StartColor = new Gradient([
            (0f, new Color(1f, 0.35f, 0.4f)), (0.25f, new Color(1f, 0.85f, 0.2f)), (0.5f, new Color(0.3f, 0.85f, 0.45f)),
            (0.75f, new Color(0.3f, 0.6f, 1f)), (1f, new Color(0.85f, 0.4f, 1f)),
        ]);
        root.Transform.LocalRotation = Lumo.Engine.Maths.Rotation.Euler(-90f, 0f, 0f);
        root.AddComponent<BaseEffect>();
    });

    private static Texture Checker()
    {
        const int cells = 16;
        const int rows = 2;
        const int size = 8;
        var texture = new Texture("Goal chequer", cells * size, rows * size) { Smooth = false };
        for (var y = 0; y < rows * size; y++)
        {
            for (var x = 0; x < cells * size; x++)
                texture.SetPixel(x, y, ((x / size) + (y / size)) % 2 == 0 ? Color.White : new Color(0.12f, 0.12f, 0.14f));
        }
        texture.Apply();
        return texture;
    }
}
