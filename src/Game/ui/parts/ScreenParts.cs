using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.UI;

namespace Orlenta;

/// <summary>
/// Base of every interface element: activation (the element's object on and off, with hooks), show and hide (only
/// the drawing), and timed moves, scales and rotations along authored curves. Starting a change of one kind stops
/// the running change of that kind; a stopped change never calls its finish callback.
/// </summary>
public class ScreenParts : Behaviour
{
    private const float ShortestChange = 0.001f;

    public bool hideAtSetUp;
    public AnimationCurve movementCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve scaleCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve rotationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    protected Vector2 startPos;
    protected Vector2 endPos;
    protected Routine? movementCor;
    protected Vector3 startScale;
    protected Vector3 endScale;
    protected Routine? scaleCor;
    protected Vector3 startAngle;
    protected Vector3 endAngle;
    protected Routine? rotationCor;

    private RectTransform? rectTrans;
    private Action<AnimationCurve?, float>? moveStep;
    private Action<AnimationCurve?, float>? scaleStep;
    private Action<AnimationCurve?, float>? rotateStep;

    public float Width { get; private set; }

    public float Height { get; private set; }

    public bool IsActive { get; protected set; }

    /// <summary>The element's layout; taken on first use, so it also works before set-up.</summary>
    public RectTransform RectTrans => rectTrans ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    public Vector3 MyPos => Transform.LocalPosition;

    public Vector2 MyAnchoredPos => RectTrans.AnchoredPosition;

    public Vector3 LocalScale => Transform.LocalScale;

    protected override void SetUp()
    {
        var size = RectTrans.Size;
        Width = size.X;
        Height = size.Y;
        IsActive = true;
        if (hideAtSetUp)
            Hide();
    }

    public virtual void Show() { }

    public virtual void Hide() { }

    public virtual void ChangeColor(Color color) { }

    public virtual void Activate()
    {
        if (!CanActivate())
            return;
        SceneObject.SetActive(true);
        OnActivate();
    }

    public virtual bool CanActivate() => true;

    public virtual void Deactivate()
    {
        OnDeactivate();
        SceneObject.SetActive(false);
    }

    public virtual void OnActivate() => IsActive = true;

    public virtual void OnDeactivate() => IsActive = false;

    public void ChangeSize(Vector2 size)
    {
        Width = size.X;
        Height = size.Y;
        RectTrans.SetSize(size);
    }

    /// <summary>Puts the element at a world position (x, y, 0) at once.</summary>
    public void MovePosition(Vector2 pos) => Transform.Position = new Vector3(pos, 0f);

    public void MovePositionOnAnchor(Vector2 pos) => RectTrans.AnchoredPosition = pos;

    public void MovePosition(AnimationCurve? curve, Vector2 idealPos, float duration, Action? onFinish)
    {
        startPos = RectTrans.AnchoredPosition;
        endPos = idealPos;
        StopRoutine(movementCor);
        movementCor = StartRoutine(DoRoutine(AtLeastShortest(duration), curve, moveStep ??= MoveStep, onFinish));
    }

    public void MovePosition(Vector2 startPos, Vector2 idealPos, float duration, Action? onFinish)
    {
        RectTrans.AnchoredPosition = startPos;
        MovePosition(movementCurve, idealPos, duration, onFinish);
    }

    public void ChangeScale(Vector3 idealScale) => Transform.LocalScale = idealScale;

    public void ChangeScale(Vector3 idealScale, float duration, Action? onFinish) =>
        ChangeScale(Transform.LocalScale, idealScale, duration, onFinish);

    public void ChangeScale(Vector3 startScale, Vector3 endScale, float duration, Action? onFinish)
    {
        this.startScale = startScale;
        this.endScale = endScale;
        Transform.LocalScale = startScale;
        StopRoutine(scaleCor);
        scaleCor = StartRoutine(DoRoutine(AtLeastShortest(duration), scaleCurve, scaleStep ??= ScaleStep, onFinish));
    }

    public void Rotate(Vector3 idealAngle) => Transform.LocalEulerAngles = idealAngle;

    /// <summary>Turns about Z to <paramref name="idealDeg"/>; X and Y stay. The duration is used as given.</summary>
    public void Rotate(AnimationCurve? curve, float idealDeg, float duration, Action? onFinish)
    {
        startAngle = Transform.LocalEulerAngles;
        endAngle = startAngle with { Z = idealDeg };
        StopRoutine(rotationCor);
        rotationCor = StartRoutine(DoRoutine(duration, curve, rotateStep ??= RotateStep, onFinish));
    }

    /// <summary>Re-parents the element, keeping where it is on screen.</summary>
    public void SetParent(Transform parent) => Transform.SetParent(parent, true);

    /// <summary>
    /// The timed change every element uses: each frame the scaled time advances the rate towards 1 and the step is
    /// called with it; the frame after it reached 1 the finish callback runs.
    /// </summary>
    public IEnumerator DoRoutine(float duration, AnimationCurve? curve, Action<AnimationCurve?, float> action, Action? onFinish)
    {
        var timer = 0f;
        while (true)
        {
            timer += Time.DeltaTime;
            // A zero duration is done at once (and must not divide zero by zero while time stands still).
            var rate = duration > 0f ? MathX.Clamp01(timer / duration) : 1f;
            action(curve, rate);
            yield return null;
            if (rate >= 1f)
            {
                onFinish?.Invoke();
                yield break;
            }
        }
    }

    protected static float AtLeastShortest(float duration) => duration <= 0f ? ShortestChange : duration;

    protected static float Sample(AnimationCurve? curve, float rate) => curve?.Evaluate(rate) ?? rate;

    private void MoveStep(AnimationCurve? curve, float rate) =>
        RectTrans.AnchoredPosition = Vector2.Lerp(startPos, endPos, MathX.Clamp01(Sample(curve, rate)));

    private void ScaleStep(AnimationCurve? curve, float rate) =>
        Transform.LocalScale = Vector3X.Lerp(startScale, endScale, Sample(curve, rate));

    private void RotateStep(AnimationCurve? curve, float rate) =>
        Transform.LocalEulerAngles = Vector3X.Lerp(startAngle, endAngle, Sample(curve, rate));
}
