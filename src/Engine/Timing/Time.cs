namespace Lumo.Engine;

/// <summary>
/// Frame and physics time as the game sees it. The host advances it; game code only reads it (and sets
/// <see cref="Scale"/> and <see cref="TargetFrameRate"/>).
/// </summary>
public static class Time
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public float MaximumDeltaTime = 1f / 3f;
        public float DeltaTime;
        public float UnscaledDeltaTime;
        public float Elapsed;
        public float UnscaledElapsed;
        public float FixedElapsed;
        public int FrameCount;
        public long PhysicsStepCount;
        public bool InPhysicsStep;
        public float scale = 1f;
        public bool Paused;
        public bool FollowsRealTime;
        public int TargetFrameRate = 60;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    /// <summary>The fixed physics step, in seconds of scaled time.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The longest scaled time one frame may advance, so a stall does not run dozens of physics steps.</summary>
    public static float MaximumDeltaTime { get => S.MaximumDeltaTime; set => S.MaximumDeltaTime = value; }

    /// <summary>Scaled seconds since the last frame (capped); inside a physics step, the fixed step.</summary>
    public static float DeltaTime { get => S.DeltaTime; internal set => S.DeltaTime = value; }

    public static float UnscaledDeltaTime { get => S.UnscaledDeltaTime; internal set => S.UnscaledDeltaTime = value; }

    /// <summary>Scaled seconds since the game started.</summary>
    public static float Elapsed { get => S.Elapsed; internal set => S.Elapsed = value; }

    public static float UnscaledElapsed { get => S.UnscaledElapsed; internal set => S.UnscaledElapsed = value; }

    /// <summary>Scaled time at the start of the current physics step.</summary>
    public static float FixedElapsed { get => S.FixedElapsed; internal set => S.FixedElapsed = value; }

    public static int FrameCount { get => S.FrameCount; internal set => S.FrameCount = value; }

    public static long PhysicsStepCount { get => S.PhysicsStepCount; internal set => S.PhysicsStepCount = value; }

    /// <summary>True while physics-step hooks run.</summary>
    public static bool InPhysicsStep { get => S.InPhysicsStep; internal set => S.InPhysicsStep = value; }


    /// <summary>How fast game time runs against real time; 0 stops scaled time and physics.</summary>
    public static float Scale
    {
        get => S.scale;
        set => S.scale = float.IsFinite(value) && value >= 0f ? value : S.scale;
    }

    /// <summary>
    /// True while the game is paused: neither the scaled nor the unscaled clock advances, so physics, routines,
    /// fades and countdowns all hold; frames still run, so the interface answers. The time scale is untouched, so
    /// resuming restores whatever scale was in force.
    /// </summary>
    public static bool Paused { get => S.Paused; set => S.Paused = value; }

    /// <summary>
    /// True when frames follow real time (the window); false when they step a fixed 1/60 s (headless runs, tests,
    /// screenshot runs). Then work that finishes on its own time (a web answer, a stand-in ad network's wait) is
    /// taken at a fixed point of the game's clock, so a seeded run replays whatever the machine's load.
    /// </summary>
    public static bool FollowsRealTime { get => S.FollowsRealTime; set => S.FollowsRealTime = value; }

    /// <summary>The frame rate the window aims for; -1 means as fast as possible.</summary>
    public static int TargetFrameRate { get => S.TargetFrameRate; set => S.TargetFrameRate = value; }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = Elapsed = UnscaledElapsed = FixedElapsed = 0f;
        FrameCount = 0;
        PhysicsStepCount = 0;
        InPhysicsStep = false;
        S.scale = 1f;
        Paused = false;
        FollowsRealTime = false;
        TargetFrameRate = 60;
        MaximumDeltaTime = 1f / 3f;
    }
}
