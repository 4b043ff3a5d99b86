using System.Numerics;
using Lumo.Engine;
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
        Assert.Equal(140, side.StartAngle);
        Assert.Equal(50, side.EndAngle);
        Assert.Equal(140f, side.startObstacleTrans!.LocalEulerAngles.Y, 0.01f);
        Assert.Equal(50f, side.endObstacleTrans!.LocalEulerAngles.Y, 0.01f);
        RoadsideScene.Near(side.GetRoundPoint(320f, side.radius + 2f), side.startObstacleTurnaroundPoint!.Transform.Position);
        RoadsideScene.Near(side.GetRoundPoint(230f, side.radius + 7f), side.endObstacleTurnaroundPoint!.Transform.Position);
        var ground = Assert.IsType<Ground>(side.GroundPiece);
        Assert.Equal(floor.EndPos.Z, ground.MyWorldPos.Z, 0.01f);
        Assert.Same(floor, side.Spawner!.Owner);

        floor.Deactivate();
        Assert.False(side.SceneObject.ActiveSelf);
        Assert.False(side.Spawner?.SceneObject.ActiveSelf ?? false);
        Assert.False(ground.SceneObject.ActiveSelf);
        var again = Build(scene, startOffset: -20);
        Assert.Same(side, again.MySide);
        Assert.Equal(100, side.StartAngle);
        Assert.Equal(60, side.EndAngle);
    }

    [Fact]
    public void TrafficComesOutOfItsTunnelCirclesClearOfTheIslandCrossesTheRouteTwiceAndVanishesIntoTheOtherTunnel()
    {
        using var scene = new RoadsideScene(seed: 5, drivingTraffic: true);
        var floor = Build(scene);
        var side = (SideRoundabout)floor.MySide!;
        var center = side.Center;
        var island = RoundaboutSideTemplates.Radius + 0.25f - RoundaboutSideTemplates.RingHalfWidth;
        var watched = new Dictionary<Obstacle, (float Closest, bool South, bool North, bool Circled)>();
        var vanished = 0;
        for (var step = 0; step < 60 * 40; step++)
        {
            scene.Host.RunFrame(Time.FixedDeltaTime);
            foreach (var vehicle in scene.Active<Obstacle>())
            {
                var d = vehicle.MyWorldPos - center;
                var r = new Vector2(d.X, d.Z).Length();
                var seen = watched.GetValueOrDefault(vehicle, (Closest: float.MaxValue, South: false, North: false, Circled: false));
                watched[vehicle] = (
                    MathF.Min(seen.Closest, r),
                    seen.South || (MathF.Abs(d.X) < 1f && d.Z < 0f),
                    seen.North || (MathF.Abs(d.X) < 1f && d.Z > 0f),
                    seen.Circled || !vehicle.IsKinematic);
            }
            foreach (var (vehicle, seen) in watched.ToList())
            {
                if (vehicle.SceneObject.ActiveSelf || !seen.Circled)
                    continue;
                Assert.True(seen.South && seen.North, $"{vehicle.Name} did not cross the route twice");
                Assert.False(vehicle.IsCrash, $"{vehicle.Name} crashed");
                // Vanished into the exit tunnel, well beyond the circle.
                Assert.True((vehicle.MyWorldPos - center).Length() > RoundaboutSideTemplates.TunnelAt - 2f, $"{vehicle.Name} vanished at {vehicle.MyWorldPos}");
                Assert.True(seen.Closest > island + 0.5f, $"{vehicle.Name} came within {seen.Closest} of the centre");
                watched.Remove(vehicle);
                vanished++;
            }
        }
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
        Assert.Equal(0, side.Spawner.SentCount);
    }
}
