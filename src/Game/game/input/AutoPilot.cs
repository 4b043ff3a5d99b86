using System.Numerics;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using Orlenta;

/// <summary>
/// Decides, frame by frame, whether to hold or to let go, from what a player sees on the road: the vehicles
/// around the car (where they are, which way they face, how fast they go), trains and the alarms that warn of
/// them, drawbridge leaves. It plays a set of plans forward a few seconds (hold on, let go after a while, wait
/// and go again, stop) with the car following the road it will really drive (<see cref="AutoRoute"/>) at the
/// speed the press curves give it and each vehicle going straight on, and picks the boldest plan that meets
/// nothing, or the one that meets something latest.
/// </summary>
public sealed class AutoPilot
{
    private const float Horizon = 3f;
    private const float Step = 0.05f;

    // A car that comes to rest is watched a while longer, more coarsely: traffic coming at it will hit it.
    private const float RestHorizon = 6f;
    private const float RestStep = 0.1f;

    // Standing where a road's traffic passes counts as hit this long after stopping, seen or not.
    private const float RestOnTrafficAfter = 1f;

    // A press or a release reaches the car a couple of frames after the decision.
    private const float InputDelay = 2f / 60f;

    private const float CarHalfWidth = 0.5f + 0.25f;
    private const float CarHalfLength = 0.9f + 0.3f;
    private const float CarHalfHeight = 0.5f;

    // Faster things need more room: the car along its way, a vehicle along its heading.
    private const float CarMarginPerSpeed = 0.04f;
    private const float VehicleMarginPerSpeed = 0.06f;
    private const float VehicleSideMargin = 0.1f;

    private const float FloorHalfDepth = 2f;
    private const float CarStopMargin = 0.6f;
    private const int FloorsLookedAt = 8;

    // Traffic on a one-lane road runs this wide about its axis.
    private const float TrafficHalfWidth = 1.1f;

    private static readonly Vector3 SearchCentre = new(0f, 0.5f, 10f);
    private static readonly Vector3 SearchHalfSize = new(45f, 5f, 35f);

    // Trains come fast from far along their track.
    private static readonly Vector3 TrainSearchHalfSize = new(130f, 5f, 130f);
    private static readonly int ObstacleMask = Layers.GetMask("Obstacle", "CrashedObstacle");

    private const float Gravity = -9.81f;
    private const float AirborneAbove = 1f;
    private const float AirborneMargin = 1f;

    // The run fails when the car sinks below a tenth of the view's height.
    private const float SinkingViewportY = 0.18f;

    private const float CrossingSpeed = 8f;
    private const float DeckMargin = 0.3f;

    /// <summary>
    /// The plans, boldest first: each holds until <see cref="Plan.ReleaseAt"/>, lets go, and holds again from
    /// <see cref="Plan.PressAt"/> (seconds from now; infinity never).
    /// </summary>
    private static readonly Plan[] Plans =
    [
        new(float.PositiveInfinity, float.PositiveInfinity),
        new(1f, float.PositiveInfinity),
        new(0.75f, float.PositiveInfinity),
        new(0.5f, float.PositiveInfinity),
        new(0.25f, float.PositiveInfinity),
        new(0f, 0.3f),
        new(0f, 0.6f),
        new(0f, 1f),
        new(0f, 1.5f),
        new(0f, float.PositiveInfinity),
    ];

    private readonly AutoRoute route = new();
    private readonly List<Collider> found = new(128);
    private readonly List<Vehicle> vehicles = new(128);
    private readonly List<Zone> zones = new(32);

    private readonly record struct Plan(float ReleaseAt, float PressAt)
    {
        public bool HoldsAt(float t) => t < ReleaseAt || t >= PressAt;

        public bool HoldsNow => ReleaseAt > 0f;
    }

