/*
 * Loads and shows three kinds of ad through one network object and reports their events to an
 * IAdsListener. The constructor stores the listener, then InitTypeAds starts the network and
 * subscribes to the shared rewarded video. Banners and interstitials are created anew for each
 * request, with handlers attached before loading, while the rewarded video is one object reloaded
 * with an id. A closed interstitial or video queues its next request on the main thread. Detach
 * ends the subscriptions and destroys the banner and interstitial.
 */
using DezuzIdozod;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Storage;
using Lumo.StandInAds;

/// <summary>
/// Wraps the Google network: its banner, its interstitial and the network's shared rewarded video. Network
/// callbacks arrive on worker threads and go straight to the listener, which hands game effects to the main thread;
/// the next ad after a close is requested from the main thread, where the stored ad-unit ids may be read.
/// </summary>
public sealed class AdsGoogleAdmobController : IAdsAdmob
{
    public const int BannerBottom = 1;
    public const int BannerTop = 0;

    private static readonly AdRequest Request = new("SIMULATOR");

    internal readonly IAdsListener _listener;
    /// <summary>
    /// Volatile, like the two fields below that change after construction, so that a write on one
    /// thread is seen by a read on another.
    /// </summary>
    internal volatile StandInAd? _bannerView;
    internal volatile StandInAd? _interstitial;
    /// <summary>
    /// Assigned by InitTypeAds during construction, which is why the null placeholder is not seen
    /// by the other methods.
    /// </summary>
    internal StandInAd _rewardBasedVideo = null!;
    /// <summary>
    /// Carries the reward from the Rewarded event to the Closed event that follows it, where it is
    /// cleared.
    /// </summary>
    internal volatile bool _watchEndVideo;

    public AdsGoogleAdmobController(IAdsListener listener)
    {
        // Must be set before InitTypeAds subscribes, because a video event may reach the listener
        // from then on.
        _listener = listener ?? throw new ArgumentNullException(nameof(listener));
        InitTypeAds();
    }

    private static StandInNetwork Network => StandInNetworks.Google;

    /// <summary>
    /// Reads the app id from the preferences, so the defaults must be stored first. The constructor
    /// makes this call; a further one would subscribe the handlers again and report each video
    /// event twice.
    /// </summary>
    public void InitTypeAds()
    {
        var appId = Preferences.GetString("AdmobAppId_String");
        Network.PauseOnBackground = true;
        Network.Initialize(appId);
        _rewardBasedVideo = Network.SharedRewardedVideo;
        _rewardBasedVideo.Loaded += HandleRewardBasedVideoLoaded;
        _rewardBasedVideo.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
        _rewardBasedVideo.Opened += HandleRewardBasedVideoOpened;
        _rewardBasedVideo.Started += HandleRewardBasedVideoStarted;
        _rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
        _rewardBasedVideo.Closed += HandleRewardBasedVideoClosed;
        _rewardBasedVideo.LeftApplication += HandleRewardBasedVideoLeftApplication;
    }

    public void OnLoadedBannerGoogleAdmob(int possition)
    {
        // The previous banner is destroyed first, so a repeated call replaces it instead of
        // leaving two.
        DestroyBanner();
        var id = Preferences.GetString("AdmobBannerId_String");
        Log.Info("OnLoadedBannerGoogleAdmob Id :" + id);
        var banner = Network.CreateAd(AdFormat.Banner, id);
        // Only the value 1 puts the banner at the bottom; 0 and any other number leave AtBottom
        // false.
        banner.AtBottom = possition == BannerBottom;
        banner.ShowOnLoad = true;
        banner.Loaded += () => _listener.OnGoogleAdmodBannerLoad();
        banner.FailedToLoad += message =>
        {
            Log.Info("HandleFailedToReceiveAd event received with message: " + message);
            _listener.OnGoogleAdmodBannerLoadFail();
        };
        _bannerView = banner;
        // Loading starts last, once the handlers and the field are in place, so an early callback
        // is not missed.
        banner.Load(Request);
    }

    public void DestroyBanner()
    {
        _bannerView?.Destroy();
        _bannerView = null;
    }

