using System.Numerics;
using Lumo.Engine.Maths;
using Orlenta;

/// <summary>
/// A diagonal lane pushed one lane further along the route, with a one-way road on either side of it: the car
/// crosses a lane of traffic before the diagonal and another after it. Dashed markings guide it across.
/// </summary>
public class ThreeLineRoad : BilliardsRoad
{
    private static readonly Func<float> LaneInterval = () => Lumo.Engine.Maths.Rng.Range(1.5f, 4f);

    public SideSingleRoad? leftRoad;

    public SideSingleRoad? rightRoad;

    private float lineDiff;

    /// <summary>How far the lane is pushed along the previous floor's direction: one lane width across the diagonal.</summary>
    public float LineDiff => lineDiff;

    /// <summary>w / cos(90° − |θ|); a lane straight along the route (θ = 0) cannot be pushed aside and is not.</summary>
    public static float PushFor(float w, int angle)
    {
        var across = MathF.Cos((90f - MathF.Abs(angle)) * MathX.Deg2Rad);
        return across > MathX.Epsilon ? w / across : 0f;
    }

    public override void Place(LevelTable.Floor floorInfo)
    {
        base.Place(floorInfo);
        foreach (var road in SideRoads)
        {
            road.Activate(this, LaneInterval);
            road.RemoveObstacle(directAngle);
        }
    }

    public override void MakeRoad()
    {
        var w = RoadWidth;
        var fp = PrevForward;
        var d = LaneDirection;
        lineDiff = PushFor(w, directAngle);
        var s = EndPos + (fp * lineDiff);
        var b = BackShift(fp, w, directAngle);
        var t = Transform;
        t.Position = s + (d * laneLength * 0.5f) + b + (Vector3.UnitY * 0.02f);
        EndPos = s + (d * laneLength) + (2f * b) + (fp * lineDiff);
        t.Rotate(new Vector3(0f, directAngle, 0f), Lumo.Engine.Space.World);
        PlacePoints(d, enterDirect: null);
        FitLaneRoad();
        LayLaneGround(startTurnaroundPoint?.Transform.Position ?? s, SideType.Ground, d);
        StartRoutine(ClearObstacle(w, directAngle));
        if (PrevFloor is { } prev)
            PutFiller(prev.MyWorldPos, fp, d, isRightStraight);
    }

    /// <summary>
    /// A dashed line round the bend onto the pushed lane (a fan from the turn's inside corner out to the far edge,
    /// whose dashes fall on the bend's middle) and a dashed line straight across the side road before it.
    /// </summary>
    public override void PutFiller(Vector3 prevFloorPos, Vector3 prevFloorForward, Vector3 forward, bool isClockwise)
    {
        var w = RoadWidth;
        var s = FillerPull(directAngle, 1.2f);
        var corner = Corner(prevFloorPos, prevFloorForward, isClockwise, w) - (prevFloorForward * 0.3f * s) + (Vector3.UnitY * 0.03f);
        var material = EnvironmentManager.Instance?.AdditionalLineMat;
        if (TakePiece(SpawnerType.FanMaker, isClockwise) is { } fan)
        {
            var sections = SectionBuffer();
            for (var i = 0; i < FillerSamples; i++)
            {
                var (n, o) = BendEdges(prevFloorForward, forward, isClockwise, i / (float)(FillerSamples - 1));
                var info = new MeshInfo(n);
                // Every triangle shares the first section's inner corner; the far edge traces the bend's outside.
                info.SetMeshWidth(isClockwise ? Vector3.Zero : o, isClockwise ? o : Vector3.Zero);
                sections.Add(info);
            }
            PointSections(sections, Forward);
            fan.MakeMesh(sections, material, false, 0.02f);
            fan.Transform.Position = corner + (prevFloorForward * lineDiff);
            KeepPiece(fan);
        }
        if (lineDiff <= 0f || TakePiece(SpawnerType.MeshMaker, isClockwise) is not { } straight)
            return;
        var across = RotateY(prevFloorForward, isClockwise ? -90f : 90f) * w;
        var line = SectionBuffer();
        line.Add(new MeshInfo(across * 0.5f, isClockwise ? Vector3.Zero : across, isClockwise ? across : Vector3.Zero));
        line.Add(new MeshInfo((across * 0.5f) + (prevFloorForward * lineDiff), (isClockwise ? Vector3.Zero : across) + (prevFloorForward * lineDiff), (isClockwise ? across : Vector3.Zero) + (prevFloorForward * lineDiff)));
        PointSections(line, prevFloorForward);
        straight.MakeMesh(line, material, false, 0.02f);
        straight.Transform.Position = corner;
        KeepPiece(straight);
    }

    /// <summary>Like the lane's, and one push deeper on each side for the side roads.</summary>
    public override MapObject[] GetObstaclesOnRoad()
    {
        var half = new Vector3(RoadLength, 3f, (RoadWidth * 0.5f) + (PointsSpanZ * 0.5f) + lineDiff);
        return ObstaclesIn(MyWorldPos, half, Quaternion.Identity, includeTrains: true);
    }

    public override void OnDeactivate()
    {
        base.OnDeactivate();
        foreach (var road in SideRoads)
            road.Deactivate();
    }

    private IEnumerable<SideSingleRoad> SideRoads
    {
        get
        {
            if (leftRoad is not null)
                yield return leftRoad;
            if (rightRoad is not null)
                yield return rightRoad;
        }
    }
}
