using System.Text.Json;

/// <summary>
/// The bytes of one authored data file (levels, enemy tables, the garage catalogue, models), parsed into its
/// written form with <see cref="DataJson.Options"/>, with positions for the problems found later. Every reader of
/// the game's own JSON files goes through here, so they all read and report alike.
/// </summary>
internal sealed class DataFile<T> where T : class
{
    private DataFile(string what, string path, byte[] json, T data)
    {
        What = what;
        Path = path;
        Json = json;
        Data = data;
    }

    /// <summary>What the file holds, as its problems are introduced: "level data", "skin catalogue", ….</summary>
    public string What { get; }

    public string Path { get; }

    public byte[] Json { get; }

    public T Data { get; }

    /// <summary>The parsed file, or null when it is missing, unreadable or malformed; the problem is reported.</summary>
    public static DataFile<T>? Read(string what, string path, string consequence)
    {
        byte[] json;
        try
        {
            json = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DataFileLog.Error(what, path, e is FileNotFoundException or DirectoryNotFoundException ? "file not found" : e.Message, consequence);
            return null;
        }
        if (json.AsSpan().StartsWith(Utf8Bom))
            json = json[Utf8Bom.Length..];
        T? data;
        try
        {
            data = JsonSerializer.Deserialize<T>(json, DataJson.Options);
        }
        catch (JsonException e)
        {
            DataFileLog.Error(what, path, e, consequence);
            return null;
        }
        if (data is null)
        {
            DataFileLog.Error(what, path, 1, 1, "$", "the file holds null instead of an object", consequence);
            return null;
        }
        return new DataFile<T>(what, path, json, data);
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    public void Problem(IReadOnlyList<object> path, string message, string consequence)
    {
        var (line, column) = JsonPositions.Find(Json, path);
        DataFileLog.Error(What, Path, line, column, DataFileLog.PathText(path), message, consequence);
    }
}
