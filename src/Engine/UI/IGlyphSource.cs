namespace Lumo.Engine.UI;

/// <summary>Glyph measurements for text layout: a font atlas in the window, a fixed table in tests.</summary>
internal interface IGlyphSource
{
    /// <summary>The pixel size the glyphs were measured at.</summary>
    float BaseSize { get; }

    /// <summary>The glyph for a code point, or the font's stand-in ('?') when it has none.</summary>
    GlyphMetrics Glyph(int codePoint);
}
