namespace Lumo.Engine.Hosting;

/// <summary>Something drawn in screen space on top of the 3D scene each frame (the UI canvas); lower order first.</summary>
public interface IOverlayDrawer
{
    int Order { get; }

    void DrawOverlay();
}
