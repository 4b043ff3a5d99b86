/*
 * Checks a floor whose side piece is a roundabout with traffic that crosses the route: its roads,
 * ground, vehicles and reaction to a crash. Build lays four plain floors, then the roundabout
 * floor from a level record, and the tests reach the circle through MySide. Circle, spawner and
 * ground are switched off with the floor and the circle is used again, so one test builds a second
 * time to look for leftovers.
 */
using Lumo.Game.Tests.Stage.Roadside;

namespace Lumo.Game.Tests.Stage.Roundabouts;

public sealed class ThroughRoundaboutTests
{
    private static ThroughRoundabout Build(RoadsideScene scene, int startOffset = 0, int endOffset = 0, float speedRate = 1f)
    {
        for (var i = 0; i < 4; i++)
            scene.Build<AirSpace>(LineType.None);
        scene.Creater.CreateFloor(new LevelTable.Floor(LineType.ThroughRoundAbout, 0) { freeParam1 = startOffset, freeParam2 = endOffset, freeParam3 = speedRate }, 4);
        return (ThroughRoundabout)scene.Creater.PrevSpawnFloor!;
    }

    [Fact]
    public void TheRecordTurnsTheRoadsFromTheAuthoredAnglesOnEveryUseAndThePieceLaysGroundUnderItsFloor()
    {
        using var scene = new RoadsideScene();
        var floor = Build(scene, startOffset: 20, endOffset: -10);
        var side = Assert.IsType<SideRoundabout>(floor.MySide);
        RoadsideScene.Near(floor.EndPos, side.MyWorldPos);
        // Authored at 110 and 70: 110 + 20 and 70 - 10.
        Assert.Equal(130, side.StartAngle);
        Assert.Equal(60, side.EndAngle);
        Assert.Equal(130f, side.startObstacleTrans!.LocalEulerAngles.Y, 0.01f);
        Assert.Equal(60f, side.endObstacleTrans!.LocalEulerAngles.Y, 0.01f);
        // Each point lies opposite its road's yaw: 130 + 180 = 310 and 60 + 180 = 240.
        RoadsideScene.Near(side.GetRoundPoint(310f, side.radius + 2f), side.startObstacleTurnaroundPoint!.Transform.Position);
        RoadsideScene.Near(side.GetRoundPoint(240f, side.radius + 7f), side.endObstacleTurnaroundPoint!.Transform.Position);
        var ground = Assert.IsType<Ground>(side.GroundPiece);
        Assert.Equal(floor.EndPos.Z, ground.MyWorldPos.Z, 0.01f);
        Assert.Same(floor, side.Spawner!.Owner);

        floor.Deactivate();
        Assert.False(side.SceneObject.ActiveSelf);
        // The spawner link may already be gone after Deactivate; null counts as inactive.
        Assert.False(side.Spawner?.SceneObject.ActiveSelf ?? false);
        Assert.False(ground.SceneObject.ActiveSelf);
        var again = Build(scene, startOffset: -20);
        Assert.Same(side, again.MySide);
        // 110 - 20. Added to the last angle of 130 it would have been 110.
        Assert.Equal(90, side.StartAngle);
        Assert.Equal(70, side.EndAngle);
    }

    [Fact]
    public void TrafficComesOutOfItsTunnelCirclesClearOfTheIslandCrossesTheRouteTwiceAndVanishesIntoTheOtherTunnel()
    {
        using var scene = new RoadsideScene(seed: 5, drivingTraffic: true);
        var floor = Build(scene);
        var side = (SideRoundabout)floor.MySide!;
        // Inner edge of the ring road, the limit vehicles must keep outside.
        var island = RoundaboutSideTemplates.Radius + 0.25f - RoundaboutSideTemplates.RingHalfWidth;
        var vanished = CircleTraffic.Watch(scene, side.Center, side.endObstacleTrans!, island, RoundaboutSideTemplates.TunnelAt, 40f, crossesRouteTwice: true);
        Assert.True(vanished >= 5, $"only {vanished} vehicles went round");
    }

    [Fact]
    public void ACrashOnTheFloorStopsTheCircleForGood()
    {
        using var scene = new RoadsideScene();
        var floor = Build(scene);
        var side = (SideRoundabout)floor.MySide!;
        floor.OnCrash();
        floor.OnCrash();
        Assert.True(side.IsCrash);
        Assert.True(side.Spawner!.IsCrash);
        Assert.False(side.Spawner.IsSpawning);
        scene.Seconds(5f);
        // The crash came right after building, before the clock was run, so no vehicle may have
        // been sent at all.
        Assert.Equal(0, side.Spawner.SentCount);
    }
}
