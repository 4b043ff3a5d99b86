/*
 * Turns an element's rectangle into coloured, textured triangles on the canvas's mesh. Populate
 * works out the tint, rectangle and texture coordinates, then hands them to one of four shapes: a
 * plain quad, a nine-slice grid, a straight cut or a radial sector. Positions are worked out in
 * the element's own space with +Y up, and the matrix takes them to the screen. Texture v runs the
 * other way, so the bottom edge carries the larger v throughout.
 */
using System.Numerics;
using Lumo.Engine.Rendering;

namespace Lumo.Engine.UI;

/// <summary>
/// A plain colour or a sprite tinted by the colour, drawn over the element's rectangle: stretched, nine-sliced, or
/// filled to a fraction horizontally, vertically or radially.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>For radial fills: whether the sector grows clockwise from its origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The fraction shown by a filled image, clamped to [0, 1].</summary>
    public float FillAmount
    {
        get => fillAmount;
        // NaN and infinities keep the previous value, because Math.Clamp would let NaN through
        // into the vertex positions. A value of 1.4 is stored as 1.
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fillAmount;
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    internal override void Populate(UiMesh mesh, in Matrix4x4 localToScreen, float alpha)
    {
        var color = Tint(Color, alpha);
        if (color.A == 0)
            return;
        var rect = RectTransform.Rect;
        var sprite = Sprite;
        // Without a sprite the white texture is used, so the tint alone decides the colour.
        var texture = sprite is null ? UiTextureSource.White : new UiTextureSource(sprite.Texture, null);
        // Sliced images are left out because their borders already adapt to whatever shape the
        // rectangle has.
        if (PreserveAspect && sprite is not null && Type != ImageType.Sliced)
            rect = FitAspect(rect, sprite.Aspect);
        var (uvMin, uvMax) = SpriteUv(sprite);
        // A sliced image with no sprite or no border falls through to the plain quad.
        switch (Type)
        {
            case ImageType.Sliced when sprite is not null && sprite.Border != Vector4.Zero:
                AddSliced(mesh, texture, localToScreen, rect, sprite, uvMin, uvMax, color);
                break;
            case ImageType.Filled when FillMethod == FillMethod.Radial:
                AddRadial(mesh, texture, localToScreen, rect, uvMin, uvMax, color);
                break;
            case ImageType.Filled:
                AddLinearFill(mesh, texture, localToScreen, rect, uvMin, uvMax, color);
                break;
            default:
                mesh.AddRect(texture, localToScreen, rect.Min, rect.Max, uvMin, uvMax, color);
                break;
        }
    }

    /// <summary>Texture coordinates at the rectangle's bottom-left and top-right corners (v runs down the image).</summary>
    private static (Vector2 Min, Vector2 Max) SpriteUv(Sprite? sprite)
    {
        if (sprite is null)
            return (new Vector2(0f, 1f), new Vector2(1f, 0f));
        var size = new Vector2(sprite.Texture.Width, sprite.Texture.Height);
        // A 64 by 32 sprite at (32, 16) in a 128 by 64 texture gives (0.25, 0.75) for the bottom
        // left and (0.75, 0.25) for the top right.
        return (new Vector2(sprite.X, sprite.Y + sprite.Height) / size, new Vector2(sprite.X + sprite.Width, sprite.Y) / size);
    }

    private static UiRect FitAspect(UiRect rect, float aspect)
    {
        if (rect.Height <= 0f || rect.Width <= 0f)
            return rect;
        // The side that is too long shrinks and the result stays centred. In a 200 by 100
        // rectangle, aspect 1 gives 100 by 100 and aspect 4 gives 200 by 50.
        var size = rect.Width / rect.Height > aspect
            ? new Vector2(rect.Height * aspect, rect.Height)
            : new Vector2(rect.Width, rect.Width / aspect);
        return new UiRect(rect.Center - (size * 0.5f), size);
    }

    /// <summary>
    /// Cuts position and texture coordinate by the same fraction, so the image is uncovered rather
    /// than squeezed. Filling a quarter from the right of a 200 wide rectangle starts the quad at
    /// 150 and, with u from 0 to 1, the texture at 0.75.
    /// </summary>
    private void AddLinearFill(UiMesh mesh, UiTextureSource texture, in Matrix4x4 m, UiRect rect, Vector2 uvMin, Vector2 uvMax, UiColor color)
    {
        var f = fillAmount;
        var min = rect.Min;
        var max = rect.Max;
        var uv0 = uvMin;
        var uv1 = uvMax;
        var horizontal = FillMethod == FillMethod.Horizontal;
        // An origin that doesn't fit the axis counts as the near side: a vertical fill with origin
        // Left grows from the bottom.
        var fromFar = horizontal ? FillOrigin == FillOrigin.Right : FillOrigin == FillOrigin.Top;
        if (horizontal && !fromFar)
        {
            max.X = min.X + (rect.Width * f);
            uv1.X = uvMin.X + ((uvMax.X - uvMin.X) * f);
        }
        else if (horizontal)
        {
            min.X = max.X - (rect.Width * f);
            uv0.X = uvMax.X - ((uvMax.X - uvMin.X) * f);
        }
        else if (!fromFar)
        {
            max.Y = min.Y + (rect.Height * f);
            uv1.Y = uvMin.Y + ((uvMax.Y - uvMin.Y) * f);
        }
        else
        {
            min.Y = max.Y - (rect.Height * f);
            uv0.Y = uvMax.Y - ((uvMax.Y - uvMin.Y) * f);
        }
        mesh.AddRect(texture, m, min, max, uv0, uv1, color);
    }

    /// <summary>
    /// Builds a fan of triangles around the centre. The matrix is passed by value because the local
    /// functions below use it, and C# does not let them capture an in parameter.
    /// </summary>
    private void AddRadial(UiMesh mesh, UiTextureSource texture, Matrix4x4 m, UiRect rect, Vector2 uvMin, Vector2 uvMax, UiColor color)
    {
        var sweep = 360f * fillAmount;
        if (sweep <= 0f || rect.Width <= 0f || rect.Height <= 0f)
            return;
        // Angles are in degrees, counterclockwise from the right; any origin not listed starts at
        // the bottom.
        var start = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var direction = FillClockwise ? -1f : 1f;
        // The sector's outline: the start ray, every rectangle corner the sweep passes, the end ray.
        Span<float> stops = stackalloc float[6];
        var count = 0;
        stops[count++] = 0f;
        var half = rect.Size * 0.5f;
        Span<float> corners =
        [
            Angle(half.Y, half.X), Angle(half.Y, -half.X), Angle(-half.Y, -half.X), Angle(-half.Y, half.X),
        ];
        foreach (var corner in corners)
        {
            // Measures how far the sweep travels before it meets the corner. Starting at 90 and
            // going clockwise in a square, the corner at 45 lies 45 along and the one at 135 lies
            // 315 along, so a quarter fill picks up just the first and draws two triangles.
            var along = Wrap360((corner - start) * direction);
            if (along > 0f && along < sweep)
                stops[count++] = along;
        }
        stops[count++] = sweep;
        // Corners were added in a fixed order, so they are sorted by distance; start and end
        // already sit in their places.
        stops[1..(count - 1)].Sort();
        var centre = Vertex(rect.Center);
        var previous = Vertex(Edge(start));
        for (var i = 1; i < count; i++)
        {
            var next = Vertex(Edge(start + (stops[i] * direction)));
            mesh.AddTriangle(texture, centre, previous, next);
            previous = next;
        }

        // Finds where a ray from the centre leaves the rectangle by taking the nearer of the
        // vertical and horizontal sides. With half sizes 100 and 50, a ray at 45 degrees stops 50
        // right and 50 up. A direction almost parallel to a side ignores that side, which avoids
        // dividing by nearly zero.
        Vector2 Edge(float degrees)
        {
            var d = new Vector2(MathF.Cos(degrees * Maths.MathX.Deg2Rad), MathF.Sin(degrees * Maths.MathX.Deg2Rad));
            var tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue;
            var ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
            return rect.Center + (d * MathF.Min(tx, ty));
        }

        UiVertex Vertex(Vector2 local)
        {
            var t = (local - rect.Min) / rect.Size;
            return new UiVertex(Vector2.Transform(local, m), uvMin + ((uvMax - uvMin) * t), color);
        }
    }

    private static float Angle(float y, float x) => Wrap360(MathF.Atan2(y, x) * Maths.MathX.Rad2Deg);

    private static float Wrap360(float degrees)
    {
        // The remainder keeps its sign in C#, so -45 stays negative here and becomes 315 below.
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    private static void AddSliced(UiMesh mesh, UiTextureSource texture, in Matrix4x4 m, UiRect rect, Sprite sprite, Vector2 uvMin, Vector2 uvMax, UiColor color)
    {
        var border = sprite.Border; // left, bottom, right, top, in pixels = canvas units
        // Borders wider than the rectangle shrink together so the corners still meet.
        var sx = border.X + border.Z > rect.Width && border.X + border.Z > 0f ? rect.Width / (border.X + border.Z) : 1f;
        // Bottom and top borders of 30 and 50 in a height of 40 give a scale of 0.5: they take 15
        // and 25, and the middle row has no height.
        var sy = border.Y + border.W > rect.Height && border.Y + border.W > 0f ? rect.Height / (border.Y + border.W) : 1f;
        var texel = new Vector2(1f / sprite.Texture.Width, 1f / sprite.Texture.Height);
        Span<float> xs = [rect.X, rect.X + (border.X * sx), rect.XMax - (border.Z * sx), rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + (border.Y * sy), rect.YMax - (border.W * sy), rect.YMax];
        // Texture cuts use the full border even when the drawn one has shrunk, so a narrow border
        // is squeezed, not cropped.
        Span<float> us = [uvMin.X, uvMin.X + (border.X * texel.X), uvMax.X - (border.Z * texel.X), uvMax.X];
        Span<float> vs = [uvMin.Y, uvMin.Y - (border.Y * texel.Y), uvMax.Y + (border.W * texel.Y), uvMax.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                mesh.AddRect(texture, m, new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]),
                    new Vector2(us[col], vs[row]), new Vector2(us[col + 1], vs[row + 1]), color);
            }
        }
    }
}
