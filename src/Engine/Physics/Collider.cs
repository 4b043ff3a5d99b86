using System.Numerics;
using Jitter2.Collision.Shapes;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Rendering;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Lumo.Engine.Physics;

/// <summary>
/// A collision volume on a scene object. It belongs to the nearest rigid body on its object or above it; without one
/// it is static and follows its transform when the game moves it. A trigger reports overlaps and pushes nothing.
/// The shape is scaled by the object's world scale. Disabled, on an inactive object or destroyed, it leaves the
/// world at once (queries stop seeing it, and pairs it was in report their exit at the next physics step).
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>The smallest extent a shape may have; degenerate shapes are raised to it.</summary>
    internal const float MinExtent = 1e-3f;

    private bool isTrigger;
    private float friction = 0.5f;
    private float bounciness;

    internal PhysicsWorld? World;
    internal int Id;
    internal ColliderShape? Shape;
    internal bool InWorld;
    internal RigidBody? Body;
    internal JRigidBody? StaticBody;
    internal int SeenVersion;
    internal int ShapeVersion;
    internal Vector3 PlacedPosition;
    internal Quaternion PlacedRotation = Quaternion.Identity;
    internal bool ReportedDegenerate;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            World?.Reattach(this);
        }
    }

    /// <summary>Friction coefficient, 0 or more. A rigid body uses the value of its first solid collider.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Error($"friction {value} refused on \"{Name}\"");
                return;
            }
            friction = value;
            World?.MaterialChanged(this);
        }
    }

    /// <summary>Restitution from 0 (no bounce) to 1; a rigid body uses the value of its first solid collider.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            if (!float.IsFinite(value) || value is < 0f or > 1f)
            {
                Log.Error($"bounciness {value} refused on \"{Name}\"");
                return;
            }
            bounciness = value;
            World?.MaterialChanged(this);
        }
    }

    /// <summary>The rigid body this collider moves with; none for a static collider or one outside the world.</summary>
    public RigidBody? AttachedRigidBody => InWorld ? Body : null;

    /// <summary>The world box around the shape; an empty box at the object's position while outside the world.</summary>
    public Bounds Bounds => World?.BoundsOf(this) ?? new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>The point of the shape nearest to a world point; the point itself when it is inside, or the collider is outside the world.</summary>
    public Vector3 ClosestPoint(Vector3 point) => World?.ClosestPoint(this, point) ?? point;

    protected override void OnEnable() => PhysicsWorld.ForJoining(this)?.AddCollider(this);

    protected override void OnDisable() => World?.RemoveCollider(this);

    protected override void OnDestroy() => World?.ForgetCollider(this);

    /// <summary>Called by a subclass when its dimensions change, so the world rebuilds the shape.</summary>
    private protected void DimensionsChanged()
    {
        ShapeVersion++;
        World?.Reshape(this);
    }

    /// <summary>Stores a dimension and rebuilds the shape.</summary>
    private protected void SetDimension<T>(ref T field, T value)
    {
        field = value;
        DimensionsChanged();
    }

    /// <summary>Kind of shape, for reports ("box collider").</summary>
    internal abstract string Kind { get; }

    /// <summary>
    /// Builds the engine shape for a world scale, centred at <paramref name="center"/> and turned by
    /// <paramref name="rotation"/> in the object's frame (scale applied). A degenerate shape comes back as the
    /// smallest valid one, with the problem described.
    /// </summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, out Vector3 center, out Quaternion rotation, out string? problem);

    internal static bool IsValidExtent(float value) => value >= MinExtent && float.IsFinite(value);
}
