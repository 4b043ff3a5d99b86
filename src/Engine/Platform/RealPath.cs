using System.Runtime.InteropServices;

namespace Lumo.Engine.Platform;

/// <summary>The canonical form of a path: absolute, with every symbolic link along it followed.</summary>
internal static partial class RealPath
{
    /// <summary>The resolved path of an existing file or folder, or none when it does not exist.</summary>
    public static string? Resolve(string path)
    {
        var full = Path.GetFullPath(path);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return Path.Exists(full) ? full : null;
        var resolved = ResolveNative(full, IntPtr.Zero);
        if (resolved == IntPtr.Zero)
            return null;
        try
        {
            return Marshal.PtrToStringUTF8(resolved);
        }
        finally
        {
            Free(resolved);
        }
    }

    [LibraryImport("libc", EntryPoint = "realpath", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr ResolveNative(string path, IntPtr buffer);

    [LibraryImport("libc", EntryPoint = "free")]
    private static partial void Free(IntPtr pointer);
}
