using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Orlenta;

/// <summary>
/// A roundabout in the route: the car comes in from the south, drives half way round the circle clockwise on a
/// way-point path and leaves on the north side, while traffic from an entry road circles to an exit road. It is
/// placed straight along the world forward axis rather than on a lane, and keeps the billiards road's turnaround
/// points, reach test, camera switching, roadside laying and retirement.
/// </summary>
public class Roundabout : BilliardsRoad
{
    private const float EntryOut = 2f;
    private const float ExitOut = 7f;
    private const float TrafficRadiusDiff = 0.5f;
    private const float PlayerRadiusDiff = -0.1f;
    private const float EndPosPullBack = 1.5f;
    private const float IntervalMin = 1f;
    private const float IntervalMax = 3f;
    private const float CatchUpDistance = 2f;

    private static readonly Func<float> SpawnInterval = static () => Rng.Range(IntervalMin, IntervalMax);

    /// <summary>Radius of the circle the car drives.</summary>
    public float radius = 25f;

    /// <summary>Length of the straight approach before the circle and of the way out after it.</summary>
    public float sideRoadLength = 7f;

    /// <summary>Authored angles of the traffic's entry and exit roads (0 south, 90 west, clockwise seen from above).</summary>
    public int startAngle;

    public int endAngle;

    public Renderer? startObstacleRoad;

    public Renderer? endObstacleRoad;

    public Renderer? startPlayerRoad;

    public Renderer? endPlayerRoad;

    /// <summary>The circle's visual part, put on the centre.</summary>
    public Transform? roundPart;

    public ObstacleTurnaroundPoint? startObstacleTurnaroundPoint;

    public ObstacleTurnaroundPoint? endObstacleTurnaroundPoint;

    /// <summary>Where the traffic source stands: a child of the entry road, facing the circle.</summary>
    public Transform? obstaclePosTrans;

    /// <summary>
    /// What the roadside steps along the floor when its side type is a roundabout of its own: that one is laid
    /// once, in the island, with its own traffic.
    /// </summary>
    public SideType groundType = SideType.Ground;

    private Vector3[] wayPoints = [];
    private PlayerMover? playerMover;
    private ObstacleSpawner? obstacleSpawner;
    private SideRoundabout? ring;
    private int currentStartAngle;
    private int currentEndAngle;

    /// <summary>The car's path round the circle, from the approach to ten units beyond the north point.</summary>
    public IReadOnlyList<Vector3> WayPoints => wayPoints;

    public ObstacleSpawner? Spawner => obstacleSpawner;

    /// <summary>The roundabout of the roadside standing in the island, when the side type lays one.</summary>
    public SideRoundabout? Ring => ring;

    private bool HasRing => sideType is SideType.HighRoundabout or SideType.Roundabout;

    /// <summary>The angles of this use: the authored ones turned by the record.</summary>
    public int StartAngle => currentStartAngle;

    public int EndAngle => currentEndAngle;

    /// <summary>The circle's centre, where the route surface's renderer stands.</summary>
    public Vector3 Center => centerFloor?.Transform.Position ?? MyWorldPos + (Vector3.UnitZ * radius);

    public override void Place(LevelTable.Floor floorInfo)
    {
        ArgumentNullException.ThrowIfNull(floorInfo);
        // Every use starts from the authored angles, so a roundabout taken again from its pool is not turned twice.
        currentStartAngle = startAngle + floorInfo.freeParam1;
        currentEndAngle = endAngle + floorInfo.freeParam2;
        var speedRate = floorInfo.freeParam3;
        var w = RoadWidth;
        MyLocalRotation = new Vector3(SlopeAngle, 0f, 0f);

        var p = PrevFloor is { } prev ? prev.EndPos + (Vector3.UnitZ * w * 0.5f) : new Vector3(0f, 0f, -3f * w);
        p.Z += sideRoadLength;
        MyWorldPos = p;
        if (startTurnaroundPoint is { } start)
        {
            start.Transform.Position = p;
            start.Activate(this, true);
        }
        p.Z += radius;
        if (centerFloor is not null)
            centerFloor.Transform.Position = p;
        if (roundPart is not null)
            roundPart.Position = p;
        if (endTurnaroundPoint is { } end)
        {
            end.Transform.Position = p + (Vector3.UnitZ * radius);
            end.Activate(this, false);
        }
        EndPos = p + (Vector3.UnitZ * (radius + sideRoadLength - EndPosPullBack));
        // Levels open with lead-in floors, so a roundabout always has a previous floor to start the path from.
        wayPoints = PrevFloor is { } before
            ? GetWayPoints(before.EndPos + (Vector3.UnitZ * (sideRoadLength - 1f)), 0f, 180f, PlayerRadiusDiff)
            : [];

        if (startObstacleRoad is not null)
            startObstacleRoad.Transform.LocalEulerAngles = new Vector3(0f, currentStartAngle, 0f);
        if (endObstacleRoad is not null)
            endObstacleRoad.Transform.LocalEulerAngles = new Vector3(0f, currentEndAngle, 0f);
        PutSpawner(speedRate);
        PlaceTrafficPath();
        // The first piece goes one step on from its start: starting half a floor short of the approach, it meets
        // the previous floor's own piece rather than leaving a strip of nothing under the approach.
        var startPos = startTurnaroundPoint?.Transform.Position ?? MyWorldPos;
        PutSideFloor(Forward, startPos - (Vector3.UnitZ * (sideRoadLength + (w * 0.5f))), EndPos, HasRing ? groundType : sideType);
        if (HasRing)
            PutRing(speedRate);
        UpdateCenterColor();
    }

