/*
 * Checks Transform's placement maths: parent and child composition, reparenting, rotation and
 * rejected input. Expected vectors follow from +Z being forward and a positive turn about Y taking
 * +Z to +X. Comparisons go through Near, since rotations leave small rounding errors.
 */
using System.Numerics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Maths;

namespace Lumo.Engine.Tests.Core;

public sealed class TransformTests
{
    public TransformTests() => _ = new Host(); // a clean runtime per test

    /// <summary>
    /// Compares by distance, so the errors of all three axes together must stay below 0.0001.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildPlacementFollowsTheParent()
    {
        var parent = new SceneObject("p").Transform;
        var child = new SceneObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 2);
        parent.Position = new Vector3(1, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        // Scale, then rotation, then translation: (0, 0, 2) doubles to (0, 0, 4), turns to (4, 0,
        // 0) and moves by 1 to (5, 0, 0).
        Near(new Vector3(5, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(0, 0, 2), parent.InverseTransformPoint(child.Position));
        // A direction is rotated but not scaled, so it keeps length 1 under a parent of scale 2.
        Near(Vector3.UnitX, parent.TransformDirection(Vector3.UnitZ));
    }

    [Fact]
    public void SetParentKeepsOrDropsTheWorldPlacement()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var a = new SceneObject("a").Transform;
        a.Position = new Vector3(1, 2, 3);
        a.SetParent(parent);
        Near(new Vector3(1, 2, 3), a.Position);
        var b = new SceneObject("b").Transform;
        b.Position = new Vector3(1, 2, 3);
        // The old world position is taken as the local one, so the parent's offset is added: 1 +
        // 10 = 11.
        b.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(11, 2, 3), b.Position);
        Assert.Same(b, parent.Find("b"));
    }

    [Fact]
    public void RotateAroundAndLookAt()
    {
        var t = new SceneObject("t").Transform;
        t.Position = new Vector3(0, 0, 5);
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);
        Near(new Vector3(5, 0, 0), t.Position);
        t.LookAt(Vector3.Zero);
        Near(-Vector3.UnitX, t.Forward);
        // From facing -X, a quarter turn about world Y leads to +Z, which is a yaw of zero.
        t.Rotate(new Vector3(0, 90, 0), Space.World);
        Near(Vector3.UnitZ, t.Forward);
        Assert.Equal(0f, Rotation.Wrap360(t.EulerAngles.Y), 2);
    }

    [Fact]
    public void NonFinitePositionsAreRefused()
    {
        Diagnostics.Log.Sink = null;
        var t = new SceneObject("t").Transform;
        t.Position = new Vector3(1, 1, 1);
        // One bad component rejects the whole vector: the earlier (1, 1, 1) stays, with no axis
        // updated.
        t.Position = new Vector3(float.NaN, 0, 0);
        Near(Vector3.One, t.Position);
    }
}
