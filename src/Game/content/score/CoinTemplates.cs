using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using Orlenta;

/// <summary>
/// The coin of the road: a gold disc standing on edge with a brighter face, a trigger the car drives through, and a
/// follower for coins that trail traffic. Its pool kind is <see cref="SpawnerType.Coin"/>.
/// </summary>
public static class CoinTemplates
{
    public static readonly ObjectTemplate Coin = new("Coin", Build);

    private const float Radius = 0.8f;
    private const float Thickness = 0.16f;

    // The face is unlit so it stays bright gold whichever way the coin has spun.
    private static readonly Material Gold = new("coin-gold") { Color = Color.FromHex("#FFD23F"), Lit = false };
    private static readonly Material Rim = new("coin-rim") { Color = Color.FromHex("#E89A1E") };

    private static Mesh? disc;
    private static Mesh? face;

    /// <summary>Puts the coin into a spawner table, so the object putter can hand coins out.</summary>
    public static void AddTo(SpawnerTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        table.infoList.Add(new SpawnerInfo(SpawnerType.Coin, Coin));
    }

    private static Mesh Disc => disc ??= MeshShapes.Cylinder(Radius, Radius, Thickness, 16, "coin-disc");

    private static Mesh Face => face ??= MeshShapes.Cylinder(Radius * 0.72f, Radius * 0.72f, Thickness * 1.3f, 16, "coin-face");

    private static void Build(SceneObject root)
    {
        var coin = root.AddComponent<Coin>();
        coin.getSE = CoinSounds.Coin;
        coin.getBigSE = CoinSounds.BigCoin;

        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = Radius * 1.1f;

        var tracker = root.AddComponent<TargetTracker>();
        tracker.trackType = TargetTracker.TrackType.DiffSync;
        tracker.isSyncDirection = false;
        tracker.speed = 20;

        // The disc's axis lies along the route, so the car sees the coin's face as it spins.
        AddPart(root, "Disc", Disc, Rim);
        AddPart(root, "Face", Face, Gold);
    }

    private static void AddPart(SceneObject root, string name, Mesh mesh, Material material)
    {
        var part = new SceneObject(name, root.Transform);
        part.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // Centred on the coin: the cylinder rises from its base, which now faces back along the route.
        part.Transform.LocalPosition = new Vector3(0f, 0f, -mesh.Bounds.Size.Y * 0.5f);
        part.AddComponent<MeshFilter>().Mesh = mesh;
        part.AddComponent<MeshRenderer>().SharedMaterial = material;
    }
}
