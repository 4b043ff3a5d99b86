using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Orlenta;

public partial class PlayerMover
{
    /// <summary>Only pitch is free on the road.</summary>
    private const RigidBodyConstraints OnRoad = RigidBodyConstraints.FreezeRotationY | RigidBodyConstraints.FreezeRotationZ;

    /// <summary>In the air the car keeps its attitude and its line across the route.</summary>
    private const RigidBodyConstraints InAir = RigidBodyConstraints.FreezeRotation | RigidBodyConstraints.FreezePositionX;

    private const float FloorSearchRadius = 0.5f;
    private const float AirTurnDelay = 0.4f;
    private const float LandingRayLength = 1.5f;
    private const float LandingTurnRate = 5f;
    private const float KnockBack = 5f;
    private const float KnockSpin = 10f * MathF.PI;

    // Above this the knock-back spin turns into a blur on screen; a turn or so a second still reads as a spin.
    private const float MaxKnockSpin = 7f;

    private static readonly int FloorMask = Layers.GetMask("Floor");
    private static readonly int RoadMask = Layers.GetMask("Floor", "PlayerRoad");
    private static readonly Wait AirTurnWait = Wait.Seconds(AirTurnDelay);

    private readonly List<Collider> floorsFound = [];
    private Routine? airCor;
    private Routine? boostCor;
    private float jumpDuration;

    /// <summary>Start of a run: the floor under the car becomes the current floor.</summary>
    public void Activate()
    {
        floorsFound.Clear();
        Physics.OverlapSphere(Transform.Position, FloorSearchRadius, floorsFound, RoadMask);
        currentFloor = floorsFound.Count > 0 ? floorsFound[0].SceneObject.GetComponentInParent<BaseFloor>() : null;
        if (currentFloor is null)
            Log.Warning("no floor under the player at " + Transform.Position + "; it drives straight on");
        rb.Constraints = OnRoad;
        addScoreValue = LevelManager.Instance?.CurrentAddScore ?? 1;
    }

    public void Jump()
    {
        rb.Constraints = InAir;
        StopRoutine(airCor);
        airCor = StartRoutine(AirTurn());
        jumpDuration = Time.Elapsed;
    }

    /// <summary>After a moment in the air, a falling car levels towards the floor it will land on.</summary>
    private IEnumerator AirTurn()
    {
        yield return AirTurnWait;
        while (true)
        {
            if (rb.Velocity.Y <= 0f)
                UpdateAngle();
            yield return null;
        }
    }

    private void UpdateAngle()
    {
        if (currentFloor is null || !Physics.Raycast(rb.Position, -Vector3.UnitY, LandingRayLength, FloorMask))
            return;
        var floorPitch = SignedPitch(currentFloor.Transform.EulerAngles.X);
        var euler = Transform.EulerAngles;
        var pitch = SignedPitch(euler.X);
        rb.Rotation = Rotation.Euler(MathX.Lerp(pitch, floorPitch, Time.DeltaTime * LandingTurnRate), euler.Y, euler.Z);
    }

    public void Land()
    {
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        rb.Constraints = OnRoad;
        StopRoutine(airCor);
        airCor = null;
        var euler = Transform.EulerAngles;
        var floorPitch = currentFloor is null ? 0f : SignedPitch(currentFloor.Transform.EulerAngles.X);
        rb.Rotation = Rotation.Euler(floorPitch, euler.Y, euler.Z);
        jumpDuration = Time.Elapsed - jumpDuration;
        TotalJumpTime += jumpDuration;
    }

    /// <summary>A dash board's boost: the speed jumps above top speed and the car is left alone for a moment.</summary>
    public void Axcel(int addSpeed, Vector3 playerAngle, float rigidDuration)
    {
        currentMaxSpeed = currentSpeed = addSpeed + baseMaxSpeed;
        rb.Rotation = Rotation.Euler(playerAngle);
        isCorrect = false;
        StopRoutine(boostCor);
        boostCor = StartRoutine(EndBoost(rigidDuration));
        GetComponent<PlayerEffect>()?.OnAxcel();
    }

    private IEnumerator EndBoost(float duration)
    {
        yield return Wait.Seconds(duration);
        isCorrect = true;
    }

    /// <summary>Blowing up traffic in power-up mode stops the car dead.</summary>
    public void OnBlowUp() => Init();

    /// <summary>
    /// The car drives on by itself over the run-out road. Its collider is off from here on, so it glides on its
    /// heading instead of falling through the road.
    /// </summary>
    public void OnGoal()
    {
        rb.UseGravity = false;
        rb.Velocity = Vector3.Zero;
        if (virtualCamera is { SceneObject.ActiveSelf: true })
            virtualCamera.SceneObject.SetActive(false);
        if (isBraking)
        {
            isBraking = false;
            provider.OnEndBrake(true);
        }
        else
        {
            MaxAxcelTime = MathF.Max(MaxAxcelTime, prevTouchTime);
        }
    }

    /// <summary>Crash knock-back: the car is thrown along a blend of both headings and spun; without an opponent it only comes loose.</summary>
    public void Deactivate(Obstacle? opp, float speedRate)
    {
        if (!isBraking)
            MaxAxcelTime = MathF.Max(MaxAxcelTime, prevTouchTime);
        currentSpeed = 0f;
        isBraking = false;
        isMaxSpeed = false;
        currentTouchInfo = TouchInfo.Ended;
        timer = 0f;
        currentMaxSpeed = 0f;
        rb.Constraints = RigidBodyConstraints.None;
        StopRoutine(airCor);
        airCor = null;
        if (opp is null)
            return;
        if (opp.MySpawnerType == SpawnerType.Train)
        {
            rb.UseGravity = true;
            rb.IsKinematic = false;
        }
        var dir = Vector3X.Lerp(opp.Forward, Transform.Forward, speedRate);
        rb.ApplyImpulse(dir * KnockBack);
        rb.ApplyAngularImpulse(Vector3.Transform(dir, Rotation.AngleAxis(90f, Vector3.UnitY)) * KnockSpin);
        rb.AngularVelocity = Vector3X.ClampMagnitude(rb.AngularVelocity, MaxKnockSpin);
    }

    /// <summary>After a continue the car stands still, upright on the road, until the next press.</summary>
    public override void Reactivate()
    {
        rb.UseGravity = true;
        rb.IsKinematic = false;
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        currentSpeed = 0f;
        rb.Constraints = OnRoad;
    }
}
