/*
 * Checks the two leaves of a bridge that opens over a river: which way each faces, how they share
 * one lift cycle, and how they come back from the pool. Pair builds a stage with a leaf on either
 * side of a river and orders them by floor id, so the first is the one before the water. The cycle
 * is read both by asking for the lift at a given time and by running frames.
 */
using System.Numerics;
using Lumo.Engine;
using static Lumo.Game.Tests.Stage.Floors.FloorScene;

namespace Lumo.Game.Tests.Stage.Floors;

public sealed class MovableBridgeTests : IDisposable
{
    private readonly FloorScene scene = new();

    public void Dispose() => scene.Dispose();

    private (MovableBridge Before, MovableBridge After) Pair()
    {
        scene.Creater.CreateStage(Table(LineType.Building, LineType.MovableBridge, LineType.River, LineType.MovableBridge, LineType.Building));
        var bridges = SceneObject.FindAll<MovableBridge>().OrderBy(b => b.TotalFloorId).ToArray();
        return (bridges[0], bridges[1]);
    }

    [Fact]
    public void TheLeafAfterTheRiverFacesTheOtherAndStandsFurtherOn()
    {
        var (before, after) = Pair();

        Assert.True(before.IsStart);
        Assert.False(after.IsStart);
        Near(Vector3.UnitZ, before.bridge!.Forward);
        Near(-Vector3.UnitZ, after.bridge!.Forward);
        // The leaf after the river is shifted 4 * 0.65 = 2.6 units on from its end position.
        Near(after.EndPos + (Vector3.UnitZ * 4f * 0.65f), after.MyWorldPos);
        Assert.IsType<Waterway>(after.PrevFloor is AirSpace river ? river.MySide : null);
    }

    [Fact]
    public void BothLeavesRiseAndFallTogetherOnTheirCycle()
    {
        var (before, after) = Pair();
        var t0 = before.CycleStart;

        Assert.Equal(t0, after.CycleStart);
        Assert.Equal(0f, before.LiftAt(t0 - 1f));
        Assert.Equal(1f, before.LiftAt(t0 + 3.5f));
        Assert.InRange(before.LiftAt(t0 + 6f), 0.01f, 0.99f);
        Assert.Equal(0f, before.LiftAt(t0 + 8f));
        // At 8 seconds the leaf is down and stays so for another 2.5, so the next rise starts 10.5
        // seconds after the cycle's start.
        Assert.Equal(2.5f, before.DownFor(t0 + 8f), 3);
        Assert.Equal(0f, before.DownFor(t0 + 1f));

        scene.Host.RunFrames(60 * 6);
        var angle = before.bridge!.MyLocalRotation.X;
        // Euler angles may be read as 0 to 360, so 320 is turned into -40 before the comparison.
        Assert.InRange(angle > 180f ? angle - 360f : angle, -40.5f, -39.5f);
    }

    [Fact]
    public void APooledLeafComesBackLevelAndFacingTheWayItsNewUseNeeds()
    {
        var (before, after) = Pair();
        scene.Host.RunFrames(60 * 5);
        // Retiring all floors after five seconds of motion sends both leaves back to their pool.
        // Either may then take either side, so the facing is checked by floor order and not by
        // object.
        foreach (var floor in SceneObject.FindAll<BaseFloor>())
            floor.Deactivate();

        scene.Creater.CreateStage(Table(LineType.MovableBridge, LineType.River, LineType.MovableBridge));
        var again = SceneObject.FindAll<MovableBridge>().Where(b => b.SceneObject.ActiveSelf).OrderBy(b => b.TotalFloorId).ToArray();

        Assert.Equal(2, again.Length);
        Assert.Contains(before, again);
        Assert.Contains(after, again);
        Near(Vector3.UnitZ, again[0].bridge!.Forward);
        Near(-Vector3.UnitZ, again[1].bridge!.Forward);
    }
}
