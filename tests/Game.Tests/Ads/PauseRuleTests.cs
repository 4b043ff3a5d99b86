/*
 * Checks when returning from a pause shows an interstitial. Each row sets the launch count, the
 * two stored settings and at most one sign that an ad is already involved, then pauses and resumes
 * the application. The pause decides whether the resume may show an ad; the launch count and the
 * on/off setting are then weighed as well.
 */
using Lumo.Engine.Platform;
using Lumo.Engine.Storage;

namespace Lumo.Game.Tests.Ads;

public sealed class PauseRuleTests : IDisposable
{
    private readonly AdsWorld world = new();

    public void Dispose() => world.Dispose();

    public enum Pending
    {
        Nothing,
        RewardedVideo,
        InterstitialRequest,
        LoadingSceneInterstitial,
    }

    [Theory]
    [InlineData(11, 1, 5, Pending.Nothing, true)]
    [InlineData(11, 0, 5, Pending.Nothing, false)]
    [InlineData(5, 1, 5, Pending.Nothing, false)]
    [InlineData(11, 1, 20, Pending.Nothing, false)]
    [InlineData(11, 1, 5, Pending.RewardedVideo, false)]
    [InlineData(11, 1, 5, Pending.InterstitialRequest, false)]
    [InlineData(11, 1, 5, Pending.LoadingSceneInterstitial, false)]
    public void AResumeShowsAnInterstitialOnlyWhenThePauseWasNotCausedByAnAd(int launches, int onPauseAds, int launchesNeeded, Pending pending, bool shows)
    {
        world.Start(() =>
        {
            AdsWorld.SetLaunches(launches);
            Preferences.SetInt("OnPauseAds_Int", onPauseAds);
            Preferences.SetInt("OnPauseAdsPlayTime_Int", launchesNeeded);
        });
        // With an ad loaded, a row that shows nothing proves the rule and not a missing ad.
        world.PumpUntil(() => world.Ads.IsInstertitialAdmobLoad(), "Google has an interstitial");
        var ads = world.Ads;
        switch (pending)
        {
            case Pending.RewardedVideo: ads._type = 3; break;
            case Pending.InterstitialRequest: ads.isShowInterstitial = true; break;
            case Pending.LoadingSceneInterstitial: ads.IsShowInterstitialLoading = true; break;
        }

        Application.SetPaused(true);
        // The flag depends only on the pending ad: it is set even in rows where the launches or
        // the setting later prevent a show.
        Assert.Equal(pending == Pending.Nothing, ads.isShowAdsOnPause);
        // Pausing also clears the loading-scene mark, so that mark holds back one resume and not
        // the following ones.
        Assert.False(ads.IsShowInterstitialLoading);
        Application.SetPaused(false);
        world.Frame();

        Assert.Equal(shows ? "Google interstitial" : null, world.Screen.Showing?.Label);
        // A resume that shows the ad must use up the flag.
        Assert.False(ads.isShowAdsOnPause && shows);
    }
}
