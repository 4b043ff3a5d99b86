using System.Globalization;
using Lumo.Engine;
using Lumo.Engine.Hosting;
using Lumo.StandInAds;
using Orlenta;

namespace Lumo.Bench;

/// <summary>
/// The overlay screens of the game scene, headless, with the ad services of the loading scene: first the revive
/// offer with its ring draining and its seconds ticking, then the level-clear screen staging its offer and
/// pulsing it. Prints the cost per frame and the garbage of each.
/// </summary>
internal static class PanelsBench
{
    private const int WarmUpFrames = 60;
    private const int CountDownFrames = 480;
    private const int ClearFrames = 3000;

    public static int Run()
    {
        var host = new Host(Path.Combine(Path.GetTempPath(), "lumo-bench-panels"), seed: 1);
        Lumo.Engine.Diagnostics.Log.Sink = null;
        var zero = new StandInNetworkSettings { LoadDelaySeconds = 0f };
        AdsSettings.Current = new AdsSettings { Google = zero, AppLovin = zero.Copy(), AudienceNetwork = zero.Copy() };
        Scenes.Register(MainScene.Name, static () =>
        {
            _ = new SceneObject(GameAds.ObjectName).AddComponent<GameAds>();
            MainScene.Build();
        });
        host.Start(MainScene.Name);
        // Headless the stand-in networks answer on the game's clock, so a few frames load the rewarded video.
        host.RunUntil(static () => GameAds.Instance?.GetReloadedRewarded() == true, 600);
        var flow = (ThisGameManager)GameManager.Instance!;
        flow.StartGame();

        flow.GameOver();
        host.RunFrames(31);
        var countDown = FrameMeter.Measure(WarmUpFrames, CountDownFrames, _ => host.RunFrame(Host.DefaultFrameTime));
        var offered = ContinuePanel.Instance!.GetComponent<ContinueSystem>()!.IsCounting;
        flow.Continue();

        MoneyManager.Instance!.EarnOnView(60);
        flow.LevelClear();
        var clear = FrameMeter.Measure(WarmUpFrames, ClearFrames, _ => host.RunFrame(Host.DefaultFrameTime));
        var price = LevelClearPanel.Instance!.moreCoinButton.MyPrice;

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench-panels-continue: {countDown} counting={offered}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench-panels-clear: {clear} offer={price}"));
        host.Shutdown();
        return 0;
    }
}
