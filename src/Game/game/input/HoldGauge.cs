using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.UI;
using Orlenta;

/// <summary>
/// A small gauge under the car on screen. Holding on the ground fills it, releasing drains it; full, the car powers
/// up, and drained in power-up mode it turns back to normal. It stands still while the car is in the air.
/// </summary>
public class HoldGauge : GaugeParts
{
    private const float EmptyFill = 0.1f;
    private const float FullFill = 0.9f;
    private const float FillEase = 0.1f;
    private const float NormalDrain = 1.8f;
    private const float PowerUpDrain = 2.5f;
    private const float StartDrop = 100f;
    private const float BehindCar = 1.7f;

    public int smooth = 8;
    public float progressSpeed = 1f;

    private PlayerProvider? playerProvider;
    private bool isActive;

    // The gauge's own value; the image eases towards it, so the timing does not depend on the easing.
    private float fill = EmptyFill;
    private Vector2 screenPos;

    // The image's ease towards the value: restarted from where the image is whenever the value moves, stepped here
    // rather than by a routine, since the value moves nearly every frame.
    private float easeFrom;
    private float easeTo;
    private float easeTimer;
    private bool easing;
    private bool easedThisFrame;

    /// <summary>How full the gauge is, from <see cref="GaugeParts.minValue"/> to <see cref="GaugeParts.maxValue"/>.</summary>
    public float Fill => fill;

    protected override void SetUp()
    {
        base.SetUp();
        maxValue = FullFill;
        minValue = EmptyFill;
        playerProvider = SceneObject.FindFirst<PlayerProvider>();
        if (playerProvider is null)
            return;
        playerProvider.OnBlowUpAction += Lanch;
        playerProvider.OnDeactivateAction += Reset;
        playerProvider.OnReactivateAction += Lanch;
        playerProvider.OnGoalAction += Reset;
        playerProvider.OnActivateAction += OnStart;
    }

    protected override void OnDestroy()
    {
        if (playerProvider is null)
            return;
        playerProvider.OnBlowUpAction -= Lanch;
        playerProvider.OnDeactivateAction -= Reset;
        playerProvider.OnReactivateAction -= Lanch;
        playerProvider.OnGoalAction -= Reset;
        playerProvider.OnActivateAction -= OnStart;
    }

    public override void OnActivate()
    {
        base.OnActivate();
        Reset();
        isActive = true;
    }

    public override void OnDeactivate()
    {
        base.OnDeactivate();
        isActive = false;
    }

    /// <summary>Starts again from empty: after a blow-up and after a continue.</summary>
    public void Lanch()
    {
        Reset();
        isActive = true;
    }

    public void Reset()
    {
        isActive = false;
        StopRoutine(fillCor);
        fillCor = null;
        easing = false;
        fill = minValue;
        ResetFillAmount();
    }

    public void Reset(Obstacle? opp, float speedRate) => Reset();

    public void OnStart()
    {
        if (playerProvider is null || CameraProvider.Instance is not { } cameras)
            return;
        var screen = cameras.GetScreenPos(playerProvider.MyWorldPos);
        screenPos = new Vector2(screen.X, screen.Y + (StartDrop * CanvasScale));
        Place();
    }

    protected override void Update()
    {
        easedThisFrame = false;
        Follow();
        if (easing && !easedThisFrame)
            StepEase();
    }

    private void Follow()
    {
        if (!isActive || playerProvider is null)
            return;
        SyncPos();
        var phase = TapUtility.GetTouchInfo();
        if (playerProvider.IsAir)
            return;
        if (phase is TouchInfo.Moved or TouchInfo.Stationary)
            ProgressGauge(1f);
        else
            DecreaseGauge(1f);
    }

    public void ProgressGauge(float rate)
    {
        if (fill == maxValue)
            return;
        fill = MathX.Clamp(fill + (progressSpeed * Time.DeltaTime * rate), minValue, maxValue);
        EaseTo(fill);
        if (fill >= maxValue)
            playerProvider?.PowerUp();
    }

    public void DecreaseGauge(float airRate)
    {
        if (fill == minValue)
            return;
        var k = playerProvider?.MyMode == PlayerState.Mode.PowerUp ? PowerUpDrain : NormalDrain;
        fill = MathX.Clamp(fill - (k * progressSpeed * Time.DeltaTime * airRate), minValue, maxValue);
        EaseTo(fill);
        if (fill <= minValue)
            playerProvider?.BecomeNormal();
    }

    /// <summary>Starts the image's 0.1 s ease from where it is to <paramref name="target"/>, taking its first step now.</summary>
    private void EaseTo(float target)
    {
        easeFrom = fillArea.FillAmount;
        easeTo = MathX.Clamp01(target);
        if (easeFrom == easeTo)
            return;
        StopRoutine(fillCor);
        fillCor = null;
        easeTimer = 0f;
        easing = true;
        StepEase();
    }

    private void StepEase()
    {
        easedThisFrame = true;
        easeTimer += Time.DeltaTime;
        var rate = MathX.Clamp01(easeTimer / FillEase);
        fillArea.UpdateFillAmount(MathX.Lerp(easeFrom, easeTo, rate));
        if (rate >= 1f)
            easing = false;
    }

    /// <summary>Eases towards the point on screen just behind the car.</summary>
    public void SyncPos()
    {
        if (playerProvider is null || CameraProvider.Instance is not { } cameras)
            return;
        var target = cameras.GetScreenPos(playerProvider.MyWorldPos - (Vector3.UnitZ * BehindCar));
        screenPos = Vector2.Lerp(screenPos, new Vector2(target.X, target.Y), MathX.Clamp01(Time.DeltaTime * smooth));
        Place();
    }

    private void Place() => Canvas.Of(SceneObject)?.MoveToScreenPoint(RectTrans, screenPos);

    // Authored offsets are in the 1080 x 1920 reference layout; the window may be smaller.
    private float CanvasScale => Canvas.Of(SceneObject)?.Scale ?? 1f;
}
