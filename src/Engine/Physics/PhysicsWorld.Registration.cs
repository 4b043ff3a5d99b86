using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Lumo.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> colliderScratch = [];

    internal void AddBody(RigidBody rb)
    {
        if (rb.World != this)
        {
            rb.World = this;
            rb.Body = null;
            rb.InWorld = false;
        }
        if (rb.InWorld)
            return;
        var body = rb.Body ??= CreateEngineBody(rb);
        rb.InWorld = true;
        ApplyMotion(rb);
        body.Velocity = rb.StoredVelocity;
        body.AngularVelocity = rb.StoredAngularVelocity;
        bodies.Add(rb);
        // Colliders that joined before their body (earlier on the object, or in a subtree that just activated)
        // were placed as static; they move over now.
        colliderScratch.Clear();
        rb.SceneObject.GetComponentsInChildren(colliderScratch);
        foreach (var c in colliderScratch)
        {
            if (c.World == this && c.InWorld && c.Body != rb && ResolveBody(c) == rb)
            {
                Detach(c);
                AttachTo(c, rb);
            }
        }
        colliderScratch.Clear();
        Reshape(rb);
    }

    internal void RemoveBody(RigidBody rb)
    {
        if (rb.World != this || !rb.InWorld)
            return;
        var body = rb.Body!;
        rb.StoreVelocities(body.Velocity, body.AngularVelocity);
        rb.InWorld = false;
        rb.HasPendingPosition = rb.HasPendingRotation = false;
        bodies.Remove(rb);
        reshapeQueue.Remove(rb);
        colliderScratch.Clear();
        colliderScratch.AddRange(rb.Colliders);
        foreach (var c in colliderScratch)
            Detach(c);
        // Parked without shapes and static, it costs nothing until the object comes back.
        body.MotionType = MotionType.Static;
        // A body destroyed on a live object leaves its colliders behind, static or on an outer body. Colliders
        // switching off with it (their object going inactive) leave too, so they are not made static just to go.
        foreach (var c in colliderScratch)
        {
            if (c.IsHooked && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
                AddCollider(c);
        }
        colliderScratch.Clear();
    }

    internal void ForgetBody(RigidBody rb)
    {
        if (rb.World != this)
            return;
        RemoveBody(rb);
        if (rb.Body is { } body && !disposed)
            world.Remove(body);
        rb.Body = null;
        rb.World = null;
    }

    internal void AddCollider(Collider c)
    {
        if (c.World != this)
        {
            c.World = this;
            c.Id = nextColliderId++;
            c.Shape = null;
            c.StaticBody = null;
            c.Body = null;
            c.InWorld = false;
        }
        if (c.InWorld)
            return;
        var rb = ResolveBody(c);
        if (rb is null)
            AttachStatic(c);
        else
            AttachTo(c, rb);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.World == this && c.InWorld)
            Detach(c);
    }

    internal void ForgetCollider(Collider c)
    {
        if (c.World != this)
            return;
        RemoveCollider(c);
        if (c.StaticBody is { } body && !disposed)
            world.Remove(body);
        c.StaticBody = null;
        c.Shape = null;
        c.World = null;
    }

    /// <summary>The trigger flag changed: the collider leaves and rejoins, ending its pairs.</summary>
    internal void Reattach(Collider c)
    {
        if (c.World != this || !c.InWorld)
            return;
        Detach(c);
        AddCollider(c);
    }

    /// <summary>The nearest rigid body on the collider's object or above it, if it is in this world.</summary>
    private RigidBody? ResolveBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<RigidBody>();
            if (rb is not null)
                return rb.World == this && rb.InWorld ? rb : null;
        }
        return null;
    }

    /// <summary>Joins a body's colliders; its shapes are rebuilt before the next step or query.</summary>
    private void AttachTo(Collider c, RigidBody rb)
    {
        c.Body = rb;
        c.InWorld = true;
        // The shape is built as the collider joins, not at the body's next rebuild: an object that leaves again
        // before that (a pool filled ahead of play) then builds nothing when it comes back in play.
        EnsureShape(c, c.Transform.LossyScale);
        rb.Colliders.Add(c);
        if (c.IsTrigger)
            triggers.Add(c);
        Reshape(rb);
    }

    private void AttachStatic(Collider c)
    {
        c.Body = null;
        c.InWorld = true;
        staticColliders.Add(c);
        if (c.IsTrigger)
            triggers.Add(c);
        var body = c.StaticBody ??= CreateStaticBody();
        PlaceStatic(c);
        body.Friction = c.Friction;
        body.Restitution = c.Bounciness;
        AddShape(body, c);
    }

    /// <summary>Takes the collider out of the world and ends its pairs; its shape is kept for its return.</summary>
    private void Detach(Collider c)
    {
        collisionPairs.EndAll(c, pendingExits);
        triggerPairs.EndAll(c, pendingExits);
        RemoveShape(c);
        triggers.Remove(c);
        if (c.Body is { } rb)
        {
            rb.Colliders.Remove(c);
            if (rb.InWorld)
                Reshape(rb);
        }
        else
            staticColliders.Remove(c);
        c.Body = null;
        c.InWorld = false;
    }

    private void AddShape(JRigidBody body, Collider c)
    {
        var shape = c.Shape!;
        shape.Layer = c.SceneObject.Layer;
        shape.IsTrigger = c.IsTrigger;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        byShapeId[shape.ShapeId] = c;
        c.SeenVersion = c.Transform.Version;
    }

    private void RemoveShape(Collider c)
    {
        if (c.Shape is not { RigidBody: { } body } shape)
            return;
        byShapeId.Remove(shape.ShapeId);
        body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
    }

    private JRigidBody CreateEngineBody(RigidBody rb)
    {
        var body = world.CreateRigidBody();
        body.Tag = rb;
        // The engine's default drag would slow every body a little each step; the game wants none.
        body.Damping = (0f, 0f);
        return body;
    }

    private JRigidBody CreateStaticBody()
    {
        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        return body;
    }

    private void OnHierarchyChanged(SceneObject obj)
    {
        colliderScratch.Clear();
        obj.GetComponentsInChildren(colliderScratch);
        foreach (var c in colliderScratch)
        {
            if (c.World == this && c.InWorld && ResolveBody(c) != c.Body)
            {
                Detach(c);
                AddCollider(c);
            }
        }
        colliderScratch.Clear();
    }

    private void OnLayerChanged(SceneObject obj)
    {
        foreach (var component in obj.Components)
        {
            if (component is Collider { InWorld: true, Shape: { } shape } c && c.World == this)
            {
                shape.Layer = obj.Layer;
                if (shape.RigidBody is { } body)
                    DropFilteredContacts(body);
            }
        }
    }

    /// <summary>The filter only judges new pairs; contacts it would now refuse are removed (their exits follow at the next step).</summary>
    private void DropFilteredContacts(JRigidBody body)
    {
        var filter = (LayerFilter)world.BroadPhaseFilter!;
        foreach (var arbiter in body.Contacts)
        {
            ref var data = ref arbiter.Handle.Data;
            if (byShapeId.TryGetValue(data.Key.Key1, out var a) && byShapeId.TryGetValue(data.Key.Key2, out var b)
                && !filter.Filter(a.Shape!, b.Shape!))
                arbiterScratch.Add(arbiter);
        }
        foreach (var arbiter in arbiterScratch)
            world.Remove(arbiter);
        arbiterScratch.Clear();
    }

    internal void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        matrix.Set(a, b, !ignore);
        if (!ignore)
            return;
        foreach (var rb in bodies)
            DropFilteredContacts(rb.Body!);
    }
}
