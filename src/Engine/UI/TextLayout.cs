using System.Numerics;
using System.Text;

namespace Lumo.Engine.UI;

/// <summary>
/// Places a text's glyphs in a rectangle: explicit line breaks, word wrap at spaces (or between any two glyphs when a
/// word alone is too wide, as Japanese and Chinese need), and 3 x 3 alignment. Lines that do not fit vertically
/// overflow the rectangle rather than vanish; <see cref="BuildToFit"/> instead makes the text smaller until it fits.
/// The result is kept until something it depends on changes.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Line advance as a multiple of the font size, at line spacing 1.</summary>
    public const float LineHeightFactor = 1.15f;

    private readonly List<Entry> entries = [];
    private readonly List<Line> lines = [];
    private readonly List<PlacedGlyph> placed = [];

    public IReadOnlyList<PlacedGlyph> Glyphs => placed;

    public int LineCount => lines.Count;

    /// <summary>The width of the widest line, in the text's units.</summary>
    public float Width { get; private set; }

    public float Height { get; private set; }

    public void Build(string text, IGlyphSource source, float fontSize, UiRect rect, TextAnchor anchor, bool wrap, float lineSpacing)
    {
        entries.Clear();
        lines.Clear();
        placed.Clear();
        Width = Height = 0f;
        if (string.IsNullOrEmpty(text) || fontSize <= 0f || source.BaseSize <= 0f)
            return;
        var scale = fontSize / source.BaseSize;
        BreakLines(text, source, scale, wrap ? rect.Width : float.PositiveInfinity);
        Place(source, scale, fontSize, rect, anchor, lineSpacing);
    }

    /// <summary>
    /// Lays the text out at <paramref name="fontSize"/>, or smaller when it would run out of the rectangle (a longer
    /// translation, a narrow window); returns the size used.
    /// </summary>
    public float BuildToFit(string text, IGlyphSource source, float fontSize, UiRect rect, TextAnchor anchor, bool wrap, float lineSpacing)
    {
        var size = fontSize;
        Build(text, source, size, rect, anchor, wrap, lineSpacing);
        var smallest = fontSize * MinimumFitShare;
        for (var attempt = 0; attempt < 16 && !Fits(rect) && size > smallest; attempt++)
        {
            var shrink = MathF.Min(rect.Width / MathF.Max(Width, 0.001f), rect.Height / MathF.Max(Height, 0.001f));
            // Wrapped lines can rejoin as the text shrinks, so step down gently and look again.
            size = MathF.Max(smallest, size * Math.Clamp(shrink, 0.6f, 0.97f));
            Build(text, source, size, rect, anchor, wrap, lineSpacing);
        }
        return size;
    }

    /// <summary>The smallest share of its size a text is shrunk to; below it, it overflows instead of becoming unreadable.</summary>
    public const float MinimumFitShare = 0.25f;

    /// <summary>True when the laid-out text lies within the rectangle (to half a unit).</summary>
    public bool Fits(UiRect rect) => Width <= rect.Width + 0.5f && Height <= rect.Height + 0.5f;

    private void BreakLines(string text, IGlyphSource source, float scale, float maxWidth)
    {
        var lineStart = 0;
        var width = 0f;
        var lastSpace = -1;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp == '\r')
                continue;
            if (cp == '\n')
            {
                lines.Add(new Line(lineStart, entries.Count - lineStart, width));
                lineStart = entries.Count;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            var advance = source.Glyph(cp).Advance * scale;
            var isSpace = Rune.IsWhiteSpace(rune);
            if (width + advance > maxWidth && entries.Count > lineStart)
            {
                if (isSpace)
                {
                    // A space that would overflow becomes the line break.
                    lines.Add(new Line(lineStart, entries.Count - lineStart, width));
                    lineStart = entries.Count;
                    width = 0f;
                    lastSpace = -1;
                    continue;
                }
                if (lastSpace >= lineStart)
                {
                    // Move the word after the last space down to a new line.
                    lines.Add(new Line(lineStart, lastSpace - lineStart, entries[lastSpace].X));
                    var shift = lastSpace + 1 < entries.Count ? entries[lastSpace + 1].X : width;
                    for (var i = lastSpace + 1; i < entries.Count; i++)
                        entries[i] = entries[i] with { X = entries[i].X - shift };
                    lineStart = lastSpace + 1;
                    width -= shift;
                }
                else
                {
                    lines.Add(new Line(lineStart, entries.Count - lineStart, width));
                    lineStart = entries.Count;
                    width = 0f;
                }
                lastSpace = -1;
            }
            if (isSpace)
                lastSpace = entries.Count;
            entries.Add(new Entry(cp, width));
            width += advance;
        }
        lines.Add(new Line(lineStart, entries.Count - lineStart, width));
    }

    private void Place(IGlyphSource source, float scale, float fontSize, UiRect rect, TextAnchor anchor, float lineSpacing)
    {
        var lineHeight = fontSize * LineHeightFactor * lineSpacing;
        Height = lineHeight * lines.Count;
        var vertical = (int)anchor / 3;
        var horizontal = (int)anchor % 3;
        var top = vertical switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + (Height * 0.5f),
            _ => rect.Y + Height,
        };
        // Centre the glyphs' em box in the first line's box.
        var emTop = top - (fontSize * (LineHeightFactor - 1f) * 0.5f);
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            Width = MathF.Max(Width, line.Width);
            var x0 = horizontal switch
            {
                0 => rect.X,
                1 => rect.Center.X - (line.Width * 0.5f),
                _ => rect.XMax - line.Width,
            };
            var lineTop = emTop - (l * lineHeight);
            for (var i = line.Start; i < line.Start + line.Count; i++)
            {
                var entry = entries[i];
                var g = source.Glyph(entry.CodePoint);
                if (g.Size.X <= 0f || g.Size.Y <= 0f)
                    continue;
                var minX = x0 + entry.X + (g.Offset.X * scale);
                var maxY = lineTop - (g.Offset.Y * scale);
                var min = new Vector2(minX, maxY - (g.Size.Y * scale));
                var max = new Vector2(minX + (g.Size.X * scale), maxY);
                placed.Add(new PlacedGlyph(min, max, new Vector2(g.UvMin.X, g.UvMax.Y), new Vector2(g.UvMax.X, g.UvMin.Y), entry.CodePoint >= Font.CjkStart));
            }
        }
    }

    private readonly record struct Entry(int CodePoint, float X);

    private readonly record struct Line(int Start, int Count, float Width);
}
