/*
 * Drives the car through roundabouts frame by frame and measures its path from outside: distance
 * from the circle's centre, change of heading and length of each step. One test looks at the turn
 * itself and the camera, one at the joins with plain floors, and one at a crash and continue
 * partway round. AngleOf and Delta turn positions and yaws into angles that can be compared.
 */
using System.Numerics;
using Lumo.Game.Tests.Player;
using Orlenta;

namespace Lumo.Game.Tests.Stage.Roundabouts;

/// <summary>The shipped game scene on a level of roundabouts, the car held at full speed all the way.</summary>
public sealed class RoundaboutDriveTests
{
    [Theory]
    [InlineData(LineType.RoundAbout)]
    [InlineData(LineType.UpRoundAbout)]
    public void TheCarTurnsEvenlyRoundTheCircleLeavesNorthOntoTheNextFloorAndTheCameraFollowsWithoutAJump(LineType kind)
    {
        using var scene = new CarScene(floors: kind);
        scene.StartRun();
        var turns = new List<float>();
        var cameraSteps = new List<float>();
        var lastYaw = float.NaN;
        var lastCamera = scene.Rig.Transform.Position;
        Roundabout? first = null;
        var leftNorth = false;
        for (var step = 0; step < 50 * 30 && !leftNorth; step++)
        {
            scene.Frame();
            Assert.Equal(ActorState.State.Operational, scene.State.MyState);
            var camera = scene.Rig.Transform.Position;
            cameraSteps.Add(Vector3.Distance(camera, lastCamera));
            lastCamera = camera;
            // Kept from the first roundabout on, so the measurements stay on that circle when the
            // car moves to the next one.
            if (scene.Mover.CurrentFloor is Roundabout round)
                first ??= round;
            if (first is null)
                continue;
            var offset = scene.Car.Transform.Position - first.Center;
            var r = new Vector2(offset.X, offset.Z).Length();
            var yaw = scene.Car.Transform.EulerAngles.Y;
            // On the circle proper: between the 30° and 150° way points, at full speed.
            var angle = MathF.Atan2(-offset.X, -offset.Z) * 57.29578f;
            if (!scene.Mover.IsKinematic && angle is > 30f and < 150f)
            {
                // The way points on the arc lie 0.1 inside the radius. On a radius of 25, a
                // straight line between two of them 15° apart dips to about 24.7, well within the
                // band from 24.4 to 25.2.
                Assert.InRange(r, first.radius - 0.6f, first.radius + 0.2f);
                if (!float.IsNaN(lastYaw))
                    turns.Add(MathF.Abs(Delta(yaw, lastYaw)));
                lastYaw = yaw;
            }
            if (first.IsPassed)
            {
                // Floor after floor of roundabouts: the next one takes the car at once.
                Assert.True(scene.Mover.CurrentFloor is Roundabout next && next != first, "the car stayed on the roundabout it passed");
                Assert.InRange(offset.X, -0.5f, 0.5f);
                Assert.True(offset.Z > first.radius + 2f, $"left the roundabout at {offset}");
                // Delta keeps a yaw of 359° from counting as far from north: it is 1° off.
                Assert.InRange(MathF.Abs(Delta(yaw, 0f)), 0f, 8f);
                leftNorth = true;
            }
        }
        Assert.True(leftNorth, "the car never left the roundabout");
        turns.Sort();
        var median = turns[turns.Count / 2];
        var largest = turns[^1];
        // One step of 0.02 s round a radius of about 25 at 13 units a second is about 0.6°.
        Assert.InRange(median, 0.4f, 0.8f);
        // A median alone would hide one sharp corner, so the largest turn may exceed it by less
        // than a tenth.
        Assert.True(largest < median * 1.1f, $"largest turn {largest}° against a median of {median}°");
        cameraSteps.Sort();
        Assert.True(cameraSteps[^1] < cameraSteps[cameraSteps.Count / 2] * 3f + 0.05f, $"the camera jumped {cameraSteps[^1]} against a median step of {cameraSteps[cameraSteps.Count / 2]}");
    }

