using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Physics;
using Orlenta;

/// <summary>
/// Base of all moving traffic, trains included: a pooled vehicle that drives straight ahead at a constant speed,
/// or follows way points on a roundabout, and goes back to its pool after a set distance.
/// </summary>
public class Obstacle : MapObject
{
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

    /// <summary>True: drives straight ahead; false: follows <see cref="WayPointMover"/>.</summary>
    public bool IsKinematic { get; set; } = true;

    public WayPointMover WayPointMover { get; } = new();

    /// <summary>From the first crash until the next <see cref="Init"/>.</summary>
    public bool IsCrash { get; set; }


    public float CurrentSpeed => currentSpeed;

    /// <summary>Starts the vehicle across its floor once it is placed and faces its way.</summary>
    public void Init(BaseFloor floor, float distance, float speedRate) { }

    /// <summary>A vehicle-to-vehicle crash, or a dash board driven over.</summary>
    public void Crash(Transform? opp) { }

    public virtual void Stop(Transform? oppTrans) { }

    /// <summary>Called by the player's car after it ran into this vehicle in normal mode.</summary>
    public virtual void OnCrashToPlayer(Transform? playerTrans) { }

    public virtual void Roll(Transform? playerTrans) { }

    /// <summary>Pushed away by the barrier shown after a continue.</summary>
    public virtual void OnCrashBarrier(Vector3 centerPos) { }

    /// <summary>The heading of a direction on the ground, in degrees.</summary>
    public static float GetAngleXZ(Vector3 v) => MathF.Atan2(v.X, v.Z) * 57.29578f;
}
