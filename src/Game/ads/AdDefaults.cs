using Lumo.Engine.Storage;

/// <summary>The ad settings written on the first launch, before any remote settings arrive.</summary>
public static class AdDefaults
{
    public const string ShowAdsLow = "0,2";
    public const int ShowAdsLowChance = 80;
    public const string ShowAdsMedium = "2,10";
    public const int ShowAdsMediumChance = 90;
    public const int ShowAdsHighChance = 100;
    public const string InterstitialSort = "3,1";
    public const string RewardedSort = "2,1";

    public static void Store(AdsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Preferences.SetString("AdmobAppId_String", settings.AdmobAppId);
        Preferences.SetString("AdmobBannerId_String", settings.AdmobBannerId);
        Preferences.SetString("AdmobInterstitialId_String", settings.AdmobInterstitialId);
        Preferences.SetString("AdmobRewardedId_String", settings.AdmobRewardedId);
        Preferences.SetString("ApplovinId_String", settings.ApplovinId);
        Preferences.SetString("FAN_BannerId_String", "");
        Preferences.SetString("FAN_InterstitialId_String", "");
        Preferences.SetString("BannerCategory_String", "1");
        Preferences.SetString("InterstitialSort_String", InterstitialSort);
        Preferences.SetString("RewardedSort_String", RewardedSort);
        Preferences.SetString("ShowAdsLow_String", ShowAdsLow);
        Preferences.SetInt("ShowAdsLow_Int", ShowAdsLowChance);
        Preferences.SetString("ShowAdsMedium_String", ShowAdsMedium);
        Preferences.SetInt("ShowAdsMedium_Int", ShowAdsMediumChance);
        Preferences.SetString("ShowAdsHigh_String", "10");
        Preferences.SetInt("ShowAdsHigh_Int", ShowAdsHighChance);
        Preferences.SetInt("RunningAds", 0);
        Preferences.SetString("Rating_Url_String", "");
    }
}
