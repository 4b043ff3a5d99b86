/*
 * Checks how the tracking camera treats standing and driving cars, using complete CarScene runs.
 * The tests advance simulated time and measure the car's height in the viewport, where a smaller Y
 * is lower on the screen. On level index 1 the view creeps past a standing car until the run fails
 * with "FrameOut".
 */
using Lumo.Engine;
using Orlenta;

namespace Lumo.Game.Tests.Player;

public sealed class TargetTrackingCameraTests
{
    private static float CarViewportY() => CameraProvider.Instance!.GetViewportPos(SceneObject.FindFirst<PlayerProvider>()!.MyWorldPos).Y;

    [Fact]
    public void FromTheSecondLevelAStandingCarSinksOutOfTheViewAndTheRunFailsASecondLater()
    {
        using var scene = new CarScene(level: 1);
        scene.StartStanding();
        var shown = CarViewportY();
        scene.Seconds(2f);
        Assert.True(CarViewportY() < shown, "the camera creeps over the standing car");

        // Waits at most 3000 steps for a failure to be reported, so a camera that never creeps
        // fails here instead of hanging.
        Assert.True(scene.Host.RunUntil(() => ContinuePanel.Instance!.FailureType.Length > 0, 60 * 50, CarScene.Step));
        Assert.Equal("FrameOut", ContinuePanel.Instance!.FailureType);
        Assert.True(CarViewportY() < 0.1f);
        Assert.Equal(ActorState.State.Ignore, scene.Car.MyState);
        scene.Seconds(0.9f);
        Assert.False(ContinuePanel.Instance.IsActive);
        // Game over a second after the frame-out, and the offer half a second after that.
        scene.Seconds(0.7f);
        Assert.True(ContinuePanel.Instance.IsActive);
    }

    [Fact]
    public void OnTheFirstLevelOrWhereCreepingIsOffAStandingCarIsSafe()
    {
        using var first = new CarScene(level: 0);
        first.StartStanding();
        first.Seconds(30f);
        Assert.Equal(ActorState.State.Operational, first.Car.MyState);

        using var diagonal = new CarScene(level: 1);
        diagonal.StartStanding();
        // The level is the one where a standing car fails above, so switching the approach off is
        // what keeps this car operational for 30 seconds.
        diagonal.Rig.UpdateUseApproach(false);
        diagonal.Seconds(30f);
        Assert.Equal(ActorState.State.Operational, diagonal.Car.MyState);
    }

    [Fact]
    public void ADrivingCarIsFollowedAndNeverCrept()
    {
        using var scene = new CarScene(level: 1);
        scene.StartRun();
        scene.Seconds(3f);
        Assert.True(scene.Rig.IsFar());
        Assert.InRange(CarViewportY(), 0.15f, 0.6f);
    }
}
