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
            Log.Warning($"ad settings request to {Logged(request.Address)} failed ({LogText.Printable(request.Error, 200)}); the stored settings stay");
            yield break;
        }
        // The answer is outside text: shown cut short and escaped, so it can't forge log lines or drive the terminal.
        Log.Info($"Received: {request.Body.Length} characters: {LogText.Printable(request.Body, 200)}");
        if (request.StatusCode != 200)
        {
            Log.Warning($"ad settings request to {Logged(request.Address)} answered {request.StatusCode}; the stored settings stay");
            yield break;
        }
        StoreSettings(request.Body);
        InitGameAds();
    }

    /// <summary>
    /// Stores every valid record under both its "_String" and its "_Int" key; bad records are logged and skipped.
    /// An answer with records replaces the remote set whole: keys an earlier answer stored and this one lacks
    /// are removed (first-launch defaults among them come back), so the preferences don't grow with each launch.
    /// </summary>
    public static int StoreSettings(string body)
    {
        var problems = new List<string>();
        var settings = SettingRecordReader.Read(body, problems);
        foreach (var problem in problems)
            Log.Warning("ad settings: " + LogText.Printable(problem, 300));
        if (settings.config.Length == 0)
            return 0;
        var names = settings.config.Select(r => r.key_name).Distinct(StringComparer.Ordinal).ToList();
        foreach (var withdrawn in RemoteNames().Except(names, StringComparer.Ordinal))
        {
            Preferences.DeleteKey(withdrawn + "_String");
            Preferences.DeleteKey(withdrawn + "_Int");
        }
        AdDefaults.StoreMissing(AdsSettings.Current);
        foreach (var record in settings.config)
        {
            Preferences.SetString(record.key_name + "_String", record.string_value);
            Preferences.SetInt(record.key_name + "_Int", record.int_value);
        }
        Preferences.SetString(RemoteNamesKey, string.Join(',', names));
        Preferences.Flush();
        return settings.config.Length;
    }

    /// <summary>The names the last stored answer held, comma-separated (names are letters, digits and '_').</summary>
    public const string RemoteNamesKey = "RemoteSettingNames";

    private static string[] RemoteNames() => Preferences.GetString(RemoteNamesKey).Split(',', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>An address for the log, without the user name and password it may carry.</summary>
    public static string Logged(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        return address.UserInfo.Length == 0 ? address.ToString() : new UriBuilder(address) { UserName = "", Password = "" }.Uri.ToString();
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
