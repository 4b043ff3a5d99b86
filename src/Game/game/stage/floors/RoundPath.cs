using System.Numerics;
using Lumo.Engine.Maths;

/// <summary>
/// Points on a roundabout's circle and the way-point paths around it. Angles run clockwise seen from above:
/// 0 is the south point (the −Z side of the centre), 90 the west, 180 the north.
/// </summary>
public static class RoundPath
{
    /// <summary>Way points are this many degrees apart on the circle.</summary>
    public const int Step = 15;

    /// <summary>The point at <paramref name="angle"/> degrees on the circle of <paramref name="radius"/> about <paramref name="center"/>.</summary>
    public static Vector3 GetRoundPoint(Vector3 center, float angle, float radius)
    {
        var phi = (-angle - 90f) * MathX.Deg2Rad;
        return center + (radius * new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi)));
    }

    /// <summary>
    /// A path from <paramref name="startPos"/> onto the circle, round it clockwise from <paramref name="from"/> to
    /// <paramref name="to"/> at <paramref name="radius"/> + <paramref name="radiusDiff"/>, and straight out to
    /// <paramref name="radius"/> + 10 at <paramref name="to"/>. The blends onto and off the circle are taken about
    /// its centre, so they lie on the curve the walker follows.
    /// </summary>
    public static Vector3[] GetWayPoints(Vector3 center, float radius, Vector3 startPos, float from, float to, float radiusDiff)
    {
        var points = new List<Vector3>(32) { startPos };
        var q = GetRoundPoint(center, from + Step, radius);
        points.Add(Blend(center, startPos, q));
        points.Add(q);
        if (to < from)
            to += 360f;
        var n = (int)(MathF.Abs(from - to) / Step);
        var last = q;
        for (var i = 2; i <= n - 1; i++)
        {
            last = GetRoundPoint(center, from + (Step * i), radius + radiusDiff);
            points.Add(last);
        }
        var e = GetRoundPoint(center, to, radius + 2f);
        points.Add(Blend(center, last, e));
        points.Add(e);
        points.Add(GetRoundPoint(center, to, radius + 5f));
        points.Add(GetRoundPoint(center, to, radius + 10f));
        return [.. points];
    }

    private static Vector3 Blend(Vector3 center, Vector3 a, Vector3 b) => Vector3X.Slerp(a - center, b - center, 0.5f) + center;
}
