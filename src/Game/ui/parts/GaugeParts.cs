using Lumo.Engine;
using Lumo.Engine.Maths;

namespace Orlenta;

/// <summary>A bar whose <see cref="fillArea"/> fills between <see cref="minValue"/> and <see cref="maxValue"/>, with an optional text.</summary>
public class GaugeParts : ImageParts
{
    private const float ShortestFill = 0.01f;

    public ImageParts fillArea = null!;
    public TextParts? progressText;
    public float minValue;
    public float maxValue = 1f;

    protected float startFillAmount;
    protected float endFillAmount;
    protected Routine? fillCor;

    private Action<AnimationCurve?, float>? fillStep;

    public override float FillAmount => fillArea.FillAmount;

    public override void Show()
    {
        base.Show();
        fillArea.Show();
        progressText?.Show();
    }

    public override void Hide()
    {
        base.Hide();
        fillArea.Hide();
        progressText?.Hide();
    }

    public override void UpdateFillAmount(float rate) => fillArea.UpdateFillAmount(rate);

    public void UpdateProgressText(string message) => progressText?.UpdateText(message);

    public void ResetFillAmount() => UpdateFillAmount(minValue);

    public void UpdateFullFillAmount() => UpdateFillAmount(maxValue);

    /// <summary>One step of a timed fill.</summary>
    public void UpdateFillAmount(AnimationCurve? curve, float rate) =>
        fillArea.UpdateFillAmount(MathX.Lerp(startFillAmount, endFillAmount, Sample(curve, rate)));

    /// <summary>Fills towards a value clamped to [0, 1]; nothing runs (and no callback) when it is there already.</summary>
    public void UpdateFillAmount(float idealFillAmount, float duration, Action? onFinish)
    {
        startFillAmount = fillArea.FillAmount;
        endFillAmount = MathX.Clamp01(idealFillAmount);
        if (startFillAmount == endFillAmount)
            return;
        StopRoutine(fillCor);
        fillCor = StartRoutine(DoRoutine(duration <= 0f ? ShortestFill : duration, null, fillStep ??= UpdateFillAmount, onFinish));
    }
}
