/*
 * Takes vehicles from the traffic pools and checks how they drive, follow way points, crash, get
 * blown up or flung aside, and return to their pool. Every test has its own TrafficScene, whose
 * floor, game manager and camera shake record what the vehicles report. A test spawns a vehicle,
 * sets off an event by a direct call or by letting physics run, then checks the vehicle and those
 * records. RunSeconds advances in fixed physics steps, while the plain RunFrames calls use the
 * host's own frame length, so the two counts are not interchangeable.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Orlenta;

namespace Lumo.Game.Tests.Traffic;

public sealed class ObstacleTests : IDisposable
{
    private readonly TrafficScene scene = new();

    public void Dispose() => scene.Dispose();

    private static int Layer(string name) => Layers.NameToLayer(name);

    /// <summary>A stand-in for the player's car: a transform facing +Z, tagged "Player".</summary>
    private static Transform PlayerFacingForward() => new SceneObject("Player") { Tag = Tags.Player }.Transform;

    [Fact]
    public void AVehicleDrivesAtItsSpeedTimesTheRateAndGoesBackToItsPoolAfterItsDistance()
    {
        // Speed 10 at a rate of 1.5 is 15 units a second: 30 units in 2 s, taking x from -10 to
        // 20. A further 0.3 s would make 34.5, past the limit of 33, so the car goes back.
        var car = scene.Spawn<Car>(SpawnerType.Car, new Vector3(-10f, 0f, 0f), 90f, distance: 33f, speedRate: 1.5f);
        Assert.Equal(10, car.speed);

        scene.RunSeconds(2f);

        Assert.Equal(15f, car.CurrentSpeed);
        Assert.Equal(30f, car.MovingDistance, 3);
        Assert.Equal(20f, car.MyWorldPos.X, 1);
        Assert.Equal(0f, car.MyWorldPos.Z, 2);
        Assert.True(car.SceneObject.ActiveSelf);

        scene.RunSeconds(0.3f);

        Assert.False(car.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AVehicleStandsUprightOnTheGroundWhileItDrives()
    {
        var bus = scene.Spawn<Bus>(SpawnerType.Bus, new Vector3(-20f, 0.02f, 0f), 90f);

        scene.RunSeconds(3f);

        // The height may settle by a few hundredths from the spawn height of 0.02, but the bus
        // must neither sink nor climb.
        Assert.InRange(bus.MyWorldPos.Y, -0.02f, 0.03f);
        Assert.Equal(Vector3.UnitX, bus.Forward, new Vector3Near());
    }

    [Fact]
    public void OnWayPointsAVehicleNeverRunsOutOfDistance()
    {
        // At speed 10 a distance of 5 would be used up in half a second, so a car still active
        // after 4 s shows that the limit does not apply on way points.
        var car = scene.Spawn<Car>(SpawnerType.Car, new Vector3(0f, 0f, 10f), 90f, distance: 5f);
        // No turnaround point is involved here, so the test itself makes the car non-kinematic and
        // hands it the path, a half circle of radius 10 around the origin.
        car.IsKinematic = false;
        car.WayPointMover.Init([new Vector3(0f, 0f, 10f), new Vector3(10f, 0f, 0f), new Vector3(0f, 0f, -10f)]);

        scene.RunSeconds(4f);

        Assert.True(car.SceneObject.ActiveSelf);
        Assert.Equal(0f, car.MovingDistance);
        // It has come round the circle towards the path's end, turning as it went.
        Assert.True(car.MyWorldPos.Z < -5f, $"at {car.MyWorldPos}");
        Assert.True(car.Forward.X < 0f, $"facing {car.Forward}");
    }

    [Fact]
    public void TwoVehiclesThatCollideBothStopTumbleAndTellTheirFloors()
    {
        // The cars start 6 units apart and close at 20 units a second, so they touch within 0.3 s,
        // well inside the 0.6 s run.
        var left = scene.Spawn<Car>(SpawnerType.Car, new Vector3(-3f, 0f, 0f), 90f);
        var right = scene.Spawn<Car>(SpawnerType.Car, new Vector3(3f, 0f, 0f), -90f);

        scene.RunSeconds(0.6f);

        foreach (var car in (Car[])[left, right])
        {
            Assert.True(car.IsCrash);
            Assert.False(car.CanMove);
            // A wreck moves to its own layer, and its body changes from kinematic to free-falling
            // so that physics can tumble it.
            Assert.Equal(Layer("CrashedObstacle"), car.Model!.SceneObject.Layer);
            Assert.False(car.Body!.IsKinematic);
            Assert.True(car.Body.UseGravity);
        }
        // Each car reports the crash for itself, hence two of everything; the player is not
        // involved, so the game goes on.
        Assert.Equal(2, scene.Floor.Crashes);
        Assert.Equal(2, scene.Shakes.Count);
        Assert.All(scene.Shakes, s => Assert.Equal([0.2f, 0.1f], s));
        Assert.Equal(0, scene.Game.GameOvers);
    }

    [Fact]
    public void AWreckLeftByTrafficClearsItselfAwaySoItNeverBlocksTheWayForGood()
    {
        var left = scene.Spawn<Car>(SpawnerType.Car, new Vector3(-3f, 0f, 0f), 90f);
        var right = scene.Spawn<Car>(SpawnerType.Car, new Vector3(3f, 0f, 0f), -90f);

        scene.RunSeconds(2.5f);
        Assert.All((Car[])[left, right], car => Assert.True(car.SceneObject.ActiveSelf && car.IsCrash));

        // The wrecks lie there at 2.5 s and are gone by 5 s, without anything else having touched
        // them.
        scene.RunSeconds(2.5f);
        Assert.All((Car[])[left, right], car => Assert.False(car.SceneObject.ActiveSelf));
    }

    [Fact]
    public void AWreckBackInTrafficBeforeItClearedDrivesOnUntouched()
    {
        var car = scene.Spawn<Car>(SpawnerType.Car, Vector3.Zero, 90f);
        car.Crash(null);
        scene.RunSeconds(0.5f);
        car.Deactivate();

        // The distance of 100 is well over the 40 units driven in 4 s, so running out of distance
        // cannot be what switches this car off.
        var again = scene.Spawn<Car>(SpawnerType.Car, new Vector3(-20f, 0f, 5f), 90f, distance: 100f);
        scene.RunSeconds(4f);

        // The pool must hand back the very same car, or the test would say nothing about what the
        // earlier crash left behind.
        Assert.Same(car, again);
        Assert.True(again.SceneObject.ActiveSelf);
        Assert.True(again.CanMove);
        Assert.True(again.Model!.MyCollider!.Enabled);
    }

    [Fact]
    public void ASecondCrashOfACrashedVehicleDoesNothing()
    {
        var car = scene.Spawn<Car>(SpawnerType.Car, Vector3.Zero, 90f);
        car.Crash(null);

        // The second crash names another party, yet neither the floor nor the camera may hear of
        // it.
        car.Crash(PlayerFacingForward());

        Assert.Equal(1, scene.Floor.Crashes);
        Assert.Single(scene.Shakes);
    }

    [Fact]
    public void APlayerRunningIntoAVehicleAtHalfItsSpeedThrowsItWithAnImpulseOfTwoAndEndsTheGame()
    {
        var car = scene.Spawn<Car>(SpawnerType.Car, Vector3.Zero, 90f, speedRate: 0.5f);
        // The car is stopped first so that the velocity measured below comes from the impulse
        // alone.
        car.Stop(null);

        car.OnCrashToPlayer(PlayerFacingForward());

        Assert.Equal(1, scene.Game.GameOvers);
        Assert.Equal([1f, 0.2f], scene.Shakes.Single());
        // An impulse of 2 along the two headings' mean changes the velocity by 2 / mass at once.
        var expected = Vector3.Normalize(Vector3.UnitX + Vector3.UnitZ) * (2f / car.Body!.Mass);
        Assert.True(Vector3.Distance(expected, car.Body.Velocity) < 1e-4f, $"velocity {car.Body.Velocity}");
        Assert.NotEqual(Vector3.Zero, car.Body.AngularVelocity);
    }

    [Fact]
    public void AVehicleHitHeadOnStillTumblesAlongItsOwnHeading()
    {
        // Headings of +Z and -Z add up to zero, and normalising a zero vector gives NaN. The mean
        // of the two headings is therefore no use here, and the car has to be thrown along its
        // own.
        var car = scene.Spawn<Car>(SpawnerType.Car, Vector3.Zero, 0f);
        var oncoming = new SceneObject("Oncoming").Transform;
        oncoming.EulerAngles = new Vector3(0f, 180f, 0f);

        car.Crash(oncoming);

        Assert.True(Vector3X.IsFinite(car.Body!.Velocity));
        Assert.True(car.Body.Velocity.Z > 0f, $"velocity {car.Body.Velocity}");
    }

    [Fact]
    public void ACrashedVehicleTakenAgainFromItsPoolDrivesOnTheObstacleLayerAgain()
    {
        var car = scene.Spawn<Car>(SpawnerType.Car, Vector3.Zero, 90f);
        car.Crash(null);
        scene.RunSeconds(0.5f);
        car.Deactivate();

        var again = scene.Spawn<Car>(SpawnerType.Car, new Vector3(-10f, 0f, 5f), 90f);
        scene.RunSeconds(1f);

        Assert.Same(car, again);
        Assert.False(again.IsCrash);
        Assert.True(again.CanMove);
        // What the crash changed must be undone on reuse, including the rotation freeze, without
        // which the car could tip over while driving.
        Assert.Equal(Layer("Obstacle"), again.Model!.SceneObject.Layer);
        Assert.Equal(RigidBodyConstraints.FreezeRotation, again.Body!.Constraints);
        // One second at speed 10 takes x from -10 to 0.
        Assert.Equal(0f, again.MyWorldPos.X, 1);
        Assert.Equal(Vector3.UnitX, again.Forward, new Vector3Near());
    }

    [Fact]
    public void ABlownUpVehicleScoresTenTimesTheShownLevelWhenItReachesItsTargetThenGoesBack()
    {
        LevelManager.Instance!.CurrentLevel = 6;
        var cars = new[]
        {
            scene.Spawn<Car>(SpawnerType.Car, new Vector3(-5f, 0f, 0f), 90f),
            scene.Spawn<Car>(SpawnerType.Taxi, new Vector3(5f, 0f, 0f), -90f),
        };
        var start = cars[0].MyWorldPos;

        foreach (var car in cars)
            car.Lanch();
        // After 15 frames the cars are still on their way: their lights are out but nothing is
        // scored. Ten frames later they have arrived.
        scene.Host.RunFrames(15);

        Assert.Equal(0, ScoreManager.Instance!.CurrentScore);
        Assert.All(cars, c => Assert.All(c.Lights, l => Assert.False(l.GetComponent<Lumo.Engine.Rendering.SpriteRenderer>()!.Enabled)));

        scene.Host.RunFrames(10);

        // The shown level is one above CurrentLevel, so each car scores 10 * 7 = 70 and the two
        // together 140.
        Assert.Equal(140, ScoreManager.Instance.CurrentScore);
        Assert.True(Vector3.Distance(start + new Vector3(0f, 4f, 5f), cars[0].MyWorldPos) < 1e-3f, $"at {cars[0].MyWorldPos}");
        Assert.All(cars, c => Assert.True(c.SceneObject.ActiveSelf));

        // Arriving does not return a car at once; it stays active for a while and is gone by the
        // end of these frames.
        scene.Host.RunFrames(62);

        Assert.All(cars, c => Assert.False(c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ABarrierFlingsAVehicleAsideWithoutScoring()
    {
        var car = scene.Spawn<Car>(SpawnerType.Car, new Vector3(3f, 0f, 0f), 90f);

        car.OnCrashBarrier(Vector3.Zero);
        scene.Host.RunFrames(14);

        // The barrier is at the origin and the car at x = 3, so the fling takes it 2 units further
        // away, to x = 5, and 4 units up.
        Assert.True(Vector3.Distance(new Vector3(5f, 4f, 0f), car.MyWorldPos) < 1e-3f, $"at {car.MyWorldPos}");
        Assert.False(car.Model!.MyCollider!.Enabled);
        Assert.Equal(0, ScoreManager.Instance!.CurrentScore);

        scene.RunSeconds(1.1f);

        Assert.False(car.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AVehicleOnAPitchedFloorIsTiltedToItsSlope()
    {
        // The floor is pitched before the spawn because Spawn calls Init, and the tilt is checked
        // without running a single step.
        scene.Floor.Transform.LocalEulerAngles = new Vector3(10f, 0f, 0f);

        var car = scene.Spawn<Car>(SpawnerType.Car, new Vector3(0f, 5f, 0f), 90f);

        // With the car turned 90 degrees, the floor's pitch about X appears as 10 degrees about
        // the car's own Z.
        Assert.Equal(new Vector3(0f, 90f, 10f), car.MyWorldRotation, new Vector3Near());
    }
}
