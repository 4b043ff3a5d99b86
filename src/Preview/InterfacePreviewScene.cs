using Lumo.Engine;
using Orlenta;

namespace Lumo.App.Preview;

/// <summary>
/// The title screen over a plain road, with a stand-in flow that shows the title and fades in as the game does,
/// and hides it when the start control is pressed. It is how we look at the interface before the game scene has it.
/// </summary>
internal static class InterfacePreviewScene
{
    public const string Name = "interface";

    public static void Build()
    {
        PreviewStage.MainCamera();
        PreviewStage.Sun();
        PreviewStage.PlainRoad();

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
