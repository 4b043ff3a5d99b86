using System.Numerics;

namespace Lumo.Game.Tests.Player;

public sealed class AutoPilotTests : IDisposable
{
    private readonly CarScene scene = new();
    private readonly AutoPilot pilot = new();

    public AutoPilotTests()
    {
        // At top speed (and never powered up): a press or a release changes where the car will be a second from now by several floors.
        Lumo.Engine.SceneObject.FindFirst<HoldGauge>()!.Enabled = false;
        scene.StartRun();
        scene.Seconds(2f);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>A vehicle crossing the road <paramref name="ahead"/> units in front of the car, <paramref name="away"/> units off to its left.</summary>
    private StillVehicle Crossing(float ahead, float away, float heading = 90f, bool moving = true)
    {
        var car = scene.Car.MyWorldPos;
        var vehicle = scene.Vehicle<StillVehicle>(car + new Vector3(-away, 0f, ahead), new Vector3(1.8f, 1f, 1f), heading);
        if (moving)
        {
            vehicle.Activate();
            vehicle.Init(scene.Car.CurrentFloor!, 100f, 1f);
        }
        scene.Frame();
        return vehicle;
    }

    private bool Hold() => pilot.ShouldHold(scene.Car, scene.Mover);

    [Fact]
    public void AnEmptyRoadIsDrivenAt()
    {
        Assert.True(Hold());
    }

    [Theory]
    [InlineData(7f, 7.5f, 90f, false)]  // it reaches the car's line just as the car would
    [InlineData(7f, 30f, 90f, true)]    // still far off when the car is long past
    [InlineData(7f, 7.5f, 270f, true)]  // driving away from the car's line
    [InlineData(-6f, 3f, 90f, true)]    // behind the car
    public void TheCarWaitsOnlyForAVehicleThatWouldMeetIt(float ahead, float away, float heading, bool hold)
    {
        Crossing(ahead, away, heading);
        Assert.Equal(hold, Hold());
    }

    [Fact]
    public void PoweredUpItDrivesThroughTraffic()
    {
        Crossing(7f, 7.5f);
        scene.Car.PowerUp();
        Assert.True(Hold());
    }

    [Fact]
    public void AVehicleStoppedOnTheRoadAheadIsWaitedFor()
    {
        Crossing(7f, 0f, moving: false);
        Assert.False(Hold());
    }
}
