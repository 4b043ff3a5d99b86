/*
 * Tests which trigger events are reported, to whom and in what order, as bodies enter, stay in and
 * leave trigger zones. A test attaches a ContactLog to the objects of interest, moves or removes
 * something, steps the world and compares the journal with the exact sequence expected. Events
 * come out of steps, so the number of Step calls fixes the number of stays, and changing one means
 * changing the other. The first step with an overlap gives an enter, later ones give stays, and an
 * exit ends the pair.
 */
using System.Numerics;
using Lumo.Engine.Physics;

namespace Lumo.Engine.Tests.Physics;

using Physics = Lumo.Engine.Physics.Physics;

public sealed class TriggerTests : PhysicsTest
{
    /// <summary>Moves its body along +Z by a fixed step each physics step.</summary>
    private sealed class Slider : Behaviour
    {
        public RigidBody Body = null!;
        public float PerStep = 0.1f;

        /// <summary>
        /// Starts from the body's present position, so n steps without obstruction move it n * 0.1.
        /// </summary>
        protected override void PhysicsStep() => Body.MovePosition(Body.Position + new Vector3(0, 0, PerStep));
    }

    public static TheoryData<string> MoverKinds => ["dynamic", "kinematic", "trigger-only body"];

    /// <summary>
    /// Builds a unit box that glides along +Z. Gravity is off so that it keeps its height, and one
    /// of the kinds has a trigger as its only collider, so both sides of the pair are triggers.
    /// </summary>
    private static RigidBody Mover(string kind, Vector3 at)
    {
        var body = DynamicBox("mover", at, new Vector3(1, 1, 1));
        body.UseGravity = false;
        body.IsKinematic = kind == "kinematic";
        if (kind == "trigger-only body")
            body.GetComponent<BoxCollider>()!.IsTrigger = true;
        var slider = body.SceneObject.AddComponent<Slider>();
        slider.Body = body;
        return body;
    }

    [Theory]
    [MemberData(nameof(MoverKinds))]
    public void EnterStaysThenExitsOnBothSidesInOrder(string kind)
    {
        var zone = Trigger("zone", new Vector3(0, 0, 5), new Vector3(4, 4, 2)).SceneObject.AddComponent<ContactLog>();
        var mover = Mover(kind, Vector3.Zero).SceneObject.AddComponent<ContactLog>();
        var enteredAt = -1;
        // Stops at the first event, so the step of entry is known exactly and the steps run after
        // it can be counted from there.
        for (var i = 1; i <= 100 && enteredAt < 0; i++)
        {
            Step();
            if (zone.Journal.Count > 0)
                enteredAt = i;
        }
        // The mover's front face (z + 0.5) first passes the zone's near face (z 4) on step 36.
        Assert.Equal(36, enteredAt);
        Step(60);
        // The mover's back face clears the zone's far face at z 6 once the mover is past 6.5,
        // which is step 66. Entering on step 36 leaves steps 37 to 65 as stays, 29 of them.
        Assert.Equal(["TriggerEnter mover", "TriggerStay mover x29", "TriggerExit mover"], zone.Runs());
        Assert.Equal(["TriggerEnter zone", "TriggerStay zone x29", "TriggerExit zone"], mover.Runs());
        Assert.Equal(0, World.PairCount);
    }

    public static TheoryData<string, int> WaysToLeave => new()
    {
        // how, stays seen: a destroy waits for the end of the next frame, whose step still sees the collider
        { "disable collider", 2 },
        { "deactivate object", 2 },
        { "destroy object", 3 },
        { "destroy collider", 3 },
    };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void AColliderThatLeavesTheWorldInsideATriggerReportsExitOnce(string how, int stays)
    {
        var zone = Trigger("zone", Vector3.Zero, new Vector3(4, 4, 4)).SceneObject.AddComponent<ContactLog>();
        var body = DynamicBox("mover", Vector3.Zero, Vector3.One);
        body.UseGravity = false;
        // Three steps with the mover at rest inside the zone give one enter and two stays, the
        // count that all four ways share before the mover leaves.
        Step(3);
        var box = body.GetComponent<BoxCollider>()!;
        switch (how)
        {
            case "disable collider": box.Enabled = false; break;
            case "deactivate object": body.SceneObject.SetActive(false); break;
            case "destroy object": SceneObject.Destroy(body.SceneObject); break;
            default: Component.Destroy(box); break;
        }
        // More steps than the exit needs, so that an exit reported twice would show up.
        Step(3);
        Assert.Equal(0, World.PairCount);
        Assert.Equal(["TriggerEnter mover", $"TriggerStay mover x{stays}", "TriggerExit mover"], zone.Runs());
        // The zone itself is still found here, so the check is for the mover's absence and not for
        // an empty result.
        Assert.DoesNotContain(Physics.OverlapSphere(Vector3.Zero, 0.1f, Layers.GetMask("Default")), c => c.Name == "mover");
    }

