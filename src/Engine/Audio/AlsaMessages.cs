using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lumo.Engine.Audio;

/// <summary>
/// Keeps the ALSA library quiet. Without a sound card it prints some thirty lines of configuration errors while the
/// sound device is probed; the game says what matters in its own single warning instead.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    private const string Alsa = "libasound.so.2";

    /// <summary>Turns ALSA's error printing off; nothing happens where the library is not installed.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA, no messages from it.
        }
    }

    // ALSA's handler takes a format and variable arguments after these; a handler that reads none of them is safe.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }

    [LibraryImport(Alsa)]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
