using System.Numerics;

namespace Lumo.Engine.Physics;

/// <summary>
/// Queries against the live host's physics world. Every query takes a layer mask (<see cref="Layers.GetMask"/>)
/// and sees triggers as well as solid colliders; colliders that are disabled or on inactive objects are not there.
/// Casts skip a collider they start inside and find what lies beyond it. Without a world, queries find nothing.
/// </summary>
public static class Physics
{
    /// <summary>The world's gravity, or the default when no world is attached.</summary>
    public static Vector3 Gravity => PhysicsWorld.Active?.Gravity ?? PhysicsWorld.DefaultGravity;

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers)
    {
        var results = new List<Collider>();
        OverlapSphere(center, radius, results, layerMask);
        return [.. results];
    }

    /// <summary>Appends the colliders touching the sphere to <paramref name="results"/>; returns how many.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        return PhysicsWorld.Active?.OverlapSphere(center, radius, layerMask, results) ?? 0;
    }

    /// <summary>Colliders touching an axis-aligned box of the given half extents.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, int layerMask = Layers.AllLayers) =>
        OverlapBox(center, halfExtents, Quaternion.Identity, layerMask);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = Layers.AllLayers)
    {
        var results = new List<Collider>();
        OverlapBox(center, halfExtents, rotation, results, layerMask);
        return [.. results];
    }

    /// <summary>Appends the colliders touching the turned box to <paramref name="results"/>; returns how many.</summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = Layers.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        return PhysicsWorld.Active?.OverlapBox(center, halfExtents, rotation, layerMask, results) ?? 0;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>The first collider along the ray within <paramref name="maxDistance"/> (the direction need not be unit length).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers)
    {
        hit = default;
        return PhysicsWorld.Active?.Raycast(origin, direction, maxDistance, layerMask, out hit) ?? false;
    }

    /// <summary>The first collider a sphere meets when swept from <paramref name="origin"/>; the hit point lies on that collider.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers)
    {
        hit = default;
        return PhysicsWorld.Active?.SphereCast(origin, radius, direction, maxDistance, layerMask, out hit) ?? false;
    }

    /// <summary>The first collider a turned box meets when swept from <paramref name="center"/>.</summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers)
    {
        hit = default;
        return PhysicsWorld.Active?.BoxCast(center, halfExtents, orientation, direction, maxDistance, layerMask, out hit) ?? false;
    }

    /// <summary>Stops (or restores) contacts between two layers; touching pairs of them end at the next step.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        PhysicsWorld.Active?.IgnoreLayerCollision(layer1, layer2, ignore);
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return PhysicsWorld.Active is { } world && !world.Matrix.Collides(layer1, layer2);
    }

    private static void CheckLayer(int layer) => ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)layer, (uint)Layers.Count, nameof(layer));
}
