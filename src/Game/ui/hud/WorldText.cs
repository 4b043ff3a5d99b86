/*
 * The timed ChangeColor overloads all end in the one that takes a curve, which records the start
 * and end colours and runs Fade. Fade reads those two shared fields at every step, so only one
 * fade may run at a time and a new one stops the last.
 */
using System.Collections;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.UI;
using Orlenta;

/// <summary>A pooled text floating in the world (scores, messages over the road), with timed colour changes.</summary>
public class WorldText : MapObject
{
    public AnimationCurve colorCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    protected TextMesh? textMesh;
    protected Color startColor;
    protected Color endColor;
    protected Routine? colorCor;

    /// <summary>The text mesh; taken on first use.</summary>
    public TextMesh MyTextMesh => textMesh ??= SceneObject.GetComponentInChildren<TextMesh>(true) ?? throw new InvalidOperationException($"\"{Name}\" has no text mesh");

    public Color MyColor => MyTextMesh.Color;

    protected override void SetUp()
    {
        base.SetUp();
        // May find nothing; MyTextMesh then searches again on use and throws if there is still no
        // mesh.
        textMesh = SceneObject.GetComponentInChildren<TextMesh>(true);
    }

    public void UpdateText(string text) => MyTextMesh.Value = text;

    public void UpdateFontSize(float size) => MyTextMesh.FontSize = size;

    public void ChangeColor(Color color) => MyTextMesh.Color = color;

    public void ChangeColor(Color idealColor, float duration, Action? onFinish) =>
        ChangeColor(colorCurve, idealColor, duration, onFinish);

    public void ChangeColor(Color startColor, Color idealColor, float duration, Action? onFinish)
    {
        // Written before the call because the next overload reads its start colour back from the
        // mesh.
        MyTextMesh.Color = startColor;
        ChangeColor(colorCurve, idealColor, duration, onFinish);
    }

    public void ChangeColor(AnimationCurve? curve, Color idealColor, float duration, Action? onFinish)
    {
        startColor = MyTextMesh.Color;
        endColor = idealColor;
        StopRoutine(colorCor);
        // The 0.001 s floor keeps the division in Fade defined, so a zero duration finishes on the
        // first frame of at least a millisecond.
        colorCor = StartRoutine(Fade(curve, duration <= 0f ? 0.001f : duration, onFinish));
    }

    private IEnumerator Fade(AnimationCurve? curve, float duration, Action? onFinish)
    {
        var timer = 0f;
        var rate = 0f;
        while (rate < 1f)
        {
            timer += Time.DeltaTime;
            rate = MathX.Clamp01(timer / duration);
            // Without a curve the blend is linear: halfway through, the rate 0.5 is used as it is.
            MyTextMesh.Color = Color.Lerp(startColor, endColor, curve?.Evaluate(rate) ?? rate);
            yield return null;
        }
        // Reached only when the fade runs to its end; a fade that was replaced doesn't call back.
        onFinish?.Invoke();
    }
}
