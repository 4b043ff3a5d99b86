using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Orlenta;

namespace Lumo.Game.Tests.Stage.Floors;

/// <summary>
/// Five simulated minutes of a stand-in car driving the floor chain at 20 units a second, as the car's motion
/// would: steered by its floor, moving on when the floor says it is reached, asking for the next floor, and
/// building the next generated level onto the chain at each goal.
/// </summary>
public sealed class FloorChainRunTests : IDisposable
{
    private const float Speed = 20f;
    private const int FramesPerSecond = 60;

    private readonly FloorScene scene = new(seed: 7);

    public void Dispose() => scene.Dispose();

    private int LiveComponents() =>
        SceneObject.FindAll<Component>(includeInactive: true).Length
        - Pools().Where(p => Scenery.Contains(p.spawnerType)).Sum(p => p.SceneObject.GetComponentsInChildren<Component>(includeInactive: true).Length);

    // Scenery is drawn afresh for every piece of ground, so its pools creep up on rare crowded stretches: they are
    // held to what the floors alive at once could carry instead.
    private static readonly SpawnerType[] Scenery = [SpawnerType.Tree, SpawnerType.House];

    private const int MostTreesPerPiece = 2 * 13;

    private IEnumerable<Spawner> Pools() =>
        scene.Putter.Transform.Children.Select(c => c.SceneObject.GetComponent<Spawner>()).OfType<Spawner>();

    private int PoolInstances() => Pools().Where(p => !Scenery.Contains(p.spawnerType)).Sum(p => p.spawnList.Count);

    private int SceneryInstances(SpawnerType type) => Pools().Where(p => p.spawnerType == type).Sum(p => p.spawnList.Count);

    [Fact]
    public void FiveMinutesThroughGeneratedLevelsLeaveNoUnboundedGrowth()
    {
        var stage = scene.Stage;
        var creater = scene.Creater;
        var car = scene.Player.Transform;
        stage.CreateStage();
        var current = creater.CurrentEndFloor!;
        car.Position = current.MyWorldPos;
        scene.SetPlayerFloor(current);
        scene.SetPlayerState(ActorState.State.Operational);
        scene.ActivatePlayer();

        var driver = new FloorChainDriver(car, stage, creater, scene.SetPlayerFloor, Speed);
        var levels = 0;
        var peakComponents = 0;
        var componentsAfterWarmUp = 0;
        var peakFloors = 0;
        var poolsAtHalfTime = 0;
        const float dt = 1f / FramesPerSecond;
        for (var frame = 1; frame <= 300 * FramesPerSecond; frame++)
        {
            if (driver.Step(dt))
                levels++;
            scene.Host.RunFrame(dt);
            if (frame % (10 * FramesPerSecond) != 0)
                continue;
            peakComponents = Math.Max(peakComponents, LiveComponents());
            peakFloors = Math.Max(peakFloors, SceneObject.FindAll<BaseFloor>().Length);
            if (frame == 150 * FramesPerSecond)
                poolsAtHalfTime = PoolInstances();
            if (frame == 60 * FramesPerSecond)
                componentsAfterWarmUp = LiveComponents();
        }

        Assert.Equal("", string.Join("\n", Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message)));
        Assert.True(levels >= 25, $"only {levels} levels cleared");
        Assert.True(car.Position.Z > 5000f, $"the car stalled at {car.Position}");
        // At most a backlog of twice the kept floors behind, and ahead a whole level (the run-out's reaches
        // build the next level) with its lead-in, run-out and goal.
        Assert.InRange(peakFloors, 30, (2 * creater.afterRemoveFloorCount) + 2 + 30 + creater.afterGoalFloorCount + 1);
        // Retired floors come back out of their pools: the pools level off while the car crosses 1500 floors.
        // Level mixes and traffic are drawn at random, so a late crowded stretch can still add a few instances;
        // a leak grows the pools with the distance driven (the crashed traffic that once fell away doubled them).
        Assert.InRange(PoolInstances(), poolsAtHalfTime, poolsAtHalfTime * 1.15f);
        Assert.InRange(SceneryInstances(SpawnerType.Tree), 1, peakFloors * MostTreesPerPiece);
        Assert.InRange(SceneryInstances(SpawnerType.House), 0, peakFloors * 2);
        Assert.True(peakComponents <= componentsAfterWarmUp * 1.2f, $"components grew from {componentsAfterWarmUp} to {peakComponents}");
        // The chain behind the car stays short: the retired floors went back to their pools.
        Assert.InRange(driver.Current.TotalFloorId - creater.CurrentEndFloor!.TotalFloorId, 4, 10);
    }
}
