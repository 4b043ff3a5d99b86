namespace Lumo.Engine.Rendering;

/// <summary>
/// The enabled cameras, lights, renderers and virtual cameras of the live scene. Components join on enable and
/// leave on disable, so the renderer walks only what can be seen and a fresh host starts empty.
/// </summary>
internal static class RenderRegistry
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public readonly List<Renderer> Renderers = [];
        public readonly List<Camera> Cameras = [];
        public readonly List<Light> Lights = [];
        public readonly List<VirtualCamera> VirtualCameras = [];
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    public static List<Renderer> Renderers { get => S.Renderers; }
    public static List<Camera> Cameras { get => S.Cameras; }
    public static List<Light> Lights { get => S.Lights; }
    public static List<VirtualCamera> VirtualCameras { get => S.VirtualCameras; }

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
