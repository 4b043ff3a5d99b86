/*
 * Checks the traffic that side roads, highways and railways send across a floor. SideRoadFloor
 * builds a road with a SpawnRecorder as its gimmick, so the time, place and yaw of each vehicle
 * sent out are kept in a list. The tests run the host for a while, or call the road directly, and
 * then compare that list or the vehicles' active state with what the road should have done.
 */
using System.Numerics;
using Lumo.Engine;
using Orlenta;
using static Lumo.Game.Tests.Stage.Roadside.RoadsideScene;

namespace Lumo.Game.Tests.Stage.Roadside;

public sealed class TrafficRoadTests : IDisposable
{
    /// <summary>
    /// One step at the 60 frames a second that scene.Seconds runs.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly RoadsideScene scene = new();

    public void Dispose() => scene.Dispose();

    private (Road Floor, SideRoad Road, SpawnRecorder Spawns) SideRoadFloor()
    {
        var spawns = new SceneObject("Gimmick").AddComponent<SpawnRecorder>();
        // The recorder goes in with the build because the road sends its first vehicles within the
        // first frames.
        var floor = scene.Build<Road>(LineType.Road, gimmick: spawns);
        return (floor, Assert.IsType<SideRoad>(floor.MySide), spawns);
    }

    [Fact]
    public void TheIntervalIsDrawnOncePerStartAndVehiclesAlternateSidesAtThatSpacing()
    {
        var (floor, road, spawns) = SideRoadFloor();
        var asked = 0;
        // The first draw gives 0.9 s and a second would give 1.0 s, so drawing again would show
        // both in the count and in the spacing.
        road.UpdateSpawnInterval(() => 0.9f + (0.1f * asked++));
        var start = Time.Elapsed;

        scene.Seconds(12f);

        Assert.Equal(1, asked);
        // The first vehicles are put on the road in the first frames; the steady stream starts after them.
        var stream = spawns.Spawns.Where(s => s.Time - start > 0.2f).ToList();
        // Twelve seconds at 0.9 s leave room for about 13 vehicles; asking for eight keeps the
        // loop below from passing on an empty list.
        Assert.True(stream.Count >= 8, $"{stream.Count} vehicles");
        for (var i = 0; i < stream.Count; i++)
        {
            var fromRight = i % 2 == 1;
            Assert.Equal(fromRight ? -90f : 90f, Normalised(stream[i].Yaw), 2);
            // From the left in the farther lane, from the right in the nearer one.
            var expected = floor.EndPos + new Vector3(fromRight ? 50f : -50f, 0.02f, fromRight ? -1f : 1f);
            Near(expected, stream[i].Position);
            // Vehicles appear only on frame boundaries, so a gap may be off by about a frame; the
            // tolerance is 0.025 s.
            if (i > 0)
                Assert.Equal(0.9f, stream[i].Time - stream[i - 1].Time, Frame * 1.5f);
        }
    }

    [Fact]
    public void SomeVehiclesAreAlreadyOnTheRoadWhenItAppears()
    {
        var found = false;
        // Chance may leave a road empty at the start, so up to ten are tried. Each has its own
        // recorder, which keeps earlier roads' vehicles out of the count.
        for (var attempt = 0; attempt < 10 && !found; attempt++)
        {
            var (floor, _, spawns) = SideRoadFloor();
            scene.Host.RunFrames(8);
            // The steady stream enters 50 from the middle, so anything nearer than 44 was placed
            // on the road itself.
            var early = spawns.Spawns.Where(s => MathF.Abs(s.Position.X - floor.EndPos.X) < 50f - 6f).ToList();
            Assert.InRange(early.Count, 0, 4);
            Assert.All(early, s => Assert.InRange(MathF.Abs(s.Position.X - floor.EndPos.X), 10f, 50f - 7f));
            found = early.Count > 0;
        }
        Assert.True(found);
    }

    [Fact]
    public void ACrashStopsTheRoadsTrafficForGood()
    {
        var (floor, road, spawns) = SideRoadFloor();
        scene.Seconds(5f);
        var before = spawns.Spawns.Count;

        floor.OnCrash();
        // The second call checks that a repeated crash does not start the traffic again.
        floor.OnCrash();
        scene.Seconds(10f);

        Assert.True(road.IsCrash);
        Assert.True(before > 0);
        Assert.Equal(before, spawns.Spawns.Count);
    }