    // A ring piece is a whole roundabout, not a strip to step along: one stands in the island, its traffic at the
    // record's speed. It keeps its authored angles, which leave its roads in the arc the circle's traffic does not use.
    private void PutRing(float speedRate)
    {
        ring = GroundManager.Instance?.PutGround(this, Center, sideType, false) as SideRoundabout;
        if (ring is null)
        {
            Lumo.Engine.Diagnostics.Log.Error("error. " + Name + " has no roundabout for its island");
            return;
        }
        KeepSide(ring);
        ring.Activate(this, 0, 0, speedRate, putGround: false);
    }

    /// <summary>The point at <paramref name="angle"/> degrees on a circle of <paramref name="r"/> about the centre.</summary>
    public Vector3 GetRoundPoint(float angle, float r) => RoundPath.GetRoundPoint(Center, angle, r);

    /// <summary>A path from <paramref name="startPos"/> onto the circle, round it from <paramref name="from"/> to <paramref name="to"/>, and out.</summary>
    public Vector3[] GetWayPoints(Vector3 startPos, float from, float to, float radiusDiff) =>
        RoundPath.GetWayPoints(Center, radius, startPos, from, to, radiusDiff);

    private void PutSpawner(float speedRate)
    {
        obstacleSpawner = ObjectPutter.Instance?.Spawn(SpawnerType.ObstacleSpawner)?.SceneObject.GetComponent<ObstacleSpawner>();
        if (obstacleSpawner is null || obstaclePosTrans is null)
            return;
        obstacleSpawner.MyWorldPos = obstaclePosTrans.Position;
        obstacleSpawner.Transform.Rotation = obstaclePosTrans.Rotation;
        obstacleSpawner.Activate(this, speedRate, SpawnInterval, false);
    }

    private void PlaceTrafficPath()
    {
        var from = currentStartAngle + 180f;
        var to = currentEndAngle + 180f;
        if (startObstacleTurnaroundPoint is { } start)
        {
            var entry = GetRoundPoint(from, radius + EntryOut);
            start.Transform.Position = entry;
            start.Init(GetWayPoints(entry, from, to, TrafficRadiusDiff), Center);
        }
        if (endObstacleTurnaroundPoint is { } end)
            end.Transform.Position = GetRoundPoint(to, radius + ExitOut);
    }

    /// <summary>The car follows its way points here, so the floor only keeps it level.</summary>
    public override Vector3 UpdateForward(float interval, Transform playerTrans) => Vector3.UnitZ;

    /// <summary>The car arrives: it leaves the floors' steering for the way points round the circle.</summary>
    public override void Reached(Transform playerTrans)
    {
        playerMover = (GameManager.Instance as ThisGameManager)?.Player?.GetComponent<PlayerMover>();
        if (playerMover is not null)
        {
            playerMover.IsKinematic = false;
            playerMover.WayPointMover.Init(PathFrom(playerTrans.Position, playerMover.CurrentSpeed), Center);
        }
        base.Reached(playerTrans);
    }

    /// <summary>
    /// The car's path from where it is. It normally arrives at the start of the path, but after a floor that hands
    /// it on early (another roundabout, a lane's end point) it is still short of it: the path then starts just
    /// ahead of the car, where the way points would lead it at its speed, so it does not lurch forward.
    /// </summary>
    private Vector3[] PathFrom(Vector3 car, float speed)
    {
        if (wayPoints.Length == 0 || wayPoints[0].Z - car.Z < CatchUpDistance)
            return wayPoints;
        var lead = car + (Vector3.UnitZ * (speed / PlayerMover.WayPointFollow));
        return [lead with { Y = wayPoints[0].Y }, .. wayPoints];
    }

    public override void Passed()
    {
        if (playerMover is not null)
            playerMover.IsKinematic = true;
        base.Passed();
    }

    public override void OnCrash()
    {
        if (isCrash)
            return;
        isCrash = true;
        obstacleSpawner?.OnCrash();
    }

    public override void UpdateCenterColor()
    {
        base.UpdateCenterColor();
        if (EnvironmentManager.Instance?.PlayerRoadMat is not { } road)
            return;
        foreach (var renderer in (ReadOnlySpan<Renderer?>)[startObstacleRoad, endObstacleRoad, startPlayerRoad, endPlayerRoad])
        {
            if (renderer is not null)
                renderer.SharedMaterial = road;
        }
    }

    /// <summary>A roundabout meets its neighbours with straight roads: no fillers.</summary>
    public override void PutFiller(Vector3 prevFloorPos, Vector3 prevFloorForward, Vector3 forward, bool isClockwise) { }

    public override void OnDeactivate()
    {
        obstacleSpawner?.Deactivate();
        obstacleSpawner = null;
        ring = null;
        base.OnDeactivate();
        if (playerMover is { IsKinematic: false } && !IsPassed)
            playerMover.IsKinematic = true;
        playerMover = null;
    }
}
