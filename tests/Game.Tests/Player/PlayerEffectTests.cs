/*
 * Checks what the player sees, hears and feels: sounds, particles, camera moves, headlight,
 * haptics and the shield. CarRig supplies a car without a whole level and writes camera commands
 * down as strings, so their order can be compared. Some tests call the effect component directly,
 * while others go through the provider, whose events reach the effect along with the car's other
 * parts. Vehicles for the blast are small templates that count launches.
 */
using System.Numerics;
using DezuzIdozod;
using Lumo.Engine;
using Lumo.Engine.Physics;
using Orlenta;

namespace Lumo.Game.Tests.Player;

public sealed class PlayerEffectTests : IDisposable
{
    private readonly CarRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Copies the names into an array, so a result describes the moment of the call.
    /// </summary>
    private static string[] Sounds() => [.. CarRig.PlayingSounds()];

    [Fact]
    public void AReleaseSquealsUntilTheNextPressOrACrashAndTheGoalPlaysItsFanfareInstead()
    {
        rig.Provider.OnBrake(1f);
        rig.Host.RunFrames(1);
        Assert.Contains("brake", Sounds());
        rig.Provider.OnEndBrake(true);
        Assert.DoesNotContain("brake", Sounds());

        rig.Provider.OnBrake(1f);
        // A crash without an opponent must end the squeal as a new press does.
        rig.Provider.Deactivate(null);
        Assert.DoesNotContain("brake", Sounds());

        rig.Provider.OnGoal();
        Assert.Contains("goal", Sounds());
        // The goal has been reached by now, so this brake has to stay silent.
        rig.Provider.OnBrake(1f);
        Assert.DoesNotContain("brake", Sounds());
    }

    [Fact]
    public void ACrashBurstsInTheCarsOwnColoursAndAWallCrashAlsoShakesTheCamera()
    {
        rig.Effect.OnCrashedObstacle();
        var burst = rig.Effect.crashEffect!.MyEffect!;
        // Same compares the instance: the burst has to use the worn skin's own gradient, not one
        // that looks equal.
        Assert.Same(CarRig.CompactTheme, burst.StartColor.Gradient);
        Assert.True(burst.IsPlaying);
        Assert.Contains("crash", Sounds());
        Assert.Empty(rig.Camera);

        rig.State.MyState = ActorState.State.Operational;
        rig.Provider.OnCrashedWall();
        // A list of exactly one entry also shows that the obstacle crash above added no camera
        // command.
        Assert.Equal(["SHAKE 0.6 0.3"], rig.Camera);
    }

    [Fact]
    public void PowerUpBrightensAndWidensTheHeadlightAndZoomsInUntilTheCarIsNormalAgain()
    {
        var headlight = rig.Effect.frontlight!;
        Assert.Equal((40f, 10f), (headlight.SpotAngle, headlight.Intensity));
        rig.Provider.PowerUp();
        Assert.Equal((50f, 20f), (headlight.SpotAngle, headlight.Intensity));
        rig.Provider.BecomeNormal();
        Assert.Equal((40f, 10f), (headlight.SpotAngle, headlight.Intensity));
        // The running zoom is stopped before the opposite one starts, so the two do not pull the
        // camera at once.
        Assert.Equal(["ZOOM_IN 0.25 50", "stop ZOOM_IN", "ZOOM_OUT 0.25 45"], rig.Camera);
    }

    [Fact]
    public void ABlowUpLaunchesTrafficWithinHalfItsRangeAndSparesWhatIsFurther()
    {
        // Surfaces 2.4 and 2.6 units from the car's centre.
        var near = Vehicle(new Vector3(2.9f, 0.5f, 0f));
        // Less the sphere's radius of 0.5, the distances are 2.4 and 2.6, which pins the blast's
        // reach between them.
        var far = Vehicle(new Vector3(0f, 0.5f, 3.1f));
        rig.State.MyState = ActorState.State.Operational;
        // Without power the same contact would crash the car instead of setting off the blast.
        rig.Provider.PowerUp();
        rig.Provider.OnCollideEnter(near.Transform.GetChild(0));
        Assert.Equal(ActorState.State.Operational, rig.Provider.MyState);
        Assert.Equal(PlayerState.Mode.Normal, rig.Provider.MyMode);
        Assert.Equal(1, near.Launches);
        Assert.Equal(0, far.Launches);
        Assert.True(rig.Effect.explodeEffect!.MyEffect!.IsPlaying);
        Assert.Contains("impact", Sounds());
        Assert.Contains(CarRig.Haptics.Recent, h => h.Notification == NotificationHaptic.Success);
    }

    [Theory]
    [InlineData(1.2f, 20)]
    [InlineData(1.6f, 30)]
    public void ALongerFlightLandsWithAHeavierBump(float flight, long buzz)
    {
        rig.Effect.OnJump();
        // The flight lasts as long as the simulated time between the two calls; the step from 20
        // to 30 ms lies between 1.2 and 1.6 s.
        rig.RunSeconds(flight);
        rig.Effect.OnLand();
        Assert.Equal(buzz, CarRig.Haptics.Recent.Last().Milliseconds);
    }

    [Fact]
    public void AContinueRaisesTheShieldAroundTheCarWhereItComesBack()
    {
        var shield = rig.Effect.barrierEffect!;
        Assert.False(shield.GetComponent<Collider>()!.Enabled);
        rig.Car.Transform.Position = new Vector3(0f, 0f, 20f);
        rig.State.MyState = ActorState.State.Operational;
        rig.Provider.OnFrameOut();
        // The car is moved after the failure so that a shield placed at its current position would
        // be found out: the expected spot is the frame-out point at z 20, raised by 0.1.
        rig.Car.Transform.Position = new Vector3(0f, -5f, 28f);
        rig.Provider.Reactivate();
        Assert.True(shield.GetComponent<Collider>()!.Enabled);
        Assert.True(shield.MyEffect!.IsEmitting);
        Assert.Equal(new Vector3(0f, 0.1f, 20f), shield.Transform.Position, new VectorComparer(1e-4f));
    }

    [Fact]
    public void ABoostZoomsWideAndBackOnceItsGustIsOver()
    {
        rig.Effect.OnAxcel();
        Assert.Equal(["ZOOM_IN 0.25 55"], rig.Camera);
        rig.RunSeconds(1.5f);
        Assert.Equal(["ZOOM_IN 0.25 55", "stop ZOOM_IN", "ZOOM_OUT 0.6 45"], rig.Camera);
    }

    private static LaunchCounter Vehicle(Vector3 position)
    {
        var vehicle = new ObjectTemplate("Vehicle", root =>
        {
            root.AddComponent<LaunchCounter>();
            // The collider sits on a child, as the blast test passes that child as the contact,
            // while the obstacle component is on the root.
            var model = new SceneObject("Model", root.Transform) { Layer = Layers.NameToLayer("Obstacle"), Tag = Tags.Obstacle };
            model.AddComponent<MapModel>();
            model.AddComponent<SphereCollider>().Radius = 0.5f;
        }).Instantiate();
        vehicle.Transform.Position = position;
        return vehicle.GetComponent<LaunchCounter>()!;
    }

    private sealed class LaunchCounter : Obstacle
    {
        public int Launches { get; private set; }

        /// <summary>
        /// The base method is not called, so a launched vehicle is counted but not moved by it.
        /// </summary>
        public override void Lanch() => Launches++;
    }
}
