using System.Numerics;
using Lumo.Engine.Physics;

namespace Lumo.Engine.Tests.Physics;

public sealed class RestAndMotionTests : PhysicsTest
{
    [Fact]
    public void ADroppedBoxComesToRestOnTheFloor()
    {
        StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var box = DynamicBox("box", new Vector3(0, 3, 0), Vector3.One);
        Step(150);
        Assert.InRange(box.Position.Y, 0.48f, 0.501f);
        Assert.True(box.Velocity.Length() < 0.01f, $"still moving at {box.Velocity}");
        Assert.InRange(MathF.Abs(box.Position.X) + MathF.Abs(box.Position.Z), 0f, 0.01f);
    }

    /// <summary>A car-sized body moved along +Z by position deltas, as the game drives the player's car.</summary>
    private sealed class Driver : Behaviour
    {
        public RigidBody Body = null!;
        public float Speed = 8f;
        public List<Vector3> Trace { get; } = [];

        protected override void PhysicsStep()
        {
            Trace.Add(Body.Position);
            Body.MovePosition(Body.Position + (Vector3.UnitZ * Speed * Time.DeltaTime));
        }
    }

    [Fact]
    public void APositionDrivenCarSlidesFlatClimbsARampFallsOffTheEdgeAndLandsBelow()
    {
        // floor top at 0 for z in [-5, 15]; a 10 degree ramp up to a plateau at 0.7; an edge at z 40; a lower floor at -3.
        StaticBox("floor", new Vector3(0, -0.5f, 5), new Vector3(10, 1, 20));
        var rise = 0.7f;
        var run = rise / MathF.Tan(10f * MathF.PI / 180f);
        var slope = MathF.Sqrt((run * run) + (rise * rise));
        // The ramp's top face runs from (z 15, y 0) to (z 15 + run, y rise).
        var rampCenter = new Vector3(0, (rise / 2f) - (0.5f * MathF.Cos(10f * MathF.PI / 180f)), 15f + (run / 2f) + (0.5f * MathF.Sin(10f * MathF.PI / 180f)));
        StaticBox("ramp", rampCenter, new Vector3(10, 1, slope), pitchDegrees: -10f);
        var plateauStart = 15f + run;
        StaticBox("plateau", new Vector3(0, rise - 0.5f, (plateauStart + 40f) / 2f), new Vector3(10, 1, 40f - plateauStart));
        StaticBox("lower", new Vector3(0, -3.5f, 60), new Vector3(10, 1, 40));

        var car = DynamicBox("car", new Vector3(0, 0.25f, 0), new Vector3(1, 0.5f, 2));
        car.Constraints = RigidBodyConstraints.FreezeRotationY | RigidBodyConstraints.FreezeRotationZ;
        var driver = car.SceneObject.AddComponent<Driver>();
        driver.Body = car;
        var contacts = car.SceneObject.AddComponent<ContactLog>();
        Step(25);

        // Flat stretch: resting just on the surface, no bobbing from step to step.
        var flat = driver.Trace.Where(p => p.Z is > 2f and < 12f).ToList();
        Assert.NotEmpty(flat);
        Assert.All(flat, p => Assert.InRange(p.Y, 0.23f, 0.26f));
        for (var i = 1; i < flat.Count; i++)
            Assert.True(MathF.Abs(flat[i].Y - flat[i - 1].Y) < 0.002f, $"jitter at z {flat[i].Z}: {flat[i - 1].Y} -> {flat[i].Y}");

        Step(325);
        var onPlateau = driver.Trace.Where(p => p.Z is > 25f and < 38f).ToList();
        Assert.NotEmpty(onPlateau);
        Assert.All(onPlateau, p => Assert.InRange(p.Y, rise + 0.2f, rise + 0.3f));
        // Past the edge it falls under gravity and ends up on the lower floor.
        Assert.Contains(driver.Trace, p => p.Z > 40f && p.Y < rise - 0.5f);
        Assert.InRange(car.Position.Y, -3f + 0.2f, -3f + 0.3f);
        Assert.True(car.Position.Z > 45f);
        // One contact per surface reached, in order; the flat stretch is one unbroken contact.
        var enters = contacts.WithoutStays.Where(e => e.StartsWith("CollisionEnter", StringComparison.Ordinal)).ToList();
        Assert.Equal(["CollisionEnter floor", "CollisionEnter ramp", "CollisionEnter plateau", "CollisionEnter lower"], enters.Distinct());
        Assert.Equal(["CollisionEnter floor", "CollisionEnter ramp"], contacts.WithoutStays.Take(2));
        Assert.Equal("CollisionEnter lower", contacts.WithoutStays[^1]);
    }

    [Fact]
    public void AKinematicPusherMovedToTargetsPushesADynamicBoxAhead()
    {
        StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var pusher = DynamicBox("pusher", new Vector3(0, 0.5f, 0), Vector3.One);
        pusher.IsKinematic = true;
        var box = DynamicBox("box", new Vector3(0, 0.5f, 1.6f), Vector3.One);
        for (var i = 0; i < 100; i++)
        {
            pusher.MovePosition(pusher.Position + new Vector3(0, 0, 0.04f));
            Step();
        }
        Assert.InRange(pusher.Position.Z, 3.99f, 4.01f);
        Assert.InRange(pusher.Position.Y, 0.499f, 0.501f);
        // The box stays ahead of the pusher's front face instead of being overlapped.
        Assert.True(box.Position.Z - pusher.Position.Z > 0.95f, $"box at {box.Position.Z}, pusher at {pusher.Position.Z}");
        Assert.Equal(Vector3.Zero, pusher.Velocity);
    }

    [Fact]
    public void TimeScaleZeroRunsNoStepAndLeavesBodiesWhereTheyAre()
    {
        var box = DynamicBox("box", new Vector3(0, 10, 0), Vector3.One);
        Time.Scale = 0f;
        Host.RunFrames(30);
        Assert.Equal(new Vector3(0, 10, 0), box.Position);
        Time.Scale = 1f;
        Host.RunFrames(30);
        Assert.True(box.Position.Y < 10f);
    }
}
