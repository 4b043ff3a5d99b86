using System.Text.Json;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Storage;

namespace DezuzIdozod;

/// <summary>
/// The pass phrases and salts of the two encrypted stores. A build can override them with the environment
/// variables below or with <see cref="FileName"/> in the data directory (a JSON object with any of the four
/// members); the environment wins. The values are never logged: errors name the setting, not its value.
/// Data written under one set of values is readable only under the same set.
/// </summary>
public sealed class StorageSecrets
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public StorageSecrets? current;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    public const string FileName = "storage-secrets.json";

    public const string PrefsPassVariable = "LUMO_DASH_PREFS_PASS";
    public const string PrefsSaltVariable = "LUMO_DASH_PREFS_SALT";
    public const string StoragePassVariable = "LUMO_DASH_STORAGE_PASS";
    public const string StorageSaltVariable = "LUMO_DASH_STORAGE_SALT";

    public static readonly StorageSecrets Defaults = new(
        prefsPass: "Kq2mVt8RzLw4NcXe7HbJ5pYs",
        prefsSalt: "Dw6nQh3TxGv9LmRk2FyPc8Za",
        storagePass: "Tq7_pLm!vR2zXa^cWn4h",
        storageSalt: "Hx4!nLw9@eRt2");


    public StorageSecrets(string prefsPass, string prefsSalt, string storagePass, string storageSalt)
    {
        PrefsPass = prefsPass;
        PrefsSalt = prefsSalt;
        StoragePass = storagePass;
        StorageSalt = storageSalt;
    }

    public string PrefsPass { get; }

    public string PrefsSalt { get; }

    public string StoragePass { get; }

    public string StorageSalt { get; }

    /// <summary>The values in force, read at first use from the data directory and the environment.</summary>
    public static StorageSecrets Current => S.current ??= Load(PersistentDataPath.Instance.Path, Environment.GetEnvironmentVariable);

    /// <summary>The defaults, overridden by the settings file in <paramref name="dataDirectory"/>, overridden by the environment.</summary>
    public static StorageSecrets Load(string dataDirectory, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var file = ReadFile(Path.Combine(dataDirectory, FileName));
        string Pick(string member, string variable, string fallback)
        {
            foreach (var candidate in new[] { environment(variable), file.GetValueOrDefault(member) })
            {
                if (candidate is null)
                    continue;
                if (candidate.Length > 0)
                    return candidate;
                Log.Error($"storage setting {member} is empty; using the built-in value");
            }
            return fallback;
        }
        return new StorageSecrets(
            Pick(nameof(PrefsPass), PrefsPassVariable, Defaults.PrefsPass),
            Pick(nameof(PrefsSalt), PrefsSaltVariable, Defaults.PrefsSalt),
            Pick(nameof(StoragePass), StoragePassVariable, Defaults.StoragePass),
            Pick(nameof(StorageSalt), StorageSaltVariable, Defaults.StorageSalt));
    }

    private static Dictionary<string, string> ReadFile(string path)
    {
        var members = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path))
            return members;
        try
        {
            using var doc = JsonDocument.Parse(JsonFileText.WithoutByteOrderMark(SafeFile.ReadCapped(path), path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the top level is not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                try
                {
                    if (p.Name is not (nameof(PrefsPass) or nameof(PrefsSalt) or nameof(StoragePass) or nameof(StorageSalt)))
                        Log.Warning($"unknown storage setting {LogText.Printable(p.Name, 80)} in {path}; ignored");
                    else if (p.Value.ValueKind == JsonValueKind.String)
                        members[p.Name] = p.Value.GetString()!;
                    else
                        Log.Error($"storage setting {LogText.Printable(p.Name, 80)} in {path} is not a string; ignored");
                }
                catch (InvalidOperationException)
                {
                    Log.Error($"a storage setting in {path} holds text that is not valid UTF-8; ignored");
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // JsonException messages carry positions, never the file's text.
            Log.Error($"storage settings file {path} is unreadable ({e.Message}); using the built-in values");
            members.Clear();
        }
        return members;
    }
}
