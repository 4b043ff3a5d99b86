using Lumo.Engine.Diagnostics;

namespace Lumo.Engine.Audio;

/// <summary>
/// The sound device. Closed (silent) until the window opens it; when it fails to open, that is logged once and the
/// game plays silently with the same sound state. Headless it is never opened, so no audio library is touched.
/// </summary>
public static class AudioDevice
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public bool failureLogged;
        public IAudioBackend? Backend;
        public bool paused;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();


    internal static IAudioBackend? Backend { get => S.Backend; private set => S.Backend = value; }

    public static bool IsOpen => Backend is not null;

    /// <summary>Opens the default sound device; false (after one warning per process) when there is none.</summary>
    public static bool Open()
    {
        if (Backend is not null)
            return true;
        Backend = RaylibAudioBackend.TryOpen();
        if (Backend is null && !S.failureLogged)
        {
            S.failureLogged = true;
            Log.Warning("no sound device could be opened; the game plays silently");
        }
        return Backend is not null;
    }

    /// <summary>True while every voice is held (the game is paused); sources keep their state either way.</summary>
    public static bool Paused
    {
        get => S.paused;
        set
        {
            if (S.paused == value)
                return;
            S.paused = value;
            Backend?.SetPaused(value);
        }
    }


    public static void Close()
    {
        Backend?.Close();
        Backend = null;
        S.paused = false;
    }
}
