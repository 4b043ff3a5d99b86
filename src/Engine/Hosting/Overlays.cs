namespace Lumo.Engine.Hosting;

/// <summary>The screen-space drawers the window draws after the 3D scene, in order.</summary>
public static class Overlays
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public readonly List<IOverlayDrawer> Drawers = [];
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    private static List<IOverlayDrawer> Drawers { get => S.Drawers; }

    public static IReadOnlyList<IOverlayDrawer> All => Drawers;

    public static void Add(IOverlayDrawer drawer)
    {
        if (Drawers.Contains(drawer))
            return;
        Drawers.Add(drawer);
        Drawers.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public static void Remove(IOverlayDrawer drawer) => Drawers.Remove(drawer);
}
