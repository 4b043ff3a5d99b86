/*
 * Builds roundabout floors through the stage creator and compares them with figures worked out
 * from the end of the floor before. The first class checks placement: circle, way points, roads,
 * ground, and what a crash or a return to the pool does. The second lets the traffic drive and has
 * CircleTraffic.Watch count the vehicles that go round and vanish. A plain floor is laid first in
 * each test, because the roundabout is placed from its end.
 */
using System.Numerics;
using Lumo.Game.Tests.Stage.Roadside;

namespace Lumo.Game.Tests.Stage.Roundabouts;

public sealed class RoundaboutPlacementTests : IDisposable
{
    private readonly RoadsideScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The record carries the offsets in whole degrees, added to the authored 120 and 60, and a
    /// rate for the spawner; the finished floor is then read back from the creator.
    /// </summary>
    private Roundabout Build(LineType kind, int startOffset = 0, int endOffset = 0, float speedRate = 1f)
    {
        scene.Creater.CreateFloor(new LevelTable.Floor(kind, 0) { freeParam1 = startOffset, freeParam2 = endOffset, freeParam3 = speedRate }, 1);
        return (Roundabout)scene.Creater.PrevSpawnFloor!;
    }

    [Theory]
    [InlineData(LineType.RoundAbout)]
    [InlineData(LineType.UpRoundAbout)]
    public void TheCircleFollowsThePreviousFloorsEndAlongTheRouteAndTheNextFloorFollowsItsEnd(LineType kind)
    {
        var before = scene.Build<AirSpace>(LineType.None);
        var e = before.EndPos;
        var round = Build(kind);

        RoadsideScene.Near(e + new Vector3(0f, 0f, 2f + 7f), round.MyWorldPos);
        // 2 + 7 leads from the previous end to the floor's own position and the radius of 25 on to
        // the centre; the end then lies 64.5 beyond the previous one.
        RoadsideScene.Near(e + new Vector3(0f, 0f, 2f + 7f + 25f), round.Center);
        RoadsideScene.Near(round.Center, round.roundPart!.Position);
        RoadsideScene.Near(e + new Vector3(0f, 0f, 2f + 7f + 25f + 25f + 7f - 1.5f), round.EndPos);
        RoadsideScene.Near(round.MyWorldPos, round.startTurnaroundPoint!.Transform.Position);
        RoadsideScene.Near(round.Center + new Vector3(0f, 0f, 25f), round.endTurnaroundPoint!.Transform.Position);
        Assert.Empty(round.MeshMakers);

        var after = scene.Build<AirSpace>(LineType.None);
        RoadsideScene.Near(round.EndPos + new Vector3(0f, 0f, 4f), after.MyWorldPos);
        // Laying the next floor must not give the circle a mesh either.
        Assert.Empty(round.MeshMakers);
        Assert.Same(after, round.NextFloor);
    }

    [Fact]
    public void TheCarsPathRunsFromTheApproachRoundTheWestSideAndEndsTenUnitsBeyondTheNorthPoint()
    {
        var before = scene.Build<AirSpace>(LineType.None);
        var round = Build(LineType.RoundAbout);
        var path = round.WayPoints;
        var c = round.Center;

        // Approach, blend, 15°, every 15° from 30° to 165°, blend, then the north point at +2, +5 and +10.
        Assert.Equal(17, path.Count);
        // By index: 0 approach, 1 blend, 2 at 15°, 3 to 12 on the arc, 13 blend, 14 to 16 past the
        // north point.
        RoadsideScene.Near(before.EndPos + new Vector3(0f, 0f, 6f), path[0]);
        RoadsideScene.Near(round.GetRoundPoint(15f, 25f), path[2]);
        for (var i = 3; i <= 12; i++)
        {
            // Index 3 gives 30° and index 12 gives 165°. These points lie 0.1 inside the radius,
            // the one at 15° right on it.
            RoadsideScene.Near(round.GetRoundPoint(15f * (i - 1), 24.9f), path[i]);
            Assert.True(path[i].X < c.X + 0.01f, $"point {i} at {path[i]} is not on the west side");
        }
        RoadsideScene.Near(c + new Vector3(0f, 0f, 27f), path[14]);
        RoadsideScene.Near(c + new Vector3(0f, 0f, 35f), path[^1]);
        // Fixes the angle convention the other checks lean on: 0° is south (-Z) and 90° is west
        // (-X).
        Assert.Equal(-1f, (round.GetRoundPoint(0f, 1f) - c).Z, 3);
        Assert.Equal(1f, (round.GetRoundPoint(90f, 1f) - c).X * -1f, 3);
    }

