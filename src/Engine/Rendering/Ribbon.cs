using System.Numerics;
using Lumo.Engine.Maths;
using Color = Lumo.Engine.Maths.Color;

namespace Lumo.Engine.Rendering;

/// <summary>
/// Turns a polyline into a strip of quads that faces the camera, for trails and lines. Width and colour follow a
/// fraction per point: 0 at the start (a trail's head), 1 at the end (its oldest point).
/// </summary>
internal static class Ribbon
{
    public readonly record struct Style(float StartWidth, float EndWidth, Color StartColor, Color EndColor, Gradient? Gradient, Color Tint);

    /// <summary>Appends the strip's quads; the caller wraps them into a draw item.</summary>
    public static void Add(DrawList list, ReadOnlySpan<Vector3> points, ReadOnlySpan<float> fractions, in Style style)
    {
        if (points.Length < 2)
            return;
        var eye = list.Pose.Position;
        var fallbackSide = list.Pose.Right;
        var prevSide = Side(points, 0, eye, fallbackSide) * (Width(style, fractions[0]) * 0.5f);
        var prevColor = Rgba32.From(ColorAt(style, fractions[0]));
        for (var i = 1; i < points.Length; i++)
        {
            var side = Side(points, i, eye, fallbackSide) * (Width(style, fractions[i]) * 0.5f);
            var color = Rgba32.From(ColorAt(style, fractions[i]));
            var a = points[i - 1];
            var b = points[i];
            float u0 = fractions[i - 1], u1 = fractions[i];
            list.Quad(
                new(a - prevSide, new(u0, 1f), prevColor),
                new(b - side, new(u1, 1f), color),
                new(b + side, new(u1, 0f), color),
                new(a + prevSide, new(u0, 0f), prevColor));
            prevSide = side;
            prevColor = color;
        }
    }

    public static Bounds BoundsOf(ReadOnlySpan<Vector3> points, float maxWidth)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var pad = new Vector3(maxWidth * 0.5f);
        return Bounds.FromMinMax(min - pad, max + pad);
    }

    private static float Width(in Style s, float t) => MathX.Lerp(s.StartWidth, s.EndWidth, t);

    private static Color ColorAt(in Style s, float t) => (s.Gradient?.Evaluate(t) ?? Color.Lerp(s.StartColor, s.EndColor, t)) * s.Tint;

    /// <summary>The unit vector across the strip at point i: square to both the strip and the line of sight.</summary>
    private static Vector3 Side(ReadOnlySpan<Vector3> points, int i, Vector3 eye, Vector3 fallback)
    {
        var along = points[Math.Min(i + 1, points.Length - 1)] - points[Math.Max(i - 1, 0)];
        var side = Vector3.Cross(along, points[i] - eye);
        var len = side.Length();
        return len > 1e-6f ? side / len : fallback;
    }
}
