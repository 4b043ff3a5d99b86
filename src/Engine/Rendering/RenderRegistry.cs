namespace Lumo.Engine.Rendering;

/// <summary>
/// The enabled cameras, lights, renderers and virtual cameras of the live scene. Components join on enable and
/// leave on disable, so the renderer walks only what can be seen and a fresh host starts empty.
/// </summary>
internal static class RenderRegistry
{
    public static readonly List<Renderer> Renderers = [];
    public static readonly List<Camera> Cameras = [];
    public static readonly List<Light> Lights = [];
    public static readonly List<VirtualCamera> VirtualCameras = [];

    /// <summary>Adds at the end; the renderer's slot is kept so removal is a swap with the last entry.</summary>
    public static void Add(Renderer renderer)
    {
        if (renderer.RegistryIndex >= 0)
            return;
        renderer.RegistryIndex = Renderers.Count;
        Renderers.Add(renderer);
    }

    public static void Remove(Renderer renderer)
    {
        var i = renderer.RegistryIndex;
        if (i < 0)
            return;
        var last = Renderers.Count - 1;
        var moved = Renderers[last];
        Renderers[i] = moved;
        moved.RegistryIndex = i;
        Renderers.RemoveAt(last);
        renderer.RegistryIndex = -1;
    }
}
