/*
 * Checks what a river does when the player's car falls into it. RiverWithCarAbove builds the
 * river, counts OnSubmergedAction and drops the car from just above the surface; the tests then
 * run frames until it is in. The player state set before the fall decides the outcome: an
 * Operational car sinks with a splash, while with Ignore the water only marks itself submerged.
 */
using System.Numerics;
using Orlenta;

namespace Lumo.Game.Tests.Stage.Roadside;

public sealed class WaterwayTests : IDisposable
{
    private readonly RoadsideScene scene = new();

    public void Dispose() => scene.Dispose();

    private (Waterway Water, int[] Sunk) RiverWithCarAbove(ActorState.State state)
    {
        var floor = scene.Build<AirSpace>(LineType.River);
        var water = Assert.IsType<Waterway>(floor.MySide);
        // An array, so that the handler and the test share one counter; a returned int would be a
        // copy stuck at zero.
        var sunk = new int[1];
        scene.Player.OnSubmergedAction += () => sunk[0]++;
        scene.SetPlayerState(state);
        scene.DropPlayer(floor.EndPos + new Vector3(0.5f, 0.5f, 0f));
        return (water, sunk);
    }

    [Fact]
    public void ACarFallingInSinksOnceWithASplashAtTheSurface()
    {
        var (water, sunk) = RiverWithCarAbove(ActorState.State.Operational);

        // Stops at the frame of sinking so the splash is checked while fresh, and gives up after
        // two seconds.
        for (var frame = 0; frame < 120 && sunk[0] == 0; frame++)
            scene.Host.RunFrame(1f / 60f);

        Assert.Equal(1, sunk[0]);
        Assert.True(water.IsSubmerged);
        Assert.False(water.waterModel!.MyCollider!.Enabled);
        Assert.False(scene.CameraTracks);
        var splash = water.splashEffect!;
        // Particles may outlive the effect's playing state, so either one proves the splash.
        Assert.True(splash.MyEffect!.IsPlaying || splash.MyEffect.ParticleCount > 0);
        var surface = water.waterModel.Transform.Position.Y + 2.5f;
        Assert.Equal(surface + 0.1f, splash.Transform.Position.Y, 3);
        Assert.Equal(water.MyWorldPos.X + 0.5f, splash.Transform.Position.X, 1);
        scene.Seconds(1f);
        Assert.Equal(1, sunk[0]);
    }

    [Fact]
    public void ACarAlreadyOutOfPlayMakesNoSplashAndTheWaterIsReadyAgainWhenReused()
    {
        var (water, sunk) = RiverWithCarAbove(ActorState.State.Ignore);

        scene.Seconds(1.5f);

        Assert.Equal(0, sunk[0]);
        Assert.True(water.IsSubmerged);
        Assert.True(water.waterModel!.MyCollider!.Enabled);
        Assert.True(scene.CameraTracks);
        Assert.False(water.splashEffect!.MyEffect!.IsPlaying);

        // The river must go back before the next build, which then hands out the same object and
        // shows that its flag was reset.
        water.Deactivate();
        var again = scene.Build<AirSpace>(LineType.River).MySide;
        Assert.Same(water, again);
        Assert.False(water.IsSubmerged);
    }
}
