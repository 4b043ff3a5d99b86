/*
 * Checks that a train runs level, stays put when it crashes, and treats a player's car by where it
 * is hit: dead centre, close beside the line, or out of reach. The constructor spawns one train at
 * the origin heading along +X, so a car's x is its distance ahead and its z its offset from the
 * centre line. OnCrashToPlayer is called directly, with no need for a real collision.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Orlenta;

namespace Lumo.Game.Tests.Traffic;

public sealed class TrainTests : IDisposable
{
    private readonly TrafficScene scene = new();
    private readonly Train train;

    public TrainTests() => train = scene.Spawn<Train>(SpawnerType.Train, new Vector3(0f, 0.02f, 0f), 90f, 200f);

    public void Dispose() => scene.Dispose();

    /// <summary>A stand-in for the player's car: a dynamic box on the "Player" layer, resting on the ground.</summary>
    private static RigidBody Car(Vector3 at)
    {
        var car = new SceneObject("Player") { Tag = Tags.Player, Layer = Layers.NameToLayer("Player") };
        car.Transform.Position = at;
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 0.8f, 1.8f);
        // Half the box's height, so the car's position is at the level of its underside.
        box.Center = new Vector3(0f, 0.4f, 0f);
        return car.AddComponent<RigidBody>();
    }

    [Fact]
    public void ATrainRunsLevelAndDoesNotTumbleWhenItCrashes()
    {
        scene.RunSeconds(0.5f);
        // Twenty units in half a second is a speed of 40.
        Assert.Equal(new Vector3(20f, 0.02f, 0f), train.MyWorldPos, new Vector3Near());
        Assert.False(train.Body!.UseGravity);

        train.Crash(new SceneObject("Car").Transform);
        scene.RunSeconds(0.5f);

        Assert.True(train.IsCrash);
        // Unlike a wrecked car, the train stays kinematic, so physics cannot tumble or shift it.
        Assert.True(train.Body.IsKinematic);
        Assert.Equal(new Vector3(20f, 0.02f, 0f), train.MyWorldPos, new Vector3Near());
        Assert.Equal(new Vector3(0f, 90f, 0f), train.MyWorldRotation, new Vector3Near());
        Assert.Equal(1, scene.Floor.Crashes);
    }

    [Fact]
    public void ACarHitHeadOnFliesForwardAndUpThenTheGameSlowsForAMomentBeforeItEnds()
    {
        var car = Car(new Vector3(16f, 0f, 0f));
        scene.Host.RunFrames(1);

        train.OnCrashToPlayer(car.Transform);

        Assert.False(train.Model!.MyCollider!.Enabled);
        Assert.True(Rotation.Angle(Rotation.Euler(10f, 0f, 0f), car.Rotation) < 0.01f, $"rotation {car.Rotation}");
        // An impulse of 30 along the train's heading and 45 upwards, divided by the car's mass.
        Assert.Equal(new Vector3(30f, 45f, 0f) / car.Mass, car.Velocity, new Vector3Near());
        Assert.Equal(0.05f, Time.Scale);
        // Fifteen frames fall short of the 18 that the slow motion lasts, so the game must not
        // have ended yet.
        scene.Host.RunFrames(15);
        Assert.Equal(0, scene.Game.GameOvers);
        Assert.Empty(scene.Shakes);

        // 0.015 s of game time at 5 % is 0.3 s of real time: 18 frames.
        scene.Host.RunFrames(4);

        Assert.Equal(1f, Time.Scale);
        Assert.Equal(1, scene.Game.GameOvers);
        Assert.Equal([1.5f, 0.3f], scene.Shakes.Single());
    }

    /// <summary>
    /// Ten ahead and 1.2 aside is shoved; going out to 20 ahead, or to 2.5 aside, is each enough on
    /// its own to prevent it.
    /// </summary>
    [Theory]
    [InlineData(10f, 1.2f, true)]
    [InlineData(20f, 1.2f, false)]
    [InlineData(10f, 2.5f, false)]
    public void ACarHitOffTheCentreLineIsShovedOnlyWhenCloseAheadAndTheGameEndsAtOnce(float ahead, float aside, bool shoved)
    {
        var car = Car(new Vector3(ahead, 0f, aside));
        scene.Host.RunFrames(1);
        // The frame just run may already have given the car some velocity, so only the change is
        // compared.
        var before = car.Velocity;

        train.OnCrashToPlayer(car.Transform);

        var expected = shoved ? new Vector3(5f / car.Mass, 0f, 0f) : Vector3.Zero;
        Assert.Equal(expected, car.Velocity - before, new Vector3Near());
        // The train's collider is switched off only when the car is shoved.
        Assert.Equal(shoved, !train.Model!.MyCollider!.Enabled);
        Assert.Equal(1, scene.Game.GameOvers);
        Assert.Equal([1f, 0.2f], scene.Shakes.Single());
        Assert.Equal(1f, Time.Scale);
    }
}
