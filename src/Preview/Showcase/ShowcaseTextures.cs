using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

namespace Lumo.App.Showcase;

/// <summary>The showcase's textures, all generated in code.</summary>
internal static class ShowcaseTextures
{
    /// <summary>Asphalt with solid edge lines and a dashed centre line; the dashes repeat once per texture height.</summary>
    public static Texture Road()
    {
        const int w = 128, h = 256;
        var t = new Texture("showcase road", w, h);
        var noise = new NoiseSource(7);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var grain = 0.22f + (0.05f * noise.Next());
                var c = new Color(grain, grain, grain * 1.08f);
                var edge = x is >= 6 and < 12 || x is >= w - 12 and < w - 6;
                var dash = x >= (w / 2) - 3 && x < (w / 2) + 3 && y % 128 < 72;
                if (edge || dash)
                    c = new Color(0.93f, 0.93f, 0.88f);
                t.SetPixel(x, y, c);
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>A white arrow pointing up on a blue rounded sign, transparent around it.</summary>
    public static Texture Sign()
    {
        const int s = 64;
        var t = new Texture("showcase sign", s, s) { Repeat = false };
        for (var y = 0; y < s; y++)
        {
            for (var x = 0; x < s; x++)
            {
                float dx = MathF.Abs(x + 0.5f - (s / 2f)), dy = MathF.Abs(y + 0.5f - (s / 2f));
                var corner = MathF.Max(dx - 22f, 0f) + MathF.Max(dy - 22f, 0f);
                if (corner > 8f)
                {
                    t.SetPixel(x, y, Color.Clear);
                    continue;
                }
                var head = y is >= 12 and < 32 && dx <= (y - 12) * 0.9f;
                var shaft = y is >= 32 and < 52 && dx <= 6f;
                t.SetPixel(x, y, head || shaft ? Color.White : new Color(0.15f, 0.45f, 0.9f));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>A small deterministic noise source, so the texture looks the same on every run.</summary>
    private struct NoiseSource(uint seed)
    {
        private uint state = seed;

        public float Next()
        {
            state = (state * 1664525u) + 1013904223u;
            return (state >> 8) / 16777216f;
        }
    }
}
