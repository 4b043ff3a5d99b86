/*
 * Tests how the physics world keeps its books when colliders and bodies are added, switched off,
 * reparented, destroyed or given shapes without volume. Each test builds a small scene with the
 * base class's builders, advances it with Step, then checks counts, owners, positions or log
 * entries. Reparenting is asserted straight away while a destroy is asserted only after a step, so
 * where a Step call stands is part of what is tested. Exact counts work because the base class
 * starts each test with an empty log and a new world.
 */
using System.Numerics;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;

namespace Lumo.Engine.Tests.Physics;

using Physics = Lumo.Engine.Physics.Physics;

/// <summary>How colliders and bodies join and leave the world: pooling, ordering, reparenting, late worlds, bad shapes.</summary>
public sealed class MembershipTests : PhysicsTest
{
    [Fact]
    public void PooledTrafficActivatedAndRetiredThousandsOfTimesLeaksNothing()
    {
        // The road's top face is at y 0, and the zone fills the space from there to y 1, where the
        // car appears.
        StaticBox("road", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var zone = Trigger("zone", new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4)).SceneObject.AddComponent<ContactLog>();
        var car = new SceneObject("car");
        car.AddComponent<RigidBody>();
        new SceneObject("model", car.Transform).AddComponent<BoxCollider>();
        car.SetActive(false);
        Step();
        // Taken after a step with the car already retired, so the baseline holds just what the
        // road and the zone need.
        var engineBodies = World.EngineBodyCount;
        for (var i = 0; i < 5000; i++)
        {
            // The car is dynamic and may have moved during its last active step, so each round
            // puts it back inside the zone.
            car.Transform.Position = new Vector3(0, 0.5f, 0);
            car.SetActive(true);
            Step();
            car.SetActive(false);
        }
        // An exit is reported by the step after the retirement. Inside the loop the next round's
        // step does that; the last round needs this extra one, or there would be 4999 exits.
        Step();
        Assert.Equal(engineBodies, World.EngineBodyCount);
        // The two colliders left are the road and the zone; the retired car counts neither as a
        // body nor as a collider.
        Assert.Equal((0, 2, 0), (World.BodyCount, World.ColliderCount, World.PairCount));
        Assert.Equal(5000, zone.Journal.Count(e => e == "TriggerEnter model"));
        Assert.Equal(5000, zone.Journal.Count(e => e == "TriggerExit model"));
        // Enters and exits add up to the whole journal, so no round produced a stay: each
        // activation counts as a new entry even though the car was inside one step earlier.
        Assert.Equal(10000, zone.Journal.Count);
    }

    [Fact]
    public void ABodyRetiredBeforeItsFirstStepComesBackInPlayWithTheShapesItWasBuiltWith()
    {
        // A pool filled ahead of play: built active, retired within the frame, taken out later.
        var car = new SceneObject("car");
        car.AddComponent<RigidBody>();
        var box = new SceneObject("model", car.Transform).AddComponent<BoxCollider>();
        // No step has run yet, so the body leaves the world before the simulation has ever seen
        // it.
        car.SetActive(false);
        var built = box.Shape;
        Assert.NotNull(built);
        car.SetActive(true);
        Step();
        // Same instance, not just an equal shape: taking an object out of the pool must not build
        // its shape again.
        Assert.Same(built, box.Shape);
        Assert.Same(box.AttachedRigidBody, car.GetComponent<RigidBody>());
    }

    [Fact]
    public void AColliderAddedBeforeItsBodyStillMovesWithIt()
    {
        var o = new SceneObject("box");
        o.Transform.Position = new Vector3(0, 5, 0);
        var box = o.AddComponent<BoxCollider>();
        Assert.Null(box.AttachedRigidBody);
        var body = o.AddComponent<RigidBody>();
        // Adding the body hands over the existing collider at once, without waiting for a step.
        Assert.Same(body, box.AttachedRigidBody);
        Step(30);
        Assert.True(o.Transform.Position.Y < 4.5f);
        Assert.True(box.Bounds.Center.Y < 4.5f);
    }

