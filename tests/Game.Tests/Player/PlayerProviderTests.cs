/*
 * Checks the rules by which the car's provider turns contacts, lost ground and failures into state
 * changes and events. Each test builds its own level, usually starts a standing run, and then
 * moves the body, presses the input or calls the provider directly. Hits depend on state and mode:
 * outside Operational they are dropped, in normal mode they crash the car, and in power-up mode
 * they blow up the traffic and use up the power. A crash leads to Ignore, and a continue returns
 * to Operational after a touch.
 */
using System.Numerics;
using Lumo.Engine;
using Orlenta;

namespace Lumo.Game.Tests.Player;

public sealed class PlayerProviderTests
{
    private const int StepsPerTakeOff = 10; // 0.2 s of 0.02 s steps

    [Fact]
    public void LosingTheGroundForOneFrameTakesOff02sLaterAndLandsTheFrameAfter()
    {
        using var scene = new CarScene();
        scene.StartStanding();
        var jumps = new List<int>();
        var lands = new List<int>();
        scene.Car.OnJumpAction += () => jumps.Add(Time.FrameCount);
        scene.Car.OnLandAction += () => lands.Add(Time.FrameCount);
        var ground = scene.Body.Position;

        scene.Body.Position = ground + new Vector3(0f, 3f, 0f);
        scene.Frame();
        var lost = Time.FrameCount;
        // The car is back on the road after one frame, yet the take-off already begun still
        // happens and is followed by a landing.
        scene.Body.Position = ground;
        scene.Frames(30);

        Assert.Single(jumps);
        // The frame that lost the ground may count towards the 0.2 s, hence 9 or 10 frames.
        Assert.InRange(jumps[0] - lost, StepsPerTakeOff - 1, StepsPerTakeOff);
        Assert.Equal([jumps[0] + 1], lands);
    }

    [Fact]
    public void ASecondInTheAirTakesOffAt02sAndLandsOnTouchDown()
    {
        using var scene = new CarScene();
        scene.StartStanding();
        var jumps = new List<float>();
        var landHeights = new List<float>();
        scene.Car.OnJumpAction += () => jumps.Add(Time.Elapsed);
        scene.Car.OnLandAction += () => landHeights.Add(scene.Car.MyWorldPos.Y);
        var start = Time.Elapsed;

        // At about 9.8 units per second squared, 4.9 units take one second, so the check after
        // half a second falls between take-off and touch-down.
        scene.Body.Position += new Vector3(0f, 4.9f, 0f); // a fall of about a second
        scene.Frame();
        scene.Seconds(0.5f);
        Assert.Single(jumps);
        Assert.InRange(jumps[0] - start, 0.19f, 0.23f);
        Assert.True(scene.Car.IsAir);
        Assert.Empty(landHeights);

        scene.Seconds(1.5f);
        Assert.Single(landHeights);
        Assert.InRange(landHeights[0], -0.3f, 0.3f);
        Assert.False(scene.Car.IsAir);
    }

    [Fact]
    public void HittingTrafficInNormalModeCrashesTheCarAndTellsTheVehicle()
    {
        using var scene = new CarScene();
        scene.StartStanding();
        var vehicle = scene.Vehicle<StillVehicle>(scene.Car.MyWorldPos + new Vector3(0f, 0f, 4f), new Vector3(1.2f, 1f, 1.2f));
        var rates = new List<float>();
        // Keeps the rate passed with the event, to be compared with the mover's speed after the
        // crash.
        scene.Car.OnDeactivateAction += (_, rate) => rates.Add(rate);
        scene.Input.Press();
        // 200 steps of 0.02 s are 4 s, ample for the 4 units to the vehicle.
        Assert.True(scene.Host.RunUntil(() => scene.Car.MyState == ActorState.State.Ignore, 200, CarScene.Step));

        Assert.Equal(1, vehicle.CrashedIntoByPlayer);
        Assert.Equal("Crashed", ContinuePanel.Instance!.FailureType);
        // Every listener hears the speed from before the knock-back stopped the car.
        Assert.Single(rates);
        // The mover already stands at 0 below, so a rate above 0.1 must have been taken before the
        // stop.
        Assert.True(rates[0] > 0.1f);
        Assert.Equal(0f, scene.Mover.CurrentSpeed);
    }

    [Fact]
    public void PoweredUpTheCarBlowsUpTrafficStopsDeadAndDrivesOnButASecondHitCrashes()
    {
        using var scene = new CarScene();
        scene.StartStanding();
        var first = scene.Vehicle<StillVehicle>(scene.Car.MyWorldPos + new Vector3(0f, 0f, 4f), new Vector3(1.2f, 1f, 1.2f));
        var blowUps = 0;
        scene.Car.OnBlowUpAction += () => blowUps++;
        // Sets the mode directly, which spares the test the time to fill the gauge.
        scene.Car.PowerUp();
        Assert.Equal(PlayerState.Mode.PowerUp, scene.Car.MyMode);
        scene.Input.Press();
        Assert.True(scene.Host.RunUntil(() => blowUps > 0, 200, CarScene.Step));

        Assert.True(first.Launched > 0, "the vehicle hit is launched with the blast");
        Assert.Equal(0, first.CrashedIntoByPlayer);
        Assert.Equal(ActorState.State.Operational, scene.Car.MyState);
        // The blast spends the power, which is why the second contact below is a crash.
        Assert.Equal(PlayerState.Mode.Normal, scene.Car.MyMode);
        Assert.True(scene.Mover.CurrentSpeed < 1f, "the blast stops the car dead");

        var second = scene.Vehicle<StillVehicle>(scene.Car.MyWorldPos + new Vector3(0f, 0f, 1.5f), new Vector3(1.2f, 1f, 1.2f));
        // The contact is reported by hand, so the result does not depend on the car driving up
        // again.
        scene.Car.OnCollideEnter(second.Model!.Transform);
        Assert.Equal(1, second.CrashedIntoByPlayer);
        Assert.Equal(ActorState.State.Ignore, scene.Car.MyState);
    }

