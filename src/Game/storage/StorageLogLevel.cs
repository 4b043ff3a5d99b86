namespace DezuzIdozod;

public static class StorageLogLevel
{
    /// <summary>At <see cref="LogLevel.Vorbose"/> the storage also reports reads of files that do not exist.</summary>
    public static LogLevel LogLevel { get; set; } = LogLevel.Info;
}
