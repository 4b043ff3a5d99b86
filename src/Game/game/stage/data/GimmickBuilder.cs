using System.Reflection;
using System.Text.Json;
using Lumo.Engine;
using Orlenta;

/// <summary>
/// Makes the gimmicks a level defines. A gimmick is named by its class; the data may set its public int, float
/// and bool fields. Gimmicks live under one object kept across scene loads, as the level tables that refer to
/// them do.
/// </summary>
internal static class GimmickBuilder
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public SceneObject? holder;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    private static readonly Dictionary<string, Type> Kinds = typeof(BaseGimmick).Assembly.GetTypes()
        .Where(t => t.IsPublic && !t.IsAbstract && t.IsSubclassOf(typeof(BaseGimmick)))
        .ToDictionary(t => t.Name, StringComparer.Ordinal);


    /// <summary>The checked definition, or null after reporting each problem through <paramref name="problem"/>.</summary>
    public static GimmickPlan? Plan(string name, GimmickData data, Action<object[], string> problem)
    {
        if (!Kinds.TryGetValue(data.Kind, out var kind))
        {
            problem(["kind"], $"unknown gimmick kind \"{data.Kind}\"");
            return null;
        }
        var values = new List<(FieldInfo, object)>();
        var ok = true;
        foreach (var (member, element) in data.Values)
        {
            var field = kind.GetField(member, BindingFlags.Public | BindingFlags.Instance);
            if (field is null || field.IsInitOnly)
            {
                problem([member], $"{kind.Name} has no value \"{member}\"");
                ok = false;
            }
            else if (Convert(element, field.FieldType) is { } value)
                values.Add((field, value));
            else
            {
                problem([member], $"\"{member}\" of {kind.Name} must be {Describe(field.FieldType)}");
                ok = false;
            }
        }
        return ok ? new GimmickPlan(name, kind, values) : null;
    }

    /// <summary>Creates the gimmicks of one level under a child of the holder named after the level.</summary>
    public static Dictionary<string, BaseGimmick> Build(string levelName, IEnumerable<GimmickPlan> plans)
    {
        var built = new Dictionary<string, BaseGimmick>(StringComparer.Ordinal);
        var levelObject = new SceneObject(levelName, Holder().Transform);
        // Values go in before any set-up hook runs.
        using (Construction.Begin())
        {
            foreach (var plan in plans)
            {
                var gimmick = (BaseGimmick)new SceneObject(plan.Name, levelObject.Transform).AddComponent(plan.Kind);
                foreach (var (field, value) in plan.Values)
                    field.SetValue(gimmick, value);
                built[plan.Name] = gimmick;
            }
        }
        return built;
    }

    private static SceneObject Holder()
    {
        if (!S.holder.IsAlive())
        {
            S.holder = new SceneObject("LevelGimmicks");
            S.holder.KeepAcrossLoads();
        }
        return S.holder!;
    }

    private static object? Convert(JsonElement element, Type type)
    {
        if (type == typeof(int))
            return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i) ? i : null;
        if (type == typeof(float))
            return element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var f) && float.IsFinite(f) ? f : null;
        if (type == typeof(bool))
            return element.ValueKind is JsonValueKind.True or JsonValueKind.False ? element.GetBoolean() : null;
        return null;
    }

    private static string Describe(Type type) =>
        type == typeof(int) ? "a whole number" : type == typeof(float) ? "a number" : type == typeof(bool) ? "true or false" : "set in code";
}
