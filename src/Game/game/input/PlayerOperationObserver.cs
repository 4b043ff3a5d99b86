using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Input;

namespace Orlenta;

/// <summary>
/// Turns the single touch into the car's control while a run is under way: the phase, the hold time and the drag
/// distances (normalised by one screen dimension, +Y up) go to the provider each frame a touch exists.
/// </summary>
public class PlayerOperationObserver : Observer
{
    public AdaptRatio adaptRatio = AdaptRatio.Width;

    private PlayerProvider? provider;
    private float screenWidth;
    private float screenHeight;
    private TouchInfo touchInfo = TouchInfo.None;
    private Routine? touchCor;
    private Vector2 touchPos;
    private Vector2 prevTouchPos;
    private Vector2 baseTouchPos;
    private float touchTime;
    private Vector2 normalizedDistanceToDrag;
    private Vector2 normalizedDistanceToPrevTapPos;

    public void Init(PlayerProvider target, AdaptRatio ratio)
    {
        ArgumentNullException.ThrowIfNull(target);
        provider = target;
        adaptRatio = ratio;
        screenWidth = screenHeight = ratio == AdaptRatio.Width ? Screen.Width : Screen.Height;
    }

    protected override void Update()
    {
        if (provider is null || provider.MyState != ActorState.State.Operational)
            return;
        touchInfo = TapUtility.GetTouchInfo();
        if (touchInfo != TouchInfo.None)
            OnTap(touchInfo);
    }

    public override void Notify() =>
        provider?.UpdateOperationState(touchInfo, normalizedDistanceToDrag, normalizedDistanceToPrevTapPos, touchTime);

    public void OnTap(TouchInfo phase)
    {
        touchInfo = phase;
        switch (phase)
        {
            case TouchInfo.Began:
                touchPos = baseTouchPos = ReadTouchPos();
                touchTime = 0f;
                normalizedDistanceToDrag = normalizedDistanceToPrevTapPos = Vector2.Zero;
                Notify();
                break;
            case TouchInfo.Moved:
            case TouchInfo.Stationary:
                touchTime += Time.UnscaledDeltaTime;
                prevTouchPos = touchPos;
                touchPos = ReadTouchPos();
                normalizedDistanceToDrag = ClampEach((touchPos - baseTouchPos) * 2f);
                normalizedDistanceToPrevTapPos = ClampEach((touchPos - prevTouchPos) * 2f);
                Notify();
                break;
            case TouchInfo.Ended:
                normalizedDistanceToDrag = normalizedDistanceToPrevTapPos = Vector2.Zero;
                Notify();
                break;
        }
    }

    public void StartTouchInfoCor()
    {
        StopTouchInfoCor();
        touchCor = StartRoutine(UpdateTouchInfo());
    }

    public void StopTouchInfoCor()
    {
        StopRoutine(touchCor);
        touchCor = null;
    }

    /// <summary>Polls every frame whatever the car's state; a touch already held when it starts counts as a press.</summary>
    private IEnumerator UpdateTouchInfo()
    {
        var first = TapUtility.GetTouchInfo();
        if (first is TouchInfo.Moved or TouchInfo.Stationary or TouchInfo.Ended)
            OnTap(TouchInfo.Began);
        while (true)
        {
            yield return null;
            var phase = TapUtility.GetTouchInfo();
            if (phase != TouchInfo.None)
                OnTap(phase);
        }
    }

    // Screen pixels count down from the top; drags are read with up positive.
    private Vector2 ReadTouchPos()
    {
        var p = TapUtility.GetTouchPosition();
        return new Vector2(p.X, Screen.Height - p.Y) / new Vector2(screenWidth, screenHeight);
    }

    private static Vector2 ClampEach(Vector2 v) => Vector2.Clamp(v, -Vector2.One, Vector2.One);
}