    /// <summary>
    /// A vehicle as seen now: a box on the ground turned to <paramref name="Axis"/>. A wreck
    /// (<paramref name="Falls"/>) flies under gravity until it is back on the road; one still in the air may come
    /// down anywhere near where it is, so it counts at every height, a little wider.
    /// </summary>
    private readonly record struct Vehicle(Vector3 Center, Vector3 Axis, float HalfLength, float HalfWidth, float HalfHeight, Vector3 Velocity, bool Falls, bool Airborne)
    {
        /// <summary>A vehicle on a roundabout's way points turns about this point at <see cref="Spin"/> radians a second.</summary>
        public Vector3 Pivot { get; init; }

        public float Spin { get; init; }

        public Vector3 At(float t)
        {
            if (Spin != 0f)
                return Pivot + Turned(Center - Pivot, Spin * t);
            var p = Center + (Velocity * t);
            if (Falls)
                p.Y = MathF.Max(Center.Y + (Velocity.Y * t) + (0.5f * Gravity * t * t), HalfHeight);
            return p;
        }

        public Vector3 AxisAt(float t) => Spin != 0f ? Turned(Axis, Spin * t) : Axis;

        /// <summary><paramref name="v"/> turned by <paramref name="angle"/> radians of heading about the up axis.</summary>
        private static Vector3 Turned(Vector3 v, float angle)
        {
            var (sin, cos) = MathF.SinCos(angle);
            return new Vector3((v.X * cos) + (v.Z * sin), v.Y, (v.Z * cos) - (v.X * sin));
        }
    }

    /// <summary>A stretch of road where traffic passes: a car at rest in it is hit sooner or later.</summary>
    private readonly record struct Zone(Vector3 Center, Vector3 Axis, float HalfLength, float HalfWidth);

    /// <summary>True when holding is the better plan now.</summary>
    public bool ShouldHold(PlayerProvider car, PlayerMover mover)
    {
        ArgumentNullException.ThrowIfNull(car);
        ArgumentNullException.ThrowIfNull(mover);
        var carPos = car.MyWorldPos;
        route.Build(carPos, car.Transform.Forward, car.CurrentFloor);
        Gather(car.CurrentFloor, carPos);
        AddRaisedDecks(car, mover);
        AddWarnedTracks(car.CurrentFloor);
        LayZones(car.CurrentFloor);
        // Powered up, traffic is blown away rather than crashed into, but the car stops dead where it hits:
        // avoid it when that can be done, and drive through it when it can't.
        var poweredUp = car.MyMode == PlayerState.Mode.PowerUp;
        // The view creeps up on a car that waits too long: near the bottom of the frame, waiting loses the run.
        var sinking = CameraProvider.Instance is { } cameras && cameras.GetViewportPos(carPos).Y < SinkingViewportY;
        var best = float.NegativeInfinity;
        var bestHolds = false;
        foreach (var plan in Plans)
        {
            if (sinking && !plan.HoldsNow)
                continue;
            var contact = FirstContact(carPos, mover, plan);
            if (float.IsPositiveInfinity(contact))
                return plan.HoldsNow;
            if (contact > best)
            {
                best = contact;
                bestHolds = plan.HoldsNow;
            }
        }
        return poweredUp || bestHolds;
    }

    private void Gather(BaseFloor? current, Vector3 carPos)
    {
        found.Clear();
        vehicles.Clear();
        var trains = HasTrainAhead(current);
        var centre = carPos + SearchCentre;
        Physics.OverlapBox(centre, trains ? TrainSearchHalfSize : SearchHalfSize, Quaternion.Identity, found, ObstacleMask);
        foreach (var c in found)
        {
            if (c.IsTrigger)
                continue;
            var obstacle = c.SceneObject.GetComponentInParent<Obstacle>();
            var bounds = c.Bounds;
            // The wide search is for trains only; everything else counts in the near box.
            if (trains && obstacle is not Train && !Near(bounds.Center - centre))
                continue;
            vehicles.Add(Seen(c, obstacle, bounds, carPos));
        }
    }

    private static bool Near(Vector3 offset) => MathF.Abs(offset.X) <= SearchHalfSize.X && MathF.Abs(offset.Z) <= SearchHalfSize.Z;

