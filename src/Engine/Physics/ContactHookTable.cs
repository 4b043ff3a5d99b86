/*
 * Works out by reflection which contact hooks a component type overrides and remembers the answer
 * as a set of flags. Of checks the cache and calls Overrides once per hook name on a miss. HookFor
 * translates an event into the matching single flag, which can be tested against that set.
 */
using System.Reflection;

namespace Lumo.Engine.Physics;

/// <summary>Finds once per component type which contact hooks it overrides.</summary>
internal static class ContactHookTable
{
    private static readonly Dictionary<Type, ContactHooks> Cache = [];

    public static ContactHooks Of(Type type)
    {
        // Dictionary does not support concurrent writes, so lookup and insertion share one lock.
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var hooks))
                return hooks;
            hooks = ContactHooks.None;
            // Hooks are matched by text: if a method on Component is renamed without its string
            // here, nothing throws and the flag simply stays unset.
            if (Overrides(type, "OnTriggerEnter")) hooks |= ContactHooks.TriggerEnter;
            if (Overrides(type, "OnTriggerStay")) hooks |= ContactHooks.TriggerStay;
            if (Overrides(type, "OnTriggerExit")) hooks |= ContactHooks.TriggerExit;
            if (Overrides(type, "OnCollisionEnter")) hooks |= ContactHooks.CollisionEnter;
            if (Overrides(type, "OnCollisionStay")) hooks |= ContactHooks.CollisionStay;
            if (Overrides(type, "OnCollisionExit")) hooks |= ContactHooks.CollisionExit;
            Cache[type] = hooks;
            return hooks;
        }
    }

    public static ContactHooks HookFor(ContactKind kind, bool isTrigger) => (kind, isTrigger) switch
    {
        (ContactKind.Enter, true) => ContactHooks.TriggerEnter,
        (ContactKind.Stay, true) => ContactHooks.TriggerStay,
        (ContactKind.Exit, true) => ContactHooks.TriggerExit,
        (ContactKind.Enter, false) => ContactHooks.CollisionEnter,
        (ContactKind.Stay, false) => ContactHooks.CollisionStay,
        _ => ContactHooks.CollisionExit,
    };

    private static bool Overrides(Type type, string name)
    {
        // Climbing the base types finds hooks overridden in an intermediate class. Stopping before
        // Component keeps its own declarations from counting as overrides.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                // The base definition must lie in Component, so an unrelated overload or a "new"
                // method of the same name does not count.
                if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Component))
                    return true;
            }
        }
        return false;
    }
}
