using Lumo.Engine.Hosting;
using Lumo.Engine.Rendering;

namespace Lumo.Engine.UI;

/// <summary>Draws every shown <see cref="TextMesh"/> through the main camera, after the 3D scene and before the canvases.</summary>
internal sealed class WorldTextOverlay : IOverlayDrawer
{
    private static readonly WorldTextOverlay Instance = new();
    private readonly UiMesh mesh = new();

    public int Order => -1000;

    public static void Attach() => Overlays.Add(Instance);

    public void DrawOverlay()
    {
        var texts = TextMesh.All;
        if (texts.Count == 0 || Camera.Main is not { } camera)
            return;
        UiRenderer.Live = true;
        mesh.Clear();
        for (var i = 0; i < texts.Count; i++)
            texts[i].Populate(mesh, camera);
        UiRenderer.Submit(mesh);
    }
}
