using Lumo.Engine;
using Lumo.Engine.Maths;

namespace Orlenta;

/// <summary>What every text element offers: a language key, and colour changes over time. The base has no widget, so its text operations do nothing.</summary>
public class BaseTextParts : ScreenParts
{
    public string languageKey = "";
    public AnimationCurve textColorCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    protected Color startColor;
    protected Color endColor;
    protected Routine? colorCor;

    private Action<AnimationCurve?, float>? colorStep;

    public string LanguageKey => languageKey;

    /// <summary>The colour the text was authored with.</summary>
    public Color InitColor { get; protected set; }

    public override void ChangeColor(Color color) => ChangeTextColor(color);

    /// <summary>One step of a text colour change.</summary>
    public virtual void ChangeTextColor(AnimationCurve? curve, float rate) { }

    public virtual Routine? ChangeTextColor(Color idealColor, float duration) => null;

    public virtual void ChangeTextColor(Color color) { }

    public virtual void ResetText() { }

    public virtual void UpdateText(string newText) { }

    public Routine? ChangeTextColor(Color startColor, Color idealColor, float duration) =>
        ChangeTextColor(startColor, idealColor, duration, null);

    public Routine? ChangeTextColor(Color startColor, Color idealColor, float duration, Action? onFinish)
    {
        this.startColor = startColor;
        endColor = idealColor;
        ChangeTextColor(startColor);
        StopRoutine(colorCor);
        colorCor = StartRoutine(DoRoutine(AtLeastShortest(duration), textColorCurve, colorStep ??= ChangeTextColor, onFinish));
        return colorCor;
    }
}
