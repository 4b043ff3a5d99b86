/*
 * Keeps two independent key lists, one for colour and one for alpha, sorted once on construction
 * and never empty afterwards. Evaluate clamps the time, runs both lists through the same Sample
 * search and joins the results. The alpha inside a colour key therefore has no effect on Evaluate,
 * which is why Of passes each alpha a second time as an alpha key.
 */
namespace Lumo.Engine.Maths;

/// <summary>A colour ramp sampled on [0, 1]: colour keys and alpha keys, blended linearly.</summary>
public sealed class Gradient
{
    private readonly (float Time, Color Color)[] colorKeys;
    private readonly (float Time, float Alpha)[] alphaKeys;

    public Gradient(IEnumerable<(float Time, Color Color)> colorKeys, IEnumerable<(float Time, float Alpha)>? alphaKeys = null)
    {
        // Sample relies on this order. OrderBy is stable, so keys with equal times keep the order
        // given, and two such keys make a hard step.
        this.colorKeys = [.. colorKeys.OrderBy(k => k.Time)];
        this.alphaKeys = alphaKeys is null ? [(0f, 1f)] : [.. alphaKeys.OrderBy(k => k.Time)];
        if (this.colorKeys.Length == 0)
            this.colorKeys = [(0f, Color.White)];
        if (this.alphaKeys.Length == 0)
            this.alphaKeys = [(0f, 1f)];
    }

    /// <summary>The colour keys in time order; there is always at least one.</summary>
    public ReadOnlySpan<(float Time, Color Color)> ColorKeys => colorKeys;

    public static Gradient Of(Color from, Color to) => new([(0f, from), (1f, to)], [(0f, from.A), (1f, to.A)]);

    public Color Evaluate(float time)
    {
        time = MathX.Clamp01(time);
        var rgb = Sample(colorKeys, time, static (a, b, t) => Color.LerpUnclamped(a, b, t));
        var alpha = Sample(alphaKeys, time, MathX.LerpUnclamped);
        return rgb with { A = alpha };
    }

    private static T Sample<T>((float Time, T Value)[] keys, float time, Func<T, T, float, T> lerp)
    {
        if (time <= keys[0].Time)
            return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].Time)
            {
                var (t0, v0) = keys[i - 1];
                var (t1, v1) = keys[i];
                // With keys at 0.2 and 0.6, time 0.3 gives (0.3 - 0.2) / 0.4 = 0.25. The test
                // keeps a zero span from being divided by.
                return lerp(v0, v1, t1 > t0 ? (time - t0) / (t1 - t0) : 1f);
            }
        }
        return keys[^1].Value;
    }
}
