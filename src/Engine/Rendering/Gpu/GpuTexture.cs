/*
 * Holds a texture's GPU handle and keeps it in step with its CPU source. GpuTextures calls Upload
 * on first use and Refresh on each later lookup, which resends pixels when the version differs and
 * sampling settings when they differ. The base class calls FreeNow at most once, and only while
 * the GL context is alive.
 */
using Raylib_cs;

namespace Lumo.Engine.Rendering.Gpu;

/// <summary>The GPU copy of one <see cref="Texture"/>: an uploaded image, or a render target's colour and depth.</summary>
internal sealed class GpuTexture : GpuAllocation
{
    private RenderTexture2D target;
    private bool appliedSmooth;
    private bool appliedRepeat;

    private GpuTexture(Texture2D texture, int version, bool isTarget)
    {
        Texture = texture;
        Version = version;
        IsTarget = isTarget;
    }

    /// <summary>
    /// For a render target this is the target's own colour texture, not a second one.
    /// </summary>
    public Texture2D Texture { get; private set; }

    public RenderTexture2D Target => target;

    public int Version { get; private set; }

    public bool IsTarget { get; }

    public static unsafe GpuTexture Upload(Texture source)
    {
        if (source.IsRenderTarget)
        {
            var rt = Raylib.LoadRenderTexture(source.Width, source.Height);
            var made = new GpuTexture(rt.Texture, source.Version, true) { target = rt };
            // Forced, because the applied flags start false and would match a source with neither
            // smoothing nor repeat, so nothing would be set.
            made.ApplySampling(source, force: true);
            return made;
        }
        Texture2D texture;
        // The pixels need pinning only for this call, as GL takes its own copy.
        fixed (byte* data = source.Pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        var gpu = new GpuTexture(texture, source.Version, false);
        gpu.ApplySampling(source, force: true);
        return gpu;
    }

    /// <summary>Copies changed pixels up and follows changed filter or wrap settings.</summary>
    public unsafe void Refresh(Texture source)
    {
        // A render target's content comes from cameras drawing into it, so there are no CPU pixels
        // to send.
        if (!IsTarget && Version != source.Version)
        {
            fixed (byte* data = source.Pixels)
                Raylib.UpdateTexture(Texture, data);
            Version = source.Version;
            // The update writes only the full-size level; the smaller ones would still show the
            // old image.
            if (source.Smooth)
                GenerateMipmaps();
        }
        ApplySampling(source, force: false);
    }

    private void ApplySampling(Texture source, bool force)
    {
        if (!force && appliedSmooth == source.Smooth && appliedRepeat == source.Repeat)
            return;
        appliedSmooth = source.Smooth;
        appliedRepeat = source.Repeat;
        // Render targets have no mipmaps; trilinear would sample a missing level.
        if (source.Smooth && !IsTarget)
        {
            // Mipmaps come first, since the trilinear filter needs them.
            GenerateMipmaps();
            Raylib.SetTextureFilter(Texture, TextureFilter.Trilinear);
        }
        else
            Raylib.SetTextureFilter(Texture, source.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(Texture, source.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    private void GenerateMipmaps()
    {
        // The property returns a copy of the struct, so the new mipmap count has to be stored
        // back.
        var t = Texture;
        Raylib.GenTextureMipmaps(ref t);
        Texture = t;
    }

    protected override void FreeNow()
    {
        // Unloading the render texture also frees its colour texture, so Texture must not be
        // unloaded too.
        if (IsTarget)
            Raylib.UnloadRenderTexture(target);
        else
            Raylib.UnloadTexture(Texture);
    }
}
