using Lumo.Engine.Diagnostics;

namespace Lumo.Engine;

/// <summary>
/// Authored assets by resource path ("Spawner/SpawnerTable", "Settings/Config"). An entry is either an asset or a
/// factory that makes it on first load; object templates are assets like any other.
/// </summary>
public static class Resources
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public readonly Dictionary<string, object> Assets = new(StringComparer.Ordinal);
        public readonly Dictionary<string, Func<object>> Factories = new(StringComparer.Ordinal);
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    private static Dictionary<string, object> Assets { get => S.Assets; }
    private static Dictionary<string, Func<object>> Factories { get => S.Factories; }

    public static void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(asset);
        Assets[path] = asset;
        Factories.Remove(path);
    }

    /// <summary>Registers an asset made on first load and kept from then on.</summary>
    public static void RegisterFactory(string path, Func<object> factory)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(factory);
        Factories[path] = factory;
        Assets.Remove(path);
    }

    public static bool Exists(string path) => Assets.ContainsKey(path) || Factories.ContainsKey(path);

    /// <summary>The asset at the path when it is a T; null (and nothing logged) when there is none.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (!Assets.TryGetValue(path, out var asset))
        {
            if (!Factories.Remove(path, out var factory))
                return null;
            try
            {
                asset = factory();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"making resource \"{path}\"");
                return null;
            }
            Assets[path] = asset;
        }
        return asset as T;
    }

    public static void Clear()
    {
        Assets.Clear();
        Factories.Clear();
    }
}