    [Fact]
    public void ReparentingMovesACollidersShapeBetweenStaticAndABody()
    {
        var car = new SceneObject("car");
        car.Transform.Position = new Vector3(0, 10, 0);
        var body = car.AddComponent<RigidBody>();
        body.UseGravity = false;
        car.AddComponent<SphereCollider>();
        var part = new SceneObject("part");
        part.Transform.Position = new Vector3(3, 10, 0);
        var box = part.AddComponent<BoxCollider>();
        Assert.Null(box.AttachedRigidBody);
        // The part keeps its world position when parented. Had (3, 10, 0) been kept as a local
        // offset, it would now be at y 20 and the check below would fail.
        part.Transform.SetParent(car.Transform);
        Assert.Same(body, box.AttachedRigidBody);
        // The part weighs in: the centre of mass moves towards it.
        Step();
        // The car's own sphere is centred on x 0 and the part on x 3, so a centre beyond 0.5 shows
        // that the part's mass is counted.
        Assert.True(body.WorldCenterOfMass.X > 0.5f);
        body.Velocity = new Vector3(0, 0, 1);
        Step(50);
        // Fifty steps at 1 unit per second carry the part about 1 unit along Z, which makes a step
        // about 0.02 seconds.
        Assert.Equal(new Vector3(3, 10, 1), part.Transform.Position, new Vector3Comparer(0.03f));
        part.Transform.SetParent(null);
        Assert.Null(box.AttachedRigidBody);
        // The query has to find the shape where the part is now, not where it stood before it was
        // parented.
        Assert.Single(Physics.OverlapSphere(part.Transform.Position, 0.1f), c => c == box);
    }

    [Fact]
    public void DestroyingTheBodyLeavesItsCollidersStatic()
    {
        var o = new SceneObject("crate");
        var box = o.AddComponent<BoxCollider>();
        var body = o.AddComponent<RigidBody>();
        Step(10);
        // There is no floor here, so the crate is still falling when this is read; it serves as an
        // upper limit for the final height.
        var resting = o.Transform.Position;
        Component.Destroy(body);
        // Destroy is deferred to the end of a frame, so the collider changes owner only after this
        // step, which may still move the crate.
        Step();
        Assert.Null(box.AttachedRigidBody);
        Step(20);
        // Twenty steps later the collider must still be where its object is, so the object and its
        // shape stopped together.
        Assert.Equal(o.Transform.Position, box.Bounds.Center, new Vector3Comparer(1e-4f));
        Assert.True(o.Transform.Position.Y <= resting.Y);
        Assert.Equal(0, World.BodyCount);
    }

    [Fact]
    public void AWorldAttachedAfterTheSceneWasBuiltTakesItIn()
    {
        Host.Physics = null;
        StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var body = DynamicBox("box", new Vector3(0, 2, 0), Vector3.One);
        // Two objects were built without a world, yet the message is expected once.
        Assert.Single(Log.Entries, e => e.Message.Contains("no physics world", StringComparison.Ordinal));
        using var late = new PhysicsWorld();
        Host.Physics = late;
        Step(100);
        // Falling from y 2 and resting at about 0.5 needs both the floor and the box, so the late
        // world must have taken in the two of them.
        Assert.InRange(body.Position.Y, 0.48f, 0.51f);
        Assert.Equal(1, late.BodyCount);
    }

    /// <summary>
    /// Each name selects an arm of the switch below. "zero scale" has no arm of its own and uses
    /// the default one, so a new name without an arm would silently repeat that case.
    /// </summary>
    public static TheoryData<string> DegenerateShapes => ["zero box", "negative box", "zero sphere", "flat capsule", "three points", "coplanar points", "zero scale"];

