using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

/// <summary>The interface's look: big rounded shapes in a few soft, saturated colours, one bold font.</summary>
public static class InterfaceStyle
{
    public static readonly Color Ink = Color.FromHex("#2B2D42");
    public static readonly Color Paper = Color.FromHex("#FFFDF7");
    public static readonly Color Accent = Color.FromHex("#FFB627");
    public static readonly Color AccentShadow = Color.FromHex("#D98C00");
    public static readonly Color Calm = Color.FromHex("#4EA8DE");
    public static readonly Color Muted = Color.FromHex("#B8BCC8");
    public static readonly Color Shade = new(0f, 0f, 0f, 0.35f);

    public const float TitleSize = 150f;
    public const float LabelSize = 56f;
    public const float HintSize = 64f;

    private static Sprite? rounded;
    private static Sprite? circle;

    /// <summary>A white rounded rectangle that keeps its corners at any size.</summary>
    public static Sprite Rounded => rounded ??= Sprite.RoundedRect(40, "interface-rounded");

    /// <summary>A white disc; stretched, not sliced, so it stays round in any square.</summary>
    public static Sprite Circle => circle ??= new Sprite(Sprite.RoundedRect(64, "interface-circle").Texture);
}
