/*
 * Moves, scales and turns a map object, either at once or over a duration. Timed overloads funnel
 * into the one that takes a curve and a target, which records the current value as start, the
 * argument as end, and hands a step delegate to `Restart`. The `Change` routine then calls that
 * step once a frame with a rate from 0 to 1, and the step interpolates between the recorded ends.
 * World and local variants of a family share its start, end and routine fields, so starting one
 * replaces the other.
 */
using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;

namespace Orlenta;

// Timed moves, scalings and rotations along animation curves. Each family (position, scale, rotation) has one
// running routine: a new change of a family replaces the running one, while the three run independently.
public partial class MapObject
{
    /// <summary>
    /// Linear from (0, 0) to (1, 1) unless replaced. The field is read when a change starts, so
    /// assigning another curve leaves a running change on the old one.
    /// </summary>
    public AnimationCurve movementCurve = DefaultCurve();

    public AnimationCurve scaleCurve = DefaultCurve();

    public AnimationCurve rotationCurve = DefaultCurve();

    /// <summary>
    /// Ends of the latest change in each family, in world or local terms depending on which variant
    /// started it. The steps read them afresh every frame, so writing them mid-change redirects the
    /// motion.
    /// </summary>
    private Vector3 startPos;
    private Vector3 endPos;
    private Routine? movementCor;
    private Vector3 startScale;
    private Vector3 endScale;
    private Routine? scaleCor;
    private Vector3 startRotation;
    private Vector3 endRotation;
    private Routine? rotationCor;

    // Each family's step, made once per object rather than per change: traffic and signals change often in play.
    private Action<AnimationCurve, float>? worldPosStep;
    private Action<AnimationCurve, float>? localPosStep;
    private Action<AnimationCurve, float>? scaleStep;
    private Action<AnimationCurve, float>? worldRotationStep;
    private Action<AnimationCurve, float>? localRotationStep;

    /// <summary>
    /// Sets the position without stopping a running move, whose next step overwrites it.
    /// </summary>
    public void MoveWorldPos(Vector3 idealPos) => MyWorldPos = idealPos;

    public void MoveWorldPos(Vector3 idealPos, float duration, Action? onFinish = null) =>
        MoveWorldPos(movementCurve, idealPos, duration, onFinish);

    /// <summary>
    /// Places the object first, because the curve overload takes its start from the object's
    /// current position. The parameter `startPos` hides the field of that name here.
    /// </summary>
    public void MoveWorldPos(Vector3 startPos, Vector3 idealPos, float duration, Action? onFinish = null)
    {
        MyWorldPos = startPos;
        MoveWorldPos(idealPos, duration, onFinish);
    }

    public void MoveWorldPos(AnimationCurve animationCurve, Vector3 idealPos, float duration, Action? onFinish = null)
    {
        startPos = MyWorldPos;
        endPos = idealPos;
        // The conversion to the delegate type picks the overload taking a curve and a rate, not
        // this one. `Change` is an iterator, so none of its body runs before `Restart` starts it.
        Restart(ref movementCor, Change(animationCurve, duration, worldPosStep ??= MoveWorldPos, onFinish));
    }

    /// <summary>
    /// One step of a running move; it relies on `startPos` and `endPos` having been set by the
    /// overload that starts the change.
    /// </summary>
    public void MoveWorldPos(AnimationCurve animationCurve, float currentRate) =>
        MyWorldPos = Vector3X.Lerp(startPos, endPos, animationCurve.Evaluate(currentRate));

    public void MoveLocalPos(Vector3 idealPos) => MyLocalPos = idealPos;

    public void MoveLocalPos(Vector3 idealPos, float duration, Action? onFinish = null) =>
        MoveLocalPos(movementCurve, idealPos, duration, onFinish);

    public void MoveLocalPos(Vector3 startPos, Vector3 idealPos, float duration, Action? onFinish = null)
    {
        MyLocalPos = startPos;
        MoveLocalPos(idealPos, duration, onFinish);
    }

    public void MoveLocalPos(AnimationCurve animationCurve, Vector3 idealPos, float duration, Action? onFinish = null)
    {
        startPos = MyLocalPos;
        endPos = idealPos;
        // Uses the same routine field as world moves, since both write one transform and would
        // otherwise compete each frame.
        Restart(ref movementCor, Change(animationCurve, duration, localPosStep ??= MoveLocalPos, onFinish));
    }

    public void MoveLocalPos(AnimationCurve animationCurve, float currentRate) =>
        MyLocalPos = Vector3X.Lerp(startPos, endPos, animationCurve.Evaluate(currentRate));

    public void ChangeScale(Vector3 idealScale) => MyScale = idealScale;

    public void ChangeScale(Vector3 idealScale, float duration, Action? onFinish = null) =>
        ChangeScale(scaleCurve, idealScale, duration, onFinish);

