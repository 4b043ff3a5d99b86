/*
 * Rasterises two star sprites, each made on first use and then kept in a static field. Make tests
 * sample points of each pixel against a ten-cornered polygon from StarPoints, using Inside. The
 * pixels are white with coverage as alpha, so the colour comes from the image that shows the
 * sprite.
 */
using System.Numerics;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

/// <summary>Five-pointed stars drawn in code: a filled one for lit stars and an outline for dark ones.</summary>
internal static class StarSprites
{
    private const int Size = 128;

    private static Sprite? filled;
    private static Sprite? outline;

    public static Sprite Filled => filled ??= Make("star-filled", hollow: false);

    public static Sprite Outline => outline ??= Make("star-outline", hollow: true);

    private static Sprite Make(string name, bool hollow)
    {
        var texture = new Texture(name, Size, Size) { Repeat = false };
        var points = StarPoints(Size / 2f, Size * 0.48f, Size * 0.2f);
        // A smaller star cut out of the first when hollow: radii of 61.44 and 25.6 shrink to 49.44
        // and 19.6, and the band between the two shapes is the outline.
        var inner = StarPoints(Size / 2f, Size * 0.48f - 12f, Size * 0.2f - 6f);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Four samples per pixel for soft edges.
                var cover = 0f;
                for (var s = 0; s < 4; s++)
                {
                    // The two bits of s choose the column and row of the sample, giving offsets of
                    // 0.25 or 0.75 on each axis. A pixel with two samples inside gets alpha 0.5.
                    var p = new Vector2(x + 0.25f + (0.5f * (s & 1)), y + 0.25f + (0.5f * (s >> 1)));
                    if (Inside(points, p) && !(hollow && Inside(inner, p)))
                        cover += 0.25f;
                }
                texture.SetPixel(x, y, Color.White.WithAlpha(cover));
            }
        }
        texture.Apply();
        return new Sprite(texture);
    }

    private static Vector2[] StarPoints(float centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Corners come every 36 degrees from -90, alternating outer and inner radius. The 5.12
            // pixel shift in Y centres the star's height: its tips run from about 7.7 to 118.8 of
            // 128.
            var angle = (MathF.PI / 5f * i) - (MathF.PI / 2f);
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(centre + (r * MathF.Cos(angle)), centre + (r * MathF.Sin(angle)) + (Size * 0.04f));
        }
        return points;
    }

    /// <summary>
    /// Even-odd test: counts the edges crossed by a ray from p towards larger X, and an odd count
    /// means inside. j trails i and starts at the last corner, which closes the polygon.
    /// </summary>
    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // The first condition also protects the division: it fails for a level edge, where b.Y
            // - a.Y would be zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
