/*
 * Checks how the ads object reacts to what ad networks report, against a loopback settings server
 * and a world whose frames the test runs itself. One theory feeds AppLovin event texts straight in
 * and reads the rewarded flag. The banner tests put records in the server's body before starting,
 * because the answer decides which banner is asked for, then pump frames until events or a banner
 * appear. The two handlers share the counters and the thread id that the assertions read.
 */
using Lumo.Engine.Diagnostics;

namespace Lumo.Game.Tests.Ads;

[Collection(LoopbackServer.Collection)]
public sealed class NetworkCallbackTests : IDisposable
{
    private readonly LoopbackServer server = new("[]");
    private readonly AdsWorld world = new();

    public void Dispose()
    {
        world.Dispose();
        server.Dispose();
        // The events are static and outlive this object, so the handlers must come off here.
        // Removing one that was not added does nothing, which covers the tests that don't
        // subscribe.
        GameAds.OnBannerShow -= CountShow;
        GameAds.OnBannerHide -= CountHide;
    }

    private int shows;
    private int hides;
    private int lastThread;

    private void CountShow()
    {
        shows++;
        lastThread = Environment.CurrentManagedThreadId;
    }

    private void CountHide()
    {
        hides++;
        lastThread = Environment.CurrentManagedThreadId;
    }

    /// <summary>
    /// Starting from a set flag, REWARDAPPROVEDINFO clears it although the text also contains
    /// REWARDAPPROVED, which leaves it set; the longer text therefore has to be matched first.
    /// </summary>
    [Theory]
    [InlineData("REWARDAPPROVEDINFO|1|coins", true, false)]
    [InlineData("REWARDAPPROVED", true, true)]
    [InlineData("LOADEDREWARDED", false, true)]
    [InlineData("LOADREWARDEDFAILED no fill", true, true)]
    [InlineData("REWARDREJECTED", true, false)]
    [InlineData("USERCLOSEDEARLY", true, true)]
    [InlineData("CLICKED", false, false)]
    public void AppLovinEventTextsSetTheRewardedFlagByTheFirstMatch(string text, bool before, bool after)
    {
        world.Start();
        world.Ads._rewardedLoadedApplovin = before;
        world.Ads.OnAppLovinEventReceived(text);
        Assert.Equal(after, world.Ads.GetReloadedRewardedApplovin());
    }

    [Theory]
    [InlineData(0, "", 0, 0, null)]
    [InlineData(2, "", 1, 0, "Google banner")]
    [InlineData(1, "lumo-fan-banner", 1, 0, "Audience Network banner")]
    [InlineData(1, "", 0, 1, null)]
    public void TheBannerCategoryChoosesTheBannerAndItsEventsArriveOnTheMainThread(int category, string audienceBannerId, int showCount, int hideCount, string? banner)
    {
        GameAds.OnBannerShow += CountShow;
        GameAds.OnBannerHide += CountHide;
        server.Body = AdsWorldExtensions.Records(("BannerCategory", category, ""), ("FAN_BannerId", 0, audienceBannerId));
        world.StartWithSettings(server);
        // The row that expects no event has nothing to wait for and relies on the fixed pump
        // below.
        if (showCount + hideCount > 0)
            world.PumpUntil(() => shows + hides > 0, "the banner has answered");
        // Gives a surplus event time to arrive before the exact counts are compared.
        world.PumpFor(TimeSpan.FromMilliseconds(40));
        Assert.Equal((showCount, hideCount), (shows, hides));
        Assert.Equal(banner, world.Screen.Banner?.Label);
        if (shows + hides > 0)
            Assert.Equal(Environment.CurrentManagedThreadId, lastThread);
        Assert.Equal(category == 1 && hideCount == 1, Log.Contains(LogLevel.Info, "Ad view failed to load with error: "));
    }

    [Fact]
    public void DestroyingAllAdsTakesTheBannerOffScreen()
    {
        server.Body = AdsWorldExtensions.Records(("BannerCategory", 2, ""));
        world.StartWithSettings(server);
        world.PumpUntil(() => world.Screen.Banner is not null, "the banner is on screen");
        world.Ads.DestroyAllAds();
        world.Frame();
        Assert.Null(world.Screen.Banner);
    }
}
