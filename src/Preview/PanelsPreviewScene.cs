using System.Collections;
using Lumo.Engine;
using Orlenta;

namespace Lumo.App.Preview;

/// <summary>
/// The in-game screen, alone or under the continue offer or the level-clear screen, over a plain road, with the ad networks running and a stand-in
/// flow: a revive hides the offer, a retry or the next level reloads the preview. Used to look at the panels
/// before the game scene has them.
/// </summary>
internal static class PanelsPreviewScene
{
    public const string ContinueName = "continue";
    public const string LevelClearName = "levelclear";
    public const string HudName = "hud";

    /// <summary>Coins of the level on the clear screen: enough for an offer of 108.</summary>
    private const int EarnedCoins = 60;

    public static void BuildContinue() => Build(PanelType.Continue);

    public static void BuildLevelClear() => Build(PanelType.LevelClear);

    public static void BuildHud() => Build(PanelType.Game);

    private static void Build(PanelType shown)
    {
        PreviewStage.MainCamera();
        PreviewStage.Sun();
        PreviewStage.PlainRoad();

        new SceneObject("GameStructure").AddComponent<GameStructure>();
        _ = new SceneObject(GameAds.ObjectName).AddComponent<GameAds>();
        _ = new SceneObject(nameof(PlayfabManager)).AddComponent<PlayfabManager>();
        var ui = InterfaceCanvas.Build();
        GameScreen.Build(ui.Layout);
        ContinueScreen.Build(ui.Layout);
        LevelClearScreen.Build(ui.Layout);
        new SceneObject("Flow").AddComponent<PreviewFlow>().shown = shown;
    }

    /// <summary>Shows the panel once a rewarded video is ready (or after a few seconds without one), as a crash or a goal would.</summary>
    private sealed class PreviewFlow : GameManager
    {
        private const float MostWaitForAd = 3f;

        public PanelType shown;

        protected override void Start()
        {
            PanelSwitcher.Instance!.ShowEvent(PanelType.Game);
            FadeManager.Instance!.FadeIn(InterfaceStyle.Ink, 0.2f, null);
            MoneyManager.Instance!.EarnOnView(EarnedCoins);
            StartRoutine(ShowWhenReady());
        }

        private IEnumerator ShowWhenReady()
        {
            var until = Time.UnscaledElapsed + MostWaitForAd;
            yield return Wait.Until(() => GameAds.Instance?.GetReloadedRewarded() == true || Time.UnscaledElapsed > until);
            PanelSwitcher.Instance!.ShowEvent(shown);
        }

        public override void Continue() => PanelSwitcher.Instance!.HideEvent(PanelType.Continue);

        public override void Retry() => LoadScene();
    }
}
