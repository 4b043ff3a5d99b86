using System.Numerics;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Raylib_cs;
using RlBlend = Raylib_cs.BlendMode;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Lumo.Engine.Rendering.Gpu;

/// <summary>
/// Draws a frame in the window: render-target cameras, then screen cameras into the drawing area, then every
/// overlay, then any screen capture, then presents. In a drawing area bigger than <see cref="MaxSceneWidth"/> x
/// <see cref="MaxSceneHeight"/> the screen cameras draw into a target of at most that size, scaled up to the area,
/// since the cost of the 3D pass follows its pixel count; the overlays (the interface) stay at the window's own size.
/// Only the window host creates it, so headless runs never touch GL.
/// </summary>
internal sealed class SceneRenderer : IFrameRenderer, IDisposable
{
    public const int MaxSceneWidth = 540;
    public const int MaxSceneHeight = 960;

    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly Comparison<Camera> DrawOrder = static (a, b) =>
    {
        var targetFirst = (b.TargetTexture is not null).CompareTo(a.TargetTexture is not null);
        return targetFirst != 0 ? targetFirst : a.Depth.CompareTo(b.Depth);
    };

    private readonly GpuShaders shaders = new();
    private readonly DrawList list = new();
    private readonly List<Camera> cameras = [];
    private RlMaterial material;

    // The GL face to cull in the current pass: which one hides our back faces depends on how many mirrors
    // the pass's matrices hold.
    private int hiddenFace;
    private int drawCalls;
    private bool batchHoldsQuads;
    private RenderTexture2D sceneTarget;
    private bool hasSceneTarget;

    /// <param name="fullSizeScene">Draws the 3D pass at the drawing area's full size, for machines with a real GPU.</param>
    public SceneRenderer(bool fullSizeScene = false)
    {
        FullSizeScene = fullSizeScene;
        material = Raylib.LoadMaterialDefault();
        material.Shader = shaders.Mesh;
    }

    public bool FullSizeScene { get; }

    public int DrawCalls => drawCalls;

