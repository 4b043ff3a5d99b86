using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Orlenta;

/// <summary>
/// A floor whose route leaves the straight line: the car turns at a start point onto a lane of
/// <see cref="laneLength"/> units at <see cref="directAngle"/>, drives it, and turns back at an end point onto
/// the next floor's heading. Traffic runs along the lane's axis. Fillers join the lane to its neighbours and
/// ground is laid along it; everything the floor lays goes back to its pool with it.
/// </summary>
public partial class BilliardsRoad : AirSpace
{
    /// <summary>Lanes shorter than this get longer traffic paths.</summary>
    private const int ShortLane = 20;
    private const int BufferedLength = 25;
    private const float FillerAngle = 2f;
    private const float SteerRate = 3f;

    /// <summary>Traffic enters this many (buffered) lane lengths behind the lane's centre and drives 3.3 of them.</summary>
    protected const float EnterBehind = 1.5f;
    protected const float TrafficPathRate = 3.3f;
    private const float RoadEndMargin = 6f;

    /// <summary>Heading of the lane in degrees from the world forward axis (the record's first free parameter).</summary>
    public int directAngle = 30;

    /// <summary>Length of the lane (the record's second free parameter).</summary>
    public int laneLength = 20;

    /// <summary>Authored with the templates; nothing reads it.</summary>
    public bool isApperCar;

    public TurnaroundPoint? startTurnaroundPoint;

    public TurnaroundPoint? endTurnaroundPoint;

    /// <summary>The road the lane's traffic runs on, one unit long along the lane; fitted to the traffic's path.</summary>
    public Transform? laneRoad;

    protected bool isRightStraight;
    protected bool isCrash;
    protected readonly List<MeshMaker> meshMakerList = [];

    // The ground laid at the start point and along the lane; retired with the floor so no pool grows.
    private readonly List<BaseSide> laneSides = [];
    private readonly SentTraffic sent = new();

    /// <summary>Added to traffic paths on short lanes.</summary>
    public int LengthBuffer { get; private set; }

    public bool IsRightStraight => isRightStraight;

    public bool IsCrash => isCrash;

    public IReadOnlyList<MeshMaker> MeshMakers => meshMakerList;

    public IReadOnlyList<BaseSide> LaneSides => laneSides;

    public override void OnActivate()
    {
        base.OnActivate();
        isCrash = false;
    }

    public override void Place(LevelTable.Floor floorInfo)
    {
        ArgumentNullException.ThrowIfNull(floorInfo);
        base.Place(floorInfo);
        directAngle = floorInfo.freeParam1;
        isRightStraight = floorInfo.freeParam1 >= 0;
        laneLength = floorInfo.freeParam2;
        LengthBuffer = BufferFor(laneLength);
        MakeRoad();
    }

    /// <summary>25 − the lane length for lanes shorter than 20, else 0.</summary>
    public static int BufferFor(int laneLength) => laneLength < ShortLane ? BufferedLength - laneLength : 0;

    /// <summary>Puts the lane on the diagonal, its two turnaround points at its ends, ground along it and the entry filler.</summary>
    public virtual void MakeRoad()
    {
        var s = EndPos;
        var fp = PrevForward;
        var d = LaneDirection;
        var w = RoadWidth;
        var b = BackShift(fp, w);
        var t = Transform;
        t.Position = s + (d * laneLength * 0.5f) + b + (Vector3.UnitY * 0.02f);
        EndPos = s + (d * laneLength) + (2f * b);
        t.Forward = d;
        PlacePoints(d, enterDirect: fp);
        FitLaneRoad();
        LayLaneGround(startTurnaroundPoint?.Transform.Position ?? s, sideType, d);
        StartRoutine(ClearObstacle(w, directAngle));
        if (MathF.Abs(directAngle) > FillerAngle && PrevFloor is { } prev)
            PutFiller(prev.MyWorldPos, fp, d, isRightStraight);
    }

