/*
 * Builds scene objects for the render tests and gathers what a camera would draw. Camera and Box
 * place their objects, Collect runs culling into a fresh DrawList, and Near compares positions by
 * distance. No frame is run here, so tests that need elapsed time drive a Host themselves.
 */
using System.Numerics;
using Lumo.Engine.Rendering;

namespace Lumo.Engine.Tests.Rendering;

/// <summary>Small builders for render tests: cameras and boxes placed in the world.</summary>
internal static class RenderFixture
{
    public static Camera Camera(Vector3 position, Vector3 euler, float fov = 60f, bool main = true)
    {
        // The tag needs the full type name because plain Camera here would bind to this method.
        var obj = new SceneObject("camera") { Tag = main ? Lumo.Engine.Rendering.Camera.MainCameraTag : "Untagged" };
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    public static MeshRenderer Box(string name, Vector3 at, Material? material = null, float size = 1f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        obj.AddComponent<MeshFilter>().Mesh = MeshShapes.Box(new Vector3(size));
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>What the camera would submit this frame.</summary>
    public static DrawList Collect(Camera camera)
    {
        var list = new DrawList();
        SceneCulling.Collect(camera, list);
        return list;
    }

    /// <summary>
    /// Uses straight-line distance, so small errors on several axes add up against one tolerance.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
