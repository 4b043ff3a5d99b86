using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Orlenta;

/// <summary>
/// The camera rig: follows the car, and punishes dawdling. From the second level on, a car that stops advancing
/// sees the camera creep forward over it; once the car sinks below the bottom tenth of the view the run fails.
/// </summary>
public class TargetTrackingCamera : TargetTracker
{
    private const float FarBehind = -0.2f;
    private const float CreepRate = 0.0625f;
    private const float FrameOutViewportY = 0.1f;
    private const float StopTrackingDelay = 0.05f;
    private const float GameOverApproach = 1f;
    private const float ReviveBackOff = 3f;

    /// <summary>A car this far below the road around it has left the road for good: nothing under it will catch it.</summary>
    public const float FallenDepth = 6f;
    private const int RoadsAhead = 3;
    private static readonly float[] FrameOutShake = [0.7f, 0.5f];
    private static readonly Wait StopTrackingWait = Wait.Seconds(StopTrackingDelay);

    public PlayerProvider? playerProvider;
    public VirtualCamera? virtualCamera;
    public SceneObject? virtualCamera2;

    private Vector3 diffPos;
    private bool isGameOver;
    private bool isApproach;
    private bool canUseApproach = true;
    private float baseDistance;
    private Routine? stopCor;
    private Routine? gameOverCor;
    private GameManager? game;

    protected override void SetUp()
    {
        base.SetUp();
        var car = target ?? playerProvider?.Transform;
        var carPos = car?.Position ?? Vector3.Zero;
        diffPos = Transform.Position - carPos;
        baseDistance = Vector3.Distance(Transform.Position, carPos);
    }

    protected override void Start()
    {
        CameraProvider.Instance?.UpdateTracker(this);
        game = GameManager.Instance;
        if (game is not null)
            game.OnGoal += OnGoal;
        playerProvider ??= (game as ThisGameManager)?.Player;
        if (playerProvider is null)
            return;
        playerProvider.OnDeactivateAction += OnPlayerDeactivated;
        // The first level (and the tutorial) never creeps at the start of a run; only a continue arms it there.
        if ((LevelManager.Instance?.CurrentLevel ?? 0) >= 1)
            playerProvider.OnActivateAction += ArmApproach;
    }

    // Never through the singleton here: during a teardown it would make a new manager.
    protected override void OnDestroy()
    {
        if (game is not null)
            game.OnGoal -= OnGoal;
        if (playerProvider is null)
            return;
        playerProvider.OnDeactivateAction -= OnPlayerDeactivated;
        playerProvider.OnActivateAction -= ArmApproach;
    }

    /// <summary>
    /// The car drives on over the run-out road to where it parks, so the rig keeps following it (without creeping
    /// in): the level-clear shot shows the car, not the empty road it left.
    /// </summary>
    private void OnGoal() => canUseApproach = false;

    private void ArmApproach()
    {
        // "How to play" gives the learner all the time the first level does.
        if (HowToPlay.IsRunning)
            return;
        isApproach = true;
        canUseApproach = true;
    }

    private void OnPlayerDeactivated(Obstacle? opp, float speedRate)
    {
        isApproach = false;
        StopRoutine(stopCor);
        stopCor = StartRoutine(StopTrackingLater());
    }

    private IEnumerator StopTrackingLater()
    {
        yield return StopTrackingWait;
        playTracking = false;
    }

    /// <summary>A billiards road turns creeping off while the car is on its diagonal lane.</summary>
    public void UpdateUseApproach(bool canUse) => canUseApproach = canUse;

    protected override void Update()
    {
        if (!playTracking || isGameOver)
        {
            SetVirtualCameras(false);
            return;
        }
        if (HasFallen())
        {
            GameOver();
            return;
        }
        if (!canUseApproach || !isApproach || IsFar())
        {
            SyncPos();
            return;
        }
        if (playerProvider is not { MyState: ActorState.State.Operational })
            return;
        UpdateApproach();
        if (IsFrameOut())
            GameOver();
    }

    /// <summary>The rig trails its normal offset by more than 0.2 units: the car is driving away.</summary>
    public bool IsFar() => Transform.Position.Z - CarPos.Z - diffPos.Z <= FarBehind;

    /// <summary>
    /// The car has dropped off the road into the depths (off an edge with no ground under it, or flown past the
    /// world's end): it falls out of the bottom of the view, and the run is lost as in any frame-out.
    /// </summary>
    public bool HasFallen() =>
        playerProvider is { MyState: ActorState.State.Operational, CurrentFloor: { } floor } car && car.MyWorldPos.Y < LowestRoad(floor) - FallenDepth;

    /// <summary>The lowest of the car's floor and the next few: a cliff or a ledge may drop the road ahead.</summary>
    public static float LowestRoad(BaseFloor floor)
    {
        ArgumentNullException.ThrowIfNull(floor);
        var lowest = floor.MyWorldPos.Y;
        var next = floor.NextFloor;
        for (var i = 0; i < RoadsAhead && next is not null; i++, next = next.NextFloor)
            lowest = MathF.Min(lowest, next.MyWorldPos.Y);
        return lowest;
    }

    public bool IsFrameOut() =>
        CameraProvider.Instance is { } cameras && cameras.GetViewportPos(CarPos).Y < FrameOutViewportY;

    public float GetDistance() => Transform.Position.Z - CarPos.Z;

    public override void SyncPos()
    {
        if (CurrentDistance() >= baseDistance && virtualCamera is { SceneObject.ActiveSelf: false })
            virtualCamera.SceneObject.SetActive(true);
        base.SyncPos();
    }

    /// <summary>Closes in on the point above the car, so a car that stands still sinks to the bottom of the view.</summary>
    public void UpdateApproach() => Transform.Position = Vector3X.Lerp(Transform.Position, AboveCar, Time.DeltaTime * CreepRate);

    public void GameOver()
    {
        isGameOver = true;
        CameraProvider.Instance?.PlayAction(CameraFunctionType.SHAKE, FrameOutShake);
        playerProvider?.OnFrameOut();
        StopRoutine(gameOverCor);
        gameOverCor = StartRoutine(ApproachThenGameOver());
    }

    private IEnumerator ApproachThenGameOver()
    {
        for (var elapsed = 0f; elapsed < GameOverApproach; elapsed += Time.DeltaTime)
        {
            Transform.Position = Vector3X.Lerp(Transform.Position, AboveCar, Time.DeltaTime);
            yield return null;
        }
        GameManager.Instance?.GameOver();
    }

    /// <summary>After a continue: just behind the car again, following and armed.</summary>
    public void Reactivate()
    {
        SetVirtualCameras(true);
        var p = CarPos;
        if (trackType == TrackType.DiffSync)
            p += basePos;
        Transform.Position = p - (Vector3.UnitZ * ReviveBackOff);
        isGameOver = false;
        isApproach = true;
        playTracking = true;
    }

    private Vector3 CarPos => target?.Position ?? playerProvider?.MyWorldPos ?? Transform.Position;

    private Vector3 AboveCar
    {
        get
        {
            var car = CarPos;
            return new Vector3(car.X, car.Y + basePos.Y, car.Z);
        }
    }

    private void SetVirtualCameras(bool on)
    {
        if (virtualCamera is not null && virtualCamera.SceneObject.ActiveSelf != on)
            virtualCamera.SceneObject.SetActive(on);
        if (virtualCamera2 is not null && virtualCamera2.ActiveSelf != on)
            virtualCamera2.SetActive(on);
    }
}
