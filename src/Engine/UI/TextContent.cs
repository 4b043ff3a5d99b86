namespace Lumo.Engine.UI;

/// <summary>A text's string and font: the font is told of every code point it will have to draw, whichever of the two changes.</summary>
internal sealed class TextContent
{
    private string value = "";
    private Font? font;

    public string Value
    {
        get => value;
        set
        {
            this.value = value ?? "";
            Font.Require(this.value);
        }
    }

    public Font Font
    {
        get => font ??= Font.Default;
        set
        {
            font = value ?? Font.Default;
            font.Require(this.value);
        }
    }
}
