using Lumo.StandInAds;

/// <summary>
/// The configured values of the ad layer: where the remote settings live, the connectivity page, links and the
/// identifiers written on the first launch, and how the stand-in networks behave. Set from the settings file in
/// the data directory and the command line (see <see cref="AdsSettingsFile"/>); tests set them directly.
/// </summary>
public sealed class AdsSettings
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public AdsSettings Current = new();
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    public const string SettingsPath = "/api/config/lumodashandroid";
    public const string OfferVersionHeader = "H-Offer-version";
    public const string OfferVersion = "1.0";

    /// <summary>The live settings; replaced as a whole by the app at start and by tests.</summary>
    public static AdsSettings Current { get => S.Current; set => S.Current = value; }

    /// <summary>Base address of the remote settings service (http or https); none by default, so the request fails.</summary>
    public Uri? SettingsHost { get; set; }

    /// <summary>A page fetched to tell whether the machine is online; none skips the check (the stand-in networks are local).</summary>
    public Uri? ConnectivityPage { get; set; }

    /// <summary>Longest wait for the settings or connectivity request.</summary>
    public float RequestTimeoutSeconds { get; set; } = 10f;

    /// <summary>Where "Contact" writes to.</summary>
    public string FeedbackAddress { get; set; } = "feedback@lumodash.example";

    /// <summary>Web page that stands for the store's details page; "?id=" and the package identifier are appended.</summary>
    public Uri StorePage { get; set; } = new("https://lumodash.example/store/details");

    /// <summary>The application's package identifier, as the store knows it.</summary>
    public string PackageId { get; set; } = "com.lumodash.lumodash3d";

    public string AdmobAppId { get; set; } = "lumo-google-app-0001";
    public string AdmobBannerId { get; set; } = "lumo-google-banner-0001";
    public string AdmobInterstitialId { get; set; } = "lumo-google-interstitial-0001";
    public string AdmobRewardedId { get; set; } = "lumo-google-rewarded-0001";

    /// <summary>The AppLovin-style network's 86-character SDK key.</summary>
    public string ApplovinId { get; set; } = "LumoDash3DStandInSdkKey" + new string('0', 63);

    /// <summary>Seconds an interstitial runs before it can be closed.</summary>
    public float InterstitialSeconds { get; set; } = 5f;

    /// <summary>Seconds a rewarded video runs before it pays out.</summary>
    public float RewardedSeconds { get; set; } = 10f;

    public StandInNetworkSettings Google { get; set; } = new();
    public StandInNetworkSettings AppLovin { get; set; } = new();
    public StandInNetworkSettings AudienceNetwork { get; set; } = new();

    /// <summary>The store link as the store scheme writes it.</summary>
    public string StoreLink => "market://details?id=" + PackageId;

    /// <summary>Hands the network settings and ad lengths to the stand-in networks.</summary>
    public void ApplyToNetworks()
    {
        StandInNetworks.Google.Settings = Google;
        StandInNetworks.AppLovin.Settings = AppLovin;
        StandInNetworks.AudienceNetwork.Settings = AudienceNetwork;
        var interstitial = InterstitialSeconds;
        var rewarded = RewardedSeconds;
        StandInAdScreen.DurationOf = format => format == AdFormat.RewardedVideo ? rewarded : interstitial;
    }
}
