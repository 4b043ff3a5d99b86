/*
 * Checks how holding and releasing a press moves the gauge between 0.1 and 0.9 and how that
 * switches the car's mode. A CarScene feeds scripted input and simulated time to the car, and the
 * assertions read the gauge and the car's mode back. xUnit builds a new instance per test, so a
 * scene lives for one test and Dispose ends it.
 */
using System.Numerics;
using Lumo.Engine;

namespace Lumo.Game.Tests.Player;

public sealed class HoldGaugeTests : IDisposable
{
    private readonly CarScene scene = new();

    public void Dispose() => scene.Dispose();

    private static HoldGauge Gauge => SceneObject.FindFirst<HoldGauge>()!;

    [Fact]
    public void HoldingOnTheGroundFillsTheGaugeIn08sAndPowersUp()
    {
        scene.StartStanding();
        Assert.Equal(0.1f, Gauge.Fill, 3);
        scene.Input.Press();
        scene.Frame(); // the press itself drains, and the gauge is empty already
        Assert.Equal(0.1f, Gauge.Fill, 3);
        scene.Seconds(0.5f);
        // Going from 0.1 to 0.9 in 0.8 s is 1 per second, so half a second gives 0.6.
        Assert.Equal(0.6f, Gauge.Fill, 2);
        Assert.Equal(PlayerState.Mode.Normal, scene.Car.MyMode);
        scene.Seconds(0.3f);
        scene.Frame(); // summed frame times fall a hair short of 0.8 s
        Assert.Equal(0.9f, Gauge.Fill, 3);
        Assert.Equal(PlayerState.Mode.PowerUp, scene.Car.MyMode);
    }

    [Fact]
    public void ReleasedInPowerUpModeItDrainsIn032sAndAPressInTimeKeepsThePower()
    {
        scene.StartRun();
        scene.Seconds(1f);
        Assert.Equal(PlayerState.Mode.PowerUp, scene.Car.MyMode);

        scene.Input.Release();
        // A drain of 0.8 in 0.32 s takes about 0.5 in this time, which leaves the gauge short of
        // empty.
        scene.Seconds(0.2f);
        Assert.Equal(PlayerState.Mode.PowerUp, scene.Car.MyMode);
        scene.Input.Press();
        scene.Seconds(0.9f);
        Assert.Equal(0.9f, Gauge.Fill, 3);
        Assert.Equal(PlayerState.Mode.PowerUp, scene.Car.MyMode);

        scene.Input.Release();
        scene.Seconds(0.3f);
        Assert.Equal(PlayerState.Mode.PowerUp, scene.Car.MyMode);
        scene.Seconds(0.06f);
        Assert.Equal(0.1f, Gauge.Fill, 3);
        Assert.Equal(PlayerState.Mode.Normal, scene.Car.MyMode);
    }

    [Fact]
    public void InTheAirTheGaugeStandsStill()
    {
        scene.StartStanding();
        scene.Input.Press();
        scene.Seconds(0.3f);
        scene.Body.Position += new Vector3(0f, 20f, 0f);
        // Outlasts the 0.2 s delay before a lost ground counts as flight, so the value read next
        // is the frozen one.
        scene.Seconds(0.3f);
        Assert.True(scene.Car.IsAir);
        var held = Gauge.Fill;
        scene.Seconds(0.4f);
        Assert.Equal(held, Gauge.Fill);
    }

    [Fact]
    public void ACrashEmptiesTheGaugeAndStopsIt()
    {
        scene.StartRun();
        scene.Seconds(0.5f);
        scene.Car.OnFrameOut();
        scene.Seconds(0.5f);
        Assert.Equal(0.1f, Gauge.Fill, 3);
        Assert.Equal(0.1f, Gauge.fillArea.FillAmount, 3);
    }
}
