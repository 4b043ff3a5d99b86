/*
 * Zooms by running a routine that feeds UpdateSize a rate, which blends the field of view between
 * two sizes.
 */
using Lumo.Engine.Maths;

namespace Orlenta;

/// <summary>Eases the field of view to conditions[1] degrees over conditions[0] seconds of real time.</summary>
public abstract class Zoom : CameraAnimationFunction
{
    public float startSize;
    public float endSize;

    private Action<float>? sizeStep;

    public override void PlayAction(float[] conditions)
    {
        if (targetCamera is null || conditions.Length < 2)
            return;
        // Read live, so a zoom that interrupts another starts without a jump.
        startSize = targetCamera.FieldOfView;
        endSize = conditions[1];
        if (startSize == endSize)
            return;
        StopAction();
        cor = StartRoutine(Play(conditions[0], sizeStep ??= UpdateSize));
    }

    private void UpdateSize(float rate)
    {
        // From 60 to 40, a rate of 0.25 gives 55.
        if (targetCamera is not null)
            targetCamera.FieldOfView = MathX.Lerp(startSize, endSize, rate);
    }
}
