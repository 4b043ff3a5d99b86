using Lumo.Engine.Diagnostics;

namespace Lumo.StandInAds;

/// <summary>
/// The AppLovin-style network: a process-wide interstitial and rewarded video, reporting everything as event
/// texts ("LOADEDINTER", "HIDDENREWARDED", ...) to one receiver, on a worker thread.
/// </summary>
public static class AppLovinStandIn
{
    private static readonly Lock Gate = new();
    private static StandInAd? interstitial;
    private static StandInAd? rewarded;
    private static Action<string>? receiver;
    private static string sdkKey = "";
    private static volatile bool rewardedThisShow;

    private static StandInNetwork Network => StandInNetworks.AppLovin;

    public static void InitializeSdk() => Network.Initialize(sdkKey);

    public static void SetSdkKey(string key)
    {
        lock (Gate)
            sdkKey = key ?? "";
    }

    /// <summary>Where event texts go; the game passes its facade's handler.</summary>
    public static void SetEventReceiver(Action<string>? handler)
    {
        lock (Gate)
            receiver = handler;
    }

    public static bool HasPreloadedInterstitial => interstitial?.IsLoaded == true;

    public static bool HasPreloadedRewardedVideo => rewarded?.IsLoaded == true;

    public static void PreloadInterstitial() => Load(ref interstitial, AdFormat.Interstitial, WireInterstitial);

    public static void LoadRewardedVideo() => Load(ref rewarded, AdFormat.RewardedVideo, WireRewarded);

    public static bool ShowInterstitial() => interstitial?.Show() == true;

    public static bool ShowRewardedVideo() => rewarded?.Show() == true;

    /// <summary>Loads the ad of a slot, first making and wiring a new one when there is none or it was destroyed.</summary>
    private static void Load(ref StandInAd? slot, AdFormat format, Action<StandInAd> wire)
    {
        StandInAd ad;
        lock (Gate)
        {
            if (slot is null || slot.IsDestroyed)
            {
                slot = Network.CreateAd(format, sdkKey);
                wire(slot);
            }
            ad = slot;
        }
        ad.Load(unitId: sdkKey);
    }

    private static void WireInterstitial(StandInAd ad)
    {
        ad.Loaded += () => Send("LOADEDINTER");
        ad.FailedToLoad += message => Send("LOADINTERFAILED " + message);
        ad.Opened += () => Send("DISPLAYEDINTER");
        ad.Closed += () => Send("HIDDENINTER");
        ad.LeftApplication += () => Send("CLICKED");
    }

    private static void WireRewarded(StandInAd ad)
    {
        ad.Loaded += () => Send("LOADEDREWARDED");
        ad.FailedToLoad += message => Send("LOADREWARDEDFAILED " + message);
        ad.Opened += () =>
        {
            rewardedThisShow = false;
            Send("DISPLAYEDREWARDED");
        };
        ad.Rewarded += () =>
        {
            rewardedThisShow = true;
            Send("REWARDAPPROVEDINFO|1|coins");
        };
        ad.LeftApplication += () => Send("CLICKED");
        ad.Closed += () =>
        {
            if (!rewardedThisShow)
                Send("USERCLOSEDEARLY");
            Send("HIDDENREWARDED");
        };
    }

    private static void Send(string text)
    {
        Action<string>? target;
        lock (Gate)
            target = receiver;
        Log.Info("AppLovin event: " + text);
        target?.Invoke(text);
    }

    internal static void Reset()
    {
        lock (Gate)
        {
            interstitial?.Destroy();
            rewarded?.Destroy();
            interstitial = null;
            rewarded = null;
            receiver = null;
            sdkKey = "";
            rewardedThisShow = false;
        }
    }
}
