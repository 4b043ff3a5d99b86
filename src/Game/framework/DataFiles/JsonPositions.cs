using System.Text.Json;

/// <summary>
/// Finds where a value sits in a JSON text, so that problems found after parsing can still name a line and a
/// column. A path is a list of member names and array indices.
/// </summary>
internal static class JsonPositions
{
    /// <summary>1-based line and column (in bytes) of the value at the path, or of the deepest part of it that exists.</summary>
    public static (int Line, int Column) Find(ReadOnlySpan<byte> json, IReadOnlyList<object> path)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        long found = 0;
        try
        {
            if (reader.Read())
                found = Seek(ref reader, path, 0);
        }
        catch (JsonException)
        {
            // A text that parsed once parses again; this is only a guard for the position lookup.
        }
        return LineAndColumn(json, found);
    }

    /// <summary>1-based line and column of a byte offset.</summary>
    public static (int Line, int Column) LineAndColumn(ReadOnlySpan<byte> json, long offset)
    {
        var before = json[..(int)Math.Min(offset, json.Length)];
        var line = before.Count((byte)'\n') + 1;
        var lineStart = before.LastIndexOf((byte)'\n') + 1;
        return (line, before.Length - lineStart + 1);
    }

    // The reader stands on the value for path[depth - 1]; returns the offset of the deepest value reached.
    private static long Seek(ref Utf8JsonReader reader, IReadOnlyList<object> path, int depth)
    {
        var here = reader.TokenStartIndex;
        if (depth == path.Count)
            return here;
        if (path[depth] is string name && reader.TokenType == JsonTokenType.StartObject)
        {
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var match = reader.ValueTextEquals(name);
                reader.Read();
                if (match)
                    return Seek(ref reader, path, depth + 1);
                reader.Skip();
            }
        }
        else if (path[depth] is int index && reader.TokenType == JsonTokenType.StartArray)
        {
            for (var i = 0; reader.Read() && reader.TokenType != JsonTokenType.EndArray; i++)
            {
                if (i == index)
                    return Seek(ref reader, path, depth + 1);
                reader.Skip();
            }
        }
        return here;
    }
}
