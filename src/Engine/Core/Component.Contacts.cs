using Lumo.Engine.Physics;

namespace Lumo.Engine;

/// <summary>
/// Contact hooks. The physics world calls them after the world step of a physics step, once per pair and kind, in a
/// fixed order (by the colliders' registration), on the components of the collider's object and, when the collider
/// belongs to a rigid body on another object, on the components of the body's object. Only live components
/// (enabled, on an active object) receive them. Static colliders never touch static colliders.
/// A handler may activate, deactivate, move or destroy objects and query the world; changes to colliders take
/// effect at once for queries and show in contact events from the next physics step on. A handler must not keep the
/// <see cref="Collision"/> it receives.
/// </summary>
public abstract partial class Component
{
    private ContactHooks? contactHooks;

    internal ContactHooks ContactHooks => contactHooks ??= ContactHookTable.Of(GetType());

    /// <summary>The first step in which this object's collider (or body) overlaps a trigger, or this trigger overlaps another collider.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Every later step while the overlap lasts.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>The first step after the overlap ended, also when either side was disabled, deactivated or destroyed.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>The step in which two solid colliders, at least one on a dynamic body, start touching.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Every later step while they touch.</summary>
    protected virtual void OnCollisionStay(Collision collision) { }

    /// <summary>The first step after they stopped touching, or after either side left the world; no contact points.</summary>
    protected virtual void OnCollisionExit(Collision collision) { }

    internal void InvokeTrigger(ContactHooks hook, Collider other)
    {
        switch (hook)
        {
            case ContactHooks.TriggerEnter: OnTriggerEnter(other); break;
            case ContactHooks.TriggerStay: OnTriggerStay(other); break;
            default: OnTriggerExit(other); break;
        }
    }

    internal void InvokeCollision(ContactHooks hook, Collision collision)
    {
        switch (hook)
        {
            case ContactHooks.CollisionEnter: OnCollisionEnter(collision); break;
            case ContactHooks.CollisionStay: OnCollisionStay(collision); break;
            default: OnCollisionExit(collision); break;
        }
    }
}