    [Theory]
    [MemberData(nameof(DegenerateShapes))]
    public void ADegenerateShapeIsReportedOnceAndStandsInAsTheSmallestValidShape(string kind)
    {
        var o = new SceneObject("odd");
        o.Transform.Position = new Vector3(0, 1, 0);
        Collider collider = kind switch
        {
            "zero box" => Add<BoxCollider>(o, b => b.Size = new Vector3(1, 0, 1)),
            "negative box" => Add<BoxCollider>(o, b => b.Size = new Vector3(-1, 1, 1)),
            "zero sphere" => Add<SphereCollider>(o, s => s.Radius = 0f),
            "flat capsule" => Add<CapsuleCollider>(o, c => c.Radius = -0.5f),
            "three points" => Add<MeshCollider>(o, m => m.Points = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY]),
            "coplanar points" => Add<MeshCollider>(o, m => m.Points = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, new Vector3(1, 0, 1)]),
            _ => Add<BoxCollider>(o, _ => o.Transform.LocalScale = Vector3.Zero),
        };
        o.AddComponent<RigidBody>().UseGravity = false;
        Step(3);
        // Switching the collider off and on makes it join the world again, which must not repeat
        // the warning.
        collider.Enabled = false;
        collider.Enabled = true;
        Step(3);
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("degenerate", StringComparison.Ordinal) && e.Message.Contains("\"odd\"", StringComparison.Ordinal));
        Assert.Equal(0, Log.ErrorCount);
        var bounds = collider.Bounds;
        // One thin axis is enough: the three points are flat in Z and the coplanar ones in Y,
        // while their other extents stay near 1.
        Assert.True(MathF.Min(bounds.Size.X, MathF.Min(bounds.Size.Y, bounds.Size.Z)) < 0.01f, $"{bounds.Size}");
        // The mesh points start at the object's origin and reach 1 along two axes, so their centre
        // is about 0.71 away from it; hence a limit of 1.
        Assert.True(Vector3.Distance(bounds.Center, o.Transform.Position) < 1f);
    }

    /// <summary>
    /// Runs the set-up on a collider that is already attached, so the bad value reaches a live
    /// component.
    /// </summary>
    private static T Add<T>(SceneObject o, Action<T> setUp) where T : Collider, new()
    {
        var c = o.AddComponent<T>();
        setUp(c);
        return c;
    }

    [Fact]
    public void AConvexMeshRestsFlatAndIsHitOnItsSlopedFace()
    {
        StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        // A wedge: 2 wide, 1 deep, 1 high at the back sloping to 0.2 at the front, plus an interior point.
        Vector3[] wedge =
        [
            new(-1, 0, -0.5f), new(1, 0, -0.5f), new(-1, 0, 0.5f), new(1, 0, 0.5f),
            new(-1, 1, -0.5f), new(1, 1, -0.5f), new(-1, 0.2f, 0.5f), new(1, 0.2f, 0.5f), new(0, 0.3f, 0),
        ];
        var o = new SceneObject("wedge");
        o.Transform.Position = new Vector3(0, 0.5f, 0);
        o.AddComponent<MeshCollider>().Points = wedge;
        o.AddComponent<RigidBody>();
        Step(100);
        // The wedge's origin lies in its bottom face, so at rest its position is about 0, not half
        // its height.
        Assert.InRange(o.Transform.Position.Y, -0.02f, 0.01f);
        Assert.InRange(Quaternion.Dot(o.Transform.Rotation, Quaternion.Identity), 0.9999f, 1.00001f);
        Assert.True(Physics.Raycast(o.Transform.Position + new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f));
        // The top falls from 1 at z -0.5 to 0.2 at z 0.5, so it is 0.6 high at z 0, where the ray
        // comes down. The interior point at 0.3 lies under that face and must not dent it.
        Assert.Equal(0.6f, hit.Point.Y - o.Transform.Position.Y, 2);
    }

    [Fact]
    public void ABoxColliderFitsTheMeshesOfItsModel()
    {
        // A truck model: a body mesh and a cab mesh on a child, the model scaled as the game scales it.
        var model = new SceneObject("Model");
        model.Transform.LocalScale = new Vector3(2, 2, 2);
        model.AddComponent<MeshFilter>().Mesh = MeshShapes.Box(new Vector3(1, 0.5f, 2));
        var cab = new SceneObject("cab", model.Transform);
        cab.Transform.LocalPosition = new Vector3(0, 0.5f, 1.25f);
        cab.AddComponent<MeshFilter>().Mesh = MeshShapes.Box(new Vector3(1, 0.5f, 0.5f));
        var box = model.AddComponent<BoxCollider>();
        Assert.True(box.FitToMeshes());
        // The body spans y -0.25 to 0.25 and z -1 to 1, the cab y 0.25 to 0.75 and z 1 to 1.5.
        // Together that is 1 high and 2.5 long, centred on 0.25 in both axes. Size and centre are
        // in the model's own units, so its scale of 2 shows up only in the bounds.
        Assert.Equal(new Vector3(1, 1, 2.5f), box.Size, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(0, 0.25f, 0.25f), box.Center, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(2, 2, 5), box.Bounds.Size, new Vector3Comparer(1e-3f));
        Assert.False(new SceneObject("bare").AddComponent<BoxCollider>().FitToMeshes());
    }
}
