using Lumo.Engine.Maths;

namespace Lumo.Engine.Rendering;

/// <summary>
/// A texture made in code: RGBA pixels kept on the CPU side, uploaded to the GPU on first draw and again after
/// <see cref="Apply"/>. Headless nothing is ever uploaded. Row 0 is the top of the image.
/// </summary>
public sealed class Texture
{
    private readonly byte[] pixels;

    public Texture(string name, int width, int height)
    {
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

    public string Name { get; }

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

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