    [Fact]
    public void ContactsWithTheGroundOrWhileIgnoringAreDropped()
    {
        using var scene = new CarScene();
        var vehicle = scene.Vehicle<StillVehicle>(new Vector3(0f, 0f, 30f), Vector3.One);
        scene.Car.OnCollideEnter(vehicle.Model!.Transform); // before the run: Ignore
        scene.StartStanding();
        // The run is on now, so this contact is dropped because it is the ground and not because
        // of the state.
        scene.Car.OnCollideEnter(scene.Car.CurrentFloor!.Transform);
        Assert.Equal(0, vehicle.CrashedIntoByPlayer);
        Assert.Equal(ActorState.State.Operational, scene.Car.MyState);
    }

    [Fact]
    public void AContinueClearsTrafficWithin5UnitsOfTheRevivePointAndWaitsForTheFirstTouch()
    {
        using var scene = new CarScene();
        scene.StartStanding();
        var crash = scene.Vehicle<StillVehicle>(scene.Car.MyWorldPos + new Vector3(1.5f, 0f, 0f), Vector3.One);
        scene.Car.OnCollideEnter(crash.Model!.Transform);
        // Read after the crash, which is what sets the revive point the two boxes are measured
        // from.
        var revive = scene.Car.GetComponent<PlayerModel>()!.PrevPos;
        // Box faces 4.8 and 5.5 units from the revive point.
        var near = scene.Vehicle<StillVehicle>(revive + new Vector3(-5.3f, 0f, 0f), Vector3.One);
        var far = scene.Vehicle<StillVehicle>(revive + new Vector3(-6f, 0f, 0f), Vector3.One);
        scene.Frame();

        scene.Flow.Continue();
        // The vehicle that was hit is cleared as well, since it stands close to the revive point.
        Assert.False(crash.SceneObject.ActiveSelf);
        Assert.False(near.SceneObject.ActiveSelf);
        Assert.True(far.SceneObject.ActiveSelf);

        // Thirty frames without a touch show that time alone does not restart the run.
        scene.Frames(30);
        Assert.Equal(ActorState.State.Ignore, scene.Car.MyState);
        scene.Input.Press();
        scene.Frames(2);
        Assert.Equal(ActorState.State.Operational, scene.Car.MyState);
        Assert.Equal(PlayerState.Mode.Normal, scene.Car.MyMode);
    }

    [Fact]
    public void AWallOrWaterFailsAsSubmergedHalfASecondLaterAndAFrameOutFailsAtOnceWithoutGameOver()
    {
        using var wall = new CarScene();
        wall.StartStanding();
        wall.Car.OnCrashedWall();
        Assert.Equal(ActorState.State.Ignore, wall.Car.MyState);
        // 0.46 s lies just before the half-second delay and the further 0.1 s just after it, so
        // the failure must be reported in between.
        wall.Seconds(0.46f);
        Assert.Equal("", ContinuePanel.Instance!.FailureType);
        wall.Seconds(0.1f);
        Assert.Equal("Submerged", ContinuePanel.Instance!.FailureType);
        wall.Seconds(0.6f);
        Assert.True(ContinuePanel.Instance!.IsActive);

        using var water = new CarScene();
        water.StartStanding();
        water.Car.OnSubmerged();
        water.Seconds(0.56f);
        Assert.Equal("Submerged", ContinuePanel.Instance!.FailureType);

        using var frameOut = new CarScene();
        frameOut.StartStanding();
        frameOut.Car.OnFrameOut();
        Assert.Equal("FrameOut", ContinuePanel.Instance!.FailureType);
        Assert.Equal(ActorState.State.Ignore, frameOut.Car.MyState);
        frameOut.Seconds(2f);
        // Unlike after the wall crash, the panel is still closed 2 s later, though the failure
        // type was set at once.
        Assert.False(ContinuePanel.Instance!.IsActive);
    }

    [Fact]
    public void PowerModeEventsFireOnlyOnARealChange()
    {
        using var scene = new CarScene();
        var ups = 0;
        var downs = 0;
        scene.Car.OnPowerUpAction += () => ups++;
        scene.Car.OnBecomeNormalAction += () => downs++;
        // The car is already normal, so this call must raise nothing; of the five calls, the first
        // PowerUp and the BecomeNormal after it are the two real changes.
        scene.Car.BecomeNormal();
        scene.Car.PowerUp();
        scene.Car.PowerUp();
        scene.Car.BecomeNormal();
        scene.Car.BecomeNormal();
        Assert.Equal((1, 1), (ups, downs));
    }
}
