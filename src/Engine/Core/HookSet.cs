/*
 * Finds by reflection which of five virtual hooks a component type overrides and caches the answer
 * as bit flags. Runtime reads the flags both when it hooks and when it unhooks a component, so the
 * same lists are touched each time.
 */
using System.Reflection;

namespace Lumo.Engine;

/// <summary>Which optional hooks a component type overrides, found once per type so the frame loop calls only those.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    PhysicsStep = 4,
    ApplicationPause = 8,
    ApplicationFocus = 16,
}

internal static class HookSets
{
    private static readonly Dictionary<Type, HookSet> Cache = [];

    public static HookSet Of(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var set))
                return set;
            set = HookSet.None;
            if (Overrides(type, "Update")) set |= HookSet.Update;
            if (Overrides(type, "LateUpdate")) set |= HookSet.LateUpdate;
            if (Overrides(type, "PhysicsStep")) set |= HookSet.PhysicsStep;
            if (Overrides(type, "OnApplicationPause")) set |= HookSet.ApplicationPause;
            if (Overrides(type, "OnApplicationFocus")) set |= HookSet.ApplicationFocus;
            Cache[type] = set;
            return set;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        // Stops before Component, whose own empty hooks would match, yet still counts an override
        // inherited from a class in between.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // GetBaseDefinition traces an override to its first declaration, so a method hiding
            // the hook with "new" doesn't count.
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component))
                return true;
        }
        return false;
    }
}
