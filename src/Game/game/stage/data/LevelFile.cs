/*
 * Loads a level file's bytes and deserialises them with LevelJson.Options, keeping path and bytes
 * beside the result so that a problem found later can be traced to a line and column. The
 * constructor is private, so instances come from Read, which logs each failure it catches with the
 * caller's consequence text and returns null. Problem serves checks made after parsing.
 */
using System.Text.Json;

/// <summary>The bytes of one level file, parsed into its written form, with positions for later problems.</summary>
internal sealed class LevelFile<T> where T : class
{
    private LevelFile(string path, byte[] json, T data)
    {
        Path = path;
        Json = json;
        Data = data;
    }

    public string Path { get; }

    public byte[] Json { get; }

    public T Data { get; }

    /// <summary>The parsed file, or null when it is missing, unreadable or malformed; the problem is reported.</summary>
    public static LevelFile<T>? Read(string path, string consequence)
    {
        byte[] json;
        try
        {
            json = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LevelDataLog.Error(path, e is FileNotFoundException or DirectoryNotFoundException ? "file not found" : e.Message, consequence);
            return null;
        }
        // The serializer rejects a byte order mark, so it is cut off here; the kept bytes are then
        // exactly those that were parsed.
        if (json.AsSpan().StartsWith(Utf8Bom))
            json = json[Utf8Bom.Length..];
        T? data;
        try
        {
            data = JsonSerializer.Deserialize<T>(json, LevelJson.Options);
        }
        catch (JsonException e)
        {
            LevelDataLog.Error(path, e, consequence);
            return null;
        }
        // The JSON literal null parses without an exception, so this check is what keeps Data
        // non-null.
        if (data is null)
        {
            LevelDataLog.Error(path, 1, 1, "$", "the file holds null instead of an object", consequence);
            return null;
        }
        return new LevelFile<T>(path, json, data);
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    public void Problem(IReadOnlyList<object> path, string message, string consequence)
    {
        var (line, column) = JsonPositions.Find(Json, path);
        LevelDataLog.Error(Path, line, column, LevelDataLog.PathText(path), message, consequence);
    }
}
