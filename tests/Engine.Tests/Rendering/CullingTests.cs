/*
 * Checks which renderers end up in a camera's draw list and in what order. Each test places boxes
 * through RenderFixture, calls Collect for a camera at the origin looking along +Z, and inspects
 * the Opaque and Transparent lists, so no window is needed. Collecting again after a change shows
 * that visibility is worked out afresh from the current state.
 */
using System.Numerics;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Rendering;
using static Lumo.Engine.Tests.Rendering.RenderFixture;

namespace Lumo.Engine.Tests.Rendering;

public sealed class CullingTests
{
    public CullingTests()
    {
        _ = new Host();
        Log.Sink = null;
        Log.Clear();
    }

    /// <summary>
    /// Each box is judged by its extent rather than its centre. The pair at -3.6 and -4.6 brackets
    /// the left edge: the first still reaches into the view, the second has just left it. The last
    /// row has its centre almost at the camera, yet its far side is in view.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Placements => new()
    {
        { "ahead", new Vector3(0f, 0f, 10f), true },
        { "behind", new Vector3(0f, 0f, -10f), false },
        { "past the far plane", new Vector3(0f, 0f, 150f), false },
        { "far to the right", new Vector3(40f, 0f, 10f), false },
        { "straddling the left edge", new Vector3(-3.6f, 0f, 10f), true },
        { "just past the left edge", new Vector3(-4.6f, 0f, 10f), false },
        { "just behind the near plane but reaching it", new Vector3(0f, 0f, 0.1f), true },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void OnlyRenderersInTheViewAreSubmitted(string what, Vector3 at, bool seen)
    {
        var camera = Camera(Vector3.Zero, Vector3.Zero);
        // Set explicitly because the row at a distance of 150 is only out of view with a nearer
        // far plane.
        camera.FarClipPlane = 100f;
        Box(what, at);
        Assert.Equal(seen ? 1 : 0, Collect(camera).Opaque.Count);
    }

    [Fact]
    public void CullingMaskDisabledRenderersAndInactiveObjectsAreSkipped()
    {
        var camera = Camera(Vector3.Zero, Vector3.Zero);
        var onLayer8 = Box("preview car", new Vector3(0f, 0f, 10f));
        onLayer8.SceneObject.Layer = 8;
        var disabled = Box("disabled", new Vector3(1f, 0f, 10f));
        disabled.Enabled = false;
        Box("inactive", new Vector3(-1f, 0f, 10f)).SceneObject.SetActive(false);
        Box("plain", new Vector3(0f, 1f, 10f));
        // Each of the other three boxes has one reason to be skipped: its layer bit is cleared,
        // its renderer is disabled or its object is inactive. Only "plain" remains.
        camera.CullingMask = ~(1 << 8);
        Assert.Single(Collect(camera).Opaque);
        camera.CullingMask = 1 << 8;
        Assert.Same(onLayer8.SceneObject.GetComponent<MeshFilter>()!.Mesh, Assert.Single(Collect(camera).Opaque).Mesh);
        disabled.Enabled = true;
        // With every layer bit set and the renderer enabled again, three boxes draw; the inactive
        // object stays out whatever the mask.
        camera.CullingMask = ~0;
        Assert.Equal(3, Collect(camera).Opaque.Count);
    }

    [Fact]
    public void TransparentDrawsComeFarToNearAfterTheOpaqueOnes()
    {
        var camera = Camera(Vector3.Zero, Vector3.Zero);
        var glass = new Material("glass") { Blend = BlendMode.Transparent };
        // Added in the order 5, 30, 15, so neither insertion order nor its reverse could pass for
        // far to near.
        Box("near", new Vector3(0f, 0f, 5f), glass);
        Box("far", new Vector3(0f, 0f, 30f), glass);
        Box("middle", new Vector3(0f, 0f, 15f), glass);
        Box("solid", new Vector3(0f, 0f, 20f));
        var list = Collect(camera);
        Assert.Single(list.Opaque);
        // Items carry the squared distance, so 900 reads as 30; rounding absorbs floating-point
        // error.
        Assert.Equal([30f, 15f, 5f], list.Transparent.Select(i => MathF.Round(MathF.Sqrt(i.DistanceSquared))));
    }

    [Fact]
    public void ABrokenMeshIsLoggedOnceAndNotDrawn()
    {
        var camera = Camera(Vector3.Zero, Vector3.Zero);
        var empty = Box("empty", new Vector3(0f, 0f, 10f));
        empty.SceneObject.GetComponent<MeshFilter>()!.Mesh = new Mesh("nothing");
        var broken = new Mesh("bad indices");
        broken.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        broken.SetTriangles([0, 1, 7]);
        Box("broken", new Vector3(1f, 0f, 10f)).SceneObject.GetComponent<MeshFilter>()!.Mesh = broken;
        // Collects three times, as three frames would. Two errors in total means one for each bad
        // mesh, not one for each frame.
        for (var i = 0; i < 3; i++)
            Assert.Empty(Collect(camera).Opaque);
        Assert.Equal(2, Log.ErrorCount);
        Assert.True(Log.Contains(LogLevel.Error, "mesh \"nothing\" of \"empty\" has no triangles"));
        Assert.True(Log.Contains(LogLevel.Error, "index 7 outside its 3 vertices"));
        // New, valid indices are enough to bring the mesh back, so a refusal must not outlast the
        // data that caused it. The single item is this mesh, as "empty" still has no triangles.
        broken.SetTriangles([0, 1, 2]);
        Assert.Single(Collect(camera).Opaque);
    }
}
