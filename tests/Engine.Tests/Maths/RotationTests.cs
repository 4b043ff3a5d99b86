/*
 * Pins down the conventions of the engine's rotation and interpolation helpers: angles in degrees,
 * the order in which Euler angles apply, +Z as forward, and fractions held between 0 and 1 unless
 * a method is unclamped. Results are compared by distance or by angle with a small tolerance,
 * since float trigonometry doesn't come out exact.
 */
using System.Numerics;
using Lumo.Engine.Maths;

namespace Lumo.Engine.Tests.Maths;

public sealed class RotationTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void EulerIsYawTimesPitchTimesRoll()
    {
        var q = Rotation.Euler(20f, 50f, 70f);
        // The right-hand factor turns first: 70 degrees about Z, then 20 about X, then 50 about Y.
        var composed = Rotation.AngleAxis(50f, Vector3.UnitY) * Rotation.AngleAxis(20f, Vector3.UnitX) * Rotation.AngleAxis(70f, Vector3.UnitZ);
        Assert.True(Rotation.Angle(q, composed) < 0.01f);
    }

    public static TheoryData<float, float, float> Angles => new()
    {
        { 0f, 0f, 0f }, { 30f, 0f, 0f }, { 0f, 90f, 0f }, { 10f, 200f, 300f }, { 350f, 45f, 10f }, { 80f, 359f, 1f },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void ReadBackIsIn0To360AndRoundTrips(float x, float y, float z)
    {
        var euler = Rotation.ToEuler(Rotation.Euler(x, y, z));
        foreach (var c in new[] { euler.X, euler.Y, euler.Z })
            Assert.InRange(c, 0f, 359.9999f);
        Assert.True(Rotation.Angle(Rotation.Euler(euler), Rotation.Euler(x, y, z)) < 0.01f, $"{euler}");
        // The same three angles can be expected back because the pitch stays within 80 degrees of
        // level (350 counts as -10); at 90, yaw and roll would no longer be separable.
        Near(new Vector3(x, y, z), euler, 0.01f);
    }

    [Fact]
    public void AxesFollowTheWorldConvention()
    {
        Near(Vector3.UnitX, Rotation.Forward(Rotation.Euler(0f, 90f, 0f)));
        // A positive pitch tips forward downwards: Y becomes -sin 30° = -0.5.
        Assert.True(Rotation.Forward(Rotation.Euler(30f, 0f, 0f)).Y < -0.49f);
        Near(Vector3.UnitX, Rotation.Right(Rotation.LookRotation(Vector3.UnitZ, Vector3.UnitY)));
        Near(Vector3.Normalize(new Vector3(1, 2, 3)), Rotation.Forward(Rotation.LookRotation(new Vector3(1, 2, 3))));
    }

    [Fact]
    public void SlerpTurnsTheDirectionAndLerpsTheLength()
    {
        var mid = Vector3X.Slerp(new Vector3(2, 0, 0), new Vector3(0, 0, 4), 0.5f);
        // Halfway between the lengths 2 and 4 is 3, while the direction makes half of the 90
        // degree turn.
        Assert.Equal(3f, mid.Length(), 4);
        Assert.Equal(45f, Vector3X.Angle(mid, Vector3.UnitX), 2);
        Near(new Vector3(0, 0, 4), Vector3X.Slerp(new Vector3(2, 0, 0), new Vector3(0, 0, 4), 7f));
    }

    [Fact]
    public void LerpsClampTheirFraction()
    {
        Assert.Equal(10f, MathX.Lerp(0f, 10f, 2f));
        Assert.Equal(0f, MathX.Lerp(0f, 10f, -1f));
        Assert.Equal(20f, MathX.LerpUnclamped(0f, 10f, 2f));
        // A fraction of 3 stops at the 90 degree target instead of turning on to 270.
        Assert.True(Rotation.Angle(Rotation.Slerp(Quaternion.Identity, Rotation.Euler(0, 90, 0), 3f), Rotation.Euler(0, 90, 0)) < 0.01f);
    }
}
