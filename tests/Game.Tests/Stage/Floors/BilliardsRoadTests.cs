/*
 * Exercises the floors built as angled lanes: plain, horizontal, bridge, train and three-line.
 * Most tests place a lane between two plain floors through BuildLane, then compare positions with
 * ones worked out by hand from the lane's angle and length. Others run frames so that traffic can
 * appear, or deactivate a lane and build another to see what the pooled instance carries over.
 * Floors must be built in route order, since each one is placed from the end of the one before it
 * and the exit filler waits for the one after.
 */
using System.Numerics;
using Lumo.Engine;
using Orlenta;
using static Lumo.Game.Tests.Stage.Floors.FloorScene;

namespace Lumo.Game.Tests.Stage.Floors;

public sealed class BilliardsRoadTests : IDisposable
{
    private readonly FloorScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The first parameter is the angle in degrees and the second the length. The third depends on
    /// the kind: zero means no traffic on a billiards lane, while on a train lane it picks the
    /// direction the train comes from.
    /// </summary>
    private static LevelTable.Floor Lane(LineType kind, int angle, int length, float p3 = 0f) =>
        new(kind, 0) { freeParam1 = angle, freeParam2 = length, freeParam3 = p3 };

    /// <summary>
    /// The lane needs a floor on both sides: the first gives it a point to start from, and the last
    /// triggers the exit filler and shows where the route goes on.
    /// </summary>
    private (BaseFloor Before, BilliardsRoad Lane, BaseFloor After) BuildLane(LevelTable.Floor record)
    {
        var before = scene.Build(Record(LineType.None));
        var lane = (BilliardsRoad)scene.Build(record);
        var after = scene.Build(Record(LineType.None));
        return (before, lane, after);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(-30)]
    public void ALaneRunsAtItsAngleBetweenItsPointsAndTheNextFloorContinuesFromItsEnd(int angle)
    {
        var (before, lane, after) = BuildLane(Lane(LineType.Billiards, angle, 20));
        // The expected heading is the route's +Z axis turned about Y, so 30 degrees gives (0.5, 0,
        // 0.866).
        var d = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f));
        var s = before.MyWorldPos + (Vector3.UnitZ * 4f);
        // This is a pull-back of about 1.73 along Z. Its cosine is fixed at 30 degrees, which
        // suits both cases here because the sign of the angle does not change it.
        var b = -Vector3.UnitZ * MathF.Cos(30f * MathF.PI / 180f) * 2f;

        Near(d, lane.Forward);
        Near(s + (d * 10f) + b + (Vector3.UnitY * 0.02f), lane.MyWorldPos);
        Near(s + b + (Vector3.UnitY * 0.02f), lane.startTurnaroundPoint!.Transform.Position);
        Near(s + (d * 20f) + b + (Vector3.UnitY * 0.02f), lane.endTurnaroundPoint!.Transform.Position);
        // The pull-back counts once for the centre and both turnaround points but twice for the
        // end. At 30 degrees, with the first floor at z -12, the lane's end is about (10, 0, 5.86)
        // and the next floor's centre about (10, 0, 9.86).
        Near(s + (d * 20f) + (2f * b), lane.EndPos);
        Near(lane.EndPos + (Vector3.UnitZ * 4f), after.MyWorldPos);
        Assert.Equal(angle >= 0, lane.IsRightStraight);
        // Entry filler at placing, exit filler once the next floor is linked.
        Assert.Equal(2, lane.MeshMakers.Count);
    }

    [Fact]
    public void AStraightLaneHasNoFillersAndItsGroundStepsStraightAlongTheRoute()
    {
        var (_, lane, _) = BuildLane(Lane(LineType.Billiards, 0, 20));

        Assert.Empty(lane.MeshMakers);
        Assert.True(lane.IsRightStraight);
        Assert.True(lane.LaneSides.Count > 2);
        // With no angle the lane keeps the X of its start point, so a ground piece that drifted
        // sideways would show up here.
        Assert.All(lane.LaneSides, side => Assert.Equal(lane.startTurnaroundPoint!.Transform.Position.X, side.MyWorldPos.X, 3));
    }

    [Theory]
    [InlineData(84, true)]
    [InlineData(85, false)]
    [InlineData(-85, false)]
    public void ALaneNearlyAcrossTheRouteGetsNoGroundAlongIt(int angle, bool alongIt)
    {
        var (_, lane, _) = BuildLane(Lane(LineType.Billiards, angle, 20));

        // The piece at the start point is always laid.
        Assert.Equal(alongIt, lane.LaneSides.Count > 1);
    }

    /// <summary>
    /// Lengths 15 and 19 are both brought up to a path of 25. From 20 on nothing is added, so a
    /// lane of 20 has a shorter path than one of 19.
    /// </summary>
    [Theory]
    [InlineData(15, 10)]
    [InlineData(19, 6)]
    [InlineData(20, 0)]
    [InlineData(30, 0)]
    public void ShortLanesLengthenTheirTrafficPaths(int length, int buffer) => Assert.Equal(buffer, BilliardsRoad.BufferFor(length));

    [Fact]
    public void TrafficEntersBehindTheLaneAndRunsAlongItForItsBufferedPath()
    {
        var (_, lane, _) = BuildLane(Lane(LineType.Billiards, 30, 15, 1f));
        var entry = lane.GetMaxPos(true, false);

        scene.Host.RunFrames(10);

        // A lane of 15 has a buffer of 10, so its path is 25, and traffic enters one and a half
        // paths, or 37.5 units, behind the lane's centre.
        Near(lane.MyWorldPos + (Vector3.UnitY * 0.02f) - (lane.Forward * 25f * 1.5f), entry);
        var cars = SceneObject.FindAll<Obstacle>().Where(o => o.SceneObject.ActiveSelf).ToArray();
        Assert.InRange(cars.Length, 1, 3);
        Assert.All(cars, c => Near(lane.Forward, c.Forward));
    }

    [Fact]
    public void ALaneWithoutASpeedRateHasNoTraffic()
    {
        BuildLane(Lane(LineType.Billiards, 30, 20, 0f));

        scene.Host.RunFrames(300);

        Assert.DoesNotContain(SceneObject.FindAll<Obstacle>(), o => o.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ARetiredLaneTakesItsFillersGroundAndTrafficWithItAndComesBackClean()
    {
        var (_, lane, _) = BuildLane(Lane(LineType.Billiards, 30, 20, 1f));
        scene.Host.RunFrames(120);
        // The pieces and sides are copied first, so they can still be checked after deactivation
        // whatever the lane does with its own lists.
        var pieces = lane.MeshMakers.ToArray();
        var sides = lane.LaneSides.ToArray();
        var level = ((BilliardsCarRoad)lane).CurrentLevel;
        Assert.Contains(SceneObject.FindAll<Obstacle>(), o => o.SceneObject.ActiveSelf);

        lane.Deactivate();

        Assert.All(pieces, p => Assert.False(p.SceneObject.ActiveSelf));
        Assert.All(sides, s => Assert.False(s.SceneObject.ActiveSelf));
        Assert.DoesNotContain(SceneObject.FindAll<Obstacle>(), o => o.SceneObject.ActiveSelf);
        // This baseline is taken after the lane has retired. The next lane is straight and needs
        // no filler, so a higher count later would mean that old pieces came back.
        var meshes = scene.ActiveCount(SpawnerType.MeshMaker);

        // Raising the level between the two uses shows that the pooled lane keeps the level it
        // took at first, which the last assertion compares.
        LevelManager.Instance!.CurrentLevel = 40;
        var again = (BilliardsRoad)scene.Build(Lane(LineType.Billiards, 0, 20, 0f));
        scene.Host.RunFrames(60);

        Assert.Same(lane, again);
        Assert.Equal(meshes, scene.ActiveCount(SpawnerType.MeshMaker));
        Assert.False(again.startTurnaroundPoint!.IsPassed || again.endTurnaroundPoint!.IsPassed || again.IsCrash);
        Assert.DoesNotContain(SceneObject.FindAll<Obstacle>(), o => o.SceneObject.ActiveSelf);
        Assert.Equal(level, ((BilliardsCarRoad)again).CurrentLevel);
    }

    [Fact]
    public void AStraightBridgeWithoutTrafficSpansItsLaneAlone()
    {
        var (_, bridge, _) = BuildLane(Lane(LineType.Bridge, 0, 25));
        scene.Host.RunFrames(240);

        // Without traffic the deck is scaled to exactly the lane's length, while the test with
        // traffic expects more than 66 for a lane of 20.
        Assert.Equal(25f, bridge.centerFloor!.Transform.LocalScale.Z, 3);
        Assert.DoesNotContain(SceneObject.FindAll<Obstacle>(), o => o.SceneObject.ActiveSelf);
        Assert.Contains(bridge.LaneSides, s => s is Waterway);
    }

    [Fact]
    public void ABridgeWithTrafficKeepsItsDeckUnderThePathAndSendsNoCarsAhead()
    {
        var (_, bridge, _) = BuildLane(Lane(LineType.Bridge, 0, 20, 1f));
        scene.Host.RunFrames(10);

        Assert.True(bridge.centerFloor!.Transform.LocalScale.Z > 20f * 3.3f);
        // No car may be there after 10 frames, yet one must have come after 120 more, so bridge
        // traffic starts late instead of being laid out in advance.
        Assert.DoesNotContain(SceneObject.FindAll<Obstacle>(), o => o.SceneObject.ActiveSelf);
        scene.Host.RunFrames(120);
        Assert.Contains(SceneObject.FindAll<Obstacle>(), o => o.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheLaneIsReachedOnceTheCarHasGoneThroughItsEndPoint()
    {
        var (_, lane, _) = BuildLane(Lane(LineType.Billiards, 30, 20));
        scene.SetPlayerState(ActorState.State.Operational);
        var end = lane.endTurnaroundPoint!;

        // Entering the end point is not enough; the lane counts as reached only after the player
        // has also left it.
        end.OnPlayerEnter(scene.Player);
        Assert.False(lane.IsReached(scene.Player.Transform));
        end.OnPlayerExit(scene.Player);

        Assert.True(lane.IsReached(scene.Player.Transform));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void ATrainComesAlongTheLaneFromBehindOrTowardsThePlayerByTheThirdParameter(float side, bool alongTheLane)
    {
        var (_, lane, _) = BuildLane(Lane(LineType.TrainBilliards, 30, 20, side));
        var train = (BilliardsTrainRoad)lane;

        train.SpawnTrain();

        // Single also fails when no train or more than one is active.
        var sent = SceneObject.FindAll<Train>().Single(t => t.SceneObject.ActiveSelf);
        Near(lane.Forward * (alongTheLane ? 1f : -1f), sent.Forward);
        // The train starts 60 units from the lane's centre on the side it comes from: behind it
        // for a parameter of 0, ahead of it for 1, and in both cases facing the centre.
        Near(lane.MyWorldPos + (Vector3.UnitY * 0.02f) + (lane.Forward * 60f * (alongTheLane ? -1f : 1f)), sent.MyWorldPos);
        Assert.Equal(alongTheLane, train.IsRightStraight);
    }

    [Fact]
    public void TheFirstCrashOnATrainLaneStopsItsAlarmAndANewUseStartsItAgain()
    {
        var (_, lane, _) = BuildLane(Lane(LineType.TrainBilliards, 30, 15));
        // The alarm is fetched once and stays valid for the second use, because the pool hands
        // back the same lane.
        var alarm = ((BilliardsTrainRoad)lane).Alarm!;
        Assert.True(alarm.IsRinging);
        Near(new Vector3(1.9f, 0f, -0.96f), alarm.MyLocalPos);

        lane.OnCrash();
        lane.OnCrash();
        Assert.False(alarm.IsRinging);

        lane.Deactivate();
        var again = (BilliardsTrainRoad)scene.Build(Lane(LineType.TrainBilliards, 60, 15));
        Assert.Same(lane, again);
        Assert.True(alarm.IsRinging);
        Assert.False(again.IsCrash);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(-60)]
    public void TheGuideRoundTheBendIsAThinStripHoweverSteepTheLane(int angle)
    {
        var (_, lane, _) = BuildLane(Lane(LineType.Billiards, angle, 20));

        foreach (var guide in lane.MeshMakers)
        {
            var v = guide.CurrentMesh!.Vertices;
            // Each section adds its right and left edge.
            for (var i = 0; i + 1 < v.Length; i += 2)
                Assert.InRange(Vector3.Distance(v[i], v[i + 1]), 0.99f, 1.01f);
        }
    }

    [Fact]
    public void AHorizontalLaneStretchesItsSurfaceOverTheLaneAndJoinsItWithRoad()
    {
        var (_, lane, _) = BuildLane(Lane(LineType.Horizontal, 30, 25));

        Assert.Equal(25f, lane.centerFloor!.Transform.LocalScale.Z, 3);
        Assert.Equal(2, lane.MeshMakers.Count);
        // Each joining piece has 21 sections with two edge vertices apiece, 42 in all.
        Assert.All(lane.MeshMakers, m => Assert.Equal(21 * 2, m.CurrentMesh!.VertexCount));
    }

    [Fact]
    public void AThreeLineLaneIsPushedTwoWidthsAtThirtyDegreesWithATrafficLaneEitherSide()
    {
        var (before, lane, after) = BuildLane(Lane(LineType.ThreeLine, 30, 20));
        var three = (ThreeLineRoad)lane;
        // The start lies 12 units past the previous centre: the usual floor width of 4 plus the
        // push of 8.
        var s = before.MyWorldPos + (Vector3.UnitZ * 4f) + (Vector3.UnitZ * 8f);
        var b = -Vector3.UnitZ * MathF.Cos(30f * MathF.PI / 180f) * 2f;
        var d = lane.Forward;

        Assert.Equal(8f, three.LineDiff, 3);
        Near(s + (d * 10f) + b + (Vector3.UnitY * 0.02f), lane.MyWorldPos);
        // The push is added again behind the lane, along the route and not along the lane. With
        // the first floor at z -12, the end comes to about (10, 0, 21.86).
        Near(s + (d * 20f) + (2f * b) + (Vector3.UnitZ * 8f), lane.EndPos);
        Near(lane.EndPos + (Vector3.UnitZ * 4f), after.MyWorldPos);
        scene.Host.RunFrames(60 * 3);
        Assert.True(three.leftRoad!.SceneObject.ActiveSelf && three.rightRoad!.SceneObject.ActiveSelf);
        Assert.Contains(SceneObject.FindAll<Obstacle>(), o => o.SceneObject.ActiveSelf);

        lane.Deactivate();
        Assert.False(three.leftRoad.SceneObject.ActiveSelf || three.rightRoad.SceneObject.ActiveSelf);
        Assert.DoesNotContain(SceneObject.FindAll<Obstacle>(), o => o.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// An angle of 2 degrees is still treated as straight and gets only the two entry pieces, while
    /// 30 degrees adds two for the exit.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(30, 4)]
    public void AThreeLineLaneAlwaysGetsItsEntryMarkingsButItsExitOnesOnlyWhenItTurns(int angle, int pieces)
    {
        var (_, lane, _) = BuildLane(Lane(LineType.ThreeLine, angle, 20));

        Assert.Equal(pieces, lane.MeshMakers.Count);
    }

    [Fact]
    public void AThreeLineLaneStraightAlongTheRouteIsNotPushed() => Assert.Equal(0f, ThreeLineRoad.PushFor(4f, 0));
}
