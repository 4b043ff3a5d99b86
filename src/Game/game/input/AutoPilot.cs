using System.Numerics;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;

/// <summary>
/// Decides, frame by frame, whether to hold or to let go, from what is on the road: the vehicles the physics world
/// finds around the car, where they are, which way they face and how fast they go. It plays both plans forward a
/// couple of seconds (the car along its heading at the speed the press or the release would give it, each vehicle
/// straight on at its speed) and picks the one that meets nothing, or meets it later.
/// </summary>
public sealed class AutoPilot
{
    private const float Horizon = 2.4f;
    private const float Step = 0.05f;
    private const float CarHalfWidth = 0.5f + 0.45f;
    private const float CarHalfLength = 0.9f + 0.7f;
    private const float CarHalfHeight = 0.5f;
    private const float SearchAhead = 14f;
    private static readonly Vector3 SearchHalfSize = new(42f, 4f, 25f);
    private static readonly int ObstacleMask = Layers.GetMask("Obstacle", "CrashedObstacle");

    private readonly List<Collider> found = new(64);
    private readonly List<Vehicle> vehicles = new(64);

    private readonly record struct Vehicle(Vector3 Center, Vector3 Extents, Vector3 Velocity);

    /// <summary>True when holding is the better plan now.</summary>
    public bool ShouldHold(PlayerProvider car, PlayerMover mover)
    {
        ArgumentNullException.ThrowIfNull(car);
        ArgumentNullException.ThrowIfNull(mover);
        // Powered up, traffic is blown away rather than crashed into.
        if (car.MyMode == PlayerState.Mode.PowerUp)
            return true;
        Gather(car.MyWorldPos);
        var hold = FirstContact(car, mover, holding: true);
        if (float.IsPositiveInfinity(hold))
            return true;
        var release = FirstContact(car, mover, holding: false);
        return !float.IsPositiveInfinity(release) && hold > release;
    }

    private void Gather(Vector3 carPos)
    {
        found.Clear();
        vehicles.Clear();
        Physics.OverlapBox(carPos + new Vector3(0f, 0.5f, SearchAhead), SearchHalfSize, Quaternion.Identity, found, ObstacleMask);
        foreach (var c in found)
        {
            if (c.IsTrigger)
                continue;
            var obstacle = c.SceneObject.GetComponentInParent<Obstacle>();
            var velocity = obstacle switch
            {
                { IsCrash: true, Body: { } wreck } => wreck.Velocity,
                { CanMove: true } => Flat(obstacle.Forward) * obstacle.CurrentSpeed,
                _ => Vector3.Zero,
            };
            var bounds = c.Bounds;
            vehicles.Add(new Vehicle(bounds.Center, bounds.Extents, velocity));
        }
    }

    /// <summary>Seconds until the car would touch a vehicle under this plan; infinity when it touches none within the horizon.</summary>
    private float FirstContact(PlayerProvider car, PlayerMover mover, bool holding)
    {
        if (vehicles.Count == 0)
            return float.PositiveInfinity;
        var forward = Flat(car.Transform.Forward);
        var halfX = (MathF.Abs(forward.X) * CarHalfLength) + (MathF.Abs(forward.Z) * CarHalfWidth);
        var halfZ = (MathF.Abs(forward.Z) * CarHalfLength) + (MathF.Abs(forward.X) * CarHalfWidth);
        var start = car.MyWorldPos + new Vector3(0f, CarHalfHeight, 0f);
        var v0 = mover.CurrentSpeed;
        var travelled = 0f;
        for (var t = 0f; t <= Horizon; t += Step)
        {
            var centre = start + (forward * travelled);
            foreach (var v in vehicles)
            {
                var d = v.Center + (v.Velocity * t) - centre;
                if (MathF.Abs(d.X) < halfX + v.Extents.X && MathF.Abs(d.Z) < halfZ + v.Extents.Z && MathF.Abs(d.Y) < CarHalfHeight + v.Extents.Y)
                    return t;
            }
            travelled += SpeedAt(mover, v0, t, holding) * Step;
        }
        return float.PositiveInfinity;
    }

    /// <summary>The speed the mover's own curves give <paramref name="t"/> seconds into a press or a release.</summary>
    private static float SpeedAt(PlayerMover mover, float v0, float t, bool holding)
    {
        var info = holding ? mover.pushInfo : mover.stopInfo;
        var fraction = info.duration > 0f ? MathX.Clamp01(t / info.duration) : 1f;
        return MathX.Lerp(v0, holding ? mover.MaxSpeed : 0f, info.animeCurve.Evaluate(fraction));
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() > MathX.Epsilon ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }
}
