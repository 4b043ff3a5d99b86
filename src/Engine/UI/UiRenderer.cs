using Lumo.Engine.Input;
using Lumo.Engine.Rendering;
using Lumo.Engine.Rendering.Gpu;
using Raylib_cs;

namespace Lumo.Engine.UI;

/// <summary>Sends a canvas's quads to raylib's batch, one texture and clip run at a time. Window only.</summary>
internal static class UiRenderer
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public bool Live;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    /// <summary>True once a window has asked for UI drawing: from then on fonts may build GPU atlases.</summary>
    public static bool Live { get => S.Live; set => S.Live = value; }

    public static void Submit(UiMesh mesh)
    {
        if (mesh.VertexCount == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        // Mirrored elements (negative scale) flip the winding; the UI has no back faces to hide.
        Rlgl.DisableBackfaceCulling();
        var clip = UiClip.None;
        var vertices = mesh.Vertices;
        var batches = mesh.Batches;
        // Indexed: a foreach over the read-only list would allocate an enumerator per canvas per frame.
        for (var b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (batch.Clip != clip)
            {
                if (clip.Active)
                    Raylib.EndScissorMode();
                clip = batch.Clip;
                if (clip.Active)
                    BeginClip(clip.Rect);
            }
            // Texture first, then the mode, as raylib's own textured quads do: a mode change resets the texture.
            Rlgl.SetTexture(TextureId(batch.Texture));
            Rlgl.Begin((int)DrawMode.Quads);
            for (var i = batch.Start; i < batch.Start + batch.Count; i++)
            {
                var v = vertices[i];
                Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex2f(v.Position.X, v.Position.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        if (clip.Active)
            Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void BeginClip(UiRect rect)
    {
        var clipped = rect.Intersect(new UiRect(0f, 0f, Screen.Width, Screen.Height));
        var x = (int)MathF.Floor(clipped.X);
        var y = (int)MathF.Floor(clipped.Y);
        var w = Math.Max(0, (int)MathF.Ceiling(clipped.XMax) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(clipped.YMax) - y);
        // Scissor rectangles are in window pixels; overlays draw relative to the drawing area's corner.
        Raylib.BeginScissorMode(x + DrawingArea.X, y + DrawingArea.Y, w, h);
    }

    private static uint TextureId(UiTextureSource source)
    {
        if (source.Atlas is { } atlas)
            return atlas.TextureId;
        return source.Texture is { } texture ? GpuTextures.Get(texture).Id : Rlgl.GetTextureIdDefault();
    }
}
