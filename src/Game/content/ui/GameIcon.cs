using System.Numerics;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

/// <summary>
/// The game's icon, drawn in code: the little yellow car, tail lamps lit, heading up a grey road with a dashed centre line, on a
/// rounded sky-blue tile. The window and the task bar show it; the player's build writes it out for its desktop entry.
/// </summary>
public static class GameIcon
{
    private static readonly Color Sky = Color.FromHex("#4EA8DE");
    private static readonly Color SkyLow = Color.FromHex("#2F7FC0");
    private static readonly Color Road = Color.FromHex("#5C6272");
    private static readonly Color Line = Color.FromHex("#FFFDF7");
    private static readonly Color Body = Color.FromHex("#FFC53D");
    private static readonly Color Roof = Color.FromHex("#F28C28");
    private static readonly Color Glass = Color.FromHex("#2B2D42");
    private static readonly Color Lamp = Color.FromHex("#E8574A");

    public static Texture Draw(int size)
    {
        var icon = new Texture("game icon", size, size) { Repeat = false };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Pixel centres in [0, 1], y up.
                var p = new Vector2((x + 0.5f) / size, 1f - ((y + 0.5f) / size));
                icon.SetPixel(x, y, Shade(p, 1.5f / size));
            }
        }
        icon.Apply();
        return icon;
    }

    private static Color Shade(Vector2 p, float pixel)
    {
        var tile = Coverage(RoundedBox(p - new Vector2(0.5f), new Vector2(0.46f), 0.12f), pixel);
        if (tile <= 0f)
            return Color.Clear;
        var colour = Color.Lerp(SkyLow, Sky, p.Y);
        // The road narrows towards the top, as seen from behind the car.
        var halfRoad = 0.2f - (0.08f * p.Y);
        colour = Over(colour, Road, Coverage(MathF.Abs(p.X - 0.5f) - halfRoad, pixel));
        var dash = MathF.Abs(p.X - 0.5f) < 0.012f && ((p.Y * 6f) % 1f) < 0.55f && p.Y > 0.6f;
        if (dash)
            colour = Line;
        var car = p - new Vector2(0.5f, 0.38f);
        colour = Over(colour, Color.Black.WithAlpha(0.35f), Coverage(RoundedBox(car + new Vector2(-0.02f, 0.03f), new Vector2(0.13f, 0.2f), 0.05f), pixel));
        colour = Over(colour, Body, Coverage(RoundedBox(car, new Vector2(0.13f, 0.2f), 0.05f), pixel));
        colour = Over(colour, Roof, Coverage(RoundedBox(car - new Vector2(0f, 0.01f), new Vector2(0.095f, 0.11f), 0.03f), pixel));
        colour = Over(colour, Glass, Coverage(RoundedBox(car - new Vector2(0f, 0.13f), new Vector2(0.09f, 0.025f), 0.01f), pixel));
        colour = Over(colour, Lamp, Coverage(RoundedBox(car - new Vector2(-0.08f, 0.19f), new Vector2(0.025f, 0.01f), 0.005f), pixel));
        colour = Over(colour, Lamp, Coverage(RoundedBox(car - new Vector2(0.08f, 0.19f), new Vector2(0.025f, 0.01f), 0.005f), pixel));
        return colour.WithAlpha(tile);
    }

    // Signed distance to a box with rounded corners: negative inside.
    private static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Coverage(float distance, float pixel) => MathX.Clamp01(0.5f - (distance / pixel));

    private static Color Over(Color under, Color over, float amount) =>
        amount <= 0f ? under : Color.Lerp(under, over.WithAlpha(1f), amount * over.A);
}
