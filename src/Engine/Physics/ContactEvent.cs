namespace Lumo.Engine.Physics;

/// <summary>One queued contact event between two colliders, First having the lower id.</summary>
internal struct ContactEvent
{
    public ContactKind Kind;
    public bool IsTrigger;
    public Collider First;
    public Collider Second;

    /// <summary>The bodies each side belonged to when the event arose; a collider that has just left keeps its body's object informed.</summary>
    public RigidBody? FirstBody;
    public RigidBody? SecondBody;
    public ContactManifold Manifold;

    public readonly long Key => PairTracker.KeyOf(First, Second);
}
