/// <summary>
/// Finds the array of one member of a JSON file's root object and each of its items by brackets, strings and
/// comments alone, without parsing them, so that a syntax error inside one item leaves the others readable.
/// </summary>
internal sealed class JsonArraySlices
{
    private JsonArraySlices(int open, int close, List<Range> items)
    {
        Open = open;
        Close = close;
        Items = items;
    }

    /// <summary>Offset of the array's '['.</summary>
    public int Open { get; }

    /// <summary>Offset of the array's ']'.</summary>
    public int Close { get; }

    /// <summary>Each item's bytes, from its first to its last significant byte.</summary>
    public IReadOnlyList<Range> Items { get; }

    /// <summary>The array of <paramref name="member"/> in the root object, or null when there is none or it never closes.</summary>
    public static JsonArraySlices? Find(ReadOnlySpan<byte> json, string member)
    {
        var brackets = new List<byte>();
        var open = -1;
        var items = new List<Range>();
        var itemStart = -1;
        var itemEnd = -1;
        string? lastRootString = null;
        var i = 0;
        while (i < json.Length)
        {
            var b = json[i];
            if (b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
            {
                i++;
                continue;
            }
            if (b == '/' && i + 1 < json.Length && (json[i + 1] == '/' || json[i + 1] == '*'))
            {
                i = SkipComment(json, i);
                continue;
            }
            var inArray = open >= 0 && brackets.Count == 2;
            var inItems = open >= 0 && brackets.Count >= 2;
            if (inArray && b == ']')
                return new JsonArraySlices(open, i, AddItem(items, itemStart, itemEnd));
            if (inArray && b == ',')
            {
                items = AddItem(items, itemStart, itemEnd);
                itemStart = itemEnd = -1;
                i++;
                continue;
            }
            if (inArray && itemStart < 0)
                itemStart = i;
            var tokenStart = i;
            if (b == '"')
            {
                i = SkipString(json, i);
                if (brackets.Count == 1 && open < 0)
                    lastRootString = System.Text.Encoding.UTF8.GetString(json[(tokenStart + 1)..Math.Max(tokenStart + 1, i - 1)]);
            }
            else if (b is (byte)'{' or (byte)'[')
            {
                if (b == '[' && brackets.Count == 1 && open < 0 && lastRootString == member)
                    open = i;
                brackets.Add(b);
                i++;
            }
            else if (b is (byte)'}' or (byte)']')
            {
                CloseBracket(brackets, b == '}' ? (byte)'{' : (byte)'[', open >= 0 ? 2 : 0);
                i++;
            }
            else
            {
                if (b != ':' && brackets.Count == 1)
                    lastRootString = b == ',' ? null : lastRootString;
                i++;
            }
            if (inItems)
                itemEnd = i;
        }
        return null;
    }

    /// <summary>A copy of the file with every byte outside <paramref name="keep"/> made a space (line ends stay, so positions do).</summary>
    public static byte[] Only(ReadOnlySpan<byte> json, Range keep)
    {
        var copy = Blank(json);
        var (offset, length) = keep.GetOffsetAndLength(json.Length);
        json.Slice(offset, length).CopyTo(copy.AsSpan(offset));
        return copy;
    }

    /// <summary>A copy of the file with the bytes of <paramref name="blank"/> made spaces (line ends stay).</summary>
    public static byte[] Without(ReadOnlySpan<byte> json, Range blank)
    {
        var copy = json.ToArray();
        var (offset, length) = blank.GetOffsetAndLength(json.Length);
        Blank(json.Slice(offset, length)).CopyTo(copy.AsSpan(offset));
        return copy;
    }

    private static byte[] Blank(ReadOnlySpan<byte> json)
    {
        var copy = new byte[json.Length];
        for (var i = 0; i < json.Length; i++)
            copy[i] = json[i] is (byte)'\n' or (byte)'\r' ? json[i] : (byte)' ';
        return copy;
    }

    private static List<Range> AddItem(List<Range> items, int start, int end)
    {
        if (start >= 0)
            items.Add(start..end);
        return items;
    }

    // Closes up to the bracket that this one matches, so a bracket left open or one too many spoils only the item
    // it is in; one that matches nothing above the array's own level is left as part of the item.
    private static void CloseBracket(List<byte> brackets, byte opener, int keep)
    {
        var at = brackets.LastIndexOf(opener);
        if (at >= keep)
            brackets.RemoveRange(at, brackets.Count - at);
    }

    private static int SkipString(ReadOnlySpan<byte> json, int i)
    {
        for (i++; i < json.Length; i++)
        {
            if (json[i] == '\\')
                i++;
            else if (json[i] == '"' || json[i] == '\n')
                return i + 1;
        }
        return i;
    }

    private static int SkipComment(ReadOnlySpan<byte> json, int i)
    {
        if (json[i + 1] == '/')
        {
            var end = json[i..].IndexOf((byte)'\n');
            return end < 0 ? json.Length : i + end + 1;
        }
        var close = json[(i + 2)..].IndexOf("*/"u8);
        return close < 0 ? json.Length : i + 2 + close + 2;
    }
}
