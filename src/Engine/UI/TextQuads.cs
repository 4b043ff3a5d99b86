using System.Numerics;

namespace Lumo.Engine.UI;

/// <summary>
/// The glyph quads of one text: laid out again only when what shapes them changes, so an unchanged text costs
/// nothing per frame but its quads, and emitted with an optional eight-way outline under the fill. Glyphs of the CJK
/// font (regular weight only) are drawn a little thicker, so Japanese and Chinese match the bold Latin font.
/// </summary>
internal sealed class TextQuads
{
    /// <summary>How far, as a share of the font size, a CJK glyph is smeared each way to thicken it.</summary>
    public const float EmboldenShare = 0.022f;

    private readonly TextLayout layout = new();
    private LayoutKey laidOut;
    private float size;

    public void Update(string text, FontAtlas atlas, float size, UiRect rect, TextAnchor alignment, bool wrap, float lineSpacing)
    {
        var key = new LayoutKey(text, size, rect, alignment, wrap, lineSpacing, atlas, atlas.Generation);
        if (key == laidOut)
            return;
        this.size = layout.BuildToFit(text, atlas, size, rect, alignment, wrap, lineSpacing);
        laidOut = key;
    }

    public void Emit(UiMesh mesh, FontAtlas atlas, in Matrix4x4 toScreen, UiColor color, bool outline, float outlineWidth, UiColor outlineColor)
    {
        var source = new UiTextureSource(null, atlas);
        if (outline)
        {
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.PI / 4f;
                EmitAt(mesh, source, toScreen, new Vector2(MathF.Cos(angle), MathF.Sin(angle)), outlineWidth, outlineColor);
            }
        }
        EmitAt(mesh, source, toScreen, Vector2.Zero, 0f, color);
    }

    private void EmitAt(UiMesh mesh, UiTextureSource source, in Matrix4x4 toScreen, Vector2 direction, float distance, UiColor color)
    {
        var bold = size * EmboldenShare;
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (!g.Embolden)
            {
                var offset = direction * distance;
                mesh.AddRect(source, toScreen, g.Min + offset, g.Max + offset, g.UvMin, g.UvMax, color);
                continue;
            }
            // A thick glyph is the thin one drawn four times, a little apart; its outline keeps the same distance outside it.
            var reach = direction * (distance + bold);
            for (var k = 0; k < 4; k++)
            {
                var smear = k switch { 0 => new Vector2(bold, 0f), 1 => new Vector2(-bold, 0f), 2 => new Vector2(0f, bold), _ => new Vector2(0f, -bold) };
                var offset = distance > 0f ? reach : smear;
                mesh.AddRect(source, toScreen, g.Min + offset, g.Max + offset, g.UvMin, g.UvMax, color);
                if (distance > 0f)
                    break;
            }
        }
    }

    private readonly record struct LayoutKey(string? Text, float Size, UiRect Rect, TextAnchor Alignment, bool Wrap, float LineSpacing, FontAtlas? Atlas, int Generation);
}
