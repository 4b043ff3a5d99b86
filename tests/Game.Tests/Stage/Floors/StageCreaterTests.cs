/*
 * Checks how a level table becomes a chain of floors, how the chain grows, and how floors behind
 * the player are retired. CreateStage lays lead-in floors, the level's floors, then a goal and
 * run-out floors; CreateNextFloor adds to a level too long to build at once. Chain walks the
 * result from the oldest floor still kept to the newest. FloorId numbers a floor within its level,
 * while TotalFloorId keeps counting across the scene and is what ThroughFloor works with.
 */
using Lumo.Engine.Diagnostics;
using Orlenta;
using static Lumo.Game.Tests.Stage.Floors.FloorScene;

namespace Lumo.Game.Tests.Stage.Floors;

public sealed class StageCreaterTests : IDisposable
{
    private readonly FloorScene scene = new();

    public void Dispose() => scene.Dispose();

    private List<BaseFloor> Chain()
    {
        var chain = new List<BaseFloor>();
        for (var f = scene.Creater.CurrentEndFloor; f is not null; f = f.NextFloor)
            chain.Add(f);
        return chain;
    }

    /// <summary>
    /// Gives null while no goal has been pooled yet. Once the pool exists, Single throws unless
    /// exactly one goal is active.
    /// </summary>
    private Goal? ActiveGoal() => scene.Pool(SpawnerType.Goal)?.GetCurrentActiveObjList().Single().SceneObject.GetComponent<Goal>();

    [Fact]
    public void AShortLevelIsBuiltWholeWithItsGoalAndRunOut()
    {
        scene.Creater.CreateStage(Table(LineType.Building, 5));

        var ids = Chain().Select(f => f.FloorId).ToArray();
        // Six lead-in floors count up to -1, the five level floors run from 0 to 4, and the 20
        // run-out floors share the id -10. That makes the 31 floors checked below, a count that a
        // further request must not change.
        int[] expected = [-6, -5, -4, -3, -2, -1, 0, 1, 2, 3, 4, .. Enumerable.Repeat(-10, 20)];
        Assert.Equal(expected, ids);
        Assert.Equal(5, ActiveGoal()!.FloorId);
        Assert.True(scene.Creater.IsCreatedAllFloor);

        scene.Creater.CreateNextFloor();
        Assert.Equal(31, Chain().Count);
    }

    [Fact]
    public void ALongLevelGrowsOneFloorPerRequestAndEndsWithTheGoal()
    {
        scene.Creater.CreateStage(Table(LineType.Road, 30));
        Assert.Equal(9, scene.Creater.PrevSpawnFloor!.FloorId);

        for (var i = 10; i < 29; i++)
        {
            scene.Stage.CreateNextFloor();
            Assert.Equal(i, scene.Creater.PrevSpawnFloor!.FloorId);
        }
        // The goal's pool does not exist until a goal is needed, so its absence shows that none
        // was placed early.
        Assert.Null(scene.Pool(SpawnerType.Goal));

        // This request adds floor 29, the last of the level, and with it the goal and the run-out
        // floors.
        scene.Stage.CreateNextFloor();

        var goal = ActiveGoal()!;
        var lastLevelFloor = Chain().Single(f => f.FloorId == 29);
        var firstRunOut = lastLevelFloor.NextFloor!;
        Assert.Equal(30, goal.FloorId);
        // The goal stands beside the chain and not in it: it shares its previous floor and total
        // id with the first run-out floor, but the last level floor's NextFloor is that run-out
        // floor.
        Assert.Same(lastLevelFloor, goal.PrevFloor);
        Assert.Same(lastLevelFloor, firstRunOut.PrevFloor);
        Assert.Equal(firstRunOut.TotalFloorId, goal.TotalFloorId);
        Assert.Equal(goal.MyWorldPos.Z, scene.Creater.GoalPos);
        Assert.Equal(0.03f, goal.MyWorldPos.Y - firstRunOut.MyWorldPos.Y, 4);
        Assert.Equal(-10, scene.Creater.PrevSpawnFloor!.FloorId);
    }

    [Fact]
    public void AFollowingLevelContinuesTheChainWithTwoLeadInFloors()
    {
        scene.Creater.CreateStage(Table(LineType.Building, 3));
        var runOutEnd = scene.Creater.PrevSpawnFloor!;

        scene.Creater.CreateStage(Table(LineType.Road, 3));

        var tail = Chain().SkipWhile(f => f != runOutEnd).Skip(1).Select(f => f.FloorId).ToArray();
        int[] expected = [-2, -1, 0, 1, 2, .. Enumerable.Repeat(-10, 20)];
        Assert.Equal(expected, tail);
        // Nothing has been retired, so the chain still holds all floors spawned for both levels.
        Assert.Equal(Chain().Count, scene.Creater.TotalSpawnFloorCount);
    }

    [Theory]
    [InlineData(LineType.Road, true)]
    [InlineData(LineType.Building, false)]
    [InlineData(LineType.Train, false)]
    public void ASignalFloorAsksForATrafficSignalOnlyBeforeARoad(LineType next, bool expected)
    {
        scene.Creater.CreateStage(Table(LineType.Building, LineType.Signal, next));

        var signal = (AirSpace)Chain().Single(f => f.FloorId == 1);
        Assert.Equal(expected, signal.IsPutTrafficSignal);
    }

