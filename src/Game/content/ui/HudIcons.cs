using System.Numerics;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

/// <summary>The shapes of the in-game screen, drawn in code as white shapes to be tinted: the hold gauge and the tap hint's finger and ring.</summary>
public static class HudIcons
{
    private const int GaugeSize = 192;

    private static Sprite? horseshoe;
    private static Sprite? finger;
    private static Sprite? tapRing;

    /// <summary>
    /// A ring open at the bottom: the hold gauge fills it radially from the bottom, and its empty and full fills
    /// (a tenth and nine tenths of a turn) fall exactly on the ends of the opening.
    /// </summary>
    public static Sprite Horseshoe => horseshoe ??= InterfaceIcons.Draw("hud-horseshoe", static p =>
    {
        var r = p.Length();
        if (r is < 0.32f or > 0.48f)
            return false;
        // Angle from straight down; the opening spans a tenth of a turn either side.
        var fromDown = MathF.Abs(MathF.Atan2(p.X, -p.Y));
        return fromDown > MathF.PI * 0.2f;
    }, GaugeSize);

    /// <summary>A pointing hand, white with a dark rim so it reads on any ground: one finger up from a rounded fist.</summary>
    public static Sprite Finger => finger ??= Outlined("hud-finger", static p =>
    {
        var pointing = IconShapes.Capsule(p, new Vector2(-0.06f, 0.34f), new Vector2(-0.06f, -0.04f), 0.085f);
        var fist = IconShapes.RoundedBox(p - new Vector2(0.05f, -0.2f), new Vector2(0.12f, 0.1f), 0.1f);
        var knuckles = IconShapes.Capsule(p, new Vector2(0.06f, -0.04f), new Vector2(0.2f, -0.08f), 0.075f);
        var thumb = IconShapes.Capsule(p, new Vector2(-0.2f, -0.04f), new Vector2(-0.1f, -0.2f), 0.065f);
        return pointing || fist || knuckles || thumb;
    });

    /// <summary>The ring that grows under the finger while it holds.</summary>
    public static Sprite TapRing => tapRing ??= InterfaceIcons.Draw("hud-tap-ring", static p => p.Length() is > 0.4f and < 0.48f, GaugeSize);

    /// <summary>Like the plain icons, but the shape is white inside a rim of ink; tint it white to keep both.</summary>
    private static Sprite Outlined(string name, Func<Vector2, bool> inside)
    {
        const int size = 128;
        const int samples = 4;
        const float rim = 0.035f;
        var texture = new Texture(name, size, size) { Repeat = false };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                int fill = 0, edge = 0;
                for (var sy = 0; sy < samples; sy++)
                {
                    for (var sx = 0; sx < samples; sx++)
                    {
                        var p = new Vector2(((x + ((sx + 0.5f) / samples)) / size) - 0.5f, 0.5f - ((y + ((sy + 0.5f) / samples)) / size));
                        if (inside(p))
                            fill++;
                        else if (IconShapes.NearShape(p, rim, inside))
                            edge++;
                    }
                }
                var total = samples * samples;
                var colour = Color.Lerp(InterfaceStyle.Ink, Color.White, fill / (float)Math.Max(1, fill + edge));
                texture.SetPixel(x, y, colour.WithAlpha((fill + edge) / (float)total));
            }
        }
        texture.Apply();
        return new Sprite(texture);
    }
}
