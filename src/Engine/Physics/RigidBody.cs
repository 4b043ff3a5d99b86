using System.Numerics;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Maths;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Lumo.Engine.Physics;

/// <summary>
/// Makes its object a physics body: dynamic (gravity, contacts and impulses move it) or kinematic (it moves only as
/// told and pushes dynamic bodies). Colliders on its object and below it, up to the next rigid body, form its shape.
/// The game moves it with <see cref="MovePosition"/> each physics step; a write to its transform teleports it. After
/// every world step its pose is written back to the transform. While its object is inactive it leaves the world
/// and keeps its velocities for when it comes back.
/// </summary>
public sealed class RigidBody : Component
{
    private float mass = 1f;
    private bool useGravity = true;
    private bool isKinematic;
    private bool continuousCollision;
    private RigidBodyConstraints constraints;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal PhysicsWorld? World;
    internal JRigidBody? Body;
    internal bool InWorld;
    internal readonly List<Collider> Colliders = [];
    internal Vector3 CenterOfMass;
    internal int SeenVersion;
    internal bool HasPendingPosition;
    internal Vector3 PendingPosition;
    internal bool HasPendingRotation;
    internal Quaternion PendingRotation = Quaternion.Identity;
    internal Vector3 StepStartVelocity;

    /// <summary>Total mass, shared out over the solid colliders by volume. Must be positive.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Error($"mass {value} refused on \"{Name}\"");
                return;
            }
            mass = value;
            World?.MassChanged(this);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set => SetMotion(ref useGravity, value);
    }

    /// <summary>A kinematic body ignores gravity, contacts and impulses; switching keeps the velocities.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set => SetMotion(ref isKinematic, value);
    }

    /// <summary>Sweeps the body between steps so a fast one cannot pass through thin colliders; contacts then begin slightly early.</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set => SetMotion(ref continuousCollision, value);
    }

    /// <summary>Frozen world axes; velocities and impulses lose their frozen parts, teleports do not.</summary>
    public RigidBodyConstraints Constraints
    {
        get => constraints;
        set => SetMotion(ref constraints, value);
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => InWorld ? Body!.Velocity : velocity;
        set
        {
            if (!Finite(value, "velocity"))
                return;
            velocity = value;
            if (InWorld)
                Body!.Velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => InWorld ? Body!.AngularVelocity : angularVelocity;
        set
        {
            if (!Finite(value, "angular velocity"))
                return;
            angularVelocity = value;
            if (InWorld)
                Body!.AngularVelocity = value;
        }
    }

    /// <summary>The object's world position; setting it teleports the body.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The object's world rotation; setting it teleports the body.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set
        {
            if (UsableRotation(value))
                Transform.Rotation = value;
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    /// <summary>
    /// Moves the body to a position in the coming world step. A dynamic body is placed there (contacts then push it
    /// out of what it entered); a kinematic one travels there with the matching velocity, pushing what it meets.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!Finite(position, "position"))
            return;
        PendingPosition = position;
        HasPendingPosition = true;
    }

    /// <summary>Turns the body to a rotation in the coming world step, as <see cref="MovePosition"/> moves it.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!UsableRotation(rotation))
            return;
        PendingRotation = Quaternion.Normalize(rotation);
        HasPendingRotation = true;
    }

    /// <summary>Changes the velocity at once by impulse / mass. Ignored on kinematic bodies and outside the world.</summary>
    public void ApplyImpulse(Vector3 impulse)
    {
        if (Finite(impulse, "impulse"))
            World?.ApplyImpulse(this, impulse);
    }

    /// <summary>Changes the angular velocity at once by the inverse inertia times the impulse (world axes).</summary>
    public void ApplyAngularImpulse(Vector3 impulse)
    {
        if (Finite(impulse, "angular impulse"))
            World?.ApplyAngularImpulse(this, impulse);
    }

    protected override void OnEnable() => PhysicsWorld.ForJoining(this)?.AddBody(this);

    protected override void OnDisable() => World?.RemoveBody(this);

    protected override void OnDestroy() => World?.ForgetBody(this);

    /// <summary>Keeps the velocities of a body that leaves the world, for when it returns.</summary>
    internal void StoreVelocities(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    internal Vector3 StoredVelocity => velocity;

    internal Vector3 StoredAngularVelocity => angularVelocity;

    private void SetMotion<T>(ref T field, T value)
    {
        field = value;
        World?.MotionChanged(this);
    }

    /// <summary>A rotation must be finite and not near zero length to be normalised.</summary>
    private bool UsableRotation(Quaternion value)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) && float.IsFinite(value.W) && value.LengthSquared() >= MathX.Epsilon)
            return true;
        Log.Error($"rotation {value} refused on \"{Name}\"");
        return false;
    }

    private bool Finite(Vector3 value, string what)
    {
        if (Vector3X.IsFinite(value))
            return true;
        Log.Error($"non-finite {what} {value} refused on \"{Name}\"");
        return false;
    }
}
