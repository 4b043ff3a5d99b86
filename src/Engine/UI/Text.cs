using System.Numerics;
using Lumo.Engine.Maths;

namespace Lumo.Engine.UI;

/// <summary>
/// A text in the element's rectangle: any size, several lines (explicit breaks and word wrap), 3 x 3 alignment,
/// colour, line spacing and an optional outline. Layout is cached and redone only when the text, its size or the
/// rectangle changes, so an unchanged text costs nothing per frame but its quads.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextQuads quads = new();
    private readonly TextContent content = new();

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => content.Value;
        set => content.Value = value;
    }

    public Font Font
    {
        get => content.Font;
        set => content.Font = value;
    }

    /// <summary>The em size in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Line advance as a multiple of the normal one.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Breaks lines that are wider than the rectangle; otherwise lines run past its sides.</summary>
    public bool Wrap { get; set; } = true;

    public bool Outline { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; } = 4f;

    internal override void Populate(UiMesh mesh, in Matrix4x4 localToScreen, float alpha)
    {
        var color = Tint(Color, alpha);
        if (color.A == 0 || Value.Length == 0 || !UiRenderer.Live)
            return;
        var atlas = Font.Atlas;
        quads.Update(Value, atlas, FontSize, RectTransform.Rect, Alignment, Wrap, LineSpacing);
        quads.Emit(mesh, atlas, localToScreen, color, Outline && OutlineWidth > 0f, OutlineWidth, Tint(OutlineColor, alpha));
    }
}
