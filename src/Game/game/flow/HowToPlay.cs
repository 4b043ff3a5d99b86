using Lumo.Engine;

/// <summary>
/// "How to play": the tutorial level played once, asked for from the settings window. The request lives across the
/// reload that starts the run. The run stores nothing (no level, statistics, score, drive count or coins; no rate
/// dialog, no interstitial, no continue offer) and ends, at the goal or at a crash, on the title of the player's own
/// level.
/// </summary>
public static class HowToPlay
{
    /// <summary>This class's part of the runtime state; <see cref="RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public bool requested;
        public bool running;
        public bool? lastCleared;
        public Action<bool>? finished;
    }

    private static State S => RuntimeState.Of<State>();

    /// <summary>True while the scene plays a tutorial run.</summary>
    public static bool IsRunning => S.running;

    /// <summary>How the last tutorial run ended: true cleared, false crashed; null while none has ended.</summary>
    public static bool? LastCleared => S.lastCleared;

    /// <summary>Raised as a tutorial run ends, with true when it reached the goal.</summary>
    public static event Action<bool>? Finished
    {
        add => S.finished += value;
        remove => S.finished -= value;
    }

    /// <summary>The next scene load plays the tutorial.</summary>
    public static void Request() => S.requested = true;

    /// <summary>Called as a scene starts: takes a pending request, or ends a tutorial run still marked as playing.</summary>
    public static bool Begin()
    {
        var s = S;
        s.running = s.requested;
        s.requested = false;
        return s.running;
    }

    internal static void Finish(bool cleared)
    {
        S.lastCleared = cleared;
        S.finished?.Invoke(cleared);
    }

    /// <summary>Forgets requests and results (a new run of the app, a test).</summary>
    public static void Reset()
    {
        var s = S;
        s.requested = false;
        s.running = false;
        s.lastCleared = null;
        s.finished = null;
    }
}
