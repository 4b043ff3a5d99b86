using DezuzIdozod;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Storage;
using Lumo.StandInAds;
using Orlenta;

/// <summary>
/// The one object the game talks to about ads: it counts launches, fetches and stores the remote ad settings,
/// loads banners, interstitials and rewarded videos on three networks, picks the network for each show from
/// ordered lists, and turns network callbacks (which arrive on other threads) into game effects on the main
/// thread. The first instance lives for the whole process; later ones destroy their object.
/// </summary>
public sealed partial class GameAds : Behaviour, IAdsListener
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public GameAds? instance;
        public Action? OnBannerShow;
        public Action? OnBannerHide;
        public Action? OnAdmodInterstitialClose;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    public const string ObjectName = "GameAds";

    private bool isPrimary;

    internal AdsGoogleAdmobController? _adsGoogleAdmobController;
    internal volatile bool _rewardLoadedAdmob;
    internal volatile bool _rewardedLoadedApplovin;
    internal volatile bool isLoaderFANRewarded;
    internal volatile bool isLoaded;

    /// <summary>Cursor into the rewarded-video order.</summary>
    internal int sortAd;

    /// <summary>Cursor into the interstitial order.</summary>
    internal int _sortAdInter;

    internal int[] _sortInterstitial = [];
    internal int[] _sortRewared = [];

    internal volatile StandInAd? adView;
    internal volatile StandInAd? interstitialAd;
    internal volatile StandInAd? rewardedVideoAd;

    /// <summary>Reward kind of the pending rewarded video; 0 when none.</summary>
    internal volatile int _type;

    internal volatile bool isShowInterstitial;
    internal volatile bool isShowAdsOnPause;
    internal volatile bool isShowFan;
    internal volatile bool justShowInterstitial;
    private volatile bool isShowInterstitialLoading;

    public static GameAds? Instance => S.instance.IsAlive() ? S.instance : null;

    /// <summary>The loading scene is showing an interstitial.</summary>
    public bool IsShowInterstitialLoading
    {
        get => isShowInterstitialLoading;
        set => isShowInterstitialLoading = value;
    }

    /// <summary>Reward kind of the pending rewarded video; 0 when none.</summary>
    public int PendingRewardKind => _type;

    /// <summary>Where rewards go; the game's panels unless replaced.</summary>
    public IAdRewardTargets RewardTargets { get; set; } = new PanelRewardTargets();

    /// <summary>A banner appeared. Raised on the main thread.</summary>
    public static event Action? OnBannerShow { add => S.OnBannerShow += value; remove => S.OnBannerShow -= value; }

    /// <summary>A banner failed to appear. Raised on the main thread.</summary>
    public static event Action? OnBannerHide { add => S.OnBannerHide += value; remove => S.OnBannerHide -= value; }

    /// <summary>A Google interstitial closed. Raised on the main thread.</summary>
    public static event Action? OnAdmodInterstitialClose { add => S.OnAdmodInterstitialClose += value; remove => S.OnAdmodInterstitialClose -= value; }

    protected override void SetUp()
    {
        if (Instance is { } first && first != this)
        {
            Destroy(SceneObject);
            return;
        }
        S.instance = this;
        isPrimary = true;
        SceneObject.KeepAcrossLoads();
        _ = MainThreadActionContainer.Instance;
        StandInAdScreen.Ensure();
        AdsSettings.Current.ApplyToNetworks();
    }

    protected override void Start()
    {
        if (!isPrimary)
            return;
        CountLaunch();
        _adsGoogleAdmobController = new AdsGoogleAdmobController(this);
        _adsGoogleAdmobController.OnRequestAdRewardedGoogleAdmob();
        _adsGoogleAdmobController.OnRequestAdInterstitialGoogleAdmob();
        StartRoutine(RequestSettings());
    }

    /// <summary>Counts this launch; the first launch instead stores the default ad settings.</summary>
    private static void CountLaunch()
    {
        if (Preferences.GetInt("FirstOpen") == 1)
        {
            Preferences.SetInt("PlayTime", Preferences.GetInt("PlayTime") + 1);
        }
        else
        {
            Preferences.SetInt("FirstOpen", 1);
            Preferences.SetInt("PlayTime", 0);
            AdDefaults.Store(AdsSettings.Current);
        }
        Preferences.Flush();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!isPrimary)
            return;
        if (paused)
        {
            // A pause while an ad is involved was caused by that ad.
            if (isShowInterstitial || IsShowInterstitialLoading || _type != 0)
            {
                isShowInterstitial = false;
                isShowAdsOnPause = false;
                IsShowInterstitialLoading = false;
            }
            else
            {
                isShowAdsOnPause = true;
            }
            return;
        }
        isShowInterstitial = false;
        if (_type != 0 || !isShowAdsOnPause)
            return;
        if (Preferences.GetInt("PlayTime") > Preferences.GetInt("OnPauseAdsPlayTime_Int", 5) && Preferences.GetInt("OnPauseAds_Int") == 1)
        {
            isShowAdsOnPause = false;
            LoadingDialog.StartLoading();
            MainAds_ShowInterstitial();
        }
    }

    protected override void OnDestroy()
    {
        if (!isPrimary)
            return;
        adView?.Destroy();
        interstitialAd?.Destroy();
        Log.Info("AdViewTest was destroyed!");
        _adsGoogleAdmobController?.Detach();
        StandInNetworks.ShutdownAll();
        if (S.instance == this)
            S.instance = null;
    }

    /// <summary>Hands an effect of a network callback to the main thread; dropped once the facade is gone.</summary>
    private void OnMainThread(Action action)
    {
        if (!IsDestroyed)
            MainThreadActionContainer.Enqueue(action);
    }

    private static void Raise(Action? handler)
    {
        if (!handler.IsNullOrEmpty())
            handler!();
    }
}
