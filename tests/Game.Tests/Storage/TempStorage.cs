using DezuzIdozod;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;

namespace Lumo.Game.Tests.Storage;

/// <summary>A fresh host over an empty data directory, with the shared stores forgotten so nothing leaks between tests.</summary>
public sealed class TempStorage : IDisposable
{
    public TempStorage()
        : this(Directory.CreateTempSubdirectory("lumo-storage-").FullName)
    {
    }

    /// <summary>Over a data directory the caller made (and this disposes of).</summary>
    public TempStorage(string dataDirectory)
    {
        DataDirectory = dataDirectory;
        Restart();
    }

    public string DataDirectory { get; }

    public Host Host { get; private set; } = null!;

    public string PrefsFile => Path.Combine(DataDirectory, "prefs.json");

    public string ObjectStorageDirectory => Path.Combine(DataDirectory, ObjectStorage.DefaultDirName);

    /// <summary>As if the game were started again over the same data directory.</summary>
    public void Restart()
    {
        Host = new Host(DataDirectory);
        Log.Sink = null;
        Log.Clear();
        ObjectStorage.ForgetDefault();
        KeyValueStore.ForgetRepository();
        StageScoreManager.ForgetDefault();
        UserDataManager.Unload();
        StorageLogLevel.LogLevel = DezuzIdozod.LogLevel.Info;
    }

    public void Dispose() => Directory.Delete(DataDirectory, recursive: true);
}
