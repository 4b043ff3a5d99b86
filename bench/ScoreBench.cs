using System.Globalization;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Hosting;
using Orlenta;

namespace Lumo.Bench;

/// <summary>
/// The score side of steady play, headless, in the game scene: distance points five times a second (a level-40
/// award, so the score keeps rolling), a coin picked up twice a second, a near-miss pop-up every 2.5 s, the gauge
/// moving every second, and 30 coins spinning on the road. Prints the cost per frame and the garbage.
/// </summary>
internal static class ScoreBench
{
    private const int WarmUpFrames = 600;
    private const int Frames = 6000;
    private const int DistanceAward = 40;

    public static int Run()
    {
        var host = new Host(Path.Combine(Path.GetTempPath(), "lumo-bench-score"), seed: 1);
        Lumo.Engine.Diagnostics.Log.Sink = null;
        var table = new SpawnerTable();
        table.infoList.Add(new SpawnerInfo(SpawnerType.Coin, CoinTemplates.Coin));
        Resources.Register(SpawnerTable.ResourcePath, table);
        Scenes.Register(MainScene.Name, MainScene.Build);
        host.Start(MainScene.Name);
        host.RunFrames(5);

        var row = new SceneObject("Row").AddComponent<ForwardCoinSpawner>();
        row.maxPutCount = 30;
        row.Prepare(new SceneObject("Floor").AddComponent<BaseFloor>());
        var score = ScoreManager.Instance!;
        var money = MoneyManager.Instance!;
        var gauge = LevelManager.Instance!.levelGauge!;
        const string nearMiss = "near miss";

        var figures = FrameMeter.Measure(WarmUpFrames, Frames, frame =>
        {
            var t = frame + WarmUpFrames;
            if (t % 12 == 0)
                score.Increase(DistanceAward);
            if (t % 30 == 0)
                money.EarnOnView(2);
            if (t % 150 == 0)
                score.Increase(DistanceAward, new Vector3(1f, 0.5f, 12f), nearMiss);
            if (t % 60 == 0)
                gauge.UpdateProgressBar((t / 60 % 30) / 30f, 0.25f);
            host.RunFrame(Host.DefaultFrameTime);
        });
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench-score: {figures} score={score.CurrentScore} coins={money.CurrentAmount}"));
        host.Shutdown();
        return 0;
    }
}
