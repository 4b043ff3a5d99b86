using Lumo.Engine;
using Lumo.Engine.Diagnostics;

namespace Orlenta;

/// <summary>What both kinds of singleton component do with their instance: find or create it, and turn duplicates away.</summary>
internal static class SingletonLookup
{
    /// <summary>The live instance, else the first in the loaded scene, else one made on a new object; none, with an error, when that fails too.</summary>
    public static T? Resolve<T>(ref T? instance) where T : Component, new()
    {
        if (instance.IsAlive())
            return instance;
        instance = SceneObject.FindFirst<T>() ?? Create<T>();
        if (!instance.IsAlive())
        {
            var name = typeof(T).Name;
            Log.Warning("Can't find singleton object: " + name);
            Log.Error("Can't create singleton object: " + name);
            instance = null;
        }
        return instance;
    }

    public static T Create<T>() where T : Component, new()
    {
        var name = typeof(T).Name;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Create singleton object: {0}", name));
        return new SceneObject(name).AddComponent<T>();
    }

    /// <summary>True when <paramref name="candidate"/> is (or becomes) the instance; a duplicate destroys itself (not its object) and gets false.</summary>
    public static bool Claim<T>(ref T? instance, T candidate) where T : Component
    {
        if (!instance.IsAlive())
        {
            instance = candidate;
            return true;
        }
        if (instance == candidate)
            return true;
        Component.Destroy(candidate);
        return false;
    }
}
