using System.Numerics;

namespace Lumo.Engine.UI;

/// <summary>
/// The glyph quads of one text: laid out again only when what shapes them changes, so an unchanged text costs
/// nothing per frame but its quads, and emitted with an optional eight-way outline under the fill.
/// </summary>
internal sealed class TextQuads
{
    private readonly TextLayout layout = new();
    private LayoutKey laidOut;

    public void Update(string text, FontAtlas atlas, float size, UiRect rect, TextAnchor alignment, bool wrap, float lineSpacing)
    {
        var key = new LayoutKey(text, size, rect, alignment, wrap, lineSpacing, atlas, atlas.Generation);
        if (key == laidOut)
            return;
        layout.Build(text, atlas, size, rect, alignment, wrap, lineSpacing);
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
                EmitAt(mesh, source, toScreen, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outlineWidth, outlineColor);
            }
        }
        EmitAt(mesh, source, toScreen, Vector2.Zero, color);
    }

    private void EmitAt(UiMesh mesh, UiTextureSource source, in Matrix4x4 toScreen, Vector2 offset, UiColor color)
    {
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            mesh.AddRect(source, toScreen, g.Min + offset, g.Max + offset, g.UvMin, g.UvMax, color);
        }
    }

    private readonly record struct LayoutKey(string? Text, float Size, UiRect Rect, TextAnchor Alignment, bool Wrap, float LineSpacing, FontAtlas? Atlas, int Generation);
}
