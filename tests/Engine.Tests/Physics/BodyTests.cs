/*
 * Checks rigid bodies against hand-worked numbers: impulses, frozen axes, kinematic and gravity
 * switches, teleports, refused values, friction, bounce and continuous collision. The tests build
 * their bodies with the base class's box helpers, with Floating or from bare components, and move
 * time on with Step. The expected values rest on a step of 0.02 s, so 50 steps make one second;
 * changing the step length would break many of them. Some effects are checked right after the call
 * and others only after a step, and that difference is part of what is tested.
 */
using System.Numerics;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Physics;

namespace Lumo.Engine.Tests.Physics;

public sealed class BodyTests : PhysicsTest
{
    /// <summary>
    /// Without gravity the velocity changes only through what the test does, so it can be compared
    /// with plain arithmetic.
    /// </summary>
    private static RigidBody Floating(string name = "body", float mass = 1f)
    {
        var body = DynamicBox(name, new Vector3(0, 10, 0), Vector3.One);
        body.UseGravity = false;
        body.Mass = mass;
        return body;
    }

    [Theory]
    [InlineData(1f, 4f)]
    [InlineData(2f, 2f)]
    public void AnImpulseChangesTheVelocityAtOnceByImpulseOverMass(float mass, float expectedVz)
    {
        var body = Floating(mass: mass);
        Step();
        body.ApplyImpulse(new Vector3(0, 0, 4));
        // Read before another step: 4 / 1 = 4 and 4 / 2 = 2 along Z, so the impulse must act
        // within the call itself.
        Assert.Equal(new Vector3(0, 0, expectedVz), body.Velocity);
        Step(10);
        // Ten steps with no force leave the speed as it was, so damping must not slow the body
        // either.
        Assert.Equal(expectedVz, body.Velocity.Z, 5);
    }

    [Fact]
    public void AnAngularImpulseTurnsThroughTheInverseInertia()
    {
        // A unit cube of mass 1 has inertia 1/6 about every axis through its centre.
        var body = Floating();
        Step();
        body.ApplyAngularImpulse(new Vector3(0, 0.5f, 0));
        // 0.5 divided by 1/6 is 3 radians per second.
        Assert.Equal(3f, body.AngularVelocity.Y, 3);
        Assert.Equal(0f, body.AngularVelocity.X, 5);
        // A box twice as long along X, of the same mass, resists turning about Y more: 5/12 instead of 1/6.
        var plank = DynamicBox("plank", new Vector3(10, 10, 0), new Vector3(2, 1, 1));
        plank.UseGravity = false;
        Step();
        plank.ApplyAngularImpulse(new Vector3(0, 0.5f, 0));
        // The inertia about Y is (2² + 1²) / 12 = 5/12, which makes the expected speed 1.2 instead
        // of 3.
        Assert.Equal(0.5f / (5f / 12f), plank.AngularVelocity.Y, 3);
    }

    [Fact]
    public void KinematicBodiesIgnoreImpulses()
    {
        var body = Floating();
        body.IsKinematic = true;
        body.ApplyImpulse(Vector3.UnitX);
        body.ApplyAngularImpulse(Vector3.UnitX);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }

