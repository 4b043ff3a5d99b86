using Lumo.Engine.Diagnostics;

namespace Lumo.Engine;

/// <summary>
/// Scenes registered by name with a builder. Loading replaces every object not kept across loads and runs the
/// builder again; a requested load happens at the end of the current frame.
/// </summary>
public static class Scenes
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public readonly Dictionary<string, Action> Builders = new(StringComparer.Ordinal);
        public string? requested;
        public SceneLoadOperation? pendingAsync;
        public int AsyncLoadFrames = 3;
        public string ActiveSceneName = "";
        public int LoadCount;
        public Action<string>? Loaded;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    private static Dictionary<string, Action> Builders { get => S.Builders; }

    /// <summary>How many frames an asynchronous load takes before it can activate.</summary>
    public static int AsyncLoadFrames { get => S.AsyncLoadFrames; set => S.AsyncLoadFrames = value; }

    public static string ActiveSceneName { get => S.ActiveSceneName; private set => S.ActiveSceneName = value; }

    /// <summary>Scene loads so far, for the host to tell which frames loaded one.</summary>
    internal static int LoadCount { get => S.LoadCount; private set => S.LoadCount = value; }

    /// <summary>Raised after a scene has been built and its set-up hooks have run; must not load another scene.</summary>
    public static event Action<string>? Loaded { add => S.Loaded += value; remove => S.Loaded -= value; }

    public static void Register(string name, Action builder)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(builder);
        Builders[name] = builder;
    }

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    public static IReadOnlyCollection<string> Names => Builders.Keys;

    /// <summary>Asks for the scene to replace the current one at the end of this frame.</summary>
    public static void Load(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"scene \"{name}\" is not registered");
            return;
        }
        S.requested = name;
    }

    /// <summary>Starts loading in the background; the switch waits for the operation's activation flag.</summary>
    public static SceneLoadOperation? LoadAsync(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"scene \"{name}\" is not registered");
            return null;
        }
        S.pendingAsync = new SceneLoadOperation(name, AsyncLoadFrames);
        return S.pendingAsync;
    }

    /// <summary>Replaces the scene at once; the host uses it for the first scene, tests to start clean.</summary>
    public static void LoadNow(string name)
    {
        if (!Builders.TryGetValue(name, out var builder))
        {
            Log.Error($"scene \"{name}\" is not registered");
            return;
        }
        S.requested = null;
        LoadCount++;
        Runtime.UnloadScene();
        ActiveSceneName = name;
        using (Construction.Begin())
        {
            try
            {
                builder();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"building scene \"{name}\"");
            }
        }
        S.Loaded?.Invoke(name);
    }

    /// <summary>Advances a background load; called by the host once per frame.</summary>
    internal static void TickAsync() => S.pendingAsync?.Tick();

    /// <summary>Performs a load that was asked for during the frame; called by the host at the frame's end.</summary>
    internal static void ApplyRequested()
    {
        if (S.pendingAsync is { ReadyToActivate: true } op)
        {
            S.pendingAsync = null;
            LoadNow(op.SceneName);
            op.Progress = 1f;
            op.IsDone = true;
            return;
        }
        if (S.requested is { } name)
            LoadNow(name);
    }

    internal static void Reset()
    {
        Builders.Clear();
        S.requested = null;
        S.pendingAsync = null;
        ActiveSceneName = "";
        LoadCount = 0;
        S.Loaded = null;
        AsyncLoadFrames = 3;
    }
}
