using System.Globalization;
using Lumo.Engine;
using Lumo.Engine.Hosting;
using Lumo.StandInAds;

namespace Lumo.Bench;

/// <summary>
/// The ad layer in steady play, headless: the process-wide services of the loading scene with a banner and a
/// rewarded video on screen, its countdown running. Prints the cost per frame and the garbage.
/// </summary>
internal static class AdsBench
{
    private const int WarmUpFrames = 120;
    private const int Frames = 3000;

    public static int Run()
    {
        var host = new Host(Path.Combine(Path.GetTempPath(), "lumo-bench-ads"), seed: 1);
        Lumo.Engine.Diagnostics.Log.Sink = null;
        var zero = new StandInNetworkSettings { LoadDelaySeconds = 0f };
        AdsSettings.Current = new AdsSettings { RewardedSeconds = 3600f, Google = zero, AppLovin = zero.Copy(), AudienceNetwork = zero.Copy() };
        Scenes.Register(AdShowcase.RewardedName, AdShowcase.BuildRewarded);
        host.Start(AdShowcase.RewardedName);
        // Headless the stand-in networks answer on the game's clock, so a few frames bring the ads on screen.
        host.RunUntil(static () => StandInAdScreen.Current?.Showing is not null && StandInAdScreen.Current.Banner is not null, 600);
        var figures = FrameMeter.Measure(WarmUpFrames, Frames, frame =>
        {
            host.RunFrame(Host.DefaultFrameTime);
        });
        var onScreen = StandInAdScreen.Current?.Showing?.Label ?? "nothing";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench-ads: {figures} on_screen=\"{onScreen}\""));
        host.Shutdown();
        return 0;
    }
}
