using System.Collections;
using Lumo.Engine;
using Lumo.Engine.Maths;

namespace Orlenta;

/// <summary>
/// Owns the global time scale: slow motion, freezes and their fades. Fades run on the real clock, so they
/// progress even while game time is stopped. Each scene starts again at <see cref="baseTimeScale"/>.
/// </summary>
public sealed class TimeController : SingletonComponent<TimeController>
{
    private const float SlowestScale = 0.01f;

    public float baseTimeScale = 1f;

    /// <summary>The easing of fades over [0, 1]; none fades linearly.</summary>
    public AnimationCurve? fadeCurve;

    private float currentTimeScale;
    private Routine? cor;
    private float startScale;
    private float endScale;

    /// <summary>The scale the controller last applied.</summary>
    public float CurrentTimeScale => currentTimeScale;

    protected override void SetUp()
    {
        base.SetUp();
        SetParent(GameStructure.Type.Common);
        currentTimeScale = baseTimeScale;
        Apply();
    }

    /// <summary>Sets the scale at once, cancelling a running fade (whose finish callback then never runs).</summary>
    public void UpdateTimeScale(float timeScale)
    {
        currentTimeScale = timeScale;
        StopFade();
        Apply();
    }

    public void ResetTimeScale()
    {
        currentTimeScale = baseTimeScale;
        Apply();
    }

    public void SyncTimeScale() => Apply();

    /// <summary>Slows down, but never to a standstill or below it.</summary>
    public void SlowTimeScale(float decrement)
    {
        currentTimeScale = MathF.Max(currentTimeScale - decrement, SlowestScale);
        Apply();
    }

    public void RapidTimeScale(float increment)
    {
        currentTimeScale += increment;
        Apply();
    }

    /// <summary>Sets the scale at <paramref name="currentRate"/> of the running fade, eased by the curve.</summary>
    public void UpdateTimeScale(AnimationCurve? curve, float currentRate)
    {
        var t = curve?.Evaluate(currentRate) ?? currentRate;
        currentTimeScale = MathX.LerpUnclamped(startScale, endScale, t);
        Apply();
    }

    public void FadeTimer(float endTimeScale, float duration, Action? onFinish) =>
        FadeTimer(currentTimeScale, endTimeScale, duration, onFinish);

    /// <summary>Eases the scale between the two values over <paramref name="duration"/> real seconds, then calls <paramref name="onFinish"/> a frame later.</summary>
    public void FadeTimer(float startTimeScale, float endTimeScale, float duration, Action? onFinish)
    {
        startScale = startTimeScale;
        endScale = endTimeScale;
        StopFade();
        cor = StartRoutine(FadeTimer(duration, onFinish));
    }

    private IEnumerator FadeTimer(float duration, Action? onFinish)
    {
        var timer = 0f;
        var rate = 0f;
        while (rate < 1f)
        {
            timer += Time.UnscaledDeltaTime;
            rate = duration > 0f ? MathX.Clamp01(timer / duration) : 1f;
            UpdateTimeScale(fadeCurve, rate);
            yield return null;
        }
        cor = null;
        onFinish?.Invoke();
    }

    private void StopFade()
    {
        StopRoutine(cor);
        cor = null;
    }

    private void Apply() => Time.Scale = currentTimeScale;
}