    [Fact]
    public void ClearingALaneRetiresOnlyTheVehiclesInIt()
    {
        var (floor, road, spawns) = SideRoadFloor();
        // The crash stops new vehicles and the loop below retires those already sent, so only the
        // two placed by hand are left to judge.
        road.OnCrash();
        scene.Host.RunFrames(8);
        foreach (var s in spawns.Spawns)
            s.Vehicle.Deactivate();
        // The lane runs along Z: this car is 30 further on but still at x = 0, while the other is
        // beside the floor and 12 off to the side.
        var inLane = Vehicle(floor.EndPos + new Vector3(0f, 0.4f, 30f));
        var aside = Vehicle(floor.EndPos + new Vector3(12f, 0.4f, 0f));

        road.RemoveObstacle(0f);
        // Clearing is not immediate: the car is still there after two frames and gone after four.
        scene.Host.RunFrames(2);
        Assert.True(inLane.SceneObject.ActiveSelf);
        scene.Host.RunFrames(2);

        Assert.False(inLane.SceneObject.ActiveSelf);
        Assert.True(aside.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ARetiredRoadTakesBackItsVehiclesCrashedOnesIncludedButNotOnesSentAgainByAnotherFloor()
    {
        var (floor, road, spawns) = SideRoadFloor();
        scene.Seconds(4f);
        road.OnCrash();
        Assert.True(spawns.Spawns.Count >= 2);
        var crashed = spawns.Spawns[0].Vehicle;
        // A new layer and a place far below the road mean the vehicle can't be found by where it
        // is; the road has to remember what it sent.
        crashed.Model!.SceneObject.Layer = Lumo.Engine.Physics.Layers.NameToLayer("CrashedObstacle");
        crashed.MyWorldPos += new Vector3(0f, -20f, 9f);
        var reused = spawns.Spawns[1].Vehicle;
        // Retiring the vehicle and starting it again with Init for another floor imitates reuse
        // from the pool. The first road sent it once but must now leave it alone.
        reused.Deactivate();
        var other = scene.Build<Road>(LineType.Road);
        reused.Activate();
        reused.MyWorldPos = other.EndPos;
        reused.Init(other, 100f, 1f);

        floor.Deactivate();

        Assert.False(crashed.SceneObject.ActiveSelf);
        Assert.True(reused.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AHighwayRunsFastTrafficOverBuiltUpGroundThatGoesBackWithIt()
    {
        var floor = scene.Build<Road>(LineType.Highway);
        var highway = Assert.IsType<Highway>(floor.MySide);
        var grounds = scene.Active<Ground>();

        Assert.InRange(highway.SpeedRate, 2f, 2.5f);
        // Matching Z picks the ground under this highway out of any other active pieces, and
        // exactly one must fit.
        var below = Assert.Single(grounds, g => MathF.Abs(g.MyWorldPos.Z - floor.EndPos.Z) < 0.01f);
        var pillar = highway.pillerParent!.SceneObject.GetComponentInChildren<Lumo.Engine.Rendering.Renderer>()!;
        Assert.Same(scene.Environment.TreeMat, pillar.SharedMaterial);

        floor.Deactivate();

        Assert.False(below.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ARailwaySendsEachTrainAcrossTheWholeTrackFromItsSide()
    {
        var spawns = new SceneObject("Gimmick").AddComponent<SpawnRecorder>();
        var floor = scene.Build<TrainRoad>(LineType.Train, gimmick: spawns);
        var rail = Assert.IsType<RailRoad>(floor.MySide);
        Assert.NotNull(rail.Alarm);

        // Called directly with no frames run, so the list can hold only this train.
        rail.SpawnTrain();

        var train = Assert.Single(spawns.Spawns);
        Assert.Equal(SpawnerType.Train, train.Vehicle.MySpawnerType);
        // The side is the railway's own choice, so the expectation follows it: from the right x is
        // +100 and yaw -90, from the left -100 and 90.
        var side = rail.IsRight ? 1f : -1f;
        Near(floor.EndPos + new Vector3(side * 100f, 0.02f, 0f), train.Position);
        Assert.Equal(rail.IsRight ? -90f : 90f, Normalised(train.Yaw), 2);
    }

    /// <summary>
    /// Takes a car from the pool and places it without Init, so no road has sent it.
    /// </summary>
    private static Obstacle Vehicle(Vector3 at)
    {
        var vehicle = ObjectPutter.Instance!.Spawn(SpawnerType.Car)!.SceneObject.GetComponent<Obstacle>()!;
        vehicle.MyWorldPos = at;
        return vehicle;
    }

    /// <summary>
    /// Brings a yaw between 0 and 360 into the signed form the tests compare: 270 becomes -90 and
    /// 90 stays 90.
    /// </summary>
    private static float Normalised(float yaw) => yaw > 180f ? yaw - 360f : yaw;
}
