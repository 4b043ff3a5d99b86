/*
 * Checks which contact callbacks reach each side of a touching pair, how often and with what data.
 * The tests build a small scene, add a ContactLog to the objects they watch, run steps and compare
 * the journal. The log has to be in place before the steps, since it holds only what it was sent
 * itself. Comparisons often go through WithoutStays, because the number of stays depends on when
 * exactly the contact begins.
 */
using System.Numerics;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Physics;

namespace Lumo.Engine.Tests.Physics;

public sealed class CollisionTests : PhysicsTest
{
    [Fact]
    public void ALandingIsOneEnterOnEachSideWithPointsNormalsAndRelativeVelocity()
    {
        var floor = StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20)).SceneObject.AddComponent<ContactLog>();
        var box = DynamicBox("box", new Vector3(0, 2, 0), Vector3.One).SceneObject.AddComponent<ContactLog>();
        Step(200);
        // A box that bounced clear would add an exit and a second enter, so the single entry also
        // shows that the contact held to the end of the 200 steps.
        Assert.Equal(["CollisionEnter box"], floor.WithoutStays);
        Assert.Equal(["CollisionEnter floor"], box.WithoutStays);
        // Normals point from the other side towards the receiver; points lie on the floor's top face.
        Assert.All(box.Points[0], p => Assert.True(Vector3.Distance(p.Normal, Vector3.UnitY) < 1e-3f, $"{p.Normal}"));
        // The same contact seen from the floor has its normal turned round, and the relative
        // velocity changes sign likewise.
        Assert.All(floor.Points[0], p => Assert.True(Vector3.Distance(p.Normal, -Vector3.UnitY) < 1e-3f, $"{p.Normal}"));
        Assert.InRange(box.Points[0].Length, 1, 4);
        Assert.All(box.Points[0], p => Assert.InRange(p.Point.Y, -0.1f, 0.05f));
        // Falling from 1.5 m: the floor approaches the box at about 5 m/s upward.
        Assert.InRange(box.RelativeVelocities[0].Y, 4.5f, 6f);
        Assert.InRange(floor.RelativeVelocities[0].Y, -6f, -4.5f);
    }

    [Fact]
    public void StaysComeEveryStepWhileTouchingAndExitWhenLifted()
    {
        StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var body = DynamicBox("box", new Vector3(0, 0.6f, 0), Vector3.One);
        var log = body.SceneObject.AddComponent<ContactLog>();
        Step(40);
        var runs = log.Runs();
        Assert.Equal(2, runs.Count);
        Assert.Equal("CollisionEnter floor", runs[0]);
        // The gap of 0.1 m takes about 0.14 s to fall, some 7 of the 40 steps. The pattern accepts
        // 20 to 39 stays, so it doesn't depend on the exact step of landing.
        Assert.Matches(@"^CollisionStay floor x(2\d|3\d)$", runs[1]);
        body.Position = new Vector3(0, 5, 0);
        Step();
        // The exit comes in the very step after the teleport, with no further stay before it.
        Assert.Equal([.. runs, "CollisionExit floor"], log.Runs());
    }

    [Fact]
    public void KinematicAgainstStaticMakesNoContactButKinematicAgainstDynamicDoes()
    {
        var wall = StaticBox("wall", Vector3.Zero, Vector3.One).SceneObject.AddComponent<ContactLog>();
        // It shares the wall's place and size, so the empty journals can't come from the two
        // missing each other.
        var pusher = DynamicBox("pusher", Vector3.Zero, Vector3.One);
        pusher.IsKinematic = true;
        var log = pusher.SceneObject.AddComponent<ContactLog>();
        Step(3);
        Assert.Empty(wall.Journal);
        Assert.Empty(log.Journal);
        // Overlaps the pusher by 0.1, so the contact is there in its first step without any
        // movement.
        var box = DynamicBox("box", new Vector3(0, 0, 0.9f), Vector3.One);
        box.UseGravity = false;
        Step();
        Assert.Equal(["CollisionEnter box"], log.WithoutStays);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOtherReceiversStillHearOfIt()
    {
        StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var body = DynamicBox("box", new Vector3(0, 1, 0), Vector3.One);
        // Added before the log, so that a round of callbacks cut short by the exception would show
        // up as a missing entry there.
        body.SceneObject.AddComponent<Thrower>();
        var log = body.SceneObject.AddComponent<ContactLog>();
        Step(60);
        Assert.Equal(["CollisionEnter floor"], log.WithoutStays);
        Assert.True(Log.Contains(LogLevel.Error, "OnCollisionEnter of Thrower on \"box\""));
    }

    [Fact]
    public void AContactOfAChildColliderReachesTheBodysObjectAndTheCarRestsOnItsWheels()
    {
        // The player's car: a body on the car object, a capsule along Z on its model child.
        StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var car = new SceneObject("car");
        car.Transform.Position = new Vector3(0, 0.3f, 0);
        // Sits on the object with the body, not on the child with the collider, so an entry here
        // proves that the contact was passed to the body's object.
        var relay = car.AddComponent<ContactLog>();
        var body = car.AddComponent<RigidBody>();
        body.Constraints = (RigidBodyConstraints)96;
        var model = new SceneObject("PlayerModel", car.Transform);
        var capsule = model.AddComponent<CapsuleCollider>();
        capsule.Axis = CapsuleAxis.Z;
        capsule.Height = 1.75f;
        capsule.Center = new Vector3(0, 0.5f, 0);
        Step(100);
        Assert.Equal(["CollisionEnter floor"], relay.WithoutStays);
        // The capsule's centre is 0.5 above the car's origin, so a car resting near y 0 has its
        // centre of mass near 0.5, as checked next.
        Assert.InRange(car.Transform.Position.Y, -0.02f, 0.01f);
        Assert.InRange(body.WorldCenterOfMass.Y, 0.48f, 0.51f);
        Assert.InRange(model.Transform.Rotation.W, 0.9999f, 1f);
    }
}
