using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.UI;

namespace Orlenta;

/// <summary>The text operations over a text widget, shared by the localised and the plain text elements.</summary>
public abstract class TextWidgetParts : BaseTextParts
{
    protected Text? text;

    /// <summary>The text widget; taken on first use.</summary>
    public Text MyText => text ??= GetComponent<Text>() ?? throw new InvalidOperationException($"\"{Name}\" has no text");

    protected override void SetUp()
    {
        text = GetComponent<Text>();
        InitColor = MyText.Color;
        base.SetUp();
    }

    public override void Show() => MyText.Enabled = true;

    public override void Hide() => MyText.Enabled = false;

    public void Show(string newText)
    {
        UpdateText(newText);
        Show();
    }

    public override void ChangeTextColor(AnimationCurve? curve, float rate) =>
        MyText.Color = Color.Lerp(startColor, endColor, Sample(curve, rate));

    public override Routine? ChangeTextColor(Color idealColor, float duration) =>
        ChangeTextColor(MyText.Color, idealColor, duration, null);

    public override void ChangeTextColor(Color color) => MyText.Color = color;

    public override void ResetText() => MyText.Value = "";

    public override void UpdateText(string newText) => MyText.Value = newText;
}
