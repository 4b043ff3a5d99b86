using System.Globalization;
using System.Text.Json.Serialization;
using Lumo.Engine.Diagnostics;

namespace DezuzIdozod;

/// <summary>
/// A string map kept in one object-storage file. On disk it is two parallel lists, "keys" and "values"; in memory
/// a dictionary. Changes mark the store dirty and, while <see cref="AutoSave"/> is on, rewrite the file at once.
/// </summary>
public sealed class KeyValueStore : IJsonOnSerializing, IJsonOnDeserialized
{
    private static KeyValueStoreRepository? repository;

    [JsonInclude]
    private List<string> keys = [];

    [JsonInclude]
    private List<string> values = [];

    private readonly Dictionary<string, string> keyValues = new(StringComparer.Ordinal);
    private readonly string key;
    private readonly ObjectStorage storage;
    private bool isDirty;

    public KeyValueStore(string key, ObjectStorage storage)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(storage);
        this.key = key;
        this.storage = storage;
    }

    /// <summary>The shared repository over <see cref="ObjectStorage.Default"/>.</summary>
    public static KeyValueStoreRepository Repo => repository ??= new KeyValueStoreRepository(ObjectStorage.Default);

    public static KeyValueStore Get(string key) => Repo.Get(key);

    public bool AutoSave { get; set; } = true;

    public string Name => key;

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
            return FieldJson.FromJson<T>(text);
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

    public void Save()
    {
        if (!isDirty)
            return;
        storage.Save(key, this);
        isDirty = false;
    }

    /// <summary>Replaces the map with the file's content; unsaved changes are dropped (and reported).</summary>
    public void Load()
    {
        if (isDirty)
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "KVS:{0} is marked dirty", key));
        storage.Overwrite(key, this);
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
            keyValues[keys[i]] = values[i];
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

    internal static void ForgetRepository() => repository = null;
}