    public void ChangeScale(Vector3 startScale, Vector3 idealScale, float duration, Action? onFinish = null)
    {
        MyScale = startScale;
        ChangeScale(idealScale, duration, onFinish);
    }

    public void ChangeScale(AnimationCurve animationCurve, Vector3 idealScale, float duration, Action? onFinish = null)
    {
        startScale = MyScale;
        endScale = idealScale;
        Restart(ref scaleCor, Change(animationCurve, duration, scaleStep ??= ChangeScale, onFinish));
    }

    /// <summary>
    /// With the linear default curve, a scale going from 1 to 3 stands at 1.5 when the rate is
    /// 0.25.
    /// </summary>
    public void ChangeScale(AnimationCurve animationCurve, float currentRate) =>
        MyScale = Vector3X.Lerp(startScale, endScale, animationCurve.Evaluate(currentRate));

    public void UpdateWorldRotation(Vector3 idealRotation) => MyWorldRotation = idealRotation;

    public void UpdateWorldRotation(Vector3 idealRotation, float duration, Action? onFinish = null) =>
        UpdateWorldRotation(rotationCurve, idealRotation, duration, onFinish);

    public void UpdateWorldRotation(Vector3 startRotation, Vector3 idealRotation, float duration, Action? onFinish = null)
    {
        MyWorldRotation = startRotation;
        UpdateWorldRotation(idealRotation, duration, onFinish);
    }

    public void UpdateWorldRotation(AnimationCurve animationCurve, Vector3 idealRotation, float duration, Action? onFinish = null)
    {
        // The start angles are used as read back; only the local variant shifts X before
        // interpolating.
        startRotation = MyWorldRotation;
        endRotation = idealRotation;
        Restart(ref rotationCor, Change(animationCurve, duration, worldRotationStep ??= UpdateWorldRotation, onFinish));
    }

    public void UpdateWorldRotation(AnimationCurve animationCurve, float currentRate) =>
        MyWorldRotation = Vector3X.Lerp(startRotation, endRotation, animationCurve.Evaluate(currentRate));

    public void UpdateLocalRotation(Vector3 idealRotation) => MyLocalRotation = idealRotation;

    public void UpdateLocalRotation(Vector3 idealRotation, float duration, Action? onFinish = null) =>
        UpdateLocalRotation(rotationCurve, idealRotation, duration, onFinish);

    public void UpdateLocalRotation(Vector3 startRotation, Vector3 idealRotation, float duration, Action? onFinish = null)
    {
        MyLocalRotation = startRotation;
        UpdateLocalRotation(idealRotation, duration, onFinish);
    }

    public void UpdateLocalRotation(AnimationCurve animationCurve, Vector3 idealRotation, float duration, Action? onFinish = null)
    {
        // The shift below turns a pitch of 350 into 350 - 360 = -10, so a target of 10 is reached
        // over 20 degrees. Only X is shifted; Y, Z and the target are interpolated as they come.
        startRotation = MyLocalRotation;
        // Euler angles read back in [0, 360); a pitch of 350 must turn to 10 through 0, not through 180.
        if (startRotation.X > 180f)
            startRotation.X = (startRotation.X % 360f) - 360f;
        endRotation = idealRotation;
        Restart(ref rotationCor, Change(animationCurve, duration, localRotationStep ??= UpdateLocalRotation, onFinish));
    }

    public void UpdateLocalRotation(AnimationCurve animationCurve, float currentRate) =>
        MyLocalRotation = Vector3X.Lerp(startRotation, endRotation, animationCurve.Evaluate(currentRate));

    /// <summary>
    /// Takes the family's field by reference, so the new routine is stored where the next change
    /// will find it. A change stopped here never reaches its end, so its `onFinish` is not called.
    /// The field is null before the first change and keeps the old routine after one finishes.
    /// </summary>
    private void Restart(ref Routine? routine, IEnumerator change)
    {
        StopRoutine(routine);
        routine = StartRoutine(change);
    }

    // The last step is applied with rate exactly 1; onFinish runs in the frame after it.
    private static IEnumerator Change(AnimationCurve curve, float duration, Action<AnimationCurve, float> step, Action? onFinish)
    {
        // Keeps the divisor below positive. A zero duration still goes through the loop: a frame
        // of 0.016 s gives 16, clamped to 1, so a single step lands on the end.
        if (duration <= 0f)
            duration = 0.001f;
        var timer = 0f;
        var rate = 0f;
        while (rate < 1f)
        {
            timer += Time.DeltaTime;
            // Clamping stops a long frame from overshooting: with a duration of 0.5 and frames of
            // 0.3 s, the rates are 0.6 and then 1, not 1.2. While the frame time is zero the rate
            // stands still and the loop keeps waiting.
            rate = MathX.Clamp01(timer / duration);
            step(curve, rate);
            yield return null;
        }
        onFinish?.Invoke();
    }
}
