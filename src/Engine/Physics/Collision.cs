using System.Numerics;

namespace Lumo.Engine.Physics;

/// <summary>
/// What a collision hook receives about the other side of a contact. The runtime reuses one instance for every
/// call: it is valid only during the hook, so copy what you need to keep.
/// </summary>
public sealed class Collision
{
    internal const int MaxContacts = 4;

    private readonly ContactPoint[] contacts = new ContactPoint[MaxContacts];

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    public Transform Transform => Collider.Transform;

    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other collider's rigid body; none for a static collider.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>The other body's velocity minus the receiver's, as they were going into the step (the impact speed).</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>Up to four points; none on exit.</summary>
    public ReadOnlySpan<ContactPoint> Contacts => contacts.AsSpan(0, ContactCount);

    public int ContactCount { get; private set; }

    internal void Fill(Collider other, in ContactManifold manifold, bool flip)
    {
        Collider = other;
        ContactCount = manifold.Count;
        var sign = flip ? -1f : 1f;
        for (var i = 0; i < manifold.Count; i++)
            contacts[i] = new ContactPoint(manifold.Point(i), manifold.Normal(i) * sign);
        RelativeVelocity = manifold.RelativeVelocity * sign;
    }
}