    [Fact]
    public void TheRecordTurnsTheTrafficRoadsFromTheAuthoredAnglesOnEveryUse()
    {
        scene.Build<AirSpace>(LineType.None);
        var round = Build(LineType.RoundAbout, startOffset: 10, endOffset: -20, speedRate: 1.3f);
        // 120 + 10 and 60 - 20.
        Assert.Equal(130, round.StartAngle);
        Assert.Equal(40, round.EndAngle);
        Assert.Equal(130f, round.startObstacleRoad!.Transform.LocalEulerAngles.Y, 0.01f);
        Assert.Equal(40f, round.endObstacleRoad!.Transform.LocalEulerAngles.Y, 0.01f);
        // A road at yaw a meets the circle at a + 180, so 130 gives 310 (south-east) and 40 gives
        // 220 (north-east), 2 and 7 outside the radius.
        RoadsideScene.Near(round.GetRoundPoint(310f, 27f), round.startObstacleTurnaroundPoint!.Transform.Position);
        RoadsideScene.Near(round.GetRoundPoint(220f, 32f), round.endObstacleTurnaroundPoint!.Transform.Position);
        var spawner = round.Spawner!;
        Assert.Same(round, spawner.Owner);
        Assert.Equal(1.3f, spawner.speedRate);
        RoadsideScene.Near(round.obstaclePosTrans!.Position, spawner.MyWorldPos);
        // The source faces the circle down its entry road.
        Assert.True(Vector3.Dot(spawner.Forward, round.Center - spawner.MyWorldPos) > 0.99f * (round.Center - spawner.MyWorldPos).Length());

        round.Deactivate();
        Assert.False(spawner.SceneObject.ActiveSelf);
        // Built without offsets from the same pooled object. 120 and 60 show that offsets count
        // from the authored angles; added to the last ones they would leave 130 and 40.
        var again = Build(LineType.RoundAbout);
        Assert.Same(round, again);
        Assert.Equal(120, again.StartAngle);
        Assert.Equal(60, again.EndAngle);
        Assert.False(again.IsCrash);
    }

    [Fact]
    public void ACrashStopsTheTrafficOnceAndASecondCrashLeavesTheSpawnerAlone()
    {
        scene.Build<AirSpace>(LineType.None);
        var round = Build(LineType.RoundAbout);
        var spawner = round.Spawner!;
        round.OnCrash();
        Assert.True(round.IsCrash);
        Assert.True(spawner.IsCrash);
        // A new road for the same spawner: a second crash on the old floor must not reach it.
        spawner.Activate(round, 1f, putFirstObstacle: false);
        round.OnCrash();
        // Activate cleared the flag, so it would be true again had the second crash been passed
        // on.
        Assert.False(spawner.IsCrash);
        Assert.True(spawner.IsSpawning);
    }

    [Fact]
    public void TheGroundStepsStraightAlongTheWholeRoundaboutAndGoesBackWithIt()
    {
        var before = scene.Build<AirSpace>(LineType.None);
        var round = Build(LineType.RoundAbout);
        var sides = round.LaneSides;
        Assert.True(sides.Count >= 15, $"only {sides.Count} pieces");
        Assert.All(sides, s => Assert.IsType<Ground>(s));
        Assert.All(sides, s => Assert.Equal(round.MyWorldPos.X, s.MyWorldPos.X, 3));
        // The last piece must reach the floor's end, or the ground would stop short of it.
        Assert.True(sides[^1].MyWorldPos.Z >= round.EndPos.Z);
        // No gap between the previous floor's piece and the first of the roundabout's.
        Assert.Equal(before.EndPos.Z + 4f, sides[0].MyWorldPos.Z, 3);

        var raised = Build(LineType.UpRoundAbout);
        // The raised kind lies over water; its ring is a lane side as well and is left out here.
        Assert.All(raised.LaneSides.Where(s => s != raised.Ring), s => Assert.IsType<Waterway>(s));
        Assert.Null(round.Ring);

        round.Deactivate();
        Assert.All(sides, s => Assert.False(s.SceneObject.ActiveSelf));
    }
}

