using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Lumo.Engine.Storage;

/// <summary>
/// File writes a crash can't leave half done, and the aside copies of damaged files. Temporary files get
/// a fresh name each time and are created exclusively, so a link or a directory planted under a name the game
/// uses is never written through and never blocks a save.
/// </summary>
public static partial class SafeFile
{
    /// <summary>Save files above this size are treated as damage, not read.</summary>
    public const long MaxSaveBytes = 4L * 1024 * 1024;

    /// <summary>How many aside copies of one file are kept; older ones are deleted.</summary>
    public const int KeptAsideCopies = 3;

    private const string TemporarySuffix = ".tmp";
    private const string AsideInfix = ".corrupt-";
    private const int RandomDigits = 12;
    private static readonly System.Buffers.SearchValues<char> HexDigits = System.Buffers.SearchValues.Create("0123456789abcdef");

    /// <summary>Writes the bytes to a new temporary file beside <paramref name="path"/>, flushes it to disk, renames it over the path and syncs the directory.</summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes) => WriteAtomically(path, bytes, Rename);

    /// <summary>As above, with the last step (temporary path, final path) given; a failure there leaves the old file.</summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes, Action<string, string> rename)
    {
        ArgumentNullException.ThrowIfNull(rename);
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var (temporary, stream) = CreateTemporary(directory, Path.GetFileName(path));
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (Directory.Exists(path))
                throw new IOException($"a directory is in the way of {path}");
            rename(temporary, path);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        SyncDirectory(directory);
    }

    /// <summary>Proves a directory writable with an exclusively created probe file, removed again whatever happens.</summary>
    public static void ProbeWritable(string directory)
    {
        var (probe, stream) = CreateTemporary(directory, "write-test");
        try
        {
            stream.Dispose();
        }
        finally
        {
            TryDelete(probe);
        }
    }

    /// <summary>Removes temporary files a killed process left in <paramref name="directory"/>; call only while holding the data directory's lock.</summary>
    public static void RemoveLeftoverTemporaries(string directory)
    {
        if (!Directory.Exists(directory))
            return;
        foreach (var file in Directory.EnumerateFiles(directory, ".*" + TemporarySuffix))
        {
            if (IsTemporaryName(Path.GetFileName(file)))
                TryDelete(file);
        }
    }

    /// <summary>Moves a damaged file aside as "name.corrupt-N" (N one above the highest in use); the path moved to, or none when it could not be moved.</summary>
    public static string? MoveAside(string path) => PutAside(path, copy: false);

    /// <summary>Copies a file aside as "name.corrupt-N", leaving it in place; for a file about to be rewritten without its damaged parts.</summary>
    public static string? CopyAside(string path) => PutAside(path, copy: true);

    /// <summary>The aside copies of a file, oldest first.</summary>
    public static IReadOnlyList<string> AsideCopies(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var prefix = Path.GetFileName(path) + AsideInfix;
        if (!Directory.Exists(directory))
            return [];
        return [.. Directory.EnumerateFiles(directory, prefix + "*")
            .Select(f => (File: f, N: AsideNumber(Path.GetFileName(f), prefix)))
            .Where(x => x.N > 0)
            .OrderBy(x => x.N)
            .Select(x => x.File)];
    }

    /// <summary>Reads a whole save file, refusing (with <see cref="InvalidDataException"/>) one above <see cref="MaxSaveBytes"/>.</summary>
    public static byte[] ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > MaxSaveBytes)
            throw new InvalidDataException($"{stream.Length} bytes, more than the {MaxSaveBytes} a save may hold");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    // ".<file name>.<12 random hex digits>.tmp", as made below; nothing else is taken for a leftover.
    private static bool IsTemporaryName(string name)
    {
        var stem = name.AsSpan(0, name.Length - TemporarySuffix.Length);
        var dot = stem.LastIndexOf('.');
        return name[0] == '.' && dot > 1 && stem.Length - dot - 1 == RandomDigits && stem[(dot + 1)..].IndexOfAnyExcept(HexDigits) < 0;
    }

    private static (string Path, FileStream Stream) CreateTemporary(string directory, string fileName)
    {
        for (var attempt = 0; ; attempt++)
        {
            var candidate = Path.Combine(directory, "." + fileName + "." + RandomNumberGenerator.GetHexString(RandomDigits, lowercase: true) + TemporarySuffix);
            try
            {
                // CreateNew fails on anything already there, a symbolic link included, so nothing is written through one.
                return (candidate, new FileStream(candidate, FileMode.CreateNew, FileAccess.Write, FileShare.None));
            }
            catch (IOException) when (attempt < 3 && Path.Exists(candidate))
            {
            }
        }
    }

    private static void Rename(string temporary, string path) => File.Move(temporary, path, overwrite: true);

    private static string? PutAside(string path, bool copy)
    {
        var copies = AsideCopies(path);
        var prefix = Path.GetFileName(path) + AsideInfix;
        var next = copies.Count == 0 ? 1 : AsideNumber(Path.GetFileName(copies[^1]), prefix) + 1;
        for (var attempt = 0; attempt < 5; attempt++, next++)
        {
            var target = path + AsideInfix + next.ToString(CultureInfo.InvariantCulture);
            // Neither a copy nor a move replaces what is there, a planted link included; the next number is tried.
            if (Path.Exists(target) || new FileInfo(target).LinkTarget is not null)
                continue;
            try
            {
                if (copy)
                    File.Copy(path, target);
                else
                    File.Move(path, target);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            foreach (var old in copies.Take(Math.Max(0, copies.Count + 1 - KeptAsideCopies)))
                TryDelete(old);
            return target;
        }
        return null;
    }

    private static int AsideNumber(string name, string prefix) =>
        name.Length > prefix.Length && int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    // A rename is only durable once the directory entry itself reaches the disk.
    private static void SyncDirectory(string directory)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return;
        var fd = Open(directory, 0);
        if (fd < 0)
            return;
        _ = FSync(fd);
        _ = Close(fd);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
