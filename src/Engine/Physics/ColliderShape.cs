using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Lumo.Engine.Physics;

/// <summary>The engine shape of one collider: its own shape placed in the body's frame, tagged with what the filters need.</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape inner, int builtVersion, System.Numerics.Vector3 builtScale)
    : TransformedShape(inner, JVector.Zero, JMatrix.Identity)
{
    public Collider Owner { get; } = owner;

    /// <summary>Read by the broad-phase filter, possibly from worker threads; written only between steps.</summary>
    public int Layer;

    public bool IsTrigger;

    public int BuiltVersion { get; } = builtVersion;

    public System.Numerics.Vector3 BuiltScale { get; } = builtScale;

    /// <summary>The collider's centre and turn in its object's frame, as built.</summary>
    public System.Numerics.Vector3 LocalCenter;

    public System.Numerics.Quaternion LocalRotation = System.Numerics.Quaternion.Identity;
}
