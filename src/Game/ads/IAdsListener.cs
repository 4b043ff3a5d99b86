/// <summary>What the Google wrapper reports to the ad facade. Called on the network's threads.</summary>
public interface IAdsListener
{
    void OnWatchEndRewardedAds();

    void OnRewardedAdsLoaded();

    void HandleRewardBasedVideoClosed();

    void OnGoogleAdmodBannerLoad();

    void OnGoogleAdmodBannerLoadFail();

    void OnGoogleAdsInterstitialClose();
}
