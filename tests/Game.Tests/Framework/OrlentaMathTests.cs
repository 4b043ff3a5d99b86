/*
 * Checks the maths helpers against values worked out independently: angles, Bezier curves, a
 * thrown arc and integer powers. The expected numbers come from closed formulas written out in the
 * tests, with Binomial supplying the weights for long curves. Float results are mostly compared
 * within a small tolerance.
 */
using System.Numerics;
using Orlenta;

namespace Lumo.Game.Tests.Framework;

public sealed class OrlentaMathTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Angles are signed rather than running to 360: (-1, -1) gives -135, not 225.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, -90f)]
    [InlineData(1f, 1f, 45f)]
    [InlineData(-1f, -1f, -135f)]
    public void VecToDegMeasuresFromPlusXTowardsPlusY(float x, float y, float degrees) =>
        Assert.Equal(degrees, OrlentaMath.VecToDeg(new Vector2(x, y)), Tolerance);

    [Fact]
    public void TwoPointsGiveTheSegmentAndThreeTheQuadratic()
    {
        Vector3 a = new(0, 0, 0), b = new(4, 2, 0), c = new(8, 0, 6);
        Assert.Equal(new Vector3(1, 0.5f, 0), OrlentaMath.CalcBezierPos([a, b], 0.25f));
        // The weights are (1-t)^2, 2t(1-t) and t^2, which at t = 0.5 are 0.25, 0.5 and 0.25.
        Assert.Equal((0.25f * a) + (0.5f * b) + (0.25f * c), OrlentaMath.CalcBezierPos([a, b, c], 0.5f));
        Assert.Equal(a, OrlentaMath.CalcBezierPos([a, b, c], 0f));
        Assert.Equal(c, OrlentaMath.CalcBezierPos([a, b, c], 1f));
    }

    [Fact]
    public void ManyControlPointsFollowTheBernsteinForm()
    {
        // More points than fit on the stack, to cover the heap path too.
        var points = Enumerable.Range(0, 20).Select(i => new Vector3(i, MathF.Sin(i), i * i * 0.1f)).ToList();
        const float t = 0.3f;
        // Twenty points make a curve of degree 19, hence the 19 in each weight.
        var expected = Vector3.Zero;
        for (var i = 0; i < points.Count; i++)
            expected += (float)(Binomial(19, i) * Math.Pow(t, i) * Math.Pow(1 - t, 19 - i)) * points[i];
        var actual = OrlentaMath.CalcBezierPos(points, t);
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");
    }

    /// <summary>
    /// Multiplies and divides in turn, which avoids large factorials: for n = 4 and k = 2, r goes
    /// 1, 3, 6. With k = 0 the loop is skipped and the result is 1.
    /// </summary>
    private static double Binomial(int n, int k)
    {
        var r = 1.0;
        for (var i = 1; i <= k; i++)
            r = r * (n - k + i) / i;
        return r;
    }

    [Fact]
    public void TheArcStartsAtTheOriginAndFallsUnderTheEasedGravity()
    {
        var forward = Vector3.Normalize(new Vector3(1, 0, 1));
        Assert.Equal(Vector3.Zero, OrlentaMath.GetParabolaPos(5f, 45f, 0f, forward));

        // At 45 degrees: y = x - g x^2 / v0^2, with g = 9.81 - 0.1.
        var p = OrlentaMath.GetParabolaPos(10f, 45f, 2f, forward);
        // The 2 in the general drop formula cancels against cos^2 45 = 1/2. Here that gives 2 -
        // 0.3884 = 1.6116.
        Assert.Equal(2f - (9.71f * 4f / 100f), p.Y, Tolerance);
        Assert.Equal(forward.X * 2f, p.X, Tolerance);
        Assert.Equal(forward.Z * 2f, p.Z, Tolerance);

        // Level flight: the classic drop g x^2 / (2 v0^2).
        Assert.Equal(-9.71f * 9f / (2f * 36f), OrlentaMath.GetParabolaPos(6f, 0f, 3f, Vector3.UnitZ).Y, Tolerance);
    }

    /// <summary>
    /// A negative exponent gives the reciprocal, so 2 to the -2 is 1/4, and a zero exponent gives
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 10, 1024f)]
    [InlineData(-3f, 3, -27f)]
    [InlineData(5f, 0, 1f)]
    [InlineData(2f, -2, 0.25f)]
    [InlineData(1.5f, 1, 1.5f)]
    public void PowRaisesToAnIntegerPower(float a, int n, float expected) =>
        Assert.Equal(expected, OrlentaMath.Pow(a, n), Tolerance);
}
