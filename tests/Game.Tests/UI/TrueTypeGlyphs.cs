/*
 * Supplies glyph widths for text layout without a window. Glyph picks the Latin or CJK file by
 * code point and asks its Metrics for the advance. Metrics finds the tables it needs and chooses a
 * character map once, in its constructor; Advance then goes from character to glyph index to
 * width. Numbers in the files are big-endian, so reads go through U16 and U32.
 */
using System.Buffers.Binary;
using System.Numerics;
using Lumo.Engine.UI;

namespace Lumo.Game.Tests.UI;

/// <summary>
/// Glyph advances read straight from a font's .ttf files, scaled as the window's rasteriser scales them (to the
/// base size over ascent minus descent), so texts can be laid out headless exactly as wide as they are drawn.
/// </summary>
internal sealed class TrueTypeGlyphs : IGlyphSource
{
    private readonly Metrics? latin;
    private readonly Metrics? cjk;

    public TrueTypeGlyphs(Font font)
    {
        latin = font.LatinFile is { } l ? new Metrics(File.ReadAllBytes(l)) : null;
        cjk = font.CjkFile is { } c ? new Metrics(File.ReadAllBytes(c)) : null;
    }

    /// <summary>
    /// Without both files some widths would be estimates, so a test that depends on exact widths
    /// can check this first.
    /// </summary>
    public bool HasFiles => latin is not null && cjk is not null;

    public float BaseSize => Font.BaseSize;

    public GlyphMetrics Glyph(int codePoint)
    {
        var file = codePoint < Font.CjkStart ? latin : cjk;
        // A character the font lacks takes the width of '?'; with no file, or no '?' either, it is
        // 0.6 of the base size.
        var advance = file?.Advance(codePoint) ?? file?.Advance('?') ?? BaseSize * 0.6f;
        // The ink box is the advance by the base size, not the real outline; a space has none.
        var ink = codePoint == ' ' ? Vector2.Zero : new Vector2(advance, BaseSize);
        return new GlyphMetrics(advance, Vector2.Zero, ink, Vector2.Zero, Vector2.One);
    }

    private sealed class Metrics
    {
        private readonly byte[] data;
        private readonly int hmtx;
        private readonly int metricCount;
        private readonly int cmap;
        private readonly int format;
        private readonly float scale;

        public Metrics(byte[] data)
        {
            this.data = data;
            var hhea = Table("hhea");
            hmtx = Table("hmtx");
            // Read as signed, because descent is normally negative: 800 and -200 give a height of
            // 1000 units.
            var ascent = (short)U16(hhea + 4);
            var descent = (short)U16(hhea + 6);
            metricCount = U16(hhea + 34);
            scale = Font.BaseSize / (float)(ascent - descent);
            var cmapTable = Table("cmap");
            var count = U16(cmapTable + 2);
            for (var i = 0; i < count; i++)
            {
                // Encoding records are 8 bytes long and follow a 4-byte header; their offsets
                // count from the start of the cmap table.
                var platform = U16(cmapTable + 4 + (i * 8));
                var encoding = U16(cmapTable + 6 + (i * 8));
                var offset = cmapTable + (int)U32(cmapTable + 8 + (i * 8));
                var f = U16(offset);
                // The widest Unicode map wins: format 12 (full range) over format 4 (basic plane).
                if (platform is 0 or 3 && (encoding is 1 or 10 or 3 or 4) && (f == 12 || (f == 4 && format != 12)))
                {
                    cmap = offset;
                    format = f;
                }
            }
        }

        public float? Advance(int codePoint)
        {
            var glyph = GlyphIndex(codePoint);
            // Index 0 is the font's missing glyph; null lets the caller fall back to '?'.
            if (glyph == 0)
                return null;
            // Glyphs past the last full entry share its advance, as in fixed-width fonts.
            var index = Math.Min(glyph, metricCount - 1);
            return U16(hmtx + (index * 4)) * scale;
        }

        private int GlyphIndex(int c)
        {
            if (format == 12)
            {
                // Groups are 12 bytes: first character, last character, first glyph. A group 65 to
                // 90 starting at glyph 10 maps 67 to 12.
                var groups = (int)U32(cmap + 12);
                for (var g = 0; g < groups; g++)
                {
                    var at = cmap + 16 + (g * 12);
                    if (c >= U32(at) && c <= U32(at + 4))
                        return (int)(U32(at + 8) + (uint)(c - U32(at)));
                }
                return 0;
            }
            // The field holds twice the segment count, so s steps by 2 and serves directly as a
            // byte offset.
            var segX2 = U16(cmap + 6);
            for (var s = 0; s < segX2; s += 2)
            {
                var end = U16(cmap + 14 + s);
                // Segments are sorted by end, so the first that ends at or after c is the one
                // candidate; if it starts later, c is unmapped.
                if (c > end)
                    continue;
                var start = U16(cmap + 16 + segX2 + s);
                if (c < start)
                    return 0;
                // Added modulo 65536, so a large delta acts as a negative one: 65 + 65500 gives
                // 29.
                var delta = U16(cmap + 16 + (2 * segX2) + s);
                var rangeAt = cmap + 16 + (3 * segX2) + s;
                var range = U16(rangeAt);
                if (range == 0)
                    return (c + delta) & 0xFFFF;
                // The offset counts from the position of the range field itself, not from the
                // table's start.
                var g = U16(rangeAt + range + (2 * (c - start)));
                return g == 0 ? 0 : (g + delta) & 0xFFFF;
            }
            return 0;
        }

        private int Table(string tag)
        {
            // The font's table directory has 16-byte records from byte 12, with the tag first and
            // the table's offset at byte 8.
            var tables = U16(4);
            for (var i = 0; i < tables; i++)
            {
                var record = 12 + (i * 16);
                if (System.Text.Encoding.ASCII.GetString(data, record, 4) == tag)
                    return (int)U32(record + 8);
            }
            throw new InvalidDataException($"the font has no {tag} table");
        }

        private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));

        private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
    }
}
