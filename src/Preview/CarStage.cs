/*
 * Sets the global render settings, then creates the camera, sun and ground as scene objects. Build
 * returns the camera so a caller can attach behaviour to it, or ignore it. The sky colour serves
 * as both fog and background, so the distant road fades into the backdrop.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

namespace Lumo.App.Preview;

/// <summary>The setting the car previews stand in: sky, sun, fog, grass and a long road with dashed lines.</summary>
internal static class CarStage
{
    private static readonly Color Sky = new(0.62f, 0.8f, 0.93f);

    public static Camera Build(Vector3 eye, Vector3 target)
    {
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Sky;
        RenderSettings.FogStartDistance = 30f;
        // Kept below the far clip distance of 130, so geometry is fully fogged before it is cut
        // off.
        RenderSettings.FogEndDistance = 110f;
        RenderSettings.AmbientLight = new Color(0.45f, 0.5f, 0.62f);
        new SceneObject(nameof(Orlenta.Config)).AddComponent<Orlenta.Config>().CanPlaySound = true;

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = eye;
        // Needs the position set first, since the direction is worked out from where the camera
        // stands.
        cameraObject.Transform.LookAt(target);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.BackgroundColor = Sky;
        camera.FarClipPlane = 130f;
        cameraObject.AddComponent<Orlenta.CameraProvider>();

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>().Color = new Color(1f, 0.96f, 0.88f);

        // Grass, road and dashes lie at heights -0.01, 0 and 0.005, so the overlapping planes
        // don't flicker against each other.
        Flat("Grass", new Vector2(80f, 400f), new Vector3(0f, -0.01f, 150f), new Color(0.56f, 0.78f, 0.45f));
        Flat("Road", new Vector2(4.4f, 400f), new Vector3(0f, 0f, 150f), new Color(0.36f, 0.38f, 0.44f));
        // Runs from -40 to 348, giving 98 dashes; each is 1.6 long, which leaves gaps of 2.4.
        for (var z = -40f; z < 350f; z += 4f)
            Flat("Dash", new Vector2(0.12f, 1.6f), new Vector3(0f, 0.005f, z), new Color(0.95f, 0.95f, 0.9f));
        return camera;
    }

    private static void Flat(string name, Vector2 size, Vector3 position, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<MeshFilter>().Mesh = MeshShapes.Plane(size);
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material(name) { Color = color };
    }
}
