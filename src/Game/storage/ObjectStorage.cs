using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Storage;

namespace DezuzIdozod;

/// <summary>
/// Whole objects as (encrypted) JSON files, one per key, in a directory under the data directory. Reads fail
/// softly (false or none, with a warning); writes that fail throw to the caller.
/// </summary>
public class ObjectStorage
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public ObjectStorage? defaultInstance;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    public const string DefaultDirName = "ObjectStorage";


    private readonly Enc enc;
    private readonly string dir;
    private readonly DataPath dataPath;
    private bool isInitDir;

    public ObjectStorage(string dir, DataPath? dataPath = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dir);
        this.dir = dir;
        this.dataPath = dataPath ?? PersistentDataPath.Instance;
        enc = new Enc(StorageSecrets.Current.StoragePass, StorageSecrets.Current.StorageSalt);
    }

    /// <summary>The shared storage in "ObjectStorage" under the data directory.</summary>
    public static ObjectStorage Default => S.defaultInstance ??= new ObjectStorage(DefaultDirName);

    public bool EncryptData { get; set; } = true;

    public string Dir => dir;

    /// <summary>The base directory the storage directory lives in.</summary>
    public string DataPath => dataPath.Path;

    private string Directory => Path.Combine(DataPath, dir);

    public void InitDir()
    {
        System.IO.Directory.CreateDirectory(Directory);
        isInitDir = true;
    }

    /// <summary>The file of a key: the key itself is the file name, without an extension.</summary>
    public string GetPath(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        // Keys name files inside the storage directory, never a path out of it.
        if (key != Path.GetFileName(key) || key is "." or "..")
            throw new ArgumentException($"storage key \"{key}\" is not a plain file name", nameof(key));
        if (!isInitDir)
            InitDir();
        return Path.Combine(Directory, key);
    }

    public void Save(string key, object obj)
    {
        var text = FieldJson.ToJson(obj);
        if (EncryptData)
            text = enc.EncryptString(text);
        var path = GetPath(key);
        // The directory may have been removed since it was first made (a data reset, another storage's RemoveAll).
        System.IO.Directory.CreateDirectory(Directory);
        AtomicFile.WriteAllText(path, text);
    }

    public void Save<T>(T obj) where T : class => Save(KeyOf<T>(), obj);

    /// <summary>Fills <paramref name="obj"/> from the stored file; members the file lacks keep their values.</summary>
    public bool Overwrite(string key, object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return Read(key, json => FieldJson.Overwrite(json, obj));
    }

    public bool Overwrite<T>(T obj) where T : class => Overwrite(KeyOf<T>(), obj);

    public T? Load<T>(string key) where T : class
    {
        T? result = null;
        return Read(key, json => result = FieldJson.FromJson<T>(json)) ? result : null;
    }

    public T? Load<T>() where T : class => Load<T>(KeyOf<T>());

    public bool Remove(string key)
    {
        var path = GetPath(key);
        if (!File.Exists(path))
            return false;
        File.Delete(path);
        return true;
    }

    public bool Remove<T>() => Remove(KeyOf<T>());

    /// <summary>Deletes every file of this storage; false when there was nothing to delete.</summary>
    public bool RemoveAll()
    {
        var directory = Directory;
        if (!System.IO.Directory.Exists(directory))
            return false;
        Log.Info("Remove all object in " + directory);
        System.IO.Directory.Delete(directory, recursive: true);
        System.IO.Directory.CreateDirectory(directory);
        return true;
    }

    private static string KeyOf<T>() => typeof(T).FullName!;

    private bool Read(string key, Action<string> fill) => Read(key, fill, out _) == ReadOutcome.Read;

    /// <summary>
    /// Reads a key's file into <paramref name="fill"/>: <see cref="ReadOutcome.Damaged"/> when its content does not
    /// read (bad text, wrong pass phrase, bad JSON, oversize), <see cref="ReadOutcome.Unreachable"/> when the file
    /// or its directory can't be opened at all; the reason comes back for the caller's message.
    /// </summary>
    internal ReadOutcome Read(string key, Action<string> fill, out string reason)
    {
        reason = "";
        string path;
        try
        {
            path = GetPath(key);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Fail to parse json for key:{0}", key));
            Log.Warning(e.GetType().Name + ": " + e.Message);
            return ReadOutcome.Unreachable;
        }
        if (!File.Exists(path))
        {
            if (StorageLogLevel.LogLevel == LogLevel.Vorbose)
                Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Key:{0} not found", key));
            return ReadOutcome.Missing;
        }
        try
        {
            var text = Encoding.UTF8.GetString(SafeFile.ReadCapped(path));
            if (text.StartsWith('\uFEFF'))
            {
                // As an editor may add; no part of the Base64 or JSON text.
                Log.Warning($"{path} starts with a byte-order mark; read past it");
                text = text[1..];
            }
            fill(EncryptData ? enc.DecryptString(text) : text);
            return ReadOutcome.Read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or CryptographicException or JsonException or NotSupportedException or InvalidDataException or InvalidOperationException)
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Fail to parse json for key:{0}", key));
            Log.Warning(e.GetType().Name + ": " + e.Message);
            reason = e.Message;
            return e is IOException or UnauthorizedAccessException ? ReadOutcome.Unreachable : ReadOutcome.Damaged;
        }
    }

    /// <summary>Moves a key's damaged file aside as "key.corrupt-N"; where it went, or none.</summary>
    public string? MoveAside(string key) => SafeFile.MoveAside(GetPath(key));

    /// <summary>Copies a key's file aside as "key.corrupt-N" and leaves it in place; where the copy went, or none.</summary>
    public string? CopyAside(string key) => File.Exists(GetPath(key)) ? SafeFile.CopyAside(GetPath(key)) : null;

    internal static void ForgetDefault() => S.defaultInstance = null;
}

/// <summary>What reading one object-storage file came to.</summary>
internal enum ReadOutcome
{
    Read,
    Missing,
    Damaged,
    Unreachable,
}
