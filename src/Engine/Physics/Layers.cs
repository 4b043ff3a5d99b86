using Lumo.Engine.Diagnostics;

namespace Lumo.Engine.Physics;

/// <summary>
/// The named physics layers (indices 0 to 31 of <see cref="SceneObject.Layer"/>) and layer masks built from them.
/// Which layers collide with which is the world's collision matrix (<see cref="Physics.IgnoreLayerCollision"/>).
/// </summary>
public static class Layers
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public readonly HashSet<string> ReportedUnknown = [];
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    /// <summary>A mask that accepts every layer.</summary>
    public const int AllLayers = ~0;

    public const int Count = 32;

    private static readonly string[] Names =
    [
        "Default", "Floor", "PlayerRoad", "Obstacle", "CrashedObstacle", "Player", "UI Obj",
        "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "",
    ];

    private static HashSet<string> ReportedUnknown { get => S.ReportedUnknown; }

    /// <summary>The index of a named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length == 0)
            return -1;
        return Array.IndexOf(Names, name);
    }

    /// <summary>The name of a layer, or "" for an unnamed or out-of-range index.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] : "";

    /// <summary>The mask of the named layers. An unknown name adds nothing and is reported once, so a typo is seen.</summary>
    public static int GetMask(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
                mask |= 1 << layer;
            else if (ReportedUnknown.Add(name))
                Log.Warning($"unknown layer \"{name}\" left out of a layer mask");
        }
        return mask;
    }

    internal static bool Accepts(int mask, int layer) => (mask & (1 << layer)) != 0;
}