    public void Draw()
    {
        drawCalls = 0;
        GpuAllocation.FreeOrphans();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RlColor.Black);
        cameras.Clear();
        cameras.AddRange(RenderRegistry.Cameras);
        cameras.Sort(DrawOrder);
        var scaled = ScaledSceneSize() is { } size && EnsureSceneTarget(size.Width, size.Height);
        var inSceneTarget = false;
        // Target cameras sort first, so the screen cameras that share the scaled target come in one run.
        foreach (var camera in cameras)
        {
            if (camera.TargetTexture is { IsReleased: false } target)
            {
                Raylib.BeginTextureMode(GpuTextures.GetRenderTarget(target));
                DrawCamera(camera, 0, 0, target.Width, target.Height, (target.Width, target.Height), intoTexture: true);
                Raylib.EndTextureMode();
            }
            else if (camera.TargetTexture is null && scaled)
            {
                if (!inSceneTarget)
                {
                    Raylib.BeginTextureMode(sceneTarget);
                    Raylib.ClearBackground(RlColor.Black);
                    inSceneTarget = true;
                }
                var (w, h) = (sceneTarget.Texture.Width, sceneTarget.Texture.Height);
                DrawCamera(camera, 0, 0, w, h, (w, h), intoTexture: false);
            }
            else if (camera.TargetTexture is null)
                DrawCamera(camera, DrawingArea.X, DrawingArea.Y, DrawingArea.Width, DrawingArea.Height, (Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), intoTexture: false);
        }
        if (inSceneTarget)
            PresentSceneTarget();
        DrawOverlays();
        if (ScreenCapture.HasPending)
            ScreenCapture.Complete(SaveScreen);
        Raylib.EndDrawing();
    }

    private static void DrawOverlays()
    {
        // Overlays draw in drawing-area pixels: the 2D camera moves the area's corner to the origin.
        Raylib.BeginMode2D(new Camera2D(new Vector2(DrawingArea.X, DrawingArea.Y), Vector2.Zero, 0f, 1f));
        var overlays = Overlays.All;
        for (var i = 0; i < overlays.Count; i++)
        {
            var overlay = overlays[i];
            try
            {
                overlay.DrawOverlay();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"drawing overlay {overlay.GetType().Name}");
            }
        }
        Raylib.EndMode2D();
    }

    /// <summary>The size of the scaled 3D target for the current drawing area; none when the area is small enough.</summary>
    private (int Width, int Height)? ScaledSceneSize()
    {
        int areaWidth = DrawingArea.Width, areaHeight = DrawingArea.Height;
        if (FullSizeScene || (areaWidth <= MaxSceneWidth && areaHeight <= MaxSceneHeight))
            return null;
        var scale = MathF.Min((float)MaxSceneWidth / areaWidth, (float)MaxSceneHeight / areaHeight);
        return (Math.Max(1, (int)MathF.Round(areaWidth * scale)), Math.Max(1, (int)MathF.Round(areaHeight * scale)));
    }

    /// <summary>Keeps the scaled target at the given size, made again when the window changed; false when GL refused it.</summary>
    private bool EnsureSceneTarget(int width, int height)
    {
        if (hasSceneTarget && sceneTarget.Texture.Width == width && sceneTarget.Texture.Height == height)
            return true;
        ReleaseSceneTarget();
        sceneTarget = Raylib.LoadRenderTexture(width, height);
        if (sceneTarget.Id == 0)
            return false;
        Raylib.SetTextureFilter(sceneTarget.Texture, TextureFilter.Bilinear);
        hasSceneTarget = true;
        return true;
    }

    /// <summary>Draws the scaled 3D target over the drawing area (GL keeps its rows bottom first, so it is flipped).</summary>
    private void PresentSceneTarget()
    {
        Raylib.EndTextureMode();
        var texture = sceneTarget.Texture;
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        var area = new Rectangle(DrawingArea.X, DrawingArea.Y, DrawingArea.Width, DrawingArea.Height);
        Raylib.DrawTexturePro(texture, source, area, Vector2.Zero, 0f, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        drawCalls++;
    }

    private void ReleaseSceneTarget()
    {
        if (!hasSceneTarget)
            return;
        Raylib.UnloadRenderTexture(sceneTarget);
        hasSceneTarget = false;
    }

    /// <summary>
    /// Draws one camera's view into a rectangle (top-left pixel coordinates) of the bound framebuffer.
    /// <paramref name="intoTexture"/>: the framebuffer is the camera's own target texture, stored top row first.
    /// </summary>
    private void DrawCamera(Camera camera, int x, int y, int width, int height, (int Width, int Height) framebuffer, bool intoTexture)
    {
        SceneCulling.Collect(camera, list);
        var pose = list.Pose;
        // Whatever an earlier pass left in raylib's batch lands before this camera's state.
        Rlgl.DrawRenderBatchActive();
        batchHoldsQuads = false;
        Raylib.BeginScissorMode(x, y, width, height);
        Raylib.ClearBackground(GpuTextures.ToRaylib(camera.BackgroundColor));
        Raylib.EndScissorMode();

        Rlgl.Viewport(x, framebuffer.Height - y - height, width, height);
        var savedProjection = Rlgl.GetMatrixProjection();
        var projection = camera.ProjectionMatrix(pose.FieldOfView);
        // GL keeps a texture's bottom row first; drawing targets upside down stores them top row first like
        // every other texture, so whatever shows them needs no special case.
        if (intoTexture)
            projection *= Matrix4x4.CreateScale(1f, -1f, 1f);
        // Raylib takes matrices in its column-vector layout: the transpose of System.Numerics'.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(Camera.ViewMatrix(pose)));
        Rlgl.EnableDepthTest();
        // The eye-space flip mirrors the winding, so the faces GL calls front are our back faces (unless the
        // texture flip mirrors it back).
        hiddenFace = intoTexture ? CullBack : CullFront;
        Rlgl.SetCullFace(hiddenFace);
        shaders.BeginCamera(camera, pose);
        // Quads go through raylib's batch with the quad program; meshes are drawn at once with their own program.
        Raylib.BeginShaderMode(shaders.Quad);

        foreach (var item in list.Opaque)
        {
            if (item.Mesh is not null)
                DrawMeshItem(item, passCulls: true);
        }
        // Quads are seen from both sides, and the batch draws with whatever cull state holds at its flush.
        Rlgl.DisableBackfaceCulling();
        foreach (var item in list.Opaque)
        {
            if (item.Mesh is null)
                DrawQuads(item);
        }
        DrawTransparent();

        FlushBatch();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.Viewport(0, 0, framebuffer.Width, framebuffer.Height);
    }

    private void DrawTransparent()
    {
        if (list.Transparent.Count == 0)
            return;
        FlushBatch();
        Rlgl.DisableDepthMask();
        var blend = BlendMode.Opaque;
        foreach (var item in list.Transparent)
        {
            if (item.Material.Blend != blend)
            {
                blend = item.Material.Blend;
                FlushBatch();
                Raylib.BeginBlendMode(blend == BlendMode.Additive ? RlBlend.Additive : RlBlend.Alpha);
                shaders.SetQuadFogToBlack(blend == BlendMode.Additive);
            }
            if (item.Mesh is not null)
            {
                // Keep the far-to-near order: quads already batched must land before this mesh.
                FlushBatch();
                DrawMeshItem(item, passCulls: false);
            }
            else
                DrawQuads(item);
        }
        FlushBatch();
        Raylib.EndBlendMode();
        shaders.SetQuadFogToBlack(false);
        Rlgl.EnableDepthMask();
    }

    /// <summary>Draws a submesh now. <paramref name="passCulls"/> says whether face culling is on around it.</summary>
    private unsafe void DrawMeshItem(in DrawItem item, bool passCulls)
    {
        if (GpuMesh.Part(item.Mesh!, item.Submesh) is not { } part)
            return;
        var mat = item.Material;
        shaders.SetMeshMaterial(mat);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = GpuTextures.Get(item.Texture);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = GpuTextures.ToRaylib(item.Color);
        var culls = !mat.DoubleSided;
        // A mirroring scale turns the winding round again.
        var mirrored = culls && item.World.GetDeterminant() < 0f;
        if (culls != passCulls)
            SetCulling(culls);
        if (mirrored)
            Rlgl.SetCullFace(CullFront + CullBack - hiddenFace);
        Raylib.DrawMesh(part, material, Matrix4x4.Transpose(item.World));
        drawCalls++;
        if (mirrored)
            Rlgl.SetCullFace(hiddenFace);
        if (culls != passCulls)
            SetCulling(passCulls);
    }

    /// <summary>Draws the quads of ours that raylib's batch holds; nothing to do (and no draw call) when it holds none.</summary>
    private void FlushBatch()
    {
        if (!batchHoldsQuads)
            return;
        Rlgl.DrawRenderBatchActive();
        drawCalls++;
        batchHoldsQuads = false;
    }

    private static void SetCulling(bool on)
    {
        if (on)
            Rlgl.EnableBackfaceCulling();
        else
            Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Pushes a run of quads into raylib's batch, drawn with the quad program at the next flush.</summary>
    private void DrawQuads(in DrawItem item)
    {
        Rlgl.SetTexture(GpuTextures.Get(item.Texture).Id);
        Rlgl.Begin(DrawMode.Quads);
        batchHoldsQuads = true;
        var vertices = list.Vertices.Slice(item.FirstQuad * 4, item.QuadCount * 4);
        for (var i = 0; i < vertices.Length; i += 4)
        {
            Rlgl.CheckRenderBatchLimit(4);
            for (var k = 0; k < 4; k++)
            {
                ref readonly var v = ref vertices[i + k];
                Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static unsafe bool SaveScreen(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageCrop(ref image, new Rectangle(DrawingArea.X, DrawingArea.Y, DrawingArea.Width, DrawingArea.Height));
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var dir = Path.GetDirectoryName(path) ?? ".";
            if (!Directory.Exists(dir))
            {
                Log.Error($"screenshot not saved: the folder {dir} does not exist");
                return false;
            }
            // Written aside and moved into place, so a reader never sees half a file.
            var temp = Path.Combine(dir, $".{Path.GetFileNameWithoutExtension(path)}.{Environment.ProcessId}.tmp.png");
            if (!Raylib.ExportImage(image, temp))
            {
                Log.Error($"screenshot not saved: {temp} could not be written");
                return false;
            }
            File.Move(temp, path, overwrite: true);
            Log.Info($"screenshot saved to {path}");
            return true;
        }
        catch (IOException e)
        {
            Log.Error($"screenshot not saved to {path}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public unsafe void Dispose()
    {
        // Not UnloadMaterial: that would also unload the shader and whatever game texture was bound last.
        Raylib.MemFree(material.Maps);
        ReleaseSceneTarget();
        shaders.Dispose();
    }
}
