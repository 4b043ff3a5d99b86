using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;

namespace Orlenta;

/// <summary>One frame of following, shared by the component follower and the routine follower.</summary>
internal static class TrackStep
{
    /// <summary>Eases <paramref name="own"/> towards <paramref name="target"/> plus <paramref name="offset"/> and, optionally, towards its heading.</summary>
    public static void Follow(Transform own, Transform target, Vector3 offset, bool slerp, int speed, bool limitHeight, Vector2 heightRange, bool syncDirection)
    {
        own.Position = NextPosition(own.Position, target.Position, offset, slerp, speed, limitHeight, heightRange);
        if (syncDirection)
            TurnTowards(own, target.Forward, speed);
    }

    private static Vector3 NextPosition(Vector3 own, Vector3 targetPos, Vector3 offset, bool slerp, int speed, bool limitHeight, Vector2 heightRange)
    {
        var goal = targetPos + offset;
        var fraction = Time.DeltaTime * speed;
        var next = slerp ? Vector3X.Slerp(own, goal, fraction) : Vector3X.Lerp(own, goal, fraction);
        if (limitHeight)
            next.Y = MathX.Clamp(next.Y, heightRange.X, heightRange.Y);
        return next;
    }

    private static void TurnTowards(Transform own, Vector3 targetForward, int speed)
    {
        var forward = Vector3X.Lerp(own.Forward, targetForward, Time.DeltaTime * speed * 0.8f);
        // Opposite headings can cancel out; keep the current heading for that frame.
        if (forward.LengthSquared() > MathX.Epsilon)
            own.Forward = forward;
    }
}
