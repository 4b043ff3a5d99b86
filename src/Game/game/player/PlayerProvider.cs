using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Physics;
using Orlenta;

/// <summary>
/// The player's car as the rest of the game sees it: it wires the car's components together, relays the game flow's
/// commands, decides what a contact means and publishes the car's events. Handlers of these events run on the main
/// thread, in subscription order (set-up and start hooks first, then the family's <see cref="Prepare"/>), and may
/// subscribe or unsubscribe while an event is being raised.
/// </summary>
public partial class PlayerProvider : ActorProvider
{
    private const float ReviveClearRadius = 5f;
    private const float FailureGameOverDelay = 0.5f;

    private readonly List<Collider> found = [];
    private PlayerState playerState = null!;
    private PlayerModel playerModel = null!;
    private PlayerMover playerMover = null!;
    private PlayerEffect playerEffect = null!;
    private PlayerTail playerTail = null!;
    private PlayerCollider playerCollider = null!;
    private Routine? afterActionCor;
    private Action? submergedGameOver;

    public int TotalNearMissCount { get; set; }

    /// <summary>True from 0.2 s after the car lost the ground until it lands.</summary>
    public bool IsAir { get; set; }

    public ActorState.State MyState => playerState.MyState;

    public PlayerState.Mode MyMode => playerState.MyMode;

    public CarSkin? MyCarSkin => playerModel.MyCarSkin;

    public Vector3 MyWorldPos => Transform.Position;

    public float CurrentSpeedRate => playerMover.CurrentSpeedRate;

    public BaseFloor? CurrentFloor => playerMover.CurrentFloor;

    protected override void SetUp()
    {
        playerState = Require<PlayerState>();
        playerModel = Require<PlayerModel>();
        playerMover = Require<PlayerMover>();
        playerEffect = Require<PlayerEffect>();
        playerTail = Require<PlayerTail>();
        playerCollider = Require<PlayerCollider>();
        TotalNearMissCount = 0;
    }

    /// <summary>Once, when the scene is ready: hands the touch relay this provider and lets every part subscribe.</summary>
    public void Prepare()
    {
        GetComponent<PlayerOperationObserver>()?.Init(this, AdaptRatio.Width);
        playerState.Prepare();
        playerModel.Prepare();
        playerMover.Prepare();
        playerEffect.Prepare();
        playerTail.Prepare();
        playerCollider.Prepare();
        if (GameManager.Instance is { } game)
            game.OnGoal += OnGoal;
    }

    public override void Init()
    {
        playerState.Init();
        playerModel.Init();
        playerMover.Init();
        playerEffect.Init();
        playerTail.BecomeNormal();
        playerCollider.Init();
    }

    public override void Activate()
    {
        Raise(OnActivateAction);
        IsAir = false;
    }

    public override void Deactivate() => Deactivate(null);

    /// <summary>Ends the car's part in the run. Every listener gets the speed rate from before the crash.</summary>
    public void Deactivate(Obstacle? opp)
    {
        var rate = CurrentSpeedRate;
        playerModel.Deactivate(opp, rate);
        if (!OnDeactivateAction.IsNullOrEmpty())
            OnDeactivateAction!(opp, rate);
    }

    /// <summary>After a continue: clears the revive point of traffic and waits for the player's first touch.</summary>
    public override void Reactivate()
    {
        found.Clear();
        Physics.OverlapSphere(playerModel.PrevPos, ReviveClearRadius, found, Layers.GetMask("Obstacle"));
        foreach (var c in found)
        {
            // A vehicle with several colliders is found once per collider.
            if (c.SceneObject.GetComponentInParent<MapModel>()?.MapObj is { SceneObject.ActiveSelf: true } vehicle)
                vehicle.Deactivate();
        }
        if (MyMode == PlayerState.Mode.PowerUp)
            BecomeNormal();
        Raise(OnReactivateAction);
        playerState.Reactivate();
    }

