/*
 * Fades the intensity of the Light on the same object from its present value to a target. The
 * overloads that take a duration end in one that records both ends, stops the running fade and
 * starts Animate, which applies one step per frame until the rate reaches 1. Without a Light
 * nothing is written and Intensity reads 0, but the routine still runs and calls onFinish.
 */
using System.Collections;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

/// <summary>Animates the scene light's intensity in real time, so it also dims while game time stands still.</summary>
public class DirectionalLight : Behaviour
{
    private const float ShortestDuration = 0.001f;

    private Light? myLight;
    private float startValue;
    private float endValue;
    private Routine? intensityCor;

    public float Intensity => myLight?.Intensity ?? 0f;

    protected override void SetUp() => myLight = GetComponent<Light>();

    /// <summary>One step: intensity = lerp(start, end, the curve at <paramref name="rate"/>, or the rate itself).</summary>
    public void UpdateIntensity(AnimationCurve? curve, float rate)
    {
        if (myLight is not null)
            myLight.Intensity = MathX.Lerp(startValue, endValue, curve?.Evaluate(rate) ?? rate);
    }

    public void UpdateIntensity(float ideal)
    {
        if (myLight is not null)
            myLight.Intensity = ideal;
    }

    public void UpdateIntensity(float ideal, float duration) => UpdateIntensity(null, ideal, duration, null);

    public void UpdateIntensity(float start, float ideal, float duration, Action? onFinish)
    {
        // The start goes onto the light first, because the call below reads its starting point
        // back from Intensity.
        if (myLight is not null)
            myLight.Intensity = start;
        UpdateIntensity(null, ideal, duration, onFinish);
    }

    public void UpdateIntensity(AnimationCurve? curve, float ideal, float duration, Action? onFinish)
    {
        startValue = Intensity;
        endValue = ideal;
        // Avoids dividing by zero in Animate; a 0.016 s frame over 0.001 s clamps to rate 1, so
        // the first step lands on the target.
        if (duration <= 0f)
            duration = ShortestDuration;
        StopRoutine(intensityCor);
        intensityCor = StartRoutine(Animate(curve, duration, onFinish));
    }

    private IEnumerator Animate(AnimationCurve? curve, float duration, Action? onFinish)
    {
        var timer = 0f;
        while (true)
        {
            timer += Time.UnscaledDeltaTime;
            var rate = MathX.Clamp01(timer / duration);
            UpdateIntensity(curve, rate);
            yield return null;
            // Tested after the yield, so onFinish comes one frame after the final value: with 0.25
            // s frames and duration 0.5, the rates are 0.5 and 1, then the callback.
            if (rate >= 1f)
            {
                onFinish?.Invoke();
                yield break;
            }
        }
    }
}
