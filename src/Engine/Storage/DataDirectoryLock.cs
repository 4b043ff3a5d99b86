namespace Lumo.Engine.Storage;

/// <summary>
/// One copy of the game per data directory: an exclusive lock on a file in it, held for the life of the
/// process. The system drops the lock when the process ends, however it ends, so a crash never leaves it stuck.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = ".lock";

    private readonly FileStream stream;

    private DataDirectoryLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// The lock, or none (with the reason) when another process holds it or the file can't be opened. In a
    /// directory that can't be written the lock file is only opened, when it is there, and taken all the same.
    /// </summary>
    public static DataDirectoryLock? TryAcquire(string directory, bool writable, out string reason)
    {
        var path = Path.Combine(directory, FileName);
        reason = "";
        try
        {
            // A link planted in its place is removed, not followed.
            if (writable && new FileInfo(path).LinkTarget is not null)
                File.Delete(path);
            // FileShare.None takes an exclusive advisory lock that a second open, in any process, is refused.
            return new DataDirectoryLock(writable
                ? new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)
                : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
