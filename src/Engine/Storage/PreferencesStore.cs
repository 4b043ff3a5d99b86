using System.Text.Json;
using Lumo.Engine.Diagnostics;

namespace Lumo.Engine.Storage;

/// <summary>
/// String and integer entries kept in one JSON file ("prefs.json"). Changes live in memory until
/// <see cref="Flush"/>, which replaces the file atomically. Loading never stops the game: a file that can't be
/// read at all is moved aside and the last good copy ("prefs.json.bak") is tried before starting empty; single
/// bad entries are skipped (and kept in an aside copy) while the good ones load; entries of kinds this build
/// does not read, as a newer build may write, are kept and written back as they were.
/// </summary>
public class PreferencesStore
{
    public const string FileName = "prefs.json";
    public const string BackupSuffix = ".bak";

    /// <summary>The format entry, a plain integer, which builds from before it read as one more entry.</summary>
    public const string FormatKey = "PrefsFormat";

    public const int FormatVersion = 1;

    private readonly Dictionary<string, object> entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JsonElement> foreign = new(StringComparer.Ordinal);
    private int storedFormat = FormatVersion;
    private bool dirty;
    private bool failing;
    private bool asideKept;
    private byte[]? lastGoodBytes;

    public PreferencesStore(string directory)
    {
        Directory = directory;
        FilePath = Path.Combine(directory, FileName);
        Load();
    }

    public string Directory { get; }

    public string FilePath { get; }

    public string BackupPath => FilePath + BackupSuffix;

    public int Count => entries.Count;

    /// <summary>True from a failed flush until one succeeds.</summary>
    public bool IsFailing => failing;

    public bool HasKey(string key) => entries.ContainsKey(key);

    public IEnumerable<string> Keys => entries.Keys;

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
        foreign.Remove(key);
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (entries.Remove(key) | foreign.Remove(key))
            dirty = true;
    }

    public void DeleteAll()
    {
        if (entries.Count == 0 && foreign.Count == 0)
            return;
        entries.Clear();
        foreign.Clear();
        dirty = true;
    }

    /// <summary>
    /// Writes the entries when anything changed since the last flush; false when it failed. A failure is logged
    /// once, with the path and the reason, and the changes stay in memory for the next flush to retry.
    /// </summary>
    public bool Flush()
    {
        if (!dirty)
            return true;
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            SaveBackup();
            SafeFile.WriteAtomically(FilePath, Serialize(), Replace);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing)
                Log.Error($"preferences could not be saved to {FilePath}: {e.Message}; the game goes on and saves again at the next chance");
            failing = true;
            return false;
        }
        dirty = false;
        if (failing)
            Log.Info($"preferences saved again to {FilePath}");
        failing = false;
        return true;
    }

    /// <summary>Keeps a copy of the file as it is now beside it (once per store), before damaged entries it holds are written over.</summary>
    public void KeepAsideCopy(string reason)
    {
        if (asideKept || !File.Exists(FilePath))
            return;
        asideKept = true;
        var aside = SafeFile.CopyAside(FilePath);
        Log.Error($"preferences file {FilePath}: {reason}; a copy is kept as {aside ?? "(could not copy)"}");
    }

    /// <summary>The last step of a flush; a test subclass can fail here to show the old file survives.</summary>
    protected virtual void Replace(string temporaryPath, string finalPath) => File.Move(temporaryPath, finalPath, overwrite: true);

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            var keys = entries.Keys.Concat(foreign.Keys).Append(FormatKey).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal);
            foreach (var key in keys)
            {
                if (key == FormatKey)
                    w.WriteNumber(key, Math.Max(storedFormat, FormatVersion));
                else if (foreign.TryGetValue(key, out var raw))
                {
                    w.WritePropertyName(key);
                    raw.WriteTo(w);
                }
                else if (entries[key] is long l)
                    w.WriteNumber(key, l);
                else
                    w.WriteString(key, (string)entries[key]);
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
            return;
        var problem = Read(FilePath, out var badEntries);
        if (problem is null)
        {
            if (badEntries.Count > 0)
                KeepAsideCopy($"skipped {badEntries.Count} unreadable entr{(badEntries.Count == 1 ? "y" : "ies")} ({string.Join("; ", badEntries)}), the others loaded");
            else
                lastGoodBytes = File.ReadAllBytes(FilePath);
            return;
        }
        var aside = SafeFile.MoveAside(FilePath);
        var start = $"preferences file {FilePath} is unreadable ({problem}); moved aside to {aside ?? "(could not move)"}";
        if (File.Exists(BackupPath) && Read(BackupPath, out _) is null)
        {
            Log.Error(start + $" and the last good copy {BackupPath} loaded instead");
            dirty = true;
            return;
        }
        Clear();
        Log.Error(start + " and starting empty");
    }

    /// <summary>Fills the entries from one file; the reason it could not be read at all, or none.</summary>
    private string? Read(string path, out List<string> badEntries)
    {
        Clear();
        badEntries = [];
        byte[] bytes;
        try
        {
            bytes = SafeFile.ReadCapped(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return e.Message;
        }
        var json = JsonFileText.WithoutByteOrderMark(bytes, path);
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return "the top level is not an object";
            var kept = new List<string>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (!TryReadEntry(p, kept, out var bad))
                    badEntries.Add(bad);
            }
            if (kept.Count > 0)
                Log.Info($"preferences file {path}: kept {kept.Count} entr{(kept.Count == 1 ? "y" : "ies")} of kinds this build does not read, as they were ({string.Join(", ", kept.Take(10))})");
            return null;
        }
        catch (JsonException e)
        {
            Clear();
            return e.Message;
        }
    }

    private bool TryReadEntry(JsonProperty p, List<string> kept, out string bad)
    {
        bad = "";
        string name;
        try
        {
            name = p.Name;
        }
        catch (InvalidOperationException)
        {
            bad = "a name that is not valid UTF-8";
            return false;
        }
        if (name == FormatKey)
        {
            if (p.Value.TryGetInt32(out var format))
                storedFormat = format;
            return true;
        }
        switch (p.Value.ValueKind)
        {
            case JsonValueKind.String:
                try
                {
                    entries[name] = p.Value.GetString()!;
                    foreign.Remove(name);
                }
                catch (InvalidOperationException)
                {
                    bad = $"\"{Printable(name)}\" holds text that is not valid UTF-8";
                    return false;
                }
                break;
            case JsonValueKind.Number when p.Value.TryGetInt64(out var l):
                entries[name] = l;
                foreign.Remove(name);
                break;
            default:
                // A later duplicate name wins, whatever its kind.
                entries.Remove(name);
                foreign[name] = p.Value.Clone();
                kept.Add(Printable(name));
                break;
        }
        return true;
    }

    // The file as it loaded cleanly becomes the last good copy, just before the first change is written over it.
    private void SaveBackup()
    {
        if (lastGoodBytes is null)
            return;
        try
        {
            SafeFile.WriteAtomically(BackupPath, lastGoodBytes);
            lastGoodBytes = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the last good copy {BackupPath} could not be written: {e.Message}");
        }
    }

    private void Clear()
    {
        entries.Clear();
        foreign.Clear();
        storedFormat = FormatVersion;
    }

    private static string Printable(string text) => LogText.Printable(text, 80);
}
