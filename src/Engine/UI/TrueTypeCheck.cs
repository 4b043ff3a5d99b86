/*
 * Walks a font file's table directory and returns the first problem it meets as a phrase, or null.
 * Problem checks the header, notes where each required table lies, then measures some of those
 * tables through Table, which slices by the noted positions. The order matters, because later
 * reads rely on the length checks made before them.
 */
using System.Buffers.Binary;

namespace Lumo.Engine.UI;

/// <summary>
/// A structural check of a .ttf before the rasteriser sees it: the rasteriser trusts the file's offsets and crashes
/// the process on a truncated or foreign file, so every table it reads must lie inside the file.
/// </summary>
internal static class TrueTypeCheck
{
    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "loca", "glyf", "maxp"];

    /// <summary>Null when the file looks usable, otherwise what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
            return "too short to be a font";
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version == 0x74746366) // "ttcf"
            return "a font collection (.ttc), which is not supported; use a .ttf";
        if (version is not (0x00010000 or 0x74727565)) // 1.0 or "true"
            return "not a TrueType font";
        // The directory takes 12 bytes plus 16 per table, so 10 tables need 172 bytes. A 16-bit
        // count keeps this sum far below int overflow.
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || 12 + (tables * 16) > data.Length)
            return "its table directory is cut off";
        Span<int> offsets = stackalloc int[Required.Length];
        Span<int> lengths = stackalloc int[Required.Length];
        // Minus one marks a table not yet found; 0 could not, since it passes the bounds check as
        // an offset.
        offsets.Fill(-1);
        for (var i = 0; i < tables; i++)
        {
            var record = data.Slice(12 + (i * 16), 16);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            // Summed in 64 bits because a uint sum could wrap: 0xFFFFFFF0 + 0x20 would give 0x10
            // and pass. Passing also proves that both values fit the int casts below.
            if ((ulong)offset + length > (ulong)data.Length)
                return "it is truncated (a table runs past the end of the file)";
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var index = Array.IndexOf(Required, tag);
            // Tables outside Required are bounds-checked but not noted. If a tag appears twice,
            // the later record wins.
            if (index >= 0)
            {
                offsets[index] = (int)offset;
                lengths[index] = (int)length;
            }
        }
        for (var i = 0; i < Required.Length; i++)
        {
            if (offsets[i] < 0)
                return $"it has no '{Required[i]}' table";
        }
        var head = Table(data, offsets, lengths, "head");
        var maxp = Table(data, offsets, lengths, "maxp");
        // These minimums cover the reads below, at bytes 50-51 of head and 4-5 of maxp.
        if (head.Length < 54 || maxp.Length < 6 || Table(data, offsets, lengths, "hhea").Length < 36)
            return "its header tables are too short";
        var glyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(head[50..]) != 0;
        // The index has one entry more than there are glyphs, to mark where the last one ends: 100
        // glyphs need 202 bytes with short offsets, 404 with long ones.
        if (Table(data, offsets, lengths, "loca").Length < (glyphs + 1) * (longOffsets ? 4 : 2))
            return "its glyph index is too short";
        return Table(data, offsets, lengths, "cmap").Length < 4 ? "its character map is too short" : null;
    }

    /// <summary>
    /// Call only after the missing-table loop has passed: an offset still at -1 would make Slice
    /// throw.
    /// </summary>
    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> data, Span<int> offsets, Span<int> lengths, string tag)
    {
        var i = Array.IndexOf(Required, tag);
        return data.Slice(offsets[i], lengths[i]);
    }
}
