using System.Numerics;

namespace Orlenta;

/// <summary>Angles, Bézier points and ballistic arcs for placing coins and bending roads.</summary>
public static class OrlentaMath
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public Vector3 Gravity = new(0f, -9.81f, 0f);
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    private const int StackPoints = 16;

    /// <summary>
    /// The gravity the arcs fall under. It mirrors the physics world's (0, -9.81, 0); whoever changes the world's
    /// gravity sets it here too.
    /// </summary>
    public static Vector3 Gravity { get => S.Gravity; set => S.Gravity = value; }

    /// <summary>The angle of a 2D direction in degrees from +X towards +Y, in (-180, 180].</summary>
    public static float VecToDeg(Vector2 vec) => MathF.Atan2(vec.Y, vec.X) * 57.29578f;

    /// <summary>
    /// The point at <paramref name="rate"/> of the Bézier curve with these control points (at least two), by
    /// repeated interpolation between neighbours. Works in place on a copy, so building roads makes no garbage.
    /// </summary>
    public static Vector3 CalcBezierPos(IReadOnlyList<Vector3> positionList, float rate)
    {
        ArgumentNullException.ThrowIfNull(positionList);
        var count = positionList.Count;
        if (count < 2)
            throw new ArgumentException("a Bézier curve needs at least two control points", nameof(positionList));
        var points = count <= StackPoints ? stackalloc Vector3[count] : new Vector3[count];
        for (var i = 0; i < count; i++)
            points[i] = positionList[i];
        for (var length = count - 1; length > 0; length--)
        {
            for (var i = 0; i < length; i++)
                points[i] = Vector3.Lerp(points[i], points[i + 1], rate);
        }
        return points[0];
    }

    /// <summary>
    /// Where an arc launched at <paramref name="v0"/> and <paramref name="deg"/> degrees of elevation is after
    /// travelling <paramref name="x"/> along <paramref name="forward"/>, under a gravity 0.1 weaker than the
    /// world's: the coin arcs are tuned to it.
    /// </summary>
    public static Vector3 GetParabolaPos(float v0, float deg, float x, Vector3 forward)
    {
        var g = MathF.Abs(Gravity.Y) - 0.1f;
        var theta = deg * 0.017453292f;
        var height = (MathF.Tan(theta) * x) - (g * x * x / (v0 * v0 * (MathF.Cos(2f * theta) + 1f)));
        return (forward * x) + (Vector3.UnitY * height);
    }

    /// <summary><paramref name="a"/> to the integer power <paramref name="n"/>; a negative power divides.</summary>
    public static float Pow(float a, int n)
    {
        var result = 1f;
        var factor = a;
        for (var e = Math.Abs((long)n); e > 0; e >>= 1)
        {
            if ((e & 1) != 0)
                result *= factor;
            factor *= factor;
        }
        return n < 0 ? 1f / result : result;
    }
}
