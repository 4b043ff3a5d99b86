using System.Numerics;
using Lumo.Engine.Maths;

namespace Lumo.Engine.Rendering;

/// <summary>
/// A rectangle of a texture shown as one picture, by world sprites and UI images. The rectangle is in texture
/// pixels with row 0 at the top; the pivot is a fraction of the rectangle with (0, 0) at its bottom left.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, float pixelsPerUnit = 100f, Vector4 border = default)
        : this(texture, 0, 0, texture?.Width ?? 0, texture?.Height ?? 0, new Vector2(0.5f), pixelsPerUnit, border)
    {
    }

    public Sprite(Texture texture, int x, int y, int width, int height, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Texture = texture;
        X = Math.Clamp(x, 0, texture.Width - 1);
        Y = Math.Clamp(y, 0, texture.Height - 1);
        Width = Math.Clamp(width, 1, texture.Width - X);
        Height = Math.Clamp(height, 1, texture.Height - Y);
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
        Border = Vector4.Max(border, Vector4.Zero);
    }

    public Texture Texture { get; }

    public string Name => Texture.Name;

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Left, bottom, right and top border widths in pixels, for nine-slice drawing: the border stays unscaled
    /// (one texture pixel per canvas unit) while the middle stretches.</summary>
    public Vector4 Border { get; }

    /// <summary>Width over height of the region.</summary>
    public float Aspect => Width / (float)Height;

    /// <summary>The sprite's size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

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
        return new Sprite(texture, border: new Vector4(b, b, b, b));
    }
}