    /// <summary>
    /// Discards the current interstitial even if it is loaded, then requests another. A failed load
    /// is only logged and does not start a new request.
    /// </summary>
    public void OnRequestAdInterstitialGoogleAdmob()
    {
        _interstitial?.Destroy();
        var id = Preferences.GetString("AdmobInterstitialId_String");
        Log.Info("AdmobInterstitialId :" + id);
        var interstitial = Network.CreateAd(AdFormat.Interstitial, id);
        interstitial.FailedToLoad += message => Log.Info("HandleInterstitialFailedToLoad event received with message: " + message);
        interstitial.Closed += () =>
        {
            _listener.OnGoogleAdsInterstitialClose();
            // This callback may run on a worker thread, while the request reads the preferences,
            // so it is queued rather than called here.
            MainThreadActionContainer.Enqueue(OnRequestAdInterstitialGoogleAdmob);
        };
        _interstitial = interstitial;
        interstitial.Load(Request);
    }

    public void OnShowAdInterstitialGoogleAdmob()
    {
        // Comparing with true covers both a missing ad, where the result is null, and a Show that
        // returns false.
        if (!IsInterstitialLoad() || _interstitial?.Show() != true)
            Log.Info("Interstitial is not ready yet");
    }

    public bool IsInterstitialLoad() => _interstitial?.IsLoaded == true;

    public bool IsRewardedLoad() => _rewardBasedVideo.IsLoaded;

    public void OnRequestAdRewardedGoogleAdmob()
    {
        // A video already loaded is kept, so repeated requests are harmless.
        if (_rewardBasedVideo.IsLoaded)
            return;
        var id = Preferences.GetString("AdmobRewardedId_String");
        Log.Info("OnRequestAdRewardedGoogleAdmob---->");
        Log.Info("OnRequestAdRewardedGoogleAdmob Id :" + id);
        _rewardBasedVideo.Load(Request, id);
    }

    public void OnShowAdRewardedGoogleAdmob()
    {
        // When the video cannot be shown, this only starts a load; the caller has to ask again to
        // show it.
        if (!_rewardBasedVideo.Show())
            OnRequestAdRewardedGoogleAdmob();
    }

    /// <summary>Stops listening to the shared rewarded video, so a later wrapper is the only one it reports to.</summary>
    public void Detach()
    {
        // Unsubscribing works because the handlers are named methods: each -= builds a delegate
        // equal to the one added. A lambda written again here would not match.
        _rewardBasedVideo.Loaded -= HandleRewardBasedVideoLoaded;
        _rewardBasedVideo.FailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        _rewardBasedVideo.Opened -= HandleRewardBasedVideoOpened;
        _rewardBasedVideo.Started -= HandleRewardBasedVideoStarted;
        _rewardBasedVideo.Rewarded -= HandleRewardBasedVideoRewarded;
        _rewardBasedVideo.Closed -= HandleRewardBasedVideoClosed;
        _rewardBasedVideo.LeftApplication -= HandleRewardBasedVideoLeftApplication;
        DestroyBanner();
        _interstitial?.Destroy();
        _interstitial = null;
    }

    private void HandleRewardBasedVideoLoaded() => _listener.OnRewardedAdsLoaded();

    private void HandleRewardBasedVideoFailedToLoad(string message) =>
        Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + message);

    private void HandleRewardBasedVideoOpened() => Log.Info("HandleRewardBasedVideoOpened event received");

    private void HandleRewardBasedVideoStarted() => Log.Info("HandleRewardBasedVideoStarted event received");

    private void HandleRewardBasedVideoRewarded()
    {
        // Set before the listener is told, so a Closed event arriving during that call already
        // finds the reward recorded.
        _watchEndVideo = true;
        _listener.OnWatchEndRewardedAds();
    }

    private void HandleRewardBasedVideoClosed()
    {
        // Queued before the branch, so the next video is requested whether or not this one paid
        // out.
        MainThreadActionContainer.Enqueue(OnRequestAdRewardedGoogleAdmob);
        // The listener hears of a close only when no reward came. Rewarded then Closed gives
        // OnWatchEndRewardedAds alone; Closed by itself gives HandleRewardBasedVideoClosed.
        // Clearing the flag keeps one reward from hiding the next early close.
        if (_watchEndVideo)
        {
            _watchEndVideo = false;
            return;
        }
        _listener.HandleRewardBasedVideoClosed();
    }

    private void HandleRewardBasedVideoLeftApplication() => Log.Info("HandleRewardBasedVideoLeftApplication event received");
}
