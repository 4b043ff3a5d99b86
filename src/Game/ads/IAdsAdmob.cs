/// <summary>The Google wrapper's operations.</summary>
public interface IAdsAdmob
{
    void InitTypeAds();

    void OnLoadedBannerGoogleAdmob(int possition);

    /// <summary>
    /// Returns nothing, and IAdsListener has no callback for a loaded interstitial, only for a
    /// closed one.
    /// </summary>
    void OnRequestAdInterstitialGoogleAdmob();

    void OnShowAdInterstitialGoogleAdmob();

    void OnRequestAdRewardedGoogleAdmob();

    void OnShowAdRewardedGoogleAdmob();
}
