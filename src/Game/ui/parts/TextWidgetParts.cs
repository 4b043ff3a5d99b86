using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.UI;

namespace Orlenta;

/// <summary>
/// The text operations over a text widget, shared by the localised and the plain text elements. The widget is an
/// interface text or, for an element placed in the world, a text mesh.
/// </summary>
public abstract class TextWidgetParts : BaseTextParts
{
    protected Text? text;

    private TextMesh? mesh;
    private bool widgetTaken;

    /// <summary>The interface text widget; taken on first use.</summary>
    public Text MyText => TakeWidget() ?? throw new InvalidOperationException($"\"{Name}\" has no interface text");

    public string Value
    {
        get => TakeWidget()?.Value ?? Mesh.Value;
        set
        {
            if (TakeWidget() is { } t)
                t.Value = value;
            else
                Mesh.Value = value;
        }
    }

    public Color TextColor
    {
        get => TakeWidget()?.Color ?? Mesh.Color;
        set
        {
            if (TakeWidget() is { } t)
                t.Color = value;
            else
                Mesh.Color = value;
        }
    }

    private TextMesh Mesh => mesh ?? throw new InvalidOperationException($"\"{Name}\" has no text widget");

    private Text? TakeWidget()
    {
        if (!widgetTaken)
        {
            text = GetComponent<Text>();
            mesh = text is null ? GetComponent<TextMesh>() : null;
            widgetTaken = true;
        }
        return text;
    }

    protected override void SetUp()
    {
        InitColor = TextColor;
        base.SetUp();
    }

    public override void Show() => SetShown(true);

    public override void Hide() => SetShown(false);

    private void SetShown(bool shown)
    {
        if (TakeWidget() is { } t)
            t.Enabled = shown;
        else
            Mesh.Enabled = shown;
    }

    public void Show(string newText)
    {
        UpdateText(newText);
        Show();
    }

    public override void ChangeTextColor(AnimationCurve? curve, float rate) =>
        TextColor = Color.Lerp(startColor, endColor, Sample(curve, rate));

    public override Routine? ChangeTextColor(Color idealColor, float duration) =>
        ChangeTextColor(TextColor, idealColor, duration, null);

    public override void ChangeTextColor(Color color) => TextColor = color;

    public override void ResetText() => Value = "";

    public override void UpdateText(string newText) => Value = newText;

    /// <summary>Puts a font on whichever widget the element has; a missing font changes nothing.</summary>
    protected void ApplyFont(Font? font)
    {
        if (font is null)
            return;
        if (TakeWidget() is { } t)
            t.Font = font;
        else
            Mesh.Font = font;
    }
}
