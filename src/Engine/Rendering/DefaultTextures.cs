using Lumo.Engine.Maths;

namespace Lumo.Engine.Rendering;

/// <summary>Textures the renderer makes for itself.</summary>
internal static class DefaultTextures
{
    /// <summary>A white disc fading out to its rim: the default particle.</summary>
    public static readonly Texture SoftDot = MakeSoftDot(64);

    private static Texture MakeSoftDot(int size)
    {
        var t = new Texture("soft dot", size, size) { Repeat = false };
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - r) / r;
                var dy = (y + 0.5f - r) / r;
                var a = MathX.Clamp01(1f - MathF.Sqrt((dx * dx) + (dy * dy)));
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - (2f * a))));
            }
        }
        t.Apply();
        return t;
    }
}