    private static Vehicle Seen(Collider c, Obstacle? obstacle, Bounds bounds, Vector3 carPos)
    {
        var wreck = obstacle is { IsCrash: true, Body: not null };
        var velocity = obstacle switch
        {
            { IsCrash: true, Body: { } body } => body.Velocity,
            { CanMove: true } => Flat(obstacle.Forward) * obstacle.CurrentSpeed,
            _ => Vector3.Zero,
        };
        if (wreck)
        {
            // A tumbling wreck: its box in the world's axes.
            var airborne = bounds.Min.Y > carPos.Y + AirborneAbove;
            var extents = airborne ? bounds.Extents + new Vector3(AirborneMargin, 0f, AirborneMargin) : bounds.Extents;
            return new Vehicle(bounds.Center, Vector3.UnitZ, extents.Z, extents.X, extents.Y, airborne ? Vector3.Zero : velocity, !airborne, airborne);
        }
        var speed = velocity.Length();
        if (c is BoxCollider box)
        {
            var t = box.Transform;
            var half = box.Size * 0.5f * t.LossyScale;
            var axis = Flat(t.Forward);
            var centre = t.TransformPoint(box.Center);
            var seen = new Vehicle(centre, axis, half.Z + (speed * VehicleMarginPerSpeed), half.X + VehicleSideMargin, half.Y, velocity, false, false);
            return obstacle is { CanMove: true, IsKinematic: false } round ? Circling(seen, round.WayPointMover.Pivot) : seen;
        }
        var e = bounds.Extents;
        return new Vehicle(bounds.Center, Vector3.UnitZ, e.Z + (speed * VehicleMarginPerSpeed), e.X + (speed * VehicleMarginPerSpeed), e.Y, velocity, false, false);
    }

    /// <summary>A vehicle going round a roundabout keeps turning about its centre.</summary>
    private static Vehicle Circling(Vehicle v, Vector3 pivot)
    {
        var r = v.Center - pivot;
        var r2 = (r.X * r.X) + (r.Z * r.Z);
        if (r2 < 1f)
            return v;
        return v with { Pivot = pivot, Spin = ((r.Z * v.Velocity.X) - (r.X * v.Velocity.Z)) / r2 };
    }