    [Fact]
    public void ASignalLastInItsLevelAsksForNothingAndAReusedFloorForgetsTheRequest()
    {
        scene.Creater.CreateStage(Table(LineType.Signal, LineType.Road, LineType.Signal));

        var signals = Chain().Where(f => f.MyFloorInfo!.lineType == LineType.Signal).Cast<AirSpace>().ToArray();
        Assert.Equal([true, false], signals.Select(s => s.IsPutTrafficSignal));

        signals[0].Deactivate();
        scene.Build(Record(LineType.Building));
        Assert.False(signals[0].IsPutTrafficSignal);
    }

    [Fact]
    public void AKindWithoutAPoolIsLoggedAndTheStageGoesOnWithoutIt()
    {
        var table = scene.Putter.table!;
        // A new table is assigned with the same entries except TrainRoad, which leaves the train
        // floor without a template.
        scene.Putter.table = new SpawnerTable { infoList = [.. table.infoList.Where(i => i.type != SpawnerType.TrainRoad)] };

        scene.Creater.CreateStage(Table(LineType.Building, LineType.Train, LineType.Road));

        Assert.True(Log.Contains(LogLevel.Error, "error. has't TrainRoad in spawner table"));
        var ids = Chain().Select(f => f.FloorId).Where(id => id >= 0).ToArray();
        // The missing floor keeps its number, so the next one is still 2 and the goal still 3.
        Assert.Equal([0, 2], ids);
        Assert.Equal(3, ActiveGoal()!.FloorId);
    }

    /// <summary>
    /// An unregistered kind throws out of CreateStage, whereas a registered kind without a pool is
    /// logged and skipped.
    /// </summary>
    [Fact]
    public void AKindWithNoRegistrationFailsLoudly() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Creater.CreateStage(Table(LineType.Building, (LineType)99)));

    /// <summary>
    /// With the oldest floor at 0, a player on floor 4 retires nothing and one on 5 to 9 retires a
    /// single floor. From 10 on, the backlog goes at once until the oldest is four behind the
    /// player: 10 - 4 = 6 and 12 - 4 = 8.
    /// </summary>
    public static TheoryData<int, int, int> Retirements => new()
    {
        // player's total floor id, oldest floor kept afterwards, floors retired (oldest floor starts at 0)
        { 4, 0, 0 },
        { 5, 1, 1 },
        { 9, 1, 1 },
        { 10, 6, 6 },
        { 12, 8, 8 },
    };

    [Theory]
    [MemberData(nameof(Retirements))]
    public void ThroughFloorRetiresOneAtATimeAndClearsABacklogAtOnce(int playerFloor, int oldestKept, int retired)
    {
        var floors = Enumerable.Range(0, 16).Select(_ => scene.Build(Record(LineType.Building))).ToArray();

        scene.Creater.ThroughFloor(playerFloor);

        Assert.Equal(oldestKept, scene.Creater.CurrentEndFloor!.TotalFloorId);
        Assert.Equal(retired, floors.Count(f => !f.SceneObject.ActiveSelf));
    }

    [Fact]
    public void RetiringRunsEveryHalfSecondWhileThePlayerDrives()
    {
        var floors = Enumerable.Range(0, 12).Select(_ => scene.Build(Record(LineType.Building))).ToArray();
        scene.SetPlayerFloor(floors[8]);
        int Oldest() => scene.Creater.CurrentEndFloor!.TotalFloorId;

        scene.ActivatePlayer();
        // Frames last a sixtieth of a second, so the half-second mark falls between the 29 and 31
        // frames run here.
        scene.Host.RunFrames(29);
        Assert.Equal(0, Oldest());
        scene.Host.RunFrames(2);
        Assert.Equal(1, Oldest());
        scene.Host.RunFrames(30);
        Assert.Equal(2, Oldest());

        scene.CrashPlayer();
        scene.Host.RunFrames(120);
        Assert.Equal(2, Oldest());

        scene.ReactivatePlayer();
        scene.Host.RunFrames(120);
        // Two seconds allow more than two retirements, but they stop at floor 4, which is four
        // behind the player's floor 8.
        Assert.Equal(4, Oldest());

        // On floor 11 the player is seven past the oldest floor, enough to retire another, so an
        // unchanged value shows that clearing the level stops the routine.
        scene.SetPlayerFloor(floors[11]);
        GameManager.Instance!.LevelClear();
        scene.Host.RunFrames(120);
        Assert.Equal(4, Oldest());
    }

    [Fact]
    public void TheGoalGoesBackToItsPoolWithTheFirstRunOutFloor()
    {
        scene.Creater.CreateStage(Table(LineType.Building, 1));
        var goal = ActiveGoal()!;
        var firstRunOut = Chain().First(f => f.FloorId == -10);

        // Six lead-in floors and one level floor give the first run-out floor the total id 7.
        // Passing 12 keeps floors from 8 on, so that floor is the last to go and must take the
        // goal with it.
        scene.Creater.ThroughFloor(firstRunOut.TotalFloorId + 5);

        Assert.False(firstRunOut.SceneObject.ActiveSelf);
        Assert.False(goal.SceneObject.ActiveSelf);
    }
}
