using Lumo.Engine;

namespace DezuzIdozod;

/// <summary>
/// A settings asset loaded once per process from the resources at "Settings/" plus the class name, or made with
/// its defaults when there is none, and initialised right after loading.
/// </summary>
public abstract class SettingsObject<T> where T : SettingsObject<T>, IInitializable, new()
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public T? instance;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    public const string SettingsDirectory = "Settings";


    protected bool isInitialized;

    public virtual bool IsInitialized => isInitialized;

    public static T Instance
    {
        get
        {
            if (S.instance is null)
            {
                S.instance = Load();
                S.instance.Init();
            }
            return S.instance;
        }
    }

    public static T Load() => LoadFromResources() ?? Create();

    public static bool Exists() => LoadFromResources() is not null;

    public static T? LoadFromResources() => Resources.Load<T>(GetResourcesPath());

    public static string GetResourcesPath() => SettingsDirectory + "/" + typeof(T).Name;

    public static T Create() => new();

    /// <summary>Forgets the loaded asset, so the next use loads it again; for tests that author their own.</summary>
    internal static void Unload() => S.instance = null;
}
