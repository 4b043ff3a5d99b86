using System.Numerics;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

/// <summary>The interface's icons, drawn in code as white shapes to be tinted: gear, sound on and off, vibration on and off.</summary>
public static class InterfaceIcons
{
    private const int Size = 128;
    private const int Samples = 4;

    private static Sprite? gear;
    private static Sprite? soundOn;
    private static Sprite? soundOff;
    private static Sprite? vibrationOn;
    private static Sprite? vibrationOff;

    public static Sprite Gear => gear ??= Draw("icon-gear", GearShape);

    public static Sprite SoundOn => soundOn ??= Draw("icon-sound-on", p => Speaker(p) || Waves(p));

    public static Sprite SoundOff => soundOff ??= Draw("icon-sound-off", p => Speaker(p) || Cross(p - new Vector2(0.26f, 0f), 0.13f));

    public static Sprite VibrationOn => vibrationOn ??= Draw("icon-vibration-on", p => Phone(p) || Wiggles(p));

    public static Sprite VibrationOff => vibrationOff ??= Draw("icon-vibration-off", p => (Phone(p) && !Slash(p, 0.085f)) || Slash(p, 0.045f));

    /// <summary>
    /// Rasterises a shape given in [-0.5, 0.5] with y up, anti-aliased by supersampling. The shapes are pure
    /// functions and every row writes its own pixels, so rows are drawn side by side: the icons are made while the
    /// game scene is built under the loading card, where they took a seventh of its time on one core.
    /// </summary>
    internal static Sprite Draw(string name, Func<Vector2, bool> inside, int size = Size)
    {
        var texture = new Texture(name, size, size) { Repeat = false };
        Parallel.For(0, size, y =>
        {
            for (var x = 0; x < size; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var u = ((x + ((sx + 0.5f) / Samples)) / size) - 0.5f;
                        var v = 0.5f - ((y + ((sy + 0.5f) / Samples)) / size);
                        if (inside(new Vector2(u, v)))
                            hits++;
                    }
                }
                texture.SetPixel(x, y, Color.White.WithAlpha(hits / (float)(Samples * Samples)));
            }
        });
        texture.Apply();
        return new Sprite(texture);
    }

    private static bool GearShape(Vector2 p)
    {
        var r = p.Length();
        if (r < 0.14f || r > 0.47f)
            return false;
        if (r < 0.34f)
            return true;
        // Eight rounded-off teeth around the rim.
        var angle = MathF.Atan2(p.Y, p.X);
        var sector = MathF.Abs(MathX.DeltaAngle(0f, (angle * MathX.Rad2Deg) + 22.5f) % 45f);
        return MathF.Min(sector, 45f - sector) > 12f;
    }

    private static bool Speaker(Vector2 p)
    {
        var box = p.X is > -0.36f and < -0.18f && MathF.Abs(p.Y) < 0.11f;
        var spread = 0.11f + ((p.X + 0.18f) / 0.2f * 0.17f);
        var cone = p.X is >= -0.18f and < 0.02f && MathF.Abs(p.Y) < spread;
        return box || cone;
    }

    private static bool Waves(Vector2 p)
    {
        var c = p - new Vector2(0.0f, 0f);
        var r = c.Length();
        var inArc = c.X > 0.08f && MathF.Abs(MathF.Atan2(c.Y, c.X)) < 0.85f;
        return inArc && ((r > 0.15f && r < 0.21f) || (r > 0.28f && r < 0.34f));
    }

    private static bool Cross(Vector2 p, float half)
    {
        if (MathF.Abs(p.X) > half || MathF.Abs(p.Y) > half)
            return false;
        return MathF.Abs(p.X - p.Y) < 0.045f || MathF.Abs(p.X + p.Y) < 0.045f;
    }

    private static bool Phone(Vector2 p)
    {
        var outer = MathF.Abs(p.X) < 0.15f && MathF.Abs(p.Y) < 0.3f;
        var inner = MathF.Abs(p.X) < 0.1f && p.Y is > -0.2f and < 0.24f;
        var button = Vector2.Distance(p, new Vector2(0f, -0.25f)) < 0.03f;
        return outer && (!inner) && !button;
    }

    private static bool Wiggles(Vector2 p)
    {
        var side = MathF.Abs(p.X);
        if (side < 0.2f || side > 0.4f || MathF.Abs(p.Y) > 0.2f)
            return false;
        var centre = 0.3f + (0.04f * MathF.Sin(p.Y * 40f));
        return MathF.Abs(side - centre) < 0.03f && (side < 0.33f || MathF.Abs(p.Y) < 0.14f);
    }

    private static bool Slash(Vector2 p, float half) => MathF.Abs(p.X + p.Y) < half && MathF.Abs(p.X - p.Y) < 0.62f;
}
