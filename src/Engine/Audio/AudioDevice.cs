using Lumo.Engine.Diagnostics;

namespace Lumo.Engine.Audio;

/// <summary>
/// The sound device. Closed (silent) until the window opens it; when it fails to open, that is logged once and the
/// game plays silently with the same sound state. Headless it is never opened, so no audio library is touched.
/// </summary>
public static class AudioDevice
{
    private static bool failureLogged;

    internal static IAudioBackend? Backend { get; private set; }

    public static bool IsOpen => Backend is not null;

    /// <summary>Opens the default sound device; false (after one warning per process) when there is none.</summary>
    public static bool Open()
    {
        if (Backend is not null)
            return true;
        Backend = RaylibAudioBackend.TryOpen();
        if (Backend is null && !failureLogged)
        {
            failureLogged = true;
            Log.Warning("no sound device could be opened; the game plays silently");
        }
        return Backend is not null;
    }

    /// <summary>True while every voice is held (the game is paused); sources keep their state either way.</summary>
    public static bool Paused
    {
        get => paused;
        set
        {
            if (paused == value)
                return;
            paused = value;
            Backend?.SetPaused(value);
        }
    }

    private static bool paused;

    public static void Close()
    {
        Backend?.Close();
        Backend = null;
        paused = false;
    }
}
