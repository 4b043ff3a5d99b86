/*
 * Builds one table of preference keys and default values and writes it to the stored preferences.
 * Store overwrites what is there, while StoreMissing writes only absent keys, so values already
 * received survive. Both take their pairs from Entries and write through Set, which picks the
 * integer or string form from the value's runtime type. AdsGoogleAdmobController later reads its
 * ids under the same key names.
 */
using Lumo.Engine.Storage;

/// <summary>The ad settings written on the first launch, before any remote settings arrive.</summary>
public static class AdDefaults
{
    /// <summary>
    /// A changed default reaches an existing installation through StoreMissing only where the key
    /// is absent.
    /// </summary>
    public const string ShowAdsLow = "0,2";
    public const int ShowAdsLowChance = 80;
    public const string ShowAdsMedium = "2,10";
    public const int ShowAdsMediumChance = 90;
    public const int ShowAdsHighChance = 100;
    public const string InterstitialSort = "3,1";
    public const string RewardedSort = "2,1";

    /// <summary>Writes every first-launch setting.</summary>
    public static void Store(AdsSettings settings)
    {
        foreach (var (key, value) in Entries(settings))
            Set(key, value);
    }

    /// <summary>Writes the first-launch settings that are missing, as after a remote setting is withdrawn.</summary>
    public static void StoreMissing(AdsSettings settings)
    {
        // Each key is tested alone, so a partly filled store gets just its gaps filled.
        foreach (var (key, value) in Entries(settings))
        {
            if (!Preferences.HasKey(key))
                Set(key, value);
        }
    }

    private static void Set(string key, object value)
    {
        // A boxed value other than an int must be a string, or the cast throws; a new float or
        // bool entry would need its own branch.
        if (value is int i)
            Preferences.SetInt(key, i);
        else
            Preferences.SetString(key, (string)value);
    }

    /// <summary>
    /// The suffix is part of the key, so ShowAdsLow_String holds "0,2" and ShowAdsLow_Int holds 80
    /// as separate settings. The whole array is built before the first write, so null settings
    /// throw with nothing stored.
    /// </summary>
    private static (string Key, object Value)[] Entries(AdsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return
        [
            ("AdmobAppId_String", settings.AdmobAppId),
            ("AdmobBannerId_String", settings.AdmobBannerId),
            ("AdmobInterstitialId_String", settings.AdmobInterstitialId),
            ("AdmobRewardedId_String", settings.AdmobRewardedId),
            ("ApplovinId_String", settings.ApplovinId),
            ("FAN_BannerId_String", ""),
            ("FAN_InterstitialId_String", ""),
            ("BannerCategory_String", "1"),
            ("InterstitialSort_String", InterstitialSort),
            ("RewardedSort_String", RewardedSort),
            ("ShowAdsLow_String", ShowAdsLow),
            ("ShowAdsLow_Int", ShowAdsLowChance),
            ("ShowAdsMedium_String", ShowAdsMedium),
            ("ShowAdsMedium_Int", ShowAdsMediumChance),
            ("ShowAdsHigh_String", "10"),
            ("ShowAdsHigh_Int", ShowAdsHighChance),
            ("RunningAds", 0),
            ("Rating_Url_String", ""),
        ];
    }
}
