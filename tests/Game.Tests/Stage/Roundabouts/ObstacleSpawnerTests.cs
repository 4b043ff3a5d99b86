/*
 * Checks how a traffic spawner taken from the object pool picks, places and stops its vehicles.
 * Take gets a spawner and sets its place and heading, the test may change the level, and Activate
 * then starts it on a road; after that the scene's clock is run and Vehicles shows what came out.
 * The scene, the level manager and the random generator are shared state, so the order of taking,
 * changing the level and seeding decides the results.
 */
using System.Numerics;
using Lumo.Engine.Maths;
using Lumo.Game.Tests.Stage.Roadside;
using Orlenta;

namespace Lumo.Game.Tests.Stage.Roundabouts;

public sealed class ObstacleSpawnerTests : IDisposable
{
    /// <summary>
    /// Level 28 counts from zero: a spawner made now reports 29, the shown level.
    /// </summary>
    private readonly RoadsideScene scene = new(seed: 3, level: 28);

    public void Dispose() => scene.Dispose();

    private ObstacleSpawner Take(Vector3 at, float yaw)
    {
        var spawner = ObjectPutter.Instance!.Spawn(SpawnerType.ObstacleSpawner)!.SceneObject.GetComponent<ObstacleSpawner>()!;
        spawner.MyWorldPos = at;
        spawner.MyWorldRotation = new Vector3(0f, yaw, 0f);
        return spawner;
    }

    private List<Obstacle> Vehicles() => scene.Active<Obstacle>();

    [Fact]
    public void TheMixIsReadOnceAtTheShownLevelAndEveryVehicleStartsAlongTheSpawnerOnItsOwnersRoad()
    {
        var floor = scene.Build<AirSpace>(LineType.None);
        var spawner = Take(new Vector3(5f, 0f, 10f), 90f);
        // Changed between taking and activating. The 29 expected below, not 41, proves that
        // Activate does not read the level again.
        LevelManager.Instance!.CurrentLevel = 40;
        spawner.Activate(floor, 1.5f, putFirstObstacle: false);

        Assert.Equal(29, spawner.CurrentLevel);
        scene.Seconds(12f);
        var sent = Vehicles();
        Assert.InRange(sent.Count, 4, 12);
        Assert.All(sent, v => Assert.Contains(v.MySpawnerType, (SpawnerType[])[SpawnerType.Taxi, SpawnerType.Car, SpawnerType.Bus]));
        Assert.All(sent, v =>
        {
            Assert.Equal(floor.TotalFloorId, v.MyTotalFloorId);
            RoadsideScene.Near(Vector3.UnitX, v.Forward);
        });
    }

    [Fact]
    public void ADrawBetweenTheTwoBusSharesGivesACarAtShownLevel29AndABusAt30()
    {
        var floor = scene.Build<AirSpace>(LineType.None);
        var at29 = Take(Vector3.Zero, 0f);
        at29.Activate(floor, 1f, putFirstObstacle: false);
        LevelManager.Instance!.CurrentLevel = 29;
        // The first is still out, so the pool makes a second, which reads the level as it is made.
        var at30 = Take(Vector3.Zero, 0f);
        Assert.NotSame(at29, at30);
        at30.Activate(floor, 1f, putFirstObstacle: false);
        Assert.Equal(29, at29.CurrentLevel);
        Assert.Equal(30, at30.CurrentLevel);

        // Looks for a seed whose first draw falls between the two bus shares; First throws if none
        // of the 1000 does.
        var seed = Enumerable.Range(1, 1000).First(s =>
        {
            Rng.Seed(s);
            return Rng.Value is >= 0.66f and < 0.74f;
        });
        // Seeded again before each Spawn, so both spawners get that same first draw and differ by
        // their level alone.
        Rng.Seed(seed);
        Assert.Equal(SpawnerType.Car, at29.Spawn(new Vector3(0f, 0f, 20f))!.MySpawnerType);
        Rng.Seed(seed);
        Assert.Equal(SpawnerType.Bus, at30.Spawn(new Vector3(0f, 0f, 30f))!.MySpawnerType);
    }

    [Fact]
    public void FirstObstaclesFillTheLaneAheadWithinThreeFramesThenTheRoutineSendsItsFirstFromTheSpawner()
    {
        var floor = scene.Build<AirSpace>(LineType.None);
        var spawner = Take(new Vector3(0f, 0f, 40f), 0f);
        spawner.Activate(floor, 1f, () => 100f, putFirstObstacle: true);

        scene.Host.RunFrames(2);
        Assert.Empty(Vehicles());
        scene.Host.RunFrames(4);
        var first = Vehicles().OrderBy(v => v.MyWorldPos.Z).ToList();
        Assert.InRange(first.Count, 1, 3);
        // Starts at the spawner's own Z, so the first gap is measured from the spawner.
        var previous = 40f;
        foreach (var vehicle in first)
        {
            // Parked stand-ins stay where they were put.
            Assert.InRange(vehicle.MyWorldPos.Z - previous, 8f, 20f);
            previous = vehicle.MyWorldPos.Z;
        }

        // The delegate's 100 keeps a second vehicle from following within these 2.1 s, so the
        // count grows by exactly one.
        scene.Seconds(2.1f);
        var all = Vehicles();
        Assert.Equal(first.Count + 1, all.Count);
        Assert.Contains(all, v => Vector3.Distance(v.MyWorldPos, new Vector3(0f, 0f, 40f)) < 1e-3f);
    }

    [Fact]
    public void ACrashStopsTheSpawnerForGoodButASpawnerTakenAgainForAnotherRoadStartsClean()
    {
        var floor = scene.Build<AirSpace>(LineType.None);
        var spawner = Take(new Vector3(0f, 0f, 40f), 0f);
        spawner.Activate(floor, 1f, () => 1f, putFirstObstacle: false);
        scene.Seconds(3.5f);
        var before = Vehicles().Count;
        Assert.True(before >= 2, $"only {before} vehicles");

        spawner.OnCrash();
        spawner.OnCrash();
        scene.Seconds(4f);
        Assert.True(spawner.IsCrash);
        Assert.Equal(before, Vehicles().Count);

        // Deactivating takes the vehicles back too and frees the spawner for the pool, which is
        // why the next Take returns the same object and its crash has to be cleared by the time
        // Activate is done.
        spawner.Deactivate();
        Assert.Empty(Vehicles());
        var again = Take(new Vector3(0f, 0f, 40f), 0f);
        Assert.Same(spawner, again);
        again.Activate(floor, 1f, () => 1f, putFirstObstacle: false);
        Assert.False(again.IsCrash);
        scene.Seconds(3.5f);
        Assert.NotEmpty(Vehicles());
    }
}
