namespace Lumo.Engine.Storage;

/// <summary>The game's preferences store; the host opens it in the data directory at start.</summary>
public static class Preferences
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public PreferencesStore? store;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();


    public static PreferencesStore Store
    {
        get => S.store ??= new PreferencesStore(Platform.Application.PersistentDataPath);
        set => S.store = value;
    }

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static bool Flush() => Store.Flush();

    internal static void Reset() => S.store = null;
}
