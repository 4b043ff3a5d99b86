using Lumo.Engine.Diagnostics;

namespace Lumo.Engine;

/// <summary>
/// Scenes registered by name with a builder. Loading replaces every object not kept across loads and runs the
/// builder again; a requested load happens at the end of the current frame.
/// </summary>
public static class Scenes
{
    private static readonly Dictionary<string, Action> Builders = new(StringComparer.Ordinal);
    private static string? requested;
    private static SceneLoadOperation? pendingAsync;

    /// <summary>How many frames an asynchronous load takes before it can activate.</summary>
    public static int AsyncLoadFrames { get; set; } = 3;

    public static string ActiveSceneName { get; private set; } = "";

    /// <summary>Scene loads so far, for the host to tell which frames loaded one.</summary>
    internal static int LoadCount { get; private set; }

    /// <summary>Raised after a scene has been built and its set-up hooks have run; must not load another scene.</summary>
    public static event Action<string>? Loaded;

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
        requested = name;
    }

    /// <summary>Starts loading in the background; the switch waits for the operation's activation flag.</summary>
    public static SceneLoadOperation? LoadAsync(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"scene \"{name}\" is not registered");
            return null;
        }
        pendingAsync = new SceneLoadOperation(name, AsyncLoadFrames);
        return pendingAsync;
    }

    /// <summary>Replaces the scene at once; the host uses it for the first scene, tests to start clean.</summary>
    public static void LoadNow(string name)
    {
        if (!Builders.TryGetValue(name, out var builder))
        {
            Log.Error($"scene \"{name}\" is not registered");
            return;
        }
        requested = null;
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
        Loaded?.Invoke(name);
    }

    /// <summary>Advances a background load; called by the host once per frame.</summary>
    internal static void TickAsync() => pendingAsync?.Tick();

    /// <summary>Performs a load that was asked for during the frame; called by the host at the frame's end.</summary>
    internal static void ApplyRequested()
    {
        if (pendingAsync is { ReadyToActivate: true } op)
        {
            pendingAsync = null;
            LoadNow(op.SceneName);
            op.Progress = 1f;
            op.IsDone = true;
            return;
        }
        if (requested is { } name)
            LoadNow(name);
    }

    internal static void Reset()
    {
        Builders.Clear();
        requested = null;
        pendingAsync = null;
        ActiveSceneName = "";
        LoadCount = 0;
        Loaded = null;
        AsyncLoadFrames = 3;
    }
}
