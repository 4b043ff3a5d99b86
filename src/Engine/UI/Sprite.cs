using System.Numerics;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

namespace Lumo.Engine.UI;

/// <summary>
/// A region of a texture for images, in the texture's pixels (origin top left), with an optional border for
/// nine-slice drawing: the border stays unscaled (one texture pixel per canvas unit) while the middle stretches.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, UiRect? pixelRect = null, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Texture = texture;
        var full = new UiRect(0f, 0f, texture.Width, texture.Height);
        var rect = pixelRect ?? full;
        // A region outside the texture is clipped to it; an empty one falls back to the whole texture.
        rect = rect.Intersect(full);
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            Diagnostics.Log.Warning($"sprite of \"{texture.Name}\" has an empty region; using the whole texture");
            rect = full;
        }
        PixelRect = rect;
        Border = Vector4.Max(border, Vector4.Zero);
    }

    public string Name => Texture.Name;

    public Texture Texture { get; }

    public UiRect PixelRect { get; }

    /// <summary>Left, bottom, right and top border widths in pixels.</summary>
    public Vector4 Border { get; }

    /// <summary>Width over height of the region.</summary>
    public float Aspect => PixelRect.Width / PixelRect.Height;

    /// <summary>
    /// A white rounded rectangle with soft edges, sliced so its corners keep their radius at any size; tint it with
    /// the image colour. A radius of half the size gives a circle.
    /// </summary>
    public static Sprite RoundedRect(int radius, string name = "rounded")
    {
        radius = Math.Max(1, radius);
        var size = (radius * 2) + 2;
        var texture = new Texture($"{name}-{radius}", size, size) { Repeat = false };
        var centre = size / 2f;
        var inner = centre - radius;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance outside the inner square, measured from pixel centres, anti-aliased over one pixel.
                var dx = MathF.Max(MathF.Abs(x + 0.5f - centre) - inner, 0f);
                var dy = MathF.Max(MathF.Abs(y + 0.5f - centre) - inner, 0f);
                var coverage = MathX.Clamp01(radius + 0.5f - MathF.Sqrt((dx * dx) + (dy * dy)));
                texture.SetPixel(x, y, Color.White.WithAlpha(coverage));
            }
        }
        texture.Apply();
        var b = radius + 1f;
        return new Sprite(texture, null, new Vector4(b, b, b, b));
    }
}
