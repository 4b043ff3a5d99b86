namespace Lumo.Engine.Hosting;

/// <summary>Draws the loaded scene once per frame, between the late updates and the end-of-frame routines.</summary>
public interface IFrameRenderer
{
    void Draw();

    /// <summary>Draw calls the last <see cref="Draw"/> issued: meshes and batch flushes.</summary>
    int DrawCalls { get; }
}