    public override void OnCollideEnter(Transform coll)
    {
        ArgumentNullException.ThrowIfNull(coll);
        if (MyState == ActorState.State.Ignore || !coll.SceneObject.CompareTag(Tags.Obstacle))
            return;
        var obstacle = coll.SceneObject.GetComponentInParent<Obstacle>();
        if (obstacle is null)
        {
            Log.Error($"error. \"{coll.Name}\" is tagged Obstacle but has no obstacle");
            return;
        }
        OnCollide(obstacle);
    }

    private void OnCollide(Obstacle opp)
    {
        if (MyMode == PlayerState.Mode.Normal)
        {
            CrashedObstacle();
            Deactivate(opp);
            opp.OnCrashToPlayer(Transform);
            return;
        }
        Raise(OnBlowUpAction);
        BecomeNormal();
    }

    private void CrashedObstacle()
    {
        if (OnCrashedObstacleAction.IsNullOrEmpty())
            return;
        OnCrashedObstacleAction!();
        SetFailure(OrlentaAdManager.Instance?.GetCrashKey);
    }

    public void PowerUp()
    {
        if (MyMode != PlayerState.Mode.PowerUp)
            Raise(OnPowerUpAction);
    }

    public void BecomeNormal()
    {
        if (MyMode != PlayerState.Mode.Normal)
            Raise(OnBecomeNormalAction);
    }

    public void OnCrashedWall() => FailOffRoad(OnCrashedWallAction);

    public void OnSubmerged() => FailOffRoad(OnSubmergedAction);

    private void FailOffRoad(Action? failureEvent)
    {
        if (MyState == ActorState.State.Ignore)
            return;
        Raise(failureEvent);
        if (MyMode == PlayerState.Mode.PowerUp)
            BecomeNormal();
        Deactivate();
        DoAfterAction(FailureGameOverDelay, submergedGameOver ??= SubmergedGameOver);
    }

    private static void SubmergedGameOver()
    {
        SetFailure(OrlentaAdManager.Instance?.GetSubmergedKey);
        GameManager.Instance?.GameOver();
    }

    /// <summary>The car dropped out of the bottom of the view; the camera calls game over itself.</summary>
    public void OnFrameOut()
    {
        if (MyState == ActorState.State.Ignore)
            return;
        if (MyMode == PlayerState.Mode.PowerUp)
            BecomeNormal();
        playerModel.OnFrameOut();
        SetFailure(OrlentaAdManager.Instance?.GetFrameOutKey);
        Deactivate();
    }

    public void OnGoal() => Raise(OnGoalAction);

    public void OnBrake(float speedRate)
    {
        if (!OnBrakeAction.IsNullOrEmpty())
            OnBrakeAction!(speedRate);
    }

    public void OnEndBrake(bool isMove)
    {
        if (!OnEndBrakeAction.IsNullOrEmpty())
            OnEndBrakeAction!(isMove);
    }

    public override void UpdateOperationState(TouchInfo touchInfo, Vector2 normalizedDistanceToDrag, Vector2 normalizedDistanceToPrevTapPos, float touchTime) =>
        playerMover.UpdateUpdateOperationState(touchInfo, normalizedDistanceToDrag, normalizedDistanceToPrevTapPos, touchTime);

    /// <summary>Runs <paramref name="onAction"/> after <paramref name="duration"/> seconds of game time, replacing a pending one.</summary>
    public void DoAfterAction(float duration, Action onAction)
    {
        ArgumentNullException.ThrowIfNull(onAction);
        StopRoutine(afterActionCor);
        afterActionCor = StartRoutine(AfterAction(duration, onAction));
    }

    private static IEnumerator AfterAction(float duration, Action onAction)
    {
        yield return Wait.Seconds(duration);
        onAction();
    }

    private static void SetFailure(string? key)
    {
        if (ContinuePanel.Instance is { } panel && key is not null)
            panel.FailureType = key;
    }

    private static void Raise(Action? callbacks)
    {
        if (!callbacks.IsNullOrEmpty())
            callbacks!();
    }

    private T Require<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"\"{Name}\" has no {typeof(T).Name}");
}
