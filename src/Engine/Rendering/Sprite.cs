using System.Numerics;

namespace Lumo.Engine.Rendering;

/// <summary>
/// A rectangle of a texture shown as one picture, by world sprites and UI images. The rectangle is in texture
/// pixels with row 0 at the top; the pivot is a fraction of the rectangle with (0, 0) at its bottom left.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, float pixelsPerUnit = 100f)
        : this(texture, 0, 0, texture?.Width ?? 0, texture?.Height ?? 0, new Vector2(0.5f), pixelsPerUnit)
    {
    }

    public Sprite(Texture texture, int x, int y, int width, int height, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Texture = texture;
        X = Math.Clamp(x, 0, texture.Width - 1);
        Y = Math.Clamp(y, 0, texture.Height - 1);
        Width = Math.Clamp(width, 1, texture.Width - X);
        Height = Math.Clamp(height, 1, texture.Height - Y);
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
    }

    public Texture Texture { get; }

    public string Name => Texture.Name;

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The sprite's size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);
}
