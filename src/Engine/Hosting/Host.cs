using Lumo.Engine.Diagnostics;
using Lumo.Engine.Input;
using Lumo.Engine.Maths;
using Lumo.Engine.Platform;
using Lumo.Engine.Storage;

namespace Lumo.Engine.Hosting;

/// <summary>
/// Runs the registered scenes frame by frame. One host is live at a time: creating one resets the runtime's
/// shared state (scene, time, input, resources, scenes), so tests start clean. Headless it loads no native library.
/// </summary>
public sealed partial class Host
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public Host? Current;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    public const float DefaultFrameTime = 1f / 60f;

    private readonly List<(string Key, Func<string> Value)> summaryFields = [];
    private float physicsAccumulator;

    public Host(string? dataDirectory = null, int? seed = null)
    {
        // A host is a fresh run: its log and error count start empty, so one test's errors never leak into the next.
        Log.Clear();
        Runtime.Reset();
        Scenes.Reset();
        Resources.Clear();
        Time.Reset();
        PointerInput.Reset();
        KeyInput.Reset();
        BackKey.Reset();
        PoseInterpolation.Reset();
        Screen.Reset();
        Application.Reset();
        WallClock.Reset();
        Preferences.Reset();
        Rendering.RenderSettings.Reset();
        Rendering.ScreenCapture.Reset();
        if (dataDirectory is not null)
            Application.PersistentDataPath = dataDirectory;
        else
            Application.ResetDataPath();
        if (seed is { } s)
            Rng.Seed(s);
        Current = this;
    }

    public static Host? Current { get => S.Current; private set => S.Current = value; }

    /// <summary>The physics world, stepped 50 times per second of scaled time; none means physics-step hooks still run.</summary>
    public IPhysicsSystem? Physics { get; set; }

    /// <summary>
    /// True when moving objects are drawn between their last two physics poses; the window turns it on. Headless
    /// nothing is drawn, so poses stay exactly as physics left them.
    /// </summary>
    public bool InterpolatePoses { get; set; }

    /// <summary>Draws each frame; none when headless.</summary>
    public IFrameRenderer? Renderer { get; set; }

    public int Frames { get; private set; }

    /// <summary>What the frames cost: the summary line's frame figures, and the window's overlay's.</summary>
    public FrameStats FrameStats { get; } = new();

    /// <summary>Adds a key=value pair to the closing summary line.</summary>
    public void AddSummaryField(string key, Func<string> value) => summaryFields.Add((key, value));

    /// <summary>"summary: frames=... sim_seconds=... physics_steps=... errors=..." plus fields added by the game.</summary>
    public string Summary()
    {
        var parts = new List<string>
        {
            $"frames={Frames}",
            FormattableString.Invariant($"sim_seconds={Time.Elapsed:0.###}"),
            $"physics_steps={Time.PhysicsStepCount}",
            $"errors={Log.ErrorCount}",
        };
        foreach (var (key, value) in FrameStats.SummaryFields())
            parts.Add($"{key}={value}");
        foreach (var (key, value) in summaryFields)
            parts.Add($"{key}={value()}");
        return "summary: " + string.Join(' ', parts);
    }

    /// <summary>Loads the first scene now, running its set-up hooks.</summary>
    public void Start(string sceneName)
    {
        Scenes.LoadNow(sceneName);
        FrameStats.SceneLoaded(sceneName, inFrame: false);
    }

    /// <summary>Runs frames with a fixed frame time, as tests and the headless app do.</summary>
    public void RunFrames(int count, float frameTime = DefaultFrameTime)
    {
        for (var i = 0; i < count && !Application.QuitRequested; i++)
            RunFrame(frameTime);
    }

    /// <summary>Runs frames until the condition holds or the limit passes; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, float frameTime = DefaultFrameTime)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; i < maxFrames && !Application.QuitRequested; i++)
        {
            if (condition())
                return true;
            RunFrame(frameTime);
        }
        return condition();
    }

    /// <summary>Saves preferences and forgets the live scene.</summary>
    public void Shutdown()
    {
        Preferences.Flush();
        Runtime.Reset();
        Physics?.Reset();
        if (Current == this)
            Current = null;
    }
}
