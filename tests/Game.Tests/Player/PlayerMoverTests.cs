/*
 * Checks the car's movement: speed over time, pitch limits, distance score, progress along the
 * floor chain, the drive after the goal and the throw of a crash. A CarScene runs a whole level in
 * fixed steps, and Linear replaces the speed curves by straight lines before the scene starts, so
 * an expected speed follows from elapsed time. Where driving would be slow or inexact, the body is
 * placed by hand and one frame is run to let the mover react. Limits on steps keep a run that does
 * not reach its goal from going on forever.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Orlenta;

namespace Lumo.Game.Tests.Player;

public sealed class PlayerMoverTests
{
    private const int Top = 10;

    /// <summary>Straight-line speed changes, so times and speeds can be checked against each other.</summary>
    private static void Linear(CarScene scene, float push, float stop)
    {
        // With straight curves and a top speed of 10, half the duration means a speed of 5.
        var mover = scene.Mover;
        mover.baseMaxSpeed = Top;
        mover.pushInfo = new PlayerMover.MovementInfo { duration = push, animeCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f) };
        mover.stopInfo = new PlayerMover.MovementInfo { duration = stop, animeCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f) };
    }

    [Fact]
    public void APressReachesTopSpeedOverThePushTimeAndAReleaseStopsOverTheStopTime()
    {
        using var scene = new CarScene(beforeStart: s => Linear(s, push: 2f, stop: 1f));
        scene.StartRun();
        scene.Seconds(1f);
        // One second of a two-second push is 5; the band from 4.5 to 5.5 allows for the frame on
        // which the press arrives.
        Assert.InRange(scene.Mover.CurrentSpeed, 0.45f * Top, 0.55f * Top);
        // The extra 0.02 s makes up for summed frame times, and the exact comparison below shows
        // that the speed does not overshoot.
        scene.Seconds(1.02f);
        Assert.Equal(Top, scene.Mover.CurrentSpeed);

        var ends = new List<bool>();
        scene.Car.OnEndBrakeAction += ends.Add;
        scene.Input.Release();
        // Delivers the release, so that the half second below measures braking alone.
        scene.Frame();
        scene.Seconds(0.5f);
        Assert.InRange(scene.Mover.CurrentSpeed, 0.45f * Top, 0.55f * Top);
        scene.Seconds(0.52f);
        Assert.Equal(0f, scene.Mover.CurrentSpeed);
        scene.Frames(2);
        // One report for the whole stop, with false because no new press ended it; the two extra
        // frames would reveal a repeat.
        Assert.Equal([false], ends);
    }

    [Fact]
    public void AirborneBrakingTakesASecondLonger()
    {
        using var scene = new CarScene(beforeStart: s => Linear(s, push: 0.5f, stop: 1f));
        scene.StartRun();
        scene.Seconds(1f);
        scene.Body.Position += new Vector3(0f, 25f, 0f);
        scene.Input.Release();
        scene.Frame();
        scene.Seconds(1f);
        Assert.True(scene.Car.IsAir);
        // The stop time of 1 s becomes 2 s in the air, so after 1 s half the speed is left; on the
        // ground the car would already stand.
        Assert.InRange(scene.Mover.CurrentSpeed, 0.45f * Top, 0.55f * Top);
    }

    /// <summary>
    /// Positive pitch is nose down. 45 is cut to 40 and -50 to -40, and the 4 extra units of speed
    /// appear at 35 but not at 20.
    /// </summary>
    [Theory]
    [InlineData(35f, 35f, Top + 4)]
    [InlineData(45f, 40f, Top + 4)]
    [InlineData(20f, 20f, Top)]
    [InlineData(-50f, -40f, Top)]
    public void PitchIsHeldWithin40DegreesAndASteepDescentAllowsMoreSpeed(float pitch, float held, int top)
    {
        using var scene = new CarScene(beforeStart: s => Linear(s, push: 1f, stop: 0.2f));
        scene.StartStanding();
        // High in the air nothing else turns the car this step.
        scene.Body.Position += new Vector3(0f, 30f, 0f);
        scene.Body.Rotation = Rotation.Euler(pitch, 0f, 0f);
        scene.Frame();
        var x = scene.Car.Transform.EulerAngles.X;
        // Euler angles run from 0 to 360, so a held pitch of -40 is read as 320 and brought back
        // by subtracting 360.
        Assert.Equal(held, x > 180f ? x - 360f : x, 2);
        Assert.Equal(top, scene.Mover.MaxSpeed);
    }

    [Fact]
    public void DistanceScoresOneStepPerTwoUnitsOfWorldZAndNothingAcross()
    {
        using var scene = new CarScene();
        scene.StartStanding();
        var score = ScoreManager.Instance!;
        scene.Body.Position = new Vector3(0f, 0.1f, 20f);
        // Lets the jump to z 20 be scored before the starting score is read.
        scene.Frame();
        var before = score.CurrentScore;

        // Twenty moves of 0.5 are 10 units, or five scoring steps of 2.
        for (var i = 1; i <= 20; i++)
        {
            scene.Body.Position = new Vector3(0f, 0.1f, 20f + (0.5f * i));
            scene.Frame();
        }
        Assert.Equal(before + 5, score.CurrentScore);

        for (var i = 1; i <= 20; i++)
        {
            scene.Body.Position = new Vector3(0.5f * i, 0.1f, 30f);
            scene.Frame();
        }
        Assert.Equal(before + 5, score.CurrentScore);

        // One step at most per physics step, however far the car went.
        scene.Body.Position = new Vector3(0f, 0.1f, 40f);
        scene.Frame();
        Assert.Equal(before + 6, score.CurrentScore);
    }

    [Fact]
    public void DrivingWalksTheFloorChainOneFloorAtATimeAndBuildsAheadOfIt()
    {
        using var scene = new CarScene();
        var creater = SceneObject.FindFirst<StageCreater>()!;
        var built = creater.TotalSpawnFloorCount;
        scene.StartRun();
        var seen = new List<int>();
        for (var i = 0; i < 250; i++)
        {
            scene.Frame();
            var id = scene.Car.CurrentFloor!.TotalFloorId;
            // Records changes of floor, not frames, so a skipped or revisited floor breaks the
            // consecutive ids compared below.
            if (seen.Count == 0 || seen[^1] != id)
                seen.Add(id);
        }
        // Without this, a car stuck on its first floor would pass the sequence check.
        Assert.True(seen.Count > 8, "the car passed several floors");
        Assert.Equal(Enumerable.Range(seen[0], seen.Count), seen);
        Assert.True(creater.TotalSpawnFloorCount > built, "a floor is built ahead for each one reached");
    }

    [Fact]
    public void SkippingJumpsTheChainForwardButNeverBackToAPassedFloor()
    {
        using var scene = new CarScene();
        scene.StartStanding();
        var current = scene.Car.CurrentFloor!;
        var ahead = current.NextFloor!.NextFloor!.NextFloor!;
        scene.Mover.SkipFloor(ahead);
        Assert.Same(ahead, scene.Car.CurrentFloor);
        Assert.True(current.IsPassed);

        // The floor was marked passed by the jump ahead, so this request must change nothing.
        scene.Mover.SkipFloor(current);
        Assert.Same(ahead, scene.Car.CurrentFloor);
    }

    [Fact]
    public void AfterTheGoalTheCarDrivesOnByItselfAndParksAtTheEndOfTheRunOut()
    {
        using var scene = new CarScene();
        scene.StartRun();
        Assert.True(scene.Host.RunUntil(() => scene.Car.MyState == ActorState.State.Goal, 3000, CarScene.Step));
        // Released after the goal, so a normal brake would show in the speed a second later.
        scene.Input.Release();
        scene.Seconds(1f);
        Assert.True(scene.Mover.CurrentSpeed > 5f, "the released car keeps going after the goal");
        Assert.True(scene.Host.RunUntil(() => scene.Car.MyState == ActorState.State.Ignore, 3000, CarScene.Step));
        Assert.Equal(0f, scene.Mover.CurrentSpeed);
        // The run-out ends with the road: the car stands on its last floor.
        var floor = scene.Car.CurrentFloor!;
        // The car may still count as being on the floor before the last, so one step forward is
        // allowed; the null check then proves that the chain ends there.
        var last = floor.NextFloor ?? floor;
        Assert.Null(last.NextFloor);
        Assert.Equal(last.MyWorldPos.Z, scene.Car.MyWorldPos.Z, 2);
    }

    [Fact]
    public void ACrashWithACarThrowsItAlongABlendOfBothHeadingsAndAWallOnlyFreesIt()
    {
        using var scene = new CarScene(beforeStart: s => Linear(s, push: 0.5f, stop: 0.2f));
        scene.StartStanding();
        var vehicle = scene.Vehicle<StillVehicle>(scene.Car.MyWorldPos + new Vector3(3f, 0f, 0f), Vector3.One);
        scene.Car.OnCollideEnter(vehicle.Model!.Transform);
        // At a standstill the car is thrown along the vehicle's heading (+X) with an impulse of 5 on a mass of 1.
        Assert.Equal(5f, scene.Body.Velocity.X, 1);
        Assert.Equal(Lumo.Engine.Physics.RigidBodyConstraints.None, scene.Body.Constraints);

        using var wall = new CarScene();
        wall.StartStanding();
        var before = wall.Body.Velocity;
        wall.Car.OnCrashedWall();
        // There is no vehicle to take a heading from, so the velocity stays and the constraints
        // alone are lifted.
        Assert.Equal(before, wall.Body.Velocity);
        Assert.Equal(Lumo.Engine.Physics.RigidBodyConstraints.None, wall.Body.Constraints);
    }
}
