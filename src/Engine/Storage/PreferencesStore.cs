using System.Text;
using System.Text.Json;
using Lumo.Engine.Diagnostics;

namespace Lumo.Engine.Storage;

/// <summary>
/// String and integer entries kept in one JSON file ("prefs.json"). Changes live in memory until
/// <see cref="Flush"/>, which replaces the file atomically: write a temporary file, flush it to disk, rename.
/// A file that can't be read is moved aside under a new name, reported, and the store starts empty.
/// </summary>
public class PreferencesStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, object> entries = new(StringComparer.Ordinal);
    private bool dirty;

    public PreferencesStore(string directory)
    {
        Directory = directory;
        FilePath = Path.Combine(directory, FileName);
        Load();
    }

    public string Directory { get; }

    public string FilePath { get; }

    public int Count => entries.Count;

    public bool HasKey(string key) => entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var v) && v is long l ? (int)Math.Clamp(l, int.MinValue, int.MaxValue) : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, (long)value);

    public void SetString(string key, string value) => Set(key, value ?? "");

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.TryGetValue(key, out var old) && old.Equals(value))
            return;
        entries[key] = value;
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (entries.Remove(key))
            dirty = true;
    }

    public void DeleteAll()
    {
        if (entries.Count == 0)
            return;
        entries.Clear();
        dirty = true;
    }

    /// <summary>Writes the entries when anything changed since the last flush; false (and logged) when it failed.</summary>
    public bool Flush()
    {
        if (!dirty)
            return true;
        var tmp = FilePath + ".tmp";
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }
            Replace(tmp, FilePath);
            dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences could not be saved to {FilePath}: {e.Message}");
            return false;
        }
    }

    /// <summary>The last step of a flush; a test subclass can fail here to show the old file survives.</summary>
    protected virtual void Replace(string temporaryPath, string finalPath) => File.Move(temporaryPath, finalPath, overwrite: true);

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, value) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                if (value is long l)
                    w.WriteNumber(key, l);
                else
                    w.WriteString(key, (string)value);
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
            return;
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the top level is not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                entries[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString()!,
                    JsonValueKind.Number when p.Value.TryGetInt64(out var l) => l,
                    _ => throw new JsonException($"entry \"{p.Name}\" is neither a string nor an integer"),
                };
            }
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or IOException or UnauthorizedAccessException)
        {
            entries.Clear();
            var aside = MoveAside();
            Log.Error($"preferences file {FilePath} is unreadable ({e.Message}); moved aside to {aside ?? "(could not move)"} and starting empty");
        }
    }

    private string? MoveAside()
    {
        for (var n = 1; n < 1000; n++)
        {
            var candidate = $"{FilePath}.corrupt-{n}";
            if (File.Exists(candidate))
                continue;
            try
            {
                File.Move(FilePath, candidate);
                return candidate;
            }
            catch (IOException)
            {
                return null;
            }
        }
        return null;
    }
}
