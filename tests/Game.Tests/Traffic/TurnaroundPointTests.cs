/*
 * Checks how the player's car is guided through a turnaround point: how its progress is measured,
 * how its heading swings to the exit's, which floor becomes current and what leaving after a crash
 * means. The tests call OnPlayerEnter and OnPlayerExit directly and place the car by hand instead
 * of driving it. The player has to be put in the Operational state before it enters.
 */
using System.Numerics;
using Lumo.Engine;
using Orlenta;
using Lumo.Game.Tests.Stage.Floors;
using static Lumo.Game.Tests.Stage.Floors.FloorScene;

namespace Lumo.Game.Tests.Traffic;

public sealed class TurnaroundPointTests : IDisposable
{
    private readonly FloorScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Puts the billiards lane between two plain floors, so that it has a next floor for the player
    /// to move on to.
    /// </summary>
    private BilliardsRoad Lane()
    {
        scene.Build(Record(LineType.None));
        var lane = (BilliardsRoad)scene.Build(new LevelTable.Floor(LineType.Billiards, 0) { freeParam1 = 30, freeParam2 = 20 });
        scene.Build(Record(LineType.None));
        return lane;
    }

    [Fact]
    public void TheSwingsProgressIsHowCloseTheCarHasComeToTheExitPoint()
    {
        var point = new SceneObject("Point").AddComponent<TurnaroundPoint>();
        point.Activate(scene.Build(Record(LineType.None)), false);
        // The scale places the exit 10 units along +Z, since 0.7 * (10 / 0.7) = 10; a car at z =
        // 7.5 has then come 0.75 of the way.
        point.Transform.LocalScale = Vector3.One * 10f / 0.7f;
        point.SetExit(Vector3.UnitZ);
        var car = scene.Player;
        car.Transform.Position = Vector3.Zero;
        scene.SetPlayerState(ActorState.State.Operational);
        point.OnPlayerEnter(car);

        car.Transform.Position = new Vector3(0f, 0f, 7.5f);
        // Called for its effect on Rate; the heading it returns is not needed.
        point.GetForward();

        Assert.Equal(0.75f, point.Rate, 3);
    }

    [Fact]
    public void TheCarIsTurnedFromItsEntryHeadingTowardsTheExitHeading()
    {
        var lane = Lane();
        var start = lane.startTurnaroundPoint!;
        var car = scene.Player;
        scene.SetPlayerState(ActorState.State.Operational);
        car.Transform.Position = start.Transform.Position - (Vector3.UnitZ * 2f);
        car.Transform.Forward = Vector3.UnitZ;
        start.OnPlayerEnter(car);

        var atEntry = Vector3.Normalize(lane.UpdateForward(0.02f, car.Transform));
        // The car is put 0.1 short of the exit and already facing along the lane, the end of the
        // swing.
        car.Transform.Position = start.ExitPoint - (lane.Forward * 0.1f);
        car.Transform.Forward = lane.Forward;
        var atExit = Vector3.Normalize(lane.UpdateForward(0.02f, car.Transform));

        Assert.True(Vector3.Dot(atEntry, Vector3.UnitZ) > Vector3.Dot(atEntry, lane.Forward) - 0.2f);
        // A dot product above 0.99 means within about 8 degrees of the lane's heading.
        Assert.True(Vector3.Dot(atExit, lane.Forward) > 0.99f);
    }

    [Fact]
    public void EnteringAStartPointMakesItsFloorCurrentUnlessTheCarHasPassedIt()
    {
        var lane = Lane();
        scene.SetPlayerState(ActorState.State.Operational);

        lane.startTurnaroundPoint!.OnPlayerEnter(scene.Player);
        Assert.Same(lane, scene.Player.CurrentFloor);

        var next = lane.NextFloor!;
        // Moving the player to the next floor marks the lane as passed, so entering its start
        // point again must not pull the player back.
        scene.SetPlayerFloor(next);
        Assert.True(lane.IsPassed);
        lane.startTurnaroundPoint.OnPlayerEnter(scene.Player);

        Assert.Same(next, scene.Player.CurrentFloor);
    }

    [Fact]
    public void ACarThatLeavesAfterCrashingStaysInside()
    {
        var lane = Lane();
        var start = lane.startTurnaroundPoint!;
        scene.SetPlayerState(ActorState.State.Operational);
        start.OnPlayerEnter(scene.Player);
        // The state changes between entry and exit, so the exit is noted in ExitPlayer but the
        // point does not count as passed.
        scene.SetPlayerState(ActorState.State.Ignore);

        start.OnPlayerExit(scene.Player);

        Assert.True(start.ExitPlayer);
        Assert.False(start.IsPassed);
    }
}
