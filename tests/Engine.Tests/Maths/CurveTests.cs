/*
 * Checks curves, gradients and the random generator against values that can be worked out by hand.
 * The curve and gradient tests evaluate between the keys and also past the ends, to pin down both
 * blending and clamping. The random test seeds the shared generator first, so its draws can be
 * repeated.
 */
using Lumo.Engine.Maths;

namespace Lumo.Engine.Tests.Maths;

public sealed class CurveTests
{
    [Fact]
    public void LinearCurveIsAStraightLineAndHoldsItsEnds()
    {
        var c = AnimationCurve.Linear(0f, 0f, 1f, 10f);
        Assert.Equal(2.5f, c.Evaluate(0.25f), 4);
        // Past the last key the end value holds; going on along the slope would give 30.
        Assert.Equal(10f, c.Evaluate(3f));
        Assert.Equal(0f, c.Evaluate(-1f));
    }

    [Fact]
    public void EaseInOutIsFlatAtTheEndsAndSymmetric()
    {
        var c = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, c.Evaluate(0.5f), 4);
        Assert.True(c.Evaluate(0.05f) < 0.05f);
        Assert.Equal(1f - c.Evaluate(0.2f), c.Evaluate(0.8f), 4);
    }

    [Fact]
    public void HermiteKeysUseTheirTangents()
    {
        // Slope 2 out of the first key bends the curve above the straight line early on.
        var c = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));
        // With those tangents the Hermite formula gives 2 × 0.140625 + 0.15625 = 0.4375 at 0.25.
        Assert.True(c.Evaluate(0.25f) > 0.25f);
        Assert.Equal(1f, c.Evaluate(1f));
    }

    [Fact]
    public void GradientBlendsColourAndAlpha()
    {
        var g = new Gradient([(0f, Color.Red), (1f, Color.Blue)], [(0f, 1f), (1f, 0f)]);
        var mid = g.Evaluate(0.5f);
        Assert.Equal(0.5f, mid.R, 4);
        Assert.Equal(0.5f, mid.B, 4);
        Assert.Equal(0.5f, mid.A, 4);
        Assert.Equal(Color.Blue with { A = 0f }, g.Evaluate(2f));
    }

    [Fact]
    public void RandomRangesFollowTheirRules()
    {
        Rng.Seed(7);
        var ints = Enumerable.Range(0, 5000).Select(_ => Rng.Range(0, 3)).ToArray();
        // The upper bound is left out for integers, so 3 doesn't occur; equal bounds, as in
        // Range(5, 5), return that bound.
        Assert.Equal([0, 1, 2], ints.Distinct().Order());
        var floats = Enumerable.Range(0, 5000).Select(_ => Rng.Range(1f, 2f)).ToArray();
        Assert.All(floats, f => Assert.InRange(f, 1f, 2f));
        Assert.Equal(5, Rng.Range(5, 5));
        Rng.Seed(7);
        Assert.Equal(ints[0], Rng.Range(0, 3));
    }
}
