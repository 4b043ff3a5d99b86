using System.Numerics;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Orlenta;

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
    private const float CarHalfWidth = 0.5f + 0.25f;
    private const float CarHalfLength = 0.9f + 0.3f;

    // Faster things need more room: the car along its heading, a vehicle along its way.
    private const float CarMarginPerSpeed = 0.04f;
    private const float VehicleMarginPerSpeed = 0.06f;
    private const float CarHalfHeight = 0.5f;
    private const float SearchAhead = 14f;
    private const float FloorHalfDepth = 2f;
    private const float CarStopMargin = 0.6f;
    private const int FloorsLookedAt = 8;
    private static readonly Vector3 SearchHalfSize = new(42f, 4f, 25f);
    private static readonly int ObstacleMask = Layers.GetMask("Obstacle", "CrashedObstacle");

    private readonly List<Collider> found = new(64);
    private readonly List<Vehicle> vehicles = new(64);

    /// <summary>
    /// A vehicle as seen now. A wreck (<paramref name="Falls"/>) flies under gravity until it is back on the road;
    /// one still in the air may come down anywhere near where it is, so it counts at every height, a little wider.
    /// </summary>
    private readonly record struct Vehicle(Vector3 Center, Vector3 Extents, Vector3 Velocity, bool Falls, bool Airborne)
    {
        public Vector3 At(float t)
        {
            var p = Center + (Velocity * t);
            if (Falls)
                p.Y = MathF.Max(Center.Y + (Velocity.Y * t) + (0.5f * Gravity * t * t), Extents.Y);
            return p;
        }
    }

    private const float Gravity = -9.81f;
    private const float AirborneAbove = 1f;
    private const float AirborneMargin = 1f;

    /// <summary>When each plan lets go, in seconds from now; infinity holds throughout, 0 lets go at once.</summary>
    private static readonly float[] ReleaseTimes = [float.PositiveInfinity, 1f, 0.75f, 0.5f, 0.25f, 0f];

    /// <summary>True when holding is the better plan now.</summary>
    public bool ShouldHold(PlayerProvider car, PlayerMover mover)
    {
        ArgumentNullException.ThrowIfNull(car);
        ArgumentNullException.ThrowIfNull(mover);
        // Powered up, traffic is blown away rather than crashed into; a raised drawbridge is not.
        var poweredUp = car.MyMode == PlayerState.Mode.PowerUp;
        if (poweredUp)
            vehicles.Clear();
        else
            Gather(car.MyWorldPos);
        AddRaisedDecks(car, mover);
        if (poweredUp && vehicles.Count == 0)
            return true;
        // Plans from boldest to most careful: hold on, hold a while and then let go, let go now.
        var best = float.NegativeInfinity;
        var bestHolds = false;
        foreach (var releaseAt in ReleaseTimes)
        {
            var contact = FirstContact(car, mover, releaseAt);
            if (float.IsPositiveInfinity(contact))
                return releaseAt > 0f;
            if (contact > best)
            {
                best = contact;
                bestHolds = releaseAt > 0f;
            }
        }
        return bestHolds;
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
            var wreck = obstacle is { IsCrash: true, Body: not null };
            var velocity = obstacle switch
            {
                { IsCrash: true, Body: { } body } => body.Velocity,
                { CanMove: true } => Flat(obstacle.Forward) * obstacle.CurrentSpeed,
                _ => Vector3.Zero,
            };
            var bounds = c.Bounds;
            var airborne = wreck && bounds.Min.Y > carPos.Y + AirborneAbove;
            var extents = airborne
                ? bounds.Extents + new Vector3(AirborneMargin, 0f, AirborneMargin)
                : bounds.Extents + (Vector3.Abs(velocity with { Y = 0f }) * VehicleMarginPerSpeed);
            vehicles.Add(new Vehicle(bounds.Center, extents, airborne ? Vector3.Zero : velocity, wreck && !airborne, airborne));
        }
    }

    /// <summary>
    /// A drawbridge ahead that will not stay down until the car is across counts as a vehicle standing at its
    /// first hinge: the car waits before it, and sets off once both leaves are down for long enough.
    /// </summary>
    private void AddRaisedDecks(PlayerProvider car, PlayerMover mover)
    {
        var floor = car.CurrentFloor;
        var carPos = car.MyWorldPos;
        var now = Lumo.Engine.Time.Elapsed;
        for (var i = 0; i < FloorsLookedAt && floor is not null; i++, floor = floor.NextFloor)
        {
            if (floor is not MovableBridge { IsStart: true, bridge: { } leaf } first)
                continue;
            var hinge = leaf.MyWorldPos;
            if (hinge.Z < carPos.Z)
                continue;
            var far = first.NextFloor?.NextFloor as MovableBridge;
            var across = (far?.bridge?.MyWorldPos.Z ?? (hinge.Z + DeckMargin)) + CarHalfLength - carPos.Z;
            var needed = (across / MathF.Max(mover.CurrentSpeed, CrossingSpeed)) + DeckMargin;
            var down = MathF.Min(first.DownFor(now), far?.DownFor(now) ?? float.PositiveInfinity);
            if (down < needed)
                vehicles.Add(new Vehicle(hinge, new Vector3(FloorHalfDepth, 1f, 0.3f), Vector3.Zero, false, false));
            return;
        }
    }

    private const float CrossingSpeed = 8f;
    private const float DeckMargin = 0.3f;

    /// <summary>
    /// Seconds until the car would touch a vehicle under a plan that holds until <paramref name="releaseAt"/>;
    /// infinity when it touches none within the horizon. A car that comes to rest on a road that carries traffic
    /// is counted as hit there: sooner or later something comes along its lanes.
    /// </summary>
    private float FirstContact(PlayerProvider car, PlayerMover mover, float releaseAt)
    {
        var forward = Flat(car.Transform.Forward);
        var start = car.MyWorldPos + new Vector3(0f, CarHalfHeight, 0f);
        var v0 = mover.CurrentSpeed;
        var releaseSpeed = releaseAt > 0f ? HeldSpeedAt(mover, MathF.Min(releaseAt, Horizon)) : v0;
        var travelled = 0f;
        var speed = v0;
        for (var t = 0f; t <= Horizon; t += Step)
        {
            var centre = start + (forward * travelled);
            var halfLength = CarHalfLength + (speed * CarMarginPerSpeed);
            var halfX = (MathF.Abs(forward.X) * halfLength) + (MathF.Abs(forward.Z) * CarHalfWidth);
            var halfZ = (MathF.Abs(forward.Z) * halfLength) + (MathF.Abs(forward.X) * CarHalfWidth);
            foreach (var v in vehicles)
            {
                var d = v.At(t) - centre;
                if (MathF.Abs(d.X) < halfX + v.Extents.X && MathF.Abs(d.Z) < halfZ + v.Extents.Z && (v.Airborne || MathF.Abs(d.Y) < CarHalfHeight + v.Extents.Y))
                    return t;
            }
            speed = t < releaseAt ? HeldSpeedAt(mover, t) : SpeedAt(mover, releaseSpeed, t - releaseAt, holding: false);
            if (speed <= 0f && t >= releaseAt)
                return StopsOnTraffic(car, centre) ? t + Step : float.PositiveInfinity;
            travelled += speed * Step;
        }
        return float.PositiveInfinity;
    }

    /// <summary>
    /// The speed <paramref name="t"/> seconds from now with the screen held: a car already pushed carries on along
    /// the speed change under way (a press now would not restart it); a braking car starts a new one.
    /// </summary>
    private static float HeldSpeedAt(PlayerMover mover, float t)
    {
        if (!mover.IsPushing())
            return SpeedAt(mover, mover.CurrentSpeed, t, holding: true);
        var info = mover.pushInfo;
        var duration = info.duration + (mover.TransitionFrom > mover.MaxSpeed ? 1f : 0f);
        var fraction = duration > 0f ? MathX.Clamp01((mover.TransitionTime + t) / duration) : 1f;
        return MathX.Lerp(mover.TransitionFrom, mover.MaxSpeed, info.animeCurve.Evaluate(fraction));
    }

    /// <summary>The speed the mover's own curves give <paramref name="t"/> seconds into a press or a release.</summary>
    private static float SpeedAt(PlayerMover mover, float v0, float t, bool holding)
    {
        var info = holding ? mover.pushInfo : mover.stopInfo;
        var fraction = info.duration > 0f ? MathX.Clamp01(t / info.duration) : 1f;
        return MathX.Lerp(v0, holding ? mover.MaxSpeed : 0f, info.animeCurve.Evaluate(fraction));
    }

    /// <summary>Whether a car at rest here would stand on a floor that sends traffic across the route.</summary>
    private static bool StopsOnTraffic(PlayerProvider car, Vector3 rest)
    {
        var floor = car.CurrentFloor;
        for (var i = 0; i < FloorsLookedAt && floor is not null; i++, floor = floor.NextFloor)
        {
            var along = Vector3.Dot(rest - floor.MyWorldPos, Flat(floor.Forward));
            if (MathF.Abs(along) <= FloorHalfDepth + CarHalfLength - CarStopMargin)
            {
                if (floor.MySpawnerType is not (SpawnerType.AirSpace or SpawnerType.BuildingSpace or SpawnerType.Goal or SpawnerType.Null))
                    return true;
            }
        }
        return false;
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() > MathX.Epsilon ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }
}
