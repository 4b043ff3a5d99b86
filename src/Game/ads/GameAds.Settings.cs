using System.Collections;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Maths;
using Lumo.Engine.Storage;
using Lumo.StandInAds;

public sealed partial class GameAds
{
    public const int BannerNone = 0;
    public const int BannerAudienceNetwork = 1;
    public const int BannerGoogle = 2;
    public const int BannerEither = 3;

    private static readonly KeyValuePair<string, string>[] SettingsHeaders =
        [new(AdsSettings.OfferVersionHeader, AdsSettings.OfferVersion)];

    /// <summary>Whether the other networks and the banner have been started from the remote settings.</summary>
    public bool IsFullyInitialised { get; private set; }

    private IEnumerator RequestSettings()
    {
        if (AdsSettings.Current.SettingsHost is not { } host)
        {
            Log.Info("ad settings: no settings host is configured; the stored settings stay");
            yield break;
        }
        var request = WebGet.Start(new Uri(host, AdsSettings.SettingsPath), RequestTimeout, SettingsHeaders);
        yield return request;
        if (request.IsNetworkError)
        {
            Log.Warning($"ad settings request to {request.Address} failed ({request.Error}); the stored settings stay");
            yield break;
        }
        Log.Info("Received: " + request.Body);
        if (request.StatusCode != 200)
        {
            Log.Warning($"ad settings request to {request.Address} answered {request.StatusCode}; the stored settings stay");
            yield break;
        }
        StoreSettings(request.Body);
        InitGameAds();
    }

    /// <summary>Stores every valid record under both its "_String" and its "_Int" key; bad records are logged and skipped.</summary>
    public static int StoreSettings(string body)
    {
        var problems = new List<string>();
        var settings = SettingRecordReader.Read(body, problems);
        foreach (var problem in problems)
            Log.Warning("ad settings: " + problem);
        foreach (var record in settings.config)
        {
            Preferences.SetString(record.key_name + "_String", record.string_value);
            Preferences.SetInt(record.key_name + "_Int", record.int_value);
        }
        Preferences.Flush();
        return settings.config.Length;
    }

    private void InitGameAds()
    {
        AppLovinStandIn.InitializeSdk();
        _sortInterstitial = ReadOrder("InterstitialSort_String");
        _sortRewared = ReadOrder("RewardedSort_String");
        AppLovinStandIn.SetSdkKey(Preferences.GetString("ApplovinId_String"));
        AppLovinStandIn.SetEventReceiver(OnAppLovinEventReceived);
        AppLovinStandIn.LoadRewardedVideo();
        AppLovinStandIn.PreloadInterstitial();
        CreateAudienceNetworkInterstitial();
        CreateAudienceNetworkRewardedVideo();
        var category = Preferences.GetInt("BannerCategory_Int");
        switch (category)
        {
            case BannerAudienceNetwork:
                CreateAudienceNetworkBanner();
                break;
            case BannerGoogle:
                _adsGoogleAdmobController?.OnLoadedBannerGoogleAdmob(AdsGoogleAdmobController.BannerBottom);
                break;
            case BannerEither:
                if (Rng.Range(0, 100) < 50)
                    CreateAudienceNetworkBanner();
                else
                    _adsGoogleAdmobController?.OnLoadedBannerGoogleAdmob(AdsGoogleAdmobController.BannerBottom);
                break;
        }
        Log.Info("Banner Cate :---->" + category);
        IsFullyInitialised = true;
    }

    private static int[] ReadOrder(string key)
    {
        var text = Preferences.GetString(key);
        if (SettingRecordReader.ParseIntList(text) is { } order)
            return order;
        Log.Warning($"\"{key}\" holds \"{text}\", not whole numbers separated by commas; that order stays empty");
        return [];
    }
}
