using System.Text.Json;

/// <summary>
/// The bytes of one authored data file (levels, enemy tables, the garage catalogue, models), parsed into its
/// written form with <see cref="DataJson.Options"/>, with positions for the problems found later. Every reader of
/// the game's own JSON files goes through here, so they all read and report alike.
/// </summary>
internal sealed class DataFile<T> where T : class
{
    private readonly object[] shownAt;

    private DataFile(string what, string path, byte[] json, T data, object[] shownAt)
    {
        What = what;
        Path = path;
        Json = json;
        Data = data;
        this.shownAt = shownAt;
    }

    /// <summary>What the file holds, as its problems are introduced: "level data", "skin catalogue", ….</summary>
    public string What { get; }

    public string Path { get; }

    public byte[] Json { get; }

    public T Data { get; }

    /// <summary>The last problem reported through <see cref="Problem"/>, as logged.</summary>
    public string? LastProblem { get; private set; }

    /// <summary>The parsed file, or null when it is missing, unreadable or malformed; the problem is reported.</summary>
    public static DataFile<T>? Read(string what, string path, string consequence)
    {
        var json = ReadBytes(what, path, consequence);
        return json is null ? null : Parse(what, path, json, [], consequence, out _);
    }

    /// <summary>The file's bytes without a byte order mark, for a reader that parses it in parts; null when it can't be read (reported).</summary>
    public static byte[]? ReadBytes(string what, string path, string consequence)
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
        return json;
    }

    /// <summary>
    /// Parses the bytes of a file, or of a part of it (<paramref name="shownAt"/>, with the rest of the file blanked
    /// out so that lines and columns stay the file's); null with the problem reported when they don't parse.
    /// </summary>
    public static DataFile<T>? Parse(string what, string path, byte[] json, object[] shownAt, string consequence, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(json);
        T? data;
        try
        {
            data = JsonSerializer.Deserialize<T>(json, DataJson.Options);
        }
        catch (JsonException e)
        {
            problem = DataFileLog.Error(what, path, e, DataFileLog.PathText(shownAt), consequence);
            return null;
        }
        if (data is null)
        {
            var (line, column) = JsonPositions.Find(json, []);
            problem = DataFileLog.Error(what, path, line, column, DataFileLog.PathText(shownAt), "null instead of an object", consequence);
            return null;
        }
        problem = null;
        return new DataFile<T>(what, path, json, data, shownAt);
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    public void Problem(IReadOnlyList<object> path, string message, string consequence)
    {
        var (line, column) = JsonPositions.Find(Json, path);
        LastProblem = DataFileLog.Error(What, Path, line, column, DataFileLog.PathText([.. shownAt, .. path]), message, consequence);
    }
}