    private static bool HasTrainAhead(BaseFloor? floor)
    {
        for (var i = 0; i < FloorsLookedAt && floor is not null; i++, floor = floor.NextFloor)
        {
            if (floor is ITrainRoad)
                return true;
        }
        return false;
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
                vehicles.Add(new Vehicle(hinge, Vector3.UnitX, FloorHalfDepth, 0.3f, 1f, Vector3.Zero, false, false));
            return;
        }
    }

    /// <summary>A crossing alarm that flashes says a train is about to come: its track is no place to be.</summary>
    private void AddWarnedTracks(BaseFloor? floor)
    {
        for (var i = 0; i < FloorsLookedAt && floor is not null; i++, floor = floor.NextFloor)
        {
            switch (floor)
            {
                case BilliardsTrainRoad { Alarm.MyLamp.IsFlashing: true } lane:
                    vehicles.Add(new Vehicle(lane.MyWorldPos, Flat(lane.Forward), (lane.laneLength * 0.5f) + lane.RoadWidth, TrafficHalfWidth, 2f, Vector3.Zero, false, false));
                    break;
                case TrainRoad { MySide: RailRoad { Alarm.MyLamp.IsFlashing: true } }:
                    vehicles.Add(new Vehicle(floor.MyWorldPos, Flat(floor.Transform.Right), floor.RoadLength * 0.5f, TrafficHalfWidth, 2f, Vector3.Zero, false, false));
                    break;
            }
        }
    }

    /// <summary>Where traffic passes on the floors around the car: the lanes' own traffic, their side roads, the crossings.</summary>
    private void LayZones(BaseFloor? floor)
    {
        zones.Clear();
        floor = floor?.PrevFloor ?? floor;
        for (var i = 0; i < FloorsLookedAt + 1 && floor is not null; i++, floor = floor.NextFloor)
        {
            switch (floor)
            {
                case Roundabout:
                    // Its circle's traffic is in sight all the way round.
                    break;
                case BilliardsRoad lane:
                    LayLaneZones(lane);
                    break;
                case AirSpace { MySide: SideAsteriskRoad star }:
                    foreach (var road in star.roadList)
                        AddRoadZone(road);
                    break;
                default:
                    if (floor.MySpawnerType is not (SpawnerType.AirSpace or SpawnerType.BuildingSpace or SpawnerType.Goal or SpawnerType.Null or SpawnerType.MovableBridge))
                        zones.Add(new Zone(floor.MyWorldPos, Flat(floor.Forward), FloorHalfDepth - CarStopMargin, floor.RoadLength * 0.5f));
                    break;
            }
        }
    }

    private void LayLaneZones(BilliardsRoad lane)
    {
        var d = Flat(lane.Forward);
        switch (lane)
        {
            case BilliardsCarRoad { SpeedRate: > 0f } cars:
            {
                // Its vehicles come from well behind the lane and leave well ahead of it.
                var run = cars.laneLength + cars.LengthBuffer;
                const float behind = 1.5f;
                const float ahead = 1.8f;
                zones.Add(new Zone(cars.MyWorldPos + (d * run * (ahead - behind) * 0.5f), d, run * (ahead + behind) * 0.5f, TrafficHalfWidth));
                break;
            }
            case BilliardsTrainRoad train:
                zones.Add(new Zone(train.MyWorldPos, d, train.laneLength * 3f, TrafficHalfWidth));
                break;
            case ThreeLineRoad three:
                AddRoadZone(three.leftRoad);
                AddRoadZone(three.rightRoad);
                break;
            case ThreeLaneRoad dash:
                AddRoadZone(dash.leftRoad);
                AddRoadZone(dash.centerRoad);
                AddRoadZone(dash.rightRoad);
                break;
        }
    }

    private void AddRoadZone(SideSingleRoad? road)
    {
        if (road is null || !road.SceneObject.ActiveInHierarchy)
            return;
        // A dash lane crosses its floor; the other one-lane roads run along their own axis.
        if (road is SideDashRoad)
            zones.Add(new Zone(road.MyWorldPos, Flat(road.Transform.Right), (road.MyFloor?.RoadLength ?? 60f) * 0.5f, TrafficHalfWidth));
        else
            zones.Add(new Zone(road.MyWorldPos, Flat(road.Forward), MathF.Max(road.LaneLength, 10f) * 2f, TrafficHalfWidth));
    }

    /// <summary>
    /// Seconds until the car would touch a vehicle under <paramref name="plan"/>; infinity when it touches none.
    /// A car that comes to rest is watched longer, and one at rest where traffic passes counts as hit.
    /// </summary>
    private float FirstContact(Vector3 carPos, PlayerMover mover, Plan plan)
    {
        var pushing = mover.IsPushing();
        var holding = pushing;
        var ownChange = true;
        var changedAt = 0f;
        var changedFrom = mover.CurrentSpeed;
        var speed = mover.CurrentSpeed;
        var travelled = 0f;
        // A plan that waits first is watched as long after it sets off as one that goes now.
        var horizon = Horizon + (float.IsPositiveInfinity(plan.PressAt) ? 0f : plan.PressAt);
        for (var t = 0f; t <= horizon; t += Step)
        {
            route.At(travelled, out var pos, out var dir);
            if (Touches(pos, dir, speed, t))
                return t;
            var wants = t < InputDelay ? pushing : plan.HoldsAt(t);
            if (wants != holding)
            {
                holding = wants;
                ownChange = false;
                changedAt = t;
                changedFrom = speed;
            }
            speed = ownChange ? OwnSpeedAt(mover, t + Step) : SpeedAt(mover, changedFrom, t + Step - changedAt, holding);
            if (speed <= 0f && !holding && t >= InputDelay && float.IsPositiveInfinity(plan.PressAt))
                return AtRest(pos, dir, t);
            travelled += speed * Step;
        }
        return float.PositiveInfinity;
    }

    private bool Touches(Vector3 pos, Vector3 dir, float speed, float t)
    {
        var centre = pos + new Vector3(0f, CarHalfHeight, 0f);
        var halfLength = CarHalfLength + (speed * CarMarginPerSpeed);
        foreach (var v in vehicles)
        {
            var p = v.At(t);
            if (!v.Airborne && MathF.Abs(p.Y - centre.Y) >= CarHalfHeight + v.HalfHeight)
                continue;
            if (Overlap(centre, dir, halfLength, CarHalfWidth, p, v.AxisAt(t), v.HalfLength, v.HalfWidth))
                return true;
        }
        return false;
    }

    /// <summary>The car stands at <paramref name="pos"/> from <paramref name="t"/> on: when is it hit?</summary>
    private float AtRest(Vector3 pos, Vector3 dir, float t)
    {
        foreach (var zone in zones)
        {
            if (Overlap(pos, dir, CarHalfLength - CarStopMargin, CarHalfWidth, zone.Center, zone.Axis, zone.HalfLength, zone.HalfWidth))
                return t + RestOnTrafficAfter;
        }
        for (var r = t + RestStep; r <= RestHorizon; r += RestStep)
        {
            if (Touches(pos, dir, 0f, r))
                return r;
        }
        return float.PositiveInfinity;
    }

    /// <summary>Whether two boxes on the ground overlap (centre, unit axis, half length along it, half width across).</summary>
    private static bool Overlap(Vector3 a, Vector3 axisA, float lengthA, float widthA, Vector3 b, Vector3 axisB, float lengthB, float widthB)
    {
        var dx = b.X - a.X;
        var dz = b.Z - a.Z;
        var reach = lengthA + widthA + lengthB + widthB;
        if ((dx * dx) + (dz * dz) > reach * reach)
            return false;
        return !Separates(axisA.X, axisA.Z, dx, dz, axisA, lengthA, widthA, axisB, lengthB, widthB)
            && !Separates(-axisA.Z, axisA.X, dx, dz, axisA, lengthA, widthA, axisB, lengthB, widthB)
            && !Separates(axisB.X, axisB.Z, dx, dz, axisA, lengthA, widthA, axisB, lengthB, widthB)
            && !Separates(-axisB.Z, axisB.X, dx, dz, axisA, lengthA, widthA, axisB, lengthB, widthB);
    }

    private static bool Separates(float nx, float nz, float dx, float dz, Vector3 axisA, float lengthA, float widthA, Vector3 axisB, float lengthB, float widthB)
    {
        var ra = Radius(nx, nz, axisA, lengthA, widthA);
        var rb = Radius(nx, nz, axisB, lengthB, widthB);
        return MathF.Abs((dx * nx) + (dz * nz)) > ra + rb;
    }

    private static float Radius(float nx, float nz, Vector3 axis, float length, float width)
    {
        var along = (axis.X * nx) + (axis.Z * nz);
        var across = (-axis.Z * nx) + (axis.X * nz);
        return (length * MathF.Abs(along)) + (width * MathF.Abs(across));
    }

    /// <summary>
    /// The speed <paramref name="t"/> seconds from now if nothing changes: a pushed car carries on along the
    /// speed change under way, a braking one along its stop.
    /// </summary>
    private static float OwnSpeedAt(PlayerMover mover, float t)
    {
        if (!mover.IsPushing())
        {
            var stop = mover.stopInfo;
            var f = stop.duration > 0f ? MathX.Clamp01((mover.TransitionTime + t) / stop.duration) : 1f;
            return MathX.Lerp(mover.TransitionFrom, 0f, stop.animeCurve.Evaluate(f));
        }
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

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() > MathX.Epsilon ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }
}