    /// <summary>
    /// Stretches the lane's road over the whole traffic path, from where vehicles enter behind the lane to where
    /// they leave ahead of it, with a little more at both ends so they never appear off the road.
    /// </summary>
    protected void FitLaneRoad()
    {
        if (laneRoad is null)
            return;
        var (behind, ahead) = TrafficSpan();
        behind += RoadEndMargin;
        ahead += RoadEndMargin;
        var p = laneRoad.LocalPosition;
        laneRoad.LocalPosition = new Vector3(p.X, p.Y, (ahead - behind) * 0.5f);
        var scale = laneRoad.LocalScale;
        laneRoad.LocalScale = new Vector3(scale.X, scale.Y, ahead + behind);
    }

    /// <summary>How far the traffic's path reaches behind and ahead of the lane's centre.</summary>
    protected virtual (float Behind, float Ahead) TrafficSpan()
    {
        var run = laneLength + LengthBuffer;
        return (run * EnterBehind, run * (TrafficPathRate - EnterBehind));
    }

    /// <summary>The lane's heading: the world forward axis turned by <see cref="directAngle"/>.</summary>
    protected Vector3 LaneDirection => RotateY(Vector3.UnitZ, directAngle);

    /// <summary>The previous floor's forward axis, or the world forward axis for the first floor.</summary>
    protected Vector3 PrevForward => PrevFloor?.Forward ?? Vector3.UnitZ;

    /// <summary>How far the lane's ends sit back along the previous floor's direction, so a steep lane meets it edge to edge.</summary>
    protected static Vector3 BackShift(Vector3 prevForward, float w, int angle) =>
        -prevForward * MathF.Sin((90f - MathF.Abs(angle)) * MathX.Deg2Rad) * w * 0.5f;

    private Vector3 BackShift(Vector3 prevForward, float w) => BackShift(prevForward, w, directAngle);

    /// <summary>Puts the two points at the lane's ends and readies them; the end point's directions come with the next floor.</summary>
    protected void PlacePoints(Vector3 d, Vector3? enterDirect)
    {
        var half = d * laneLength * 0.5f;
        if (startTurnaroundPoint is { } start)
        {
            start.Transform.Position = MyWorldPos - half;
            start.Activate(this, true);
            if (enterDirect is { } enter)
                start.SetEnter(enter);
            start.SetExit(d);
        }
        if (endTurnaroundPoint is { } end)
        {
            end.Transform.Position = MyWorldPos + half;
            end.Activate(this, false);
        }
    }

    /// <summary>A roadside piece at the start point, then more stepping along the lane.</summary>
    protected void LayLaneGround(Vector3 startPos, SideType side, Vector3 d)
    {
        KeepSide(GroundManager.Instance?.PutGround(this, startPos, side, false));
        PutSideFloor(d, EndPos);
    }

    public override void SetNextFloor(BaseFloor? nextFloor)
    {
        base.SetNextFloor(nextFloor);
        if (nextFloor is null)
            return;
        if (endTurnaroundPoint is { } end)
        {
            end.SetEnter(Forward);
            end.SetExit(nextFloor.Forward);
        }
        if (MathF.Abs(directAngle) > FillerAngle)
            PutFiller(nextFloor.MyWorldPos, -nextFloor.Forward, -Forward, isRightStraight);
    }

    /// <summary>Lays ground along the lane, unless the lane runs nearly across the route.</summary>
    public virtual void PutSideFloor(Vector3 forward, Vector3 endPos)
    {
        if (MathF.Abs(directAngle) > 84)
            return;
        PutSideFloor(forward, startTurnaroundPoint?.Transform.Position ?? MyWorldPos, endPos);
    }

    /// <summary>Steps roadside pieces from <paramref name="start"/> until one floor past <paramref name="endPos"/>.</summary>
    public void PutSideFloor(Vector3 forward, Vector3 start, Vector3 endPos) => PutSideFloor(forward, start, endPos, sideType);

