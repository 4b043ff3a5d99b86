/*
 * Supplies the parts that preview scenes share, each made by its own call that builds a scene
 * object. The camera and light are returned so that a scene can adjust them afterwards, while the
 * sky colour doubles as the camera's background.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

namespace Lumo.App.Preview;

/// <summary>What every look-at scene stands on: the sky, a main camera behind and above the road, the sun, a plain road.</summary>
internal static class PreviewStage
{
    public static readonly Color Sky = new(0.62f, 0.8f, 0.93f);

    public static readonly Vector3 CameraPosition = new(0f, 7f, -9f);

    public static readonly Vector3 CameraTarget = new(0f, 0f, 10f);

    public static Camera MainCamera() => MainCamera(CameraPosition, CameraTarget);

    public static Camera MainCamera(Vector3 position, Vector3 target)
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        // The position comes before LookAt, because the direction to the target depends on where
        // the camera stands.
        obj.Transform.Position = position;
        obj.Transform.LookAt(target);
        var camera = obj.AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        return camera;
    }

    public static Light Sun()
    {
        var obj = new SceneObject("Sun");
        obj.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        return obj.AddComponent<Light>();
    }

    public static void PlainRoad()
    {
        var road = new SceneObject("Road");
        road.AddComponent<MeshFilter>().Mesh = MeshShapes.Plane(new Vector2(6f, 200f));
        road.AddComponent<MeshRenderer>().SharedMaterial = new Material("road") { Color = new Color(0.35f, 0.37f, 0.42f) };
        // Centred at z = 90, the 200 long road runs from -10 to 190 and so begins just behind the
        // default camera.
        road.Transform.Position = new Vector3(0f, 0f, 90f);
    }
}
