using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Input;
using Lumo.Engine.UI;

namespace Lumo.Game.Tests.Ads;

/// <summary>The shipped loading scene, headless, with every stand-in network filling: what the log shows of a session.</summary>
[Collection(LoopbackServer.Collection)]
public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// The placements let the Audience Network fill. ShowAdsLow raises the chance for play times 0
    /// and 1 from the default 80 to 100, so the interstitial on this first launch does not hang on
    /// a draw.
    /// </summary>
    private readonly LoopbackServer server = new(AdsWorldExtensions.Records(
        [.. AdsWorldExtensions.AudiencePlacements, ("ShowAdsLow", 100, "0,2")]));
    private readonly AdsWorld world = new();
    private readonly ScriptedInput input = new();
    private readonly RecordingRewardTargets targets = new();

    public HeadlessRunTests()
    {
        Scenes.Register(LoadingSceneContent.Name, LoadingSceneContent.Build);
        Scenes.Register(LoadingScene.GameSceneName, static () => { });
        PointerInput.Source = input;
    }

    public void Dispose()
    {
        world.Dispose();
        server.Dispose();
    }

    private static bool Logged(string text) => Log.Contains(LogLevel.Info, text);

    /// <summary>
    /// Closes the ad as a player would, through hit testing rather than Screen.Close(). Press and
    /// release each need a frame of their own for the input to be seen as a tap. The control must
    /// already be active, so callers first wait until the ad can be closed.
    /// </summary>
    private void TapClose()
    {
        var close = world.Screen.Transform.FindDeep("Close")!.SceneObject;
        Assert.True(close.ActiveInHierarchy);
        var canvas = Canvas.Of(close)!;
        input.Press(canvas.LocalToScreen(close.GetComponent<RectTransform>()!, Vector2.Zero));
        world.Frame();
        input.Release();
        world.Frame();
    }

    [Fact]
    public void AnInterstitialAndARewardedVideoLoadShowAndPayOut()
    {
        // The address has to be in place before the scene starts and the facade asks for its
        // settings.
        world.Settings.SettingsHost = server.Address;
        world.Host.Start(LoadingSceneContent.Name);
        world.PumpUntil(() => Scenes.ActiveSceneName == LoadingScene.GameSceneName, "the game scene has taken over");
        world.Ads.RewardTargets = targets;
        world.WaitForEveryAd();
        foreach (var ad in new[] { "Google interstitial", "AppLovin interstitial", "Google rewarded video", "AppLovin rewarded video", "Audience Network interstitial", "Audience Network rewarded video" })
            Assert.True(Logged(ad + ": loaded"), ad);

        world.Ads.MainAds_ShowInterstitial();
        world.Frame();
        Assert.True(Logged("Google interstitial: showing"));
        world.PumpUntil(() => world.Screen.CanClose, "the interstitial's countdown has ended");
        TapClose();
        Assert.Null(world.Screen.Showing);
        Assert.True(Logged("Google interstitial: closed"));

        world.Ads.Show_RewardedVideo(3);
        world.Frame();
        // The default rewarded order is "2,1", so entry 2, AppLovin, is tried first. The argument
        // 3 is the reward request, which comes back below as "earned 3".
        Assert.True(Logged("ShowRewardedVideo--------------->2"));
        Assert.True(Logged("AppLovin rewarded video: showing"));
        world.PumpUntil(() => world.Screen.IsWatchedToEnd, "the video has run to its end");
        TapClose();
        // The reward callback arrives from the thread pool, so frames are pumped until it has been
        // delivered.
        world.PumpUntil(() => targets.Calls.Count > 0, "the reward has been paid");
        Assert.True(Logged("AppLovin rewarded video: closed after the reward"));
        Assert.True(Logged("AppLovin event: REWARDAPPROVEDINFO"));
        Assert.True(Logged("AppLovin event: HIDDENREWARDED"));
        Assert.Equal(["earned 3"], targets.Summary());
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void ClosingARewardedVideoEarlyWithItsControlPaysNothing()
    {
        world.Start();
        world.Ads.RewardTargets = targets;
        world.PumpUntil(() => world.Ads.GetReloadedAdmob(), "Google has a rewarded video");
        world.Ads.Show_RewardedVideo(1);
        // Three frames are about a twentieth of a second, far short of the half-second video, so
        // the tap comes before the reward is due.
        world.Frames(3);
        TapClose();
        world.PumpUntil(() => targets.Calls.Count > 0, "the close has been reported");
        Assert.Equal(["closed 1"], targets.Summary());
    }

    [Fact]
    public void TheLoadingSceneIsTheAppsFirstSceneOnceThereIsAGameSceneToLoad()
    {
        Lumo.App.SceneCatalog.RegisterAll();
        Assert.Equal(LoadingSceneContent.Name, Lumo.App.SceneCatalog.StartScene);
    }
}
