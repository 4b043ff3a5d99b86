using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using Orlenta;

/// <summary>
/// Drives the car every physics step: holding accelerates it along the road towards top speed, releasing brakes
/// it. The current floor says where forward is (on roundabouts a waypoint path does); the mover also limits the
/// pitch, awards distance points, walks the floor chain, and handles flights, dash-board boosts and crash knock-back.
/// </summary>
public partial class PlayerMover : ActorMover
{
    /// <summary>One speed transition: its nominal length and the curve from start speed (0) to target speed (1).</summary>
    public sealed class MovementInfo
    {
        public float duration = 1f;
        public AnimationCurve animeCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    }

    private const float PowerUpTopRate = 0.9f;
    private const float PowerUpLeaveRate = 0.8f;
    private static readonly float[] TopSpeedZoomIn = [0.3f, 50f];
    private static readonly float[] TopSpeedZoomOut = [0.3f, 45f];

    public int baseMaxSpeed = 10;
    public MovementInfo pushInfo = new();
    public MovementInfo stopInfo = new();
    public int addScoreDistance = 2;
    public VirtualCamera? virtualCamera;

    private PlayerProvider provider = null!;
    private int maxSpeed;
    private float currentSpeed;
    private bool isMaxSpeed;
    private BaseFloor? currentFloor;
    private bool isCorrect = true;
    private RigidBody rb = null!;
    private int oldPositionZ;
    private bool isBraking;
    private TouchInfo currentTouchInfo = TouchInfo.Began;
    private float timer;
    private float currentMaxSpeed;
    private int addScoreValue;
    private float prevTouchTime;

    /// <summary>True: the car follows the floors' headings. False: it follows <see cref="WayPointMover"/> (roundabouts).</summary>
    public bool IsKinematic { get; set; } = true;

    public WayPointMover WayPointMover { get; } = new();

    /// <summary>Presses in this scene.</summary>
    public int TotalAxcelCount { get; set; }

    /// <summary>The longest single hold in this scene, in seconds.</summary>
    public float MaxAxcelTime { get; set; }

    /// <summary>Time spent in the air in this scene, in seconds.</summary>
    public float TotalJumpTime { get; set; }

    public BaseFloor? CurrentFloor => currentFloor;

    public float CurrentSpeedRate => baseMaxSpeed > 0 ? MathX.Clamp01(currentSpeed / baseMaxSpeed) : 0f;

    public float CurrentSpeed => currentSpeed;

    /// <summary>The top speed in force: the base one, or a little more on a steep descent.</summary>
    public int MaxSpeed => maxSpeed;

    /// <summary>Seconds into the current speed change (since the last press or release, boosts left out).</summary>
    public float TransitionTime => timer;

    /// <summary>The speed the current speed change started from.</summary>
    public float TransitionFrom => currentMaxSpeed;

    protected override void SetUp()
    {
        provider = GetComponent<PlayerProvider>() ?? throw new InvalidOperationException($"\"{Name}\" has no player provider");
        rb = GetComponent<RigidBody>() ?? throw new InvalidOperationException($"\"{Name}\" has no rigid body");
        TotalAxcelCount = 0;
        MaxAxcelTime = 0f;
        TotalJumpTime = 0f;
    }

    public void Prepare()
    {
        provider.OnDeactivateAction += Deactivate;
        provider.OnBlowUpAction += OnBlowUp;
        provider.OnReactivateAction += Reactivate;
        provider.OnLandAction += Land;
        provider.OnJumpAction += Jump;
        provider.OnActivateAction += Activate;
        provider.OnGoalAction += OnGoal;
        rb.UseGravity = true;
        rb.IsKinematic = false;
        maxSpeed = baseMaxSpeed;
    }

    public override void Init() => Reset();

    public void Reset()
    {
        currentSpeed = 0f;
        timer = 0f;
        currentMaxSpeed = 0f;
        isBraking = false;
        isMaxSpeed = false;
    }

    protected override void PhysicsStep()
    {
        if (provider.MyState == ActorState.State.Ignore)
            return;
        CheckReachPoint();
        // Parked at the end of the road after the goal.
        if (provider.MyState == ActorState.State.Ignore)
            return;
        var interval = Time.FixedDeltaTime;
        if (isCorrect)
        {
            Rotate();
            UpdateSpeed(interval);
        }
        if (IsPushing())
        {
            if (IsKinematic)
                Move(interval);
            else
                NonKinematicMove(interval);
            return;
        }
        Stop(interval);
        if (virtualCamera is { SceneObject.ActiveSelf: true })
            virtualCamera.SceneObject.SetActive(false);
    }

    /// <summary>Held (or past the goal, where the car drives on by itself).</summary>
    public bool IsPushing() => currentTouchInfo < TouchInfo.Ended || provider.MyState == ActorState.State.Goal;

    public override void UpdateUpdateOperationState(TouchInfo touchInfo, Vector2 normalizedDistanceToDrag, Vector2 normalizedDistanceToPrevTapPos, float touchTime)
    {
        currentTouchInfo = touchInfo;
        prevTouchTime = touchTime;
        switch (touchInfo)
        {
            case TouchInfo.Ended:
                if (!isBraking)
                    MaxAxcelTime = MathF.Max(MaxAxcelTime, touchTime);
                isBraking = true;
                timer = 0f;
                currentMaxSpeed = currentSpeed;
                provider.OnBrake(CurrentSpeedRate);
                break;
            case TouchInfo.Began:
                isBraking = false;
                timer = 0f;
                currentMaxSpeed = currentSpeed;
                provider.OnEndBrake(true);
                TotalAxcelCount++;
                break;
        }
    }

    /// <summary>Eases the speed from where the last press or release left it towards top speed or towards 0.</summary>
    private void UpdateSpeed(float interval)
    {
        timer += interval;
        UpdateIsMaxSpeed();
        if (IsPushing())
        {
            var d = pushInfo.duration + (currentMaxSpeed > maxSpeed ? 1f : 0f);
            currentSpeed = MathX.Lerp(currentMaxSpeed, maxSpeed, pushInfo.animeCurve.Evaluate(Fraction(timer, d)));
        }
        else
        {
            var d = stopInfo.duration + (provider.IsAir ? 1f : 0f);
            currentSpeed = MathX.Lerp(currentMaxSpeed, 0f, stopInfo.animeCurve.Evaluate(Fraction(timer, d)));
        }
    }

    private static float Fraction(float elapsed, float duration) => duration > 0f ? MathX.Clamp01(elapsed / duration) : 1f;

    /// <summary>In power-up mode the view zooms in at top speed and back out when the car slows; the gap stops flicker.</summary>
    private void UpdateIsMaxSpeed()
    {
        if (provider.MyMode != PlayerState.Mode.PowerUp)
            return;
        var rate = CurrentSpeedRate;
        if (rate > PowerUpTopRate && !isMaxSpeed)
        {
            isMaxSpeed = true;
            CameraProvider.Instance?.PlayAction(CameraFunctionType.ZOOM_IN, TopSpeedZoomIn);
        }
        else if (rate < PowerUpLeaveRate && isMaxSpeed)
        {
            isMaxSpeed = false;
            CameraProvider.Instance?.StopAction(CameraFunctionType.ZOOM_IN);
            CameraProvider.Instance?.PlayAction(CameraFunctionType.ZOOM_OUT, TopSpeedZoomOut);
        }
    }
}
