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
    private readonly TextLayout layout = new();
    private string value = "";
    private Font? font;
    private LayoutKey laidOut;

    public Text() => RaycastTarget = false;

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
        if (color.A == 0 || value.Length == 0 || !UiRenderer.Live)
            return;
        var atlas = Font.Atlas;
        var rect = RectTransform.Rect;
        var key = new LayoutKey(value, FontSize, rect, Alignment, Wrap, LineSpacing, atlas, atlas.Generation);
        if (key != laidOut)
        {
            layout.Build(value, atlas, FontSize, rect, Alignment, Wrap, LineSpacing);
            laidOut = key;
        }
        var source = new UiTextureSource(null, atlas);
        if (Outline && OutlineWidth > 0f)
        {
            var outline = Tint(OutlineColor, alpha);
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.PI / 4f;
                Emit(mesh, source, localToScreen, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * OutlineWidth, outline);
            }
        }
        Emit(mesh, source, localToScreen, Vector2.Zero, color);
    }

    private void Emit(UiMesh mesh, UiTextureSource source, in Matrix4x4 localToScreen, Vector2 offset, UiColor color)
    {
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            mesh.AddRect(source, localToScreen, g.Min + offset, g.Max + offset, g.UvMin, g.UvMax, color);
        }
    }

    private readonly record struct LayoutKey(string? Text, float Size, UiRect Rect, TextAnchor Alignment, bool Wrap, float LineSpacing, FontAtlas? Atlas, int Generation);
}
