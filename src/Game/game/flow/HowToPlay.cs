/// <summary>
/// "How to play": the tutorial level played once, asked for from the settings window. The request lives across the
/// reload that starts the run. The run stores nothing (no level, statistics, score, drive count or coins; no rate
/// dialog, no interstitial, no continue offer) and ends, at the goal or at a crash, on the title of the player's own
/// level.
/// </summary>
public static class HowToPlay
{
    private static bool requested;

    /// <summary>True while the scene plays a tutorial run.</summary>
    public static bool IsRunning { get; private set; }

    /// <summary>How the last tutorial run ended: true cleared, false crashed; null while none has ended.</summary>
    public static bool? LastCleared { get; private set; }

    /// <summary>Raised as a tutorial run ends, with true when it reached the goal.</summary>
    public static event Action<bool>? Finished;

    /// <summary>The next scene load plays the tutorial.</summary>
    public static void Request() => requested = true;

    /// <summary>Called as a scene starts: takes a pending request, or ends a tutorial run still marked as playing.</summary>
    public static bool Begin()
    {
        IsRunning = requested;
        requested = false;
        return IsRunning;
    }

    internal static void Finish(bool cleared)
    {
        LastCleared = cleared;
        Finished?.Invoke(cleared);
    }

    /// <summary>Forgets requests and results (a new game host, a test).</summary>
    public static void Reset()
    {
        requested = false;
        IsRunning = false;
        LastCleared = null;
        Finished = null;
    }
}
