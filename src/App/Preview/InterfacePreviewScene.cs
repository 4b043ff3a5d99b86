using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Orlenta;

namespace Lumo.App.Preview;

/// <summary>
/// The title screen over a plain road, with a stand-in flow that shows the title and fades in as the game does,
/// and hides it when the start control is pressed. It is how we look at the interface before the game scene has it.
/// </summary>
internal static class InterfacePreviewScene
{
    public const string Name = "interface";

    private static readonly Color Sky = new(0.62f, 0.8f, 0.93f);

    public static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 7f, -9f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 10f));
        camera.AddComponent<Camera>().BackgroundColor = Sky;
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>();
        var road = new SceneObject("Road");
        road.AddComponent<MeshFilter>().Mesh = MeshShapes.Plane(new Vector2(6f, 200f));
        road.AddComponent<MeshRenderer>().SharedMaterial = new Material("road") { Color = new Color(0.35f, 0.37f, 0.42f) };
        road.Transform.Position = new Vector3(0f, 0f, 90f);

        var ui = InterfaceCanvas.Build();
        TitleScreen.Build(ui.Layout);
        new SceneObject("Flow").AddComponent<PreviewFlow>();
    }

    /// <summary>Shows the title and fades in at start, as the game flow does; the start control hides the title.</summary>
    private sealed class PreviewFlow : GameManager
    {
        protected override void Start()
        {
            PanelSwitcher.Instance!.SwitchEvent(PanelType.Title);
            FadeManager.Instance!.FadeIn(InterfaceStyle.Ink, 0.2f, null);
        }

        public override void StartGame() => PanelSwitcher.Instance!.HideEvent(PanelType.Title);
    }
}
