namespace Lumo.Engine.Hosting;

/// <summary>The screen-space drawers the window draws after the 3D scene, in order.</summary>
public static class Overlays
{
    private static readonly List<IOverlayDrawer> Drawers = [];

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
