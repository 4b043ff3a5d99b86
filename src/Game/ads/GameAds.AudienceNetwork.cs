/*
 * Creates the banner, interstitial and rewarded video of one network and wires their events. Each
 * create method stores its ad in a field and starts loading; for the two full-screen kinds, Loaded
 * sets a ready flag that the show methods check and clear. Once closed, such an ad is destroyed
 * and a fresh one is created on the main thread, so an ad object isn't reused. The ad ids come
 * from the stored settings, so these methods run after those are saved.
 */
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Storage;
using Lumo.StandInAds;

public sealed partial class GameAds
{
    private volatile bool audienceRewardCompleted;

    private static StandInNetwork AudienceNetwork => StandInNetworks.AudienceNetwork;

    private void CreateAudienceNetworkBanner()
    {
        // The field holds one banner, so the earlier one is destroyed before its reference is
        // overwritten.
        adView?.Destroy();
        var banner = AudienceNetwork.CreateAd(AdFormat.Banner, Preferences.GetString("FAN_BannerId_String"));
        banner.Loaded += () =>
        {
            Log.Info("Ad view loaded.");
            banner.AtBottom = true;
            banner.Show();
            OnMainThread(static () => Raise(S.OnBannerShow));
        };
        banner.FailedToLoad += error =>
        {
            Log.Info("Ad view failed to load with error: " + error);
            OnMainThread(static () => Raise(S.OnBannerHide));
        };
        banner.LeftApplication += () => Log.Info("Ad view clicked.");
        // Stored before loading starts, so DestroyAllAds can reach a banner that is still loading.
        adView = banner;
        banner.Load();
    }

    private void CreateAudienceNetworkInterstitial()
    {
        var ad = AudienceNetwork.CreateAd(AdFormat.Interstitial, Preferences.GetString("FAN_InterstitialId_String"));
        ad.Loaded += () => isLoaded = true;
        ad.FailedToLoad += error => Log.Info("Interstitial ad failed to load with error: " + error);
        ad.Opened += () => Log.Info("Interstitial ad will log impression.");
        ad.LeftApplication += () => Log.Info("Interstitial ad clicked.");
        ad.Closed += () =>
        {
            Log.Info("Interstitial ad did close.");
            ad.Destroy();
            OnMainThread(CreateAudienceNetworkInterstitial);
        };
        interstitialAd = ad;
        ad.Load();
    }

    private void CreateAudienceNetworkRewardedVideo()
    {
        var ad = AudienceNetwork.CreateAd(AdFormat.RewardedVideo, Preferences.GetString("FAN_RewardedId_String"));
        // Lowered again by ShowAudienceNetworkRewarded just before it shows the ad.
        ad.Loaded += () => isLoaderFANRewarded = true;
        ad.FailedToLoad += error => Log.Info("RewardedVideo ad failed to load with error: " + error);
        ad.Opened += () =>
        {
            // Cleared at opening, so only a completion during this showing counts.
            audienceRewardCompleted = false;
            Log.Info("Rewarded video ad will log impression.");
        };
        ad.LeftApplication += () => Log.Info("Rewarded video ad clicked.");
        ad.Rewarded += () =>
        {
            audienceRewardCompleted = true;
            Log.Info("Rewarded video ad complete.");
        };
        ad.Closed += () =>
        {
            Log.Info("Rewarded video ad did close.");
            ad.Destroy();
            // A video closed before its end pays nothing.
            if (audienceRewardCompleted)
                RequestUIThread();
            else if (_type != 0)
                CloseWithoutReward();
            // Cleared only after the branch above has read it.
            audienceRewardCompleted = false;
            OnMainThread(CreateAudienceNetworkRewardedVideo);
        };
        rewardedVideoAd = ad;
        ad.Load();
    }
}
