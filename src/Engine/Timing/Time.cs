namespace Lumo.Engine;

/// <summary>
/// Frame and physics time as the game sees it. The host advances it; game code only reads it (and sets
/// <see cref="Scale"/> and <see cref="TargetFrameRate"/>).
/// </summary>
public static class Time
{
    /// <summary>The fixed physics step, in seconds of scaled time.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The longest scaled time one frame may advance, so a stall does not run dozens of physics steps.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled seconds since the last frame (capped); inside a physics step, the fixed step.</summary>
    public static float DeltaTime { get; internal set; }

    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the game started.</summary>
    public static float Elapsed { get; internal set; }

    public static float UnscaledElapsed { get; internal set; }

    /// <summary>Scaled time at the start of the current physics step.</summary>
    public static float FixedElapsed { get; internal set; }

    public static int FrameCount { get; internal set; }

    public static long PhysicsStepCount { get; internal set; }

    /// <summary>True while physics-step hooks run.</summary>
    public static bool InPhysicsStep { get; internal set; }

    private static float scale = 1f;

    /// <summary>How fast game time runs against real time; 0 stops scaled time and physics.</summary>
    public static float Scale
    {
        get => scale;
        set => scale = float.IsFinite(value) && value >= 0f ? value : scale;
    }

    /// <summary>
    /// True while the game is paused: neither the scaled nor the unscaled clock advances, so physics, routines,
    /// fades and countdowns all hold; frames still run, so the interface answers. The time scale is untouched, so
    /// resuming restores whatever scale was in force.
    /// </summary>
    public static bool Paused { get; set; }

    /// <summary>
    /// True when frames follow real time (the window); false when they step a fixed 1/60 s (headless runs, tests,
    /// screenshot runs). Then work that finishes on its own time (a web answer, a stand-in ad network's wait) is
    /// taken at a fixed point of the game's clock, so a seeded run replays whatever the machine's load.
    /// </summary>
    public static bool FollowsRealTime { get; set; }

    /// <summary>The frame rate the window aims for; -1 means as fast as possible.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = Elapsed = UnscaledElapsed = FixedElapsed = 0f;
        FrameCount = 0;
        PhysicsStepCount = 0;
        InPhysicsStep = false;
        scale = 1f;
        Paused = false;
        FollowsRealTime = false;
        TargetFrameRate = 60;
        MaximumDeltaTime = 1f / 3f;
    }
}
