using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Orlenta;

/// <summary>
/// Base of all moving traffic, trains included: a pooled vehicle that drives straight ahead at a constant speed,
/// or follows way points on a roundabout, and goes back to its pool after a set distance. Crashes, blow-ups and
/// the barrier's push are in the other part of this class.
/// </summary>
public partial class Obstacle : MapObject
{
    private const float RadToDeg = 57.29578f;

    /// <summary>Nominal speed in units per second; authored, never 0.</summary>
    public int speed = 10;

    protected float currentSpeed;
    protected RigidBody? rb;
    protected float movingDistance;
    protected float maxDistance;
    protected BaseFloor? myFloor;
    protected bool canMove;
    protected BaseEffect? explosionEffect;
    protected MapModel? mapModel;

    // The body's authored axis locks hold while it drives; a tumble frees it.
    private RigidBodyConstraints drivingConstraints;

    /// <summary>True: drives straight ahead; false: follows <see cref="WayPointMover"/>.</summary>
    public bool IsKinematic { get; set; } = true;

    public WayPointMover WayPointMover { get; } = new();

    /// <summary>From the first crash until the next <see cref="Init"/>.</summary>
    public bool IsCrash { get; set; }

    public int MyTotalFloorId => myFloor?.TotalFloorId ?? 0;

    public float CurrentSpeed => currentSpeed;

    public float MovingDistance => movingDistance;

    public bool CanMove => canMove;

    public MapModel? Model => mapModel;

    public RigidBody? Body => rb;

    protected override void SetUp()
    {
        base.SetUp();
        rb = SceneObject.GetComponentInChildren<RigidBody>(includeInactive: true);
        explosionEffect = SceneObject.GetComponentInChildren<BaseEffect>(includeInactive: true);
        mapModel = SceneObject.GetComponentInChildren<MapModel>(includeInactive: true);
        drivingConstraints = rb?.Constraints ?? RigidBodyConstraints.None;
    }

    public override void OnActivate()
    {
        if (rb is not null)
        {
            // A vehicle blown up or pushed away was left kinematic, one that tumbled unlocked: back in traffic it drives again.
            rb.IsKinematic = false;
            rb.Constraints = drivingConstraints;
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
            rb.UseGravity = true;
        }
        canMove = true;
        mapModel?.Show();
    }

    public override void OnDeactivate()
    {
        canMove = false;
        ForgetWreck();
    }

    /// <summary>Starts the vehicle across its floor once it is placed and faces its way.</summary>
    public void Init(BaseFloor floor, float distance, float speedRate)
    {
        ArgumentNullException.ThrowIfNull(floor);
        movingDistance = 0f;
        myFloor = floor;
        maxDistance = distance;
        if (IsCrash && mapModel is not null)
            mapModel.SceneObject.Layer = ObstacleLayer;
        IsKinematic = true;
        IsCrash = false;
        ForgetWreck();
        currentSpeed = speed * speedRate;
        TiltToSlope(floor.Transform.LocalEulerAngles.X);
    }

    // Tilts from the level heading, so a vehicle already turned to a pitched floor's axis is not pitched twice.
    private void TiltToSlope(float pitch)
    {
        var level = new Vector3(0f, Transform.EulerAngles.Y, 0f);
        var worldXInLevelFrame = Vector3.Transform(Vector3.UnitX, Quaternion.Inverse(Rotation.Euler(level)));
        Transform.EulerAngles = level + (worldXInLevelFrame * pitch);
    }

    protected override void PhysicsStep()
    {
        if (!canMove || rb is null)
            return;
        var step = Time.DeltaTime;
        var position = Transform.Position;
        if (IsKinematic)
        {
            rb.MovePosition(position + (Transform.Forward * currentSpeed * step));
            movingDistance += currentSpeed * step;
        }
        else
        {
            var p = WayPointMover.GetNextPoint(currentSpeed);
            var next = Vector3X.Lerp(position, new Vector3(p.X, position.Y, p.Z), step * 3f);
            var heading = Rotation.Euler(0f, GetAngleXZ(next - position), 0f);
            rb.MoveRotation(Rotation.Lerp(Transform.Rotation, heading, step * 15f));
            rb.MovePosition(next);
        }
        if (movingDistance > maxDistance)
            Deactivate();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        var other = collision.SceneObject;
        if (other.CompareTag(Tags.Player) || other.CompareTag(Tags.Obstacle))
            Crash(collision.Transform);
    }

    /// <summary>The heading of a direction on the ground, in degrees.</summary>
    public static float GetAngleXZ(Vector3 v) => MathF.Atan2(v.X, v.Z) * RadToDeg;
}