    /// <summary>Steps roadside pieces of <paramref name="side"/> from <paramref name="start"/> until one floor past <paramref name="endPos"/>.</summary>
    protected void PutSideFloor(Vector3 forward, Vector3 start, Vector3 endPos, SideType side)
    {
        var w = RoadWidth;
        if (w <= 0f)
            return;
        var slant = MathF.Tan((90f - MathF.Abs(directAngle)) * MathX.Deg2Rad) / w;
        var c = forward.X > 0f ? slant : -slant;
        var step = MathF.Abs(directAngle) <= FillerAngle ? Vector3.UnitZ * w : (Vector3.UnitZ * w) + (Vector3.UnitX * c);
        for (var p = start + step; p.Z < endPos.Z + w; p += step)
            KeepSide(GroundManager.Instance?.PutGround(this, p, side, false));
    }

    public override Vector3 UpdateForward(float interval, Transform playerTrans)
    {
        ArgumentNullException.ThrowIfNull(playerTrans);
        if (startTurnaroundPoint is { ExitPlayer: true } start)
            return start.GetForward();
        if (endTurnaroundPoint is { ExitPlayer: true } end)
            return end.GetForward();
        return Vector3X.Lerp(playerTrans.Forward, Forward, interval * SteerRate);
    }

    /// <summary>Reached once the car has gone through the end point.</summary>
    public override bool IsReached(Transform playerTrans) => endTurnaroundPoint?.IsPassed ?? false;

    public override void Passed()
    {
        base.Passed();
        TrackingCamera?.UpdateUseApproach(true);
    }

    public override void Reached(Transform playerTrans)
    {
        base.Reached(playerTrans);
        TrackingCamera?.UpdateUseApproach(false);
    }

    private static TargetTrackingCamera? TrackingCamera => CameraProvider.Instance?.Tracker as TargetTrackingCamera;

    /// <summary>Traffic enters one and a half (buffered) lane lengths behind the lane's centre.</summary>
    public override Vector3 GetMaxPos(bool isRight, bool isShift) =>
        MyWorldPos + (Transform.Up * 0.02f) - (Forward * (laneLength + LengthBuffer) * EnterBehind);

    /// <summary>Sends a vehicle along the lane.</summary>
    public override void SpawnObstacle(SpawnerType type, Vector3 spawnPos, bool isRightLane, float distance, float speedRate)
    {
        var obstacle = TakeObstacle(type);
        if (obstacle is null)
            return;
        obstacle.MyWorldPos = spawnPos;
        obstacle.Look(Forward);
        obstacle.Init(this, distance, speedRate);
        sent.Add(obstacle, this);
        Gimmick?.OnSpawnObstacle(obstacle);
    }

    /// <summary>Vehicles sent out for this floor, so a subclass that aims them its own way can still have them retired.</summary>
    protected void KeepSent(Obstacle obstacle) => sent.Add(obstacle, this);

    /// <summary>Everything on the lane, trains included, in a box that spans the lane's run along the route.</summary>
    public override MapObject[] GetObstaclesOnRoad()
    {
        var half = new Vector3(RoadLength, 3f, (RoadWidth * 0.5f) + (PointsSpanZ * 0.5f));
        return ObstaclesIn(MyWorldPos, half, Quaternion.Identity, includeTrains: true);
    }

    /// <summary>How far the end point lies from the start point along the world Z axis.</summary>
    protected float PointsSpanZ => startTurnaroundPoint is { } s && endTurnaroundPoint is { } e
        ? MathF.Abs(e.Transform.Position.Z - s.Transform.Position.Z)
        : 0f;

    public override void OnCrash() => isCrash = true;

    public override void OnDeactivate()
    {
        base.OnDeactivate();
        foreach (var piece in meshMakerList)
            piece.SceneObject.SetActive(false);
        meshMakerList.Clear();
        foreach (var side in laneSides)
            side.Deactivate();
        laneSides.Clear();
        sent.RetireAll(this);
    }

    /// <summary>Keeps a roadside piece laid for this floor, to retire it with the floor.</summary>
    protected void KeepSide(BaseSide? side)
    {
        if (side is not null)
            laneSides.Add(side);
    }
}
