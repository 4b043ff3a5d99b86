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

    public static void PreloadInterstitial()
    {
        StandInAd ad;
        lock (Gate)
        {
            if (interstitial is null || interstitial.IsDestroyed)
            {
                interstitial = Network.CreateAd(AdFormat.Interstitial, sdkKey);
                interstitial.Loaded += () => Send("LOADEDINTER");
                interstitial.FailedToLoad += message => Send("LOADINTERFAILED " + message);
                interstitial.Opened += () => Send("DISPLAYEDINTER");
                interstitial.Closed += () => Send("HIDDENINTER");
                interstitial.LeftApplication += () => Send("CLICKED");
            }
            ad = interstitial;
        }
        ad.Load(unitId: sdkKey);
    }

    public static void LoadRewardedVideo()
    {
        StandInAd ad;
        lock (Gate)
        {
            if (rewarded is null || rewarded.IsDestroyed)
            {
                rewarded = Network.CreateAd(AdFormat.RewardedVideo, sdkKey);
                rewarded.Loaded += () => Send("LOADEDREWARDED");
                rewarded.FailedToLoad += message => Send("LOADREWARDEDFAILED " + message);
                rewarded.Opened += () =>
                {
                    rewardedThisShow = false;
                    Send("DISPLAYEDREWARDED");
                };
                rewarded.Rewarded += () =>
                {
                    rewardedThisShow = true;
                    Send("REWARDAPPROVEDINFO|1|coins");
                };
                rewarded.LeftApplication += () => Send("CLICKED");
                rewarded.Closed += () =>
                {
                    if (!rewardedThisShow)
                        Send("USERCLOSEDEARLY");
                    Send("HIDDENREWARDED");
                };
            }
            ad = rewarded;
        }
        ad.Load(unitId: sdkKey);
    }

    public static bool ShowInterstitial() => interstitial?.Show() == true;

    public static bool ShowRewardedVideo() => rewarded?.Show() == true;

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
