/*
 * Checks which network serves each interstitial and rewarded video. The orders are comma-separated
 * network codes, and a cursor steps through each one and wraps at its end. The loopback server
 * supplies Audience Network placements and, where a test needs them, other orders; its body must
 * be set before the world starts. Each test waits for ads to load, shows one, reads its label and
 * closes it before asking for the next.
 */
using Lumo.Engine.Diagnostics;

namespace Lumo.Game.Tests.Ads;

[Collection(LoopbackServer.Collection)]
public sealed class NetworkOrderTests : IDisposable
{
    private readonly LoopbackServer server = new(AdsWorldExtensions.Records(AdsWorldExtensions.AudiencePlacements));
    private readonly AdsWorld world = new();

    public void Dispose()
    {
        world.Dispose();
        server.Dispose();
    }

    [Fact]
    public void TheDefaultOrdersAlternateNetworksAndWrap()
    {
        world.StartWithSettings(server);
        var labels = new List<string?>();
        for (var i = 0; i < 3; i++)
        {
            // Waiting for each ad on every round keeps a fallback from standing in for a network
            // that is still loading, which would blur the order.
            world.WaitForEveryAd();
            labels.Add(world.Shown(world.Ads.ShowInterstital));
            world.CloseAd(watchToEnd: true);
        }
        // The stored default is "3,1": code 3 gives Google, code 1 AppLovin, and the third call
        // wraps back to code 3.
        Assert.Equal(["Google interstitial", "AppLovin interstitial", "Google interstitial"], labels);

        labels.Clear();
        for (var i = 0; i < 2; i++)
        {
            world.WaitForEveryAd();
            labels.Add(world.Shown(() => world.Ads.Show_RewardedVideo(3)));
            world.CloseAd(watchToEnd: true);
        }
        // Rewarded videos use other numbers than interstitials: here 2 is AppLovin and 1 is
        // Google, as the log lines below confirm.
        Assert.Equal(["AppLovin rewarded video", "Google rewarded video"], labels);
        Assert.True(Log.Contains(LogLevel.Info, "ShowRewardedVideo--------------->2"));
        Assert.True(Log.Contains(LogLevel.Info, "ShowRewardedVideo--------------->1"));
    }

    [Fact]
    public void AnUnknownCodeShowsNothingButStillMovesTheCursor()
    {
        // Interstitial code 2 and rewarded code 7 match no network. The interstitial cursor goes
        // 0, 1, 2 and back to 0, giving nothing, Audience Network (4) and Google (3).
        server.Body = AdsWorldExtensions.Records([.. AdsWorldExtensions.AudiencePlacements, ("InterstitialSort", 0, "2,4,3"), ("RewardedSort", 0, "7,3")]);
        world.StartWithSettings(server);
        world.WaitForEveryAd();
        Assert.Equal([2, 4, 3], world.Ads._sortInterstitial);

        Assert.Null(world.Shown(world.Ads.ShowInterstital));
        Assert.Equal(1, world.Ads._sortAdInter);
        // The label is not checked here because this interstitial comes up only after a delay, so
        // the next line pumps until it is on screen.
        world.Shown(world.Ads.ShowInterstital);
        world.PumpUntil(() => world.Screen.Showing is not null, "the delayed Audience Network interstitial is on screen");
        Assert.Equal("Audience Network interstitial", world.Screen.Showing!.Label);
        world.CloseAd(watchToEnd: true);
        Assert.Equal("Google interstitial", world.Shown(world.Ads.ShowInterstital));
        Assert.Equal(0, world.Ads._sortAdInter);
        world.CloseAd(watchToEnd: true);

        world.Ads.Show_RewardedVideo(1);
        world.Frame();
        Assert.Null(world.Screen.Showing);
        // A request that shows nothing must leave no reward pending, though the cursor still moves
        // on to code 3, Audience Network.
        Assert.Equal(0, world.Ads.PendingRewardKind);
        Assert.Equal(1, world.Ads.sortAd);
        Assert.Equal("Audience Network rewarded video", world.Shown(() => world.Ads.Show_RewardedVideo(1)));
    }

    [Fact]
    public void BeforeTheSettingsArriveGoogleServesBoth()
    {
        world.Start();
        world.PumpUntil(() => world.Ads.IsInstertitialAdmobLoad() && world.Ads.GetReloadedAdmob(), "Google has loaded");
        Assert.False(world.Ads.IsFullyInitialised);
        Assert.Equal("Google interstitial", world.Shown(world.Ads.ShowInterstital));
        world.CloseAd(watchToEnd: true);
        Assert.Equal("Google rewarded video", world.Shown(() => world.Ads.Show_RewardedVideo(3)));
    }

    [Fact]
    public void AFallbackTakesTheNextNetworkThatHasAnAd()
    {
        // A fill rate of zero leaves Audience Network without an ad, and the order "3" names only
        // that network, so Google can appear only through the fallback.
        world.Settings.AudienceNetwork.FillRate = 0f;
        server.Body = AdsWorldExtensions.Records([.. AdsWorldExtensions.AudiencePlacements, ("RewardedSort", 0, "3")]);
        world.StartWithSettings(server);
        world.PumpUntil(() => world.Ads.GetReloadedAdmob(), "Google has a rewarded video");
        world.PumpFor(TimeSpan.FromMilliseconds(30));
        Assert.False(world.Ads.GetLoadedRewardedFAN());
        Assert.True(Log.Contains(LogLevel.Info, "RewardedVideo ad failed to load with error: "));
        Assert.Equal("Google rewarded video", world.Shown(() => world.Ads.Show_RewardedVideo(3)));
    }
}
