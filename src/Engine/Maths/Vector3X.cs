/*
 * Adds interpolation, limiting and measuring for Vector3, written so that zero-length input gives
 * a defined result instead of NaN from a division by zero. Each method is a pure function of its
 * arguments. Slerp is the involved one: it splits both vectors into direction and length, blends
 * these separately and multiplies them back together.
 */
using System.Numerics;

namespace Lumo.Engine.Maths;

/// <summary>Vector helpers beyond System.Numerics.</summary>
public static class Vector3X
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, MathX.Clamp01(t));

    /// <summary>Turns the direction spherically and changes the length linearly; t is clamped.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = MathX.Clamp01(t);
        var lenA = a.Length();
        var lenB = b.Length();
        // A near-zero vector has no usable direction, so the blend is plain linear.
        if (lenA < MathX.Epsilon || lenB < MathX.Epsilon)
            return Vector3.Lerp(a, b, t);
        var dirA = a / lenA;
        var dirB = b / lenB;
        // Rounding can push the dot product of unit vectors just past 1, where Acos returns NaN.
        var dot = Math.Clamp(Vector3.Dot(dirA, dirB), -1f, 1f);
        var theta = MathF.Acos(dot) * t;
        Vector3 dir;
        if (dot > 0.9995f)
            dir = Vector3.Normalize(Vector3.Lerp(dirA, dirB, t));
        else
        {
            // Removing the part of dirB along dirA leaves the perpendicular that spans the turning
            // plane. Nearly parallel directions were handled above because this remainder shrinks
            // towards zero for them.
            var ortho = dirB - (dirA * dot);
            if (ortho.LengthSquared() < MathX.Epsilon)
            {
                // Opposite directions: any perpendicular axis will do.
                ortho = Vector3.Cross(dirA, MathF.Abs(dirA.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            }
            ortho = Vector3.Normalize(ortho);
            dir = (dirA * MathF.Cos(theta)) + (ortho * MathF.Sin(theta));
        }
        // From (2, 0, 0) to (0, 4, 0) at t = 0.5, the direction is 45 degrees and the length 3,
        // giving about (2.12, 2.12, 0).
        return dir * MathX.LerpUnclamped(lenA, lenB, t);
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var dist = delta.Length();
        // The epsilon test avoids dividing by zero when the points coincide and maxDistance is
        // negative.
        return dist <= maxDistance || dist < MathX.Epsilon ? target : current + (delta / dist * maxDistance);
    }

    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        var len = v.Length();
        return len < 1e-5f ? Vector3.Zero : v / len;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        var len = v.Length();
        return len > max && len > 0f ? v / len * max : v;
    }

    /// <summary>The unsigned angle in degrees between two vectors.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        // One root of the product replaces two separate lengths.
        var denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f)
            return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / denom, -1f, 1f)) * MathX.Rad2Deg;
    }

    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