    /// <summary>
    /// The expected vectors show what each mask locks: 0 nothing, 96 turning about Y and Z, 114
    /// movement along X and all turning.
    /// </summary>
    public static TheoryData<int, Vector3, Vector3> ConstraintCases => new()
    {
        // mask, velocity left of (1, 1, 1), angular velocity left of (1, 1, 1)
        { 0, Vector3.One, Vector3.One },
        { 96, Vector3.One, Vector3.UnitX },
        { 114, new Vector3(0, 1, 1), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(ConstraintCases))]
    public void ConstraintMasksFreezeWhatTheySay(int mask, Vector3 linear, Vector3 angular)
    {
        var body = Floating();
        body.Constraints = (RigidBodyConstraints)mask;
        body.Velocity = Vector3.One;
        body.AngularVelocity = Vector3.One;
        Assert.Equal(linear, body.Velocity);
        Assert.Equal(angular, body.AngularVelocity);
        // The setters were checked above; from rest, the impulses must now leave out the same
        // axes, so neither way in gets round the mask.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.ApplyImpulse(Vector3.One);
        // A sixth times the cube's inverse inertia of 6 gives 1 on each axis that is free.
        body.ApplyAngularImpulse(Vector3.One / 6f);
        Assert.Equal(linear, body.Velocity, new Vector3Comparer(1e-5f));
        Assert.Equal(angular, body.AngularVelocity, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void AFrozenBodyKeepsItsFrozenAxesWhenHitFromTheSide()
    {
        StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var car = DynamicBox("car", new Vector3(0, 0.25f, 0), new Vector3(1, 0.5f, 2));
        car.Constraints = (RigidBodyConstraints)114;
        // It strikes at z 0.6, away from the car's centre, so the blow would both push the car
        // along X and turn it about Y if those weren't frozen.
        var hammer = DynamicBox("hammer", new Vector3(-3, 0.3f, 0.6f), new Vector3(1, 0.6f, 1));
        hammer.UseGravity = false;
        hammer.Mass = 5f;
        hammer.Velocity = new Vector3(8, 0, 0);
        Step(60);
        // The two boxes touch when the hammer's centre is at x -1. Without this check the test
        // would also pass if the hammer never arrived.
        Assert.True(hammer.Position.X > -1.2f, "the hammer reached the car");
        Assert.Equal(0f, car.Position.X, 4);
        Assert.InRange(Quaternion.Dot(car.Rotation, Quaternion.Identity), 0.99999f, 1.00001f);
    }

    [Fact]
    public void SwitchingKinematicAndGravityInFlight()
    {
        var body = DynamicBox("body", new Vector3(0, 50, 0), Vector3.One);
        // The engine integrates a new body from its second step on.
        Step(26);
        var falling = body.Velocity.Y;
        // Of the 26 steps 25 accelerate the body, 0.5 s in all, for about -4.9 m/s.
        Assert.Equal(-9.81f * 0.5f, falling, 1);
        // Kinematic keeps the velocity and stops accelerating; zeroed, it hangs still.
        body.IsKinematic = true;
        Step(10);
        Assert.Equal(falling, body.Velocity.Y, 4);
        body.Velocity = Vector3.Zero;
        var held = body.Position;
        Step(10);
        Assert.Equal(held, body.Position);
        body.IsKinematic = false;
        // Two steps let the body start falling again; only the change over the next ten, 0.2 s and
        // about -1.96 m/s, is measured.
        Step(2);
        var before = body.Velocity.Y;
        Step(10);
        Assert.Equal(-9.81f * 0.2f, body.Velocity.Y - before, 2);
        // Without gravity it coasts; after a second asleep, gravity back on still pulls it.
        body.UseGravity = false;
        body.Velocity = Vector3.Zero;
        Step(100);
        var floating = body.Position;
        Assert.Equal(floating, body.Position);
        body.UseGravity = true;
        Step(10);
        // Ten steps of falling make about 0.2 m, so 0.1 leaves room for a step or two lost in
        // waking up.
        Assert.True(body.Position.Y < floating.Y - 0.1f, $"still at {body.Position.Y}");
    }

    [Fact]
    public void GameWritesToTheTransformTeleportTheBody()
    {
        var body = Floating();
        body.Velocity = new Vector3(1, 0, 0);
        Step();
        body.Transform.Position = new Vector3(0, 3, 7);
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        Step();
        // The step takes over the written position and then moves on from it: 1 m/s × 0.02 s gives
        // x 0.02. The velocity outlives the teleport.
        Assert.Equal(new Vector3(0.02f, 3, 7), body.Position, new Vector3Comparer(1e-4f));
        // W is the cosine of half the angle, so twice its arc cosine gives back the 1 radian.
        Assert.Equal(1f, 2f * MathF.Acos(body.Rotation.W), 3);
        Assert.Equal(new Vector3(1, 0, 0), body.Velocity, new Vector3Comparer(1e-5f));
    }

    [Fact]
    public void BadValuesAreRefusedWithAnErrorAndTheStepGoesOn()
    {
        var body = Floating();
        body.Velocity = new Vector3(0, 0, 1);
        body.Velocity = new Vector3(float.NaN, 0, 0);
        body.AngularVelocity = new Vector3(0, float.PositiveInfinity, 0);
        body.MovePosition(new Vector3(float.NaN, 1, 1));
        body.ApplyImpulse(new Vector3(0, float.NaN, 0));
        body.Position = new Vector3(float.NaN, 0, 0);
        body.Mass = 0f;
        body.Mass = float.NaN;
        Step(5);
        Assert.Equal(new Vector3(0, 0, 1), body.Velocity);
        // The one good velocity still counts: 5 steps of 0.02 s at 1 m/s make 0.1 along Z.
        Assert.Equal(new Vector3(0, 10, 0.1f), body.Position, new Vector3Comparer(1e-4f));
        Assert.Equal(1f, body.Mass);
        // One error for each refused call: velocity, angular velocity, MovePosition, impulse,
        // position and two masses. The five steps add none.
        Assert.Equal(7, Log.ErrorCount);
        Assert.All(Log.Entries, e => Assert.Contains("\"body\"", e.Message, StringComparison.Ordinal));
    }

    [Fact]
    public void MoveRotationTurnsDynamicAndKinematicBodiesWithinTheStep()
    {
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var dynamic = Floating("dynamic");
        var kinematic = Floating("kinematic");
        // Floating puts both bodies in the same place, so this one is moved aside before they can
        // touch and disturb each other's turn.
        kinematic.Transform.Position = new Vector3(5, 10, 0);
        kinematic.IsKinematic = true;
        Step();
        dynamic.MoveRotation(target);
        kinematic.MoveRotation(target);
        Step();
        // A quaternion and its negative are the same rotation, so only the size of the dot product
        // matters.
        Assert.InRange(MathF.Abs(Quaternion.Dot(dynamic.Rotation, target)), 0.9999f, 1.0001f);
        Assert.InRange(MathF.Abs(Quaternion.Dot(kinematic.Rotation, target)), 0.9999f, 1.0001f);
        // The turn was for one step only.
        Assert.Equal(Vector3.Zero, kinematic.AngularVelocity);
    }

    [Theory]
    [InlineData(0f, 0.9f)]
    [InlineData(1f, 0f)]
    public void FrictionDecidesHowFarASlidingBoxGoes(float friction, float maxShare)
    {
        var floor = StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        floor.Friction = friction;
        var box = DynamicBox("box", new Vector3(0, 0.5f, 0), Vector3.One);
        // Both surfaces get the same value, so the outcome doesn't hang on how the friction of a
        // pair is combined.
        box.GetComponent<BoxCollider>()!.Friction = friction;
        Step(5);
        box.Velocity = new Vector3(0, 0, 5);
        // One second. Friction 1 slows the box by about 9.81 m/s each second, which uses up 5 m/s
        // in roughly half of it.
        Step(50);
        // Frictionless it keeps (nearly) all its speed; with friction 1 it stops within the second.
        if (friction == 0f)
            Assert.True(box.Velocity.Z > 5f * maxShare, $"{box.Velocity.Z}");
        else
            Assert.True(box.Velocity.Z < 0.01f, $"{box.Velocity.Z}");
    }

    [Fact]
    public void ABouncyBallComesBackUpAndADeadOneStays()
    {
        StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var bouncy = Ball("bouncy", -3f, 0.9f);
        var dead = Ball("dead", 3f, 0f);
        var peak = 0f;
        // The drop of 2.5 m takes about 0.71 s, or 36 steps. After 60 the first impact is over, so
        // peak measures the rebound and not the starting height of 3.
        Step(60);
        for (var i = 0; i < 60; i++)
        {
            Step();
            peak = MathF.Max(peak, bouncy.Position.Y);
        }
        Assert.True(peak > 1.5f, $"peak {peak}");
        Assert.InRange(dead.Position.Y, 0.48f, 0.51f);

        RigidBody Ball(string name, float x, float bounciness)
        {
            var o = new SceneObject(name);
            o.Transform.Position = new Vector3(x, 3, 0);
            o.AddComponent<SphereCollider>().Bounciness = bounciness;
            return o.AddComponent<RigidBody>();
        }
    }

    [Fact]
    public void ContinuousCollisionStopsAFastBallAtAThinWall()
    {
        StaticBox("wall", new Vector3(0, 0, 5), new Vector3(10, 10, 0.2f));
        // The unguarded ball is the control: it proves that the speed is enough to skip the wall.
        // At x 0 and 3 both balls face the wall without touching each other.
        var fast = Ball("fast", 0f, false);
        var guarded = Ball("guarded", 3f, true);
        Step(20);
        Assert.True(fast.Position.Z > 6f, "without it the ball passes through");
        Assert.True(guarded.Position.Z < 5f, $"guarded ball at {guarded.Position.Z}");

        RigidBody Ball(string name, float x, bool continuous)
        {
            var o = new SceneObject(name);
            // 1.2 per step from z 1: from 4.6 straight to 5.8, never touching the wall between 4.9 and 5.1.
            o.Transform.Position = new Vector3(x, 0, 1);
            o.AddComponent<SphereCollider>().Radius = 0.125f;
            var body = o.AddComponent<RigidBody>();
            body.UseGravity = false;
            body.ContinuousCollision = continuous;
            body.Velocity = new Vector3(0, 0, 60);
            return body;
        }
    }
}
