/*
 * Turns the engine's contacts and the exact trigger overlaps into enter, stay and exit events,
 * then calls the hooks of the components concerned. PollCollisions and ScanTriggers each stamp the
 * pairs they find in their own PairTracker, then sweep it so that unstamped pairs become exits.
 * Both append to the shared event list, which Dispatch sorts, delivers and empties, so it has to
 * run after them. The stamp must differ from one step to the next, or known pairs would count as
 * already seen and none would be swept.
 */
using Jitter2.Collision;
using Jitter2.Dynamics;
using Lumo.Engine.Diagnostics;

namespace Lumo.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// List.Sort is not stable, so kind and trigger flag settle ties within a pair. One pair can
    /// have two events in a step, such as a queued exit and a new enter after a collider was
    /// reattached.
    /// </summary>
    private static readonly Comparison<ContactEvent> EventOrder = static (a, b) =>
    {
        var byPair = a.Key.CompareTo(b.Key);
        if (byPair != 0)
            return byPair;
        var byKind = a.Kind.CompareTo(b.Kind);
        return byKind != 0 ? byKind : a.IsTrigger.CompareTo(b.IsTrigger);
    };

    /// <summary>
    /// Bits 0 to 3 of the usage mask, one for each of Contact0 to Contact3.
    /// </summary>
    private const uint LiveContactBits = 0b1111;

    private readonly PairTracker collisionPairs = new(isTrigger: false);
    private readonly PairTracker triggerPairs = new(isTrigger: true);
    private readonly List<ContactEvent> events = [];
    /// <summary>
    /// Detach puts exits here whenever a collider leaves, even in the middle of a delivery; they
    /// wait for the next Dispatch.
    /// </summary>
    private readonly List<ContactEvent> pendingExits = [];
    private readonly List<Arbiter> arbiterScratch = [];
    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly List<Component> receivers = [];
    /// <summary>
    /// One instance refilled for each receiving object, so a hook can rely on its contents only
    /// during the call.
    /// </summary>
    private readonly Collision collision = new();
    private int stamp;

    /// <summary>Reads the engine's contacts: a pair seen for the first time enters, one seen again stays, one gone exits.</summary>
    private void PollCollisions()
    {
        foreach (var rb in bodies)
        {
            // A contact between two rigid bodies is listed under both, and Touch refuses the
            // second sighting because the stamp already matches.
            foreach (var arbiter in rb.Body!.Contacts)
            {
                ref var data = ref arbiter.Handle.Data;
                // An arbiter outlives its contact points until the broad phase drops the pair; without points the
                // colliders no longer touch.
                if ((data.UsageMask & LiveContactBits) == 0)
                    continue;
                if (!byShapeId.TryGetValue(data.Key.Key1, out var c1) || !byShapeId.TryGetValue(data.Key.Key2, out var c2))
                    continue;
                // Touch has to come before the listener test: a pair nobody listens to must still
                // be stamped, or Sweep would report a false exit.
                if (!collisionPairs.Touch(c1, c2, stamp, out var kind))
                    continue;
                if (kind == ContactKind.Stay && !Wants(c1, c2, ContactHooks.CollisionStay))
                    continue;
                // The lower id goes first, as in PairTracker, so enter, stay and exit name the
                // sides alike. With ids 7 for Key1 and 3 for Key2, First is collider 3 and
                // firstIsOne is false.
                var firstIsOne = c1.Id < c2.Id;
                var e = NewEvent(kind, false, firstIsOne ? c1 : c2, firstIsOne ? c2 : c1);
                CopyContacts(arbiter, ref data, firstIsOne, ref e.Manifold);
                events.Add(e);
            }
        }
        collisionPairs.Sweep(stamp, events);
    }

    /// <summary>Copies the live contact points; the engine's normal points from body 1 to body 2.</summary>
    private static void CopyContacts(Arbiter arbiter, ref ContactData data, bool firstIsBodyOne, ref ContactManifold manifold)
    {
        // Makes the stored normal point from the second collider towards the first, whichever of
        // them the engine calls body 1.
        var sign = firstIsBodyOne ? -1f : 1f;
        var p1 = arbiter.Body1.Position;
        var p2 = arbiter.Body2.Position;
        for (var i = 0; i < Collision.MaxContacts; i++)
        {
            if ((data.UsageMask & (1u << i)) == 0)
                continue;
            var contact = i switch { 0 => data.Contact0, 1 => data.Contact1, 2 => data.Contact2, _ => data.Contact3 };
            // Each side's offset is added to its body's position, and the midpoint is kept:
            // surfaces at heights 0.02 and -0.02 give 0.
            var point = ((System.Numerics.Vector3)(p1 + contact.RelativePosition1) + (p2 + contact.RelativePosition2)) * 0.5f;
            manifold.Add(point, contact.Normal * sign);
        }
        // Velocities from before the step: the solver has already stopped an impact by now.
        var v1 = (arbiter.Body1.Tag as RigidBody)?.StepStartVelocity ?? default;
        var v2 = (arbiter.Body2.Tag as RigidBody)?.StepStartVelocity ?? default;
        // Velocity of the second relative to the first: a first body moving at 5 towards a resting
        // second gives -5 on that axis. Static bodies carry no tag and count as resting.
        manifold.RelativeVelocity = firstIsBodyOne ? v2 - v1 : v1 - v2;
    }

    /// <summary>
    /// Triggers never reach the solver: each step every trigger's overlaps are found exactly. Pairs need a rigid
    /// body on at least one side; parts of one body never pair.
    /// </summary>
    private void ScanTriggers()
    {
        foreach (var trigger in triggers)
        {
            var shape = trigger.Shape!;
            // The shape must already be attached to its engine body, so queued body rebuilds have
            // to be done before this scan.
            var body = shape.RigidBody!;
            candidates.Clear();
            world.DynamicTree.Query(candidates, shape.WorldBoundingBox);
            foreach (var proxy in candidates)
            {
                if (proxy is not ColliderShape otherShape || otherShape == shape)
                    continue;
                var other = otherShape.Owner;
                var otherBody = otherShape.RigidBody!;
                // Every static collider has an engine body of its own, so comparing bodies does
                // not catch two static ones; the second test does.
                if (otherBody == body || (trigger.Body is null && other.Body is null))
                    continue;
                // Two triggers meet once, from the one with the lower id.
                if (other.IsTrigger && other.Id < trigger.Id)
                    continue;
                // LayerFilter refuses triggers before it looks at the matrix, so the matrix is
                // applied here. A pair switched off is no longer touched and ends in the sweep
                // below.
                if (!matrix.Collides(shape.Layer, otherShape.Layer))
                    continue;
                // The tree query compares only bounding boxes; this tests the real shapes.
                if (!NarrowPhase.Overlap(shape, otherShape, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position))
                    continue;
                if (!triggerPairs.Touch(trigger, other, stamp, out var kind))
                    continue;
                if (kind == ContactKind.Stay && !Wants(trigger, other, ContactHooks.TriggerStay))
                    continue;
                var triggerFirst = trigger.Id < other.Id;
                events.Add(NewEvent(kind, true, triggerFirst ? trigger : other, triggerFirst ? other : trigger));
            }
        }
        candidates.Clear();
        triggerPairs.Sweep(stamp, events);
    }

    /// <summary>
    /// The bodies are recorded now, so delivery still reaches them if an earlier hook detaches a
    /// collider.
    /// </summary>
    private static ContactEvent NewEvent(ContactKind kind, bool isTrigger, Collider first, Collider second) => new()
    {
        Kind = kind,
        IsTrigger = isTrigger,
        First = first,
        Second = second,
        FirstBody = first.Body,
        SecondBody = second.Body,
    };

    /// <summary>Delivers the step's events (and exits of colliders that left since the last step) in pair order.</summary>
    private void Dispatch()
    {
        events.AddRange(pendingExits);
        pendingExits.Clear();
        if (events.Count > 1)
            events.Sort(EventOrder);
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Deliver(e.First, e.FirstBody, e.Second, in e, flip: false);
            Deliver(e.Second, e.SecondBody, e.First, in e, flip: true);
        }
        events.Clear();
    }

    /// <summary>
    /// A collider on a child object reports to its own object and then to its body's, once only
    /// when they are the same.
    /// </summary>
    private void Deliver(Collider receiver, RigidBody? body, Collider other, in ContactEvent e, bool flip)
    {
        var hook = ContactHookTable.HookFor(e.Kind, e.IsTrigger);
        DeliverTo(receiver.SceneObject, hook, other, in e, flip);
        if (body is not null && body.SceneObject != receiver.SceneObject)
            DeliverTo(body.SceneObject, hook, other, in e, flip);
    }

    private void DeliverTo(SceneObject target, ContactHooks hook, Collider other, in ContactEvent e, bool flip)
    {
        // Receivers are collected before any hook runs, because a hook may add or remove
        // components on this object.
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if ((components[i].ContactHooks & hook) != 0)
                receivers.Add(components[i]);
        }
        if (receivers.Count == 0)
            return;
        if (!e.IsTrigger)
            collision.Fill(other, in e.Manifold, flip);
        foreach (var component in receivers)
        {
            // An earlier hook in this loop may have unhooked this component.
            if (!component.IsHooked)
                continue;
            // A failing hook is logged and the loop goes on, so the others are still called and
            // the shared receiver list is cleared.
            try
            {
                if (e.IsTrigger)
                    component.InvokeTrigger(hook, other);
                else
                    component.InvokeCollision(hook, collision);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"On{hook} of {component.GetType().Name} on \"{target.Name}\"");
            }
        }
        receivers.Clear();
    }

    private static bool Wants(Collider a, Collider b, ContactHooks hook) => Wants(a, hook) || Wants(b, hook);

    /// <summary>
    /// Looks at the same two objects that Deliver calls; the two must change together, or stays
    /// would be dropped for a listener.
    /// </summary>
    private static bool Wants(Collider c, ContactHooks hook) =>
        ObjectWants(c.SceneObject, hook) || (c.Body is { } rb && rb.SceneObject != c.SceneObject && ObjectWants(rb.SceneObject, hook));

    private static bool ObjectWants(SceneObject target, ContactHooks hook)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if ((components[i].ContactHooks & hook) != 0)
                return true;
        }
        return false;
    }
}