    [Fact]
    public void AReenabledColliderStillInsideEntersAgain()
    {
        var zone = Trigger("zone", Vector3.Zero, new Vector3(4, 4, 4)).SceneObject.AddComponent<ContactLog>();
        var body = DynamicBox("mover", Vector3.Zero, Vector3.One);
        body.UseGravity = false;
        Step();
        var box = body.GetComponent<BoxCollider>()!;
        // Off and on again between two steps is not lost: the next step reports both an exit and a
        // new enter, and no stay.
        box.Enabled = false;
        box.Enabled = true;
        Step();
        Assert.Equal(["TriggerEnter mover", "TriggerExit mover", "TriggerEnter mover"], zone.Journal);
    }

    [Fact]
    public void ABodyEnteringTwoTriggersReportsBoth()
    {
        var a = Trigger("a", new Vector3(0, 0, 5), new Vector3(4, 4, 2)).SceneObject.AddComponent<ContactLog>();
        var b = Trigger("b", new Vector3(0, 0, 5.5f), new Vector3(4, 4, 2)).SceneObject.AddComponent<ContactLog>();
        var mover = Mover("dynamic", Vector3.Zero).SceneObject.AddComponent<ContactLog>();
        // The mover enters a on step 36 and b, whose near face is at 4.5, on step 41. After 45
        // steps it is still inside both, so no exit is due yet.
        Step(45);
        Assert.Equal(["TriggerEnter mover"], a.Journal.Distinct().Where(e => e.Contains("Enter")));
        Assert.Equal(["TriggerEnter mover"], b.Journal.Distinct().Where(e => e.Contains("Enter")));
        // Without Distinct this also shows that each zone was entered once, and in the order of
        // their distance.
        Assert.Equal(["TriggerEnter a", "TriggerEnter b"], mover.Journal.Where(e => e.Contains("Enter")));
    }

    [Fact]
    public void ATriggerOnAChildOfABodyReportsToTheChildAndTheBodyAndSoDoesTheOtherSide()
    {
        // The player's near-miss zone is a trigger child of the car; traffic is a body with its model on a child.
        var car = new SceneObject("car");
        var carLog = car.AddComponent<ContactLog>();
        var carBody = car.AddComponent<RigidBody>();
        carBody.UseGravity = false;
        var area = new SceneObject("area", car.Transform) { Tag = Tags.NearMissArea };
        var areaLog = area.AddComponent<ContactLog>();
        var zone = area.AddComponent<BoxCollider>();
        zone.Size = new Vector3(3, 1, 3);
        zone.IsTrigger = true;

        var traffic = new SceneObject("traffic");
        traffic.Transform.Position = new Vector3(10, 0, 0);
        var trafficLog = traffic.AddComponent<ContactLog>();
        traffic.AddComponent<RigidBody>().IsKinematic = true;
        var model = new SceneObject("model", traffic.Transform);
        model.AddComponent<BoxCollider>();
        // One step with the two 9 or so apart, so that the later enter comes from the move and not
        // from the scene being built.
        Step();
        // The area reaches x 1.5 and the model, a box on the traffic's own position, now begins
        // left of that.
        traffic.Transform.Position = new Vector3(1.5f, 0, 0);
        Step();
        Assert.Equal(["TriggerEnter model"], areaLog.Journal);
        Assert.Equal(["TriggerEnter model"], carLog.Journal);
        // Each side is told the name of the object that holds the other collider, "area" or
        // "model", although the events also arrive at the bodies above them.
        Assert.Equal(["TriggerEnter area"], trafficLog.Journal);
        Assert.Same(carBody, zone.AttachedRigidBody);
    }

    [Fact]
    public void StaticPairsNeverMeetButATriggerMeetsATriggerOnABody()
    {
        var zone = Trigger("zone", Vector3.Zero, new Vector3(4, 4, 4)).SceneObject.AddComponent<ContactLog>();
        StaticBox("wall", Vector3.Zero, Vector3.One);
        Trigger("static trigger", Vector3.Zero, Vector3.One);
        var moving = Trigger("moving trigger", Vector3.Zero, Vector3.One);
        moving.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
        Step(2);
        // All four boxes overlap, but the wall and the static trigger have no body, and neither
        // does the zone, so those pairs report nothing. One moving body is enough for a trigger to
        // meet a trigger.
        Assert.Equal(["TriggerEnter moving trigger", "TriggerStay moving trigger"], zone.Journal);
    }

    [Fact]
    public void ABodyFallingAsleepInsideATriggerDoesNotLeaveIt()
    {
        StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var zone = Trigger("zone", Vector3.Zero, new Vector3(4, 4, 4)).SceneObject.AddComponent<ContactLog>();
        DynamicBox("box", new Vector3(0, 0.5f, 0), Vector3.One);
        Step(300);
        // One enter and 299 stays account for all 300 steps, so the stays go on without a gap
        // after the box has come to rest. The floor also overlaps the zone but is static, so it
        // leaves no entry.
        Assert.Equal(["TriggerEnter box", "TriggerStay box x299"], zone.Runs());
    }
}
