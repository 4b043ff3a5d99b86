using System.Collections;
using Lumo.Engine;
using Lumo.Engine.Maths;

namespace Orlenta;

/// <summary>A camera effect that runs over time on the real clock, so it keeps its pace in slow motion.</summary>
public class CameraAnimationFunction : CameraFunction
{
    public bool useAnimationCurve;
    public AnimationCurve animationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    protected Routine? cor;

    public override void StopAction()
    {
        StopRoutine(cor);
        cor = null;
    }

    public virtual void FinishAnimation() { }

    /// <summary>Calls the step with the rate each frame; a curve that never reaches 1 never finishes.</summary>
    protected IEnumerator Play(float duration, Action<float> action)
    {
        var timer = 0f;
        while (true)
        {
            timer += Time.UnscaledDeltaTime;
            var rate = duration > 0f ? MathX.Clamp01(timer / duration) : 1f;
            if (useAnimationCurve)
                rate = animationCurve.Evaluate(rate);
            action(rate);
            if (rate >= 1f)
            {
                FinishAnimation();
                yield break;
            }
            yield return null;
        }
    }
}
