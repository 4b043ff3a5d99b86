using System.Numerics;

/// <summary>The shape tests the code-drawn icons and hints are made of, in the icon's own coordinates.</summary>
public static class IconShapes
{
    /// <summary>How far p is from the segment a-b.</summary>
    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>Whether p lies within radius of the segment a-b.</summary>
    public static bool Capsule(Vector2 p, Vector2 a, Vector2 b, float radius) => SegmentDistance(p, a, b) < radius;

    /// <summary>Whether p lies in the box of half size half, grown by radius with rounded corners.</summary>
    public static bool RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Max(new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y)) - half, Vector2.Zero);
        return q.Length() < radius;
    }

    /// <summary>Whether one of eight points at distance round p is inside the shape: p is on its rim.</summary>
    public static bool NearShape(Vector2 p, float distance, Func<Vector2, bool> inside)
    {
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            if (inside(p + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance)))
                return true;
        }
        return false;
    }
}
