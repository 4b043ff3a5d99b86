using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Lumo.Engine.Diagnostics;

namespace DezuzIdozod;

/// <summary>
/// A string map kept in one object-storage file. On disk it is two parallel lists, "keys" and "values"; in memory
/// a dictionary. Changes mark the store dirty and, while <see cref="AutoSave"/> is on, rewrite the file at once.
/// </summary>
public sealed class KeyValueStore : IJsonOnSerializing, IJsonOnDeserialized
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public KeyValueStoreRepository? repository;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();


    [JsonInclude]
    private List<string> keys = [];

    [JsonInclude]
    private List<string> values = [];

    private readonly Dictionary<string, string> keyValues = new(StringComparer.Ordinal);
    private readonly string key;
    private readonly ObjectStorage storage;
    private bool isDirty;
    private int skippedEntries;
    private bool copyBeforeSave;
    private bool damageKept;

    public KeyValueStore(string key, ObjectStorage storage)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(storage);
        this.key = key;
        this.storage = storage;
    }

    /// <summary>The shared repository over <see cref="ObjectStorage.Default"/>.</summary>
    public static KeyValueStoreRepository Repo => S.repository ??= new KeyValueStoreRepository(ObjectStorage.Default);

    public static KeyValueStore Get(string key) => Repo.Get(key);

    public bool AutoSave { get; set; } = true;

    public string Name => key;

    /// <summary>The store's file (which may not exist yet).</summary>
    public string FilePath => Path.Combine(storage.DataPath, storage.Dir, key);

    public IEnumerable<string> Keys => keyValues.Keys;

    public bool HasKey(string key) => keyValues.ContainsKey(key);

    public void Set<T>(string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        keyValues[key] = ToText(value);
        isDirty = true;
        if (AutoSave)
            Save();
    }

    /// <summary>The stored value, or the default of T when the key is absent or its text does not read as a T.</summary>
    public T? Get<T>(string key)
    {
        if (!keyValues.TryGetValue(key, out var text))
            return default;
        var type = typeof(T);
        if (type == typeof(string))
            return (T)(object)text;
        if (!type.IsPrimitive)
            return ReadObject<T>(key, text);
        object? value = Type.GetTypeCode(type) switch
        {
            TypeCode.Int32 => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : null,
            TypeCode.Int64 => long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : null,
            TypeCode.Single => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : null,
            TypeCode.Double => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : null,
            TypeCode.Boolean => bool.TryParse(text, out var b) ? b : null,
            _ => Unsupported(type),
        };
        return value is T typed ? typed : default;
    }

    public int GetInt(string key, int defaultValue) =>
        keyValues.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        keyValues.TryGetValue(key, out var text) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    /// <summary>"True" or "False" in any letter case; anything else gives the default.</summary>
    public bool GetBool(string key, bool defaultValue) =>
        keyValues.TryGetValue(key, out var text) && bool.TryParse(text, out var value) ? value : defaultValue;

    public string GetString(string key, string defaultValue) => keyValues.GetValueOrDefault(key, defaultValue);

    public bool Remove(string key)
    {
        if (!keyValues.Remove(key))
            return false;
        isDirty = true;
        if (AutoSave)
            Save();
        return true;
    }

    /// <summary>Runs several changes with one file write at the end.</summary>
    public void SetMultiKeysScope(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var autoSave = AutoSave;
        AutoSave = false;
        try
        {
            action();
            Save();
        }
        finally
        {
            AutoSave = autoSave;
        }
    }

    /// <summary>True while changes wait for a save that has not yet succeeded.</summary>
    public bool IsDirty => isDirty;

    /// <summary>Writes the file when anything changed; a failed write throws to the caller and the changes stay for the next save.</summary>
    public void Save()
    {
        if (!isDirty)
            return;
        if (copyBeforeSave)
            TakeInWhatTheFileHolds();
        storage.Save(key, this);
        isDirty = false;
        copyBeforeSave = false;
    }

    /// <summary>
    /// Replaces the map with the file's content; unsaved changes are dropped (and reported). A file whose content
    /// does not read is moved aside and the store starts empty; one that can't be reached now is copied aside
    /// before the first save writes over it.
    /// </summary>
    public void Load()
    {
        if (isDirty)
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "KVS:{0} is marked dirty", key));
        skippedEntries = 0;
        damageKept = false;
        var outcome = storage.Read(key, json => FieldJson.Overwrite(json, this), out var reason);
        switch (outcome)
        {
            case ReadOutcome.Damaged:
                keyValues.Clear();
                var aside = storage.MoveAside(key);
                Log.Error($"statistics file {storage.GetPath(key)} does not read ({reason}); moved aside to {aside ?? "(could not move)"} and starting it empty");
                break;
            case ReadOutcome.Unreachable:
                copyBeforeSave = true;
                break;
            case ReadOutcome.Read when skippedEntries > 0:
                KeepDamage($"skipped {skippedEntries} entr{(skippedEntries == 1 ? "y" : "ies")} without a key or a value");
                break;
        }
        isDirty = false;
    }

    public void RemoveAll()
    {
        Log.Info("Remove all keys of KVS:" + key);
        keyValues.Clear();
        storage.Remove(key);
        isDirty = false;
    }

    void IJsonOnSerializing.OnSerializing()
    {
        keys = [.. keyValues.Keys];
        values = [.. keyValues.Values];
    }

    // A later duplicate key replaces the earlier one; a list longer than the other is read up to the shorter.
    void IJsonOnDeserialized.OnDeserialized()
    {
        keys ??= [];
        values ??= [];
        keyValues.Clear();
        for (var i = 0; i < Math.Min(keys.Count, values.Count); i++)
        {
            if (keys[i] is { } k && values[i] is { } v)
                keyValues[k] = v;
            else
                skippedEntries++;
        }
    }

    // The file could not be reached when the store opened: entries it holds that this store lacks are taken in,
    // and when it can't be read, or holds other values for keys set since, it goes aside before the save.
    private void TakeInWhatTheFileHolds()
    {
        if (!File.Exists(FilePath))
            return;
        var earlier = new KeyValueStore(key, storage);
        if (storage.Read(key, json => FieldJson.Overwrite(json, earlier), out _) != ReadOutcome.Read)
        {
            KeepDamage("it could not be read when the store was opened");
            return;
        }
        var differs = false;
        foreach (var (k, v) in earlier.keyValues)
            differs |= !keyValues.TryAdd(k, v) && keyValues[k] != v;
        if (differs)
            KeepDamage("it could not be read when the store was opened, and entries set since differ from it");
    }

    private T? ReadObject<T>(string entry, string text)
    {
        try
        {
            return FieldJson.FromJson<T>(text);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            KeepDamage($"entry \"{LogText.Printable(entry, 80)}\" does not read as {typeof(T).Name} ({e.Message}); it reads as none");
            return default;
        }
    }

    // Once per store: a copy of the file as it is goes aside before a save can write over a damaged part.
    private void KeepDamage(string what)
    {
        if (damageKept)
            return;
        damageKept = true;
        string? aside = null;
        try
        {
            aside = storage.CopyAside(key);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        Log.Error($"statistics store {key}: {what}; a copy of the file is kept as {aside ?? "(none could be made)"}");
    }

    private static string ToText<T>(T value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return value switch
        {
            string s => s,
            // Invariant so a locale change can't make stored numbers unreadable; bool gives "True" or "False".
            IConvertible c when typeof(T).IsPrimitive => c.ToString(CultureInfo.InvariantCulture),
            _ => FieldJson.ToJson(value),
        };
    }

    private static object? Unsupported(Type type)
    {
        Log.Error("Unsupported primitive type:" + type);
        return null;
    }

    internal static void ForgetRepository() => S.repository = null;
}