public sealed class RoundaboutTrafficTests
{
    [Theory]
    [InlineData(LineType.RoundAbout)]
    [InlineData(LineType.UpRoundAbout)]
    public void TrafficComesOutOfItsTunnelCirclesClearOfTheIslandAndVanishesIntoTheOther(LineType kind)
    {
        using var scene = new RoadsideScene(seed: 4, drivingTraffic: true);
        scene.Build<AirSpace>(LineType.None);
        scene.Creater.CreateFloor(new LevelTable.Floor(kind, 0) { freeParam3 = 1f }, 1);
        var round = (Roundabout)scene.Creater.PrevSpawnFloor!;
        // Inner edge of the ring road, which vehicles must not cross.
        var island = RoundaboutTemplates.RingMiddle - RoundaboutTemplates.RingHalfWidth;
        var vanished = CircleTraffic.Watch(scene, round.Center, round.endObstacleRoad!.Transform, island, RoundaboutTemplates.TunnelAt, 30f, crossesRouteTwice: true, round.Spawner);
        Assert.True(vanished >= 4, $"only {vanished} vehicles went round");
    }

    [Fact]
    public void TheRaisedRoundaboutsIslandRingRunsItsTrafficOverTheEastArcWhereNothingElseDrives()
    {
        using var scene = new RoadsideScene(seed: 3, drivingTraffic: true);
        scene.Build<AirSpace>(LineType.None);
        // The record turns the circle's own roads; the ring keeps its authored ones.
        scene.Creater.CreateFloor(new LevelTable.Floor(LineType.UpRoundAbout, 0) { freeParam1 = 10, freeParam2 = -10, freeParam3 = 1.2f }, 1);
        var round = (Roundabout)scene.Creater.PrevSpawnFloor!;

        var ring = Assert.IsType<HighRoundabout>(round.Ring);
        Assert.Contains(ring, round.LaneSides);
        Assert.Single(round.LaneSides.OfType<SideRoundabout>());
        Assert.Equal(round.Center.Y + RoundaboutSideTemplates.RaisedDeck, ring.Center.Y, 3);
        // Y is replaced before comparing, because the ring sits higher by the deck checked above.
        RoadsideScene.Near(round.Center, ring.MyWorldPos with { Y = round.Center.Y });
        Assert.Same(round, ring.Spawner!.Owner);
        Assert.True(ring.Spawner.IsSpawning);
        Assert.Equal(1.2f, ring.Spawner.speedRate);
        Assert.Null(ring.GroundPiece);
        // The ring's roads leave it inside the arc between the circle's traffic exit and entry (east, where the
        // car does not drive either), so they bridge only road that nothing uses.
        foreach (var angle in (int[])[ring.StartAngle, ring.EndAngle])
        {
            // The circle's roads are at 130 and 50 here, so the ring's must lie between 245 and
            // 295, around due east at 270 and 15° clear on both sides.
            var at = angle + 180;
            Assert.InRange(at, round.EndAngle + 180 + 15, round.StartAngle + 180 - 15);
        }
        // Its path goes round inside the island and leaves it eastwards, at least 20° clear of the circle's roads.
        foreach (var p in ring.startObstacleTurnaroundPoint!.wayPoints)
        {
            var d = new Vector2(p.X - round.Center.X, p.Z - round.Center.Z);
            // Points less than 1.9 outside the ring's radius belong to its circle; those further
            // out must stay within 20° of due east.
            if (d.Length() < ring.radius + 1.9f)
                continue;
            Assert.True(d.X > 0f && MathF.Abs(MathF.Atan2(d.Y, d.X)) < 20f * MathF.PI / 180f, $"ring path point {p} leaves the east arc");
        }

        var vanished = CircleTraffic.Watch(scene, ring.Center, ring.endObstacleTrans!, 0f, RoundaboutSideTemplates.RaisedTunnelAt, 25f, crossesRouteTwice: true, ring.Spawner);
        Assert.True(vanished >= 3, $"only {vanished} vehicles went round the ring");

        // Held in a local, since Deactivate drops links such as Ring, null afterwards.
        var spawner = ring.Spawner;
        round.Deactivate();
        Assert.False(ring.SceneObject.ActiveSelf);
        Assert.False(spawner.SceneObject.ActiveSelf);
        Assert.Null(round.Ring);
    }
}
