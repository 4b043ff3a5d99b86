using Lumo.Engine.Maths;
using Lumo.Engine.Rendering.Gpu;

namespace Lumo.Engine.Rendering;

/// <summary>
/// A texture made in code: RGBA pixels kept on the CPU side, uploaded to the GPU on first draw and again after
/// <see cref="Apply"/>. Headless nothing is ever uploaded. Row 0 is the top of the image.
/// A render target (<see cref="CreateRenderTarget"/>) is drawn into by a camera instead; its CPU pixels stay blank.
/// </summary>
public sealed class Texture
{
    private readonly byte[] pixels;

    public Texture(string name, int width, int height)
        : this(name, width, height, false)
    {
    }

    private Texture(string name, int width, int height, bool renderTarget)
    {
        IsRenderTarget = renderTarget;
        if (width <= 0 || height <= 0)
        {
            Diagnostics.Log.Error($"texture \"{name}\" has size {width} x {height}; using 1 x 1 white");
            width = height = 1;
            pixels = [255, 255, 255, 255];
        }
        else
            pixels = new byte[width * height * 4];
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>A texture a camera renders into (see Camera.TargetTexture); shown like any other texture.</summary>
    public static Texture CreateRenderTarget(string name, int width, int height) => new(name, width, height, true) { Repeat = false };

    public string Name { get; }

    public bool IsRenderTarget { get; }

    /// <summary>True after <see cref="Release"/>: the GPU copy is gone and the texture draws as plain white.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>The GPU copy, made by the drawing code on first use; none headless.</summary>
    internal GpuAllocation? GpuCopy { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Bilinear with mipmaps when true, nearest pixel when false.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Repeat outside [0, 1] (roads tile their texture); clamp otherwise.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Bumped by <see cref="Apply"/>; the GPU copy is refreshed when it differs.</summary>
    public int Version { get; private set; }

    /// <summary>The raw RGBA bytes, row by row from the top.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            return;
        var i = ((y * Width) + x) * 4;
        pixels[i] = ToByte(color.R);
        pixels[i + 1] = ToByte(color.G);
        pixels[i + 2] = ToByte(color.B);
        pixels[i + 3] = ToByte(color.A);
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Fill(Color color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
                SetPixel(x, y, color);
        }
    }

    /// <summary>Marks the pixels as changed so the GPU copy is refreshed before the next draw.</summary>
    public void Apply() => Version++;

    /// <summary>Frees the GPU copy now rather than when the texture is collected.</summary>
    public void Release()
    {
        IsReleased = true;
        GpuCopy?.Free();
        GpuCopy = null;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