    [Fact]
    public void AfterAPlainFloorTheCarTakesUpItsWayPointsWithoutALurchAndHandsBackToTheFloorsWithoutOne()
    {
        using var scene = new CarScene(pattern: [LineType.None, LineType.None, LineType.RoundAbout]);
        scene.StartRun();
        // Up to full speed on the plain floors first.
        while (scene.Mover.CurrentFloor is not Roundabout)
            scene.Frame();
        var round = (Roundabout)scene.Mover.CurrentFloor!;
        // The steps below are compared with full speed, so a car still gaining speed would fail
        // for the wrong reason.
        Assert.True(scene.Mover.CurrentSpeed > PlayerCar.BaseMaxSpeed * 0.95f, $"only at {scene.Mover.CurrentSpeed}");
        // Taken before the next frame runs, so the first step after the change of floor is
        // measured as well.
        var last = scene.Car.Transform.Position;
        var steps = new List<float>();
        while (!round.IsPassed || steps.Count < 10)
        {
            scene.Frame();
            var now = scene.Car.Transform.Position;
            steps.Add(Vector3.Distance(now, last));
            last = now;
            Assert.True(steps.Count < 50 * 20, "never got round");
        }
        // Ten further steps cover the return from the way points to the floors.
        for (var i = 0; i < 10; i++)
        {
            scene.Frame();
            var now = scene.Car.Transform.Position;
            steps.Add(Vector3.Distance(now, last));
            last = now;
        }
        // Every step is about the car's speed times the step: no jump on taking up or leaving the way points.
        var expected = PlayerCar.BaseMaxSpeed * CarScene.Step;
        // At 13 units a second a step is 0.26, so each must lie between 0.208 and 0.312.
        Assert.All(steps, s => Assert.InRange(s, expected * 0.8f, expected * 1.2f));
    }

    [Fact]
    public void AfterACrashIntoTrafficOnTheCircleAndAContinueTheCarGoesOnRoundItsPath()
    {
        using var scene = new CarScene(floors: LineType.RoundAbout);
        scene.StartRun();
        Roundabout? round = null;
        var angle = 0f;
        for (var step = 0; step < 50 * 20 && angle < 60f; step++)
        {
            scene.Frame();
            round ??= scene.Mover.CurrentFloor as Roundabout;
            if (round is not null)
                angle = AngleOf(scene.Car.Transform.Position - round.Center);
        }
        Assert.NotNull(round);
        // The run starts powered up, which would blow the vehicle away instead.
        scene.Car.BecomeNormal();
        // A vehicle standing on the car's line a little further round.
        var ahead = round.GetRoundPoint(80f, round.radius - 0.1f);
        // At 80° it stands some 20° ahead of the car, about 8.7 units on a radius of 25, which
        // leaves 200 steps (4 s) as ample time.
        var vehicle = scene.Vehicle<StillVehicle>(ahead, new Vector3(1f, 0.8f, 1.8f), heading: 0f);
        Assert.True(scene.Host.RunUntil(() => vehicle.CrashedIntoByPlayer > 0, 200, CarScene.Step), "the car never reached the vehicle");
        scene.Input.Release();
        scene.Seconds(1f);
        // Removed before the continue, as it stands on the path the car takes up again.
        vehicle.SceneObject.SetActive(false);
        scene.Flow.Continue();
        scene.Seconds(0.5f);
        scene.Input.Press();
        for (var step = 0; step < 50 * 10 && !round.IsPassed; step++)
        {
            scene.Frame();
            Assert.Equal(ActorState.State.Operational, scene.State.MyState);
            var o = scene.Car.Transform.Position - round.Center;
            if (AngleOf(o) is > 30f and < 150f)
                Assert.InRange(new Vector2(o.X, o.Z).Length(), round.radius - 1f, round.radius + 1f);
        }
        Assert.True(round.IsPassed, "the car did not get round after the continue");
    }

    /// <summary>
    /// Degrees round the circle from its south point through west: an offset of (-25, 0, 0) gives
    /// 90, and north is 180.
    /// </summary>
    private static float AngleOf(Vector3 fromCenter) => MathF.Atan2(-fromCenter.X, -fromCenter.Z) * 57.29578f;

    /// <summary>
    /// Shortest signed difference in degrees. C# keeps the sign in the remainder, hence both
    /// corrections: 1 against 359 gives -358, then 2.
    /// </summary>
    private static float Delta(float a, float b)
    {
        var d = (a - b) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
