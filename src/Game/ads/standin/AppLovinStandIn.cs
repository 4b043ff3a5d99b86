/*
 * Keeps at most one current interstitial and one rewarded video, and turns their events into texts
 * for a single receiver. A preload goes through Load, which creates and wires the ad if needed and
 * then starts it; showing only works on an ad that has finished loading. The ad's callbacks run
 * the wired handlers, which all end in Send. Both slots, the key and the receiver sit in one
 * State, whose Gate guards their replacement, since callbacks may come from worker threads.
 */
using Lumo.Engine.Diagnostics;

namespace Lumo.StandInAds;

/// <summary>
/// The AppLovin-style network: a process-wide interstitial and rewarded video, reporting everything as event
/// texts ("LOADEDINTER", "HIDDENREWARDED", ...) to one receiver, on a worker thread.
/// </summary>
public static class AppLovinStandIn
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public readonly Lock Gate = new();
        public StandInAd? interstitial;
        public StandInAd? rewarded;
        public Action<string>? receiver;
        public string sdkKey = "";
        /// <summary>
        /// Carries the outcome from the Rewarded handler to the Closed one; volatile because those
        /// may run on different threads from the one that last wrote it.
        /// </summary>
        public volatile bool rewardedThisShow;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    private static Lock Gate { get => S.Gate; }

    private static StandInNetwork Network => StandInNetworks.AppLovin;

    /// <summary>
    /// Passes on the key as it stands now, so SetSdkKey has to come first.
    /// </summary>
    public static void InitializeSdk() => Network.Initialize(S.sdkKey);

    public static void SetSdkKey(string key)
    {
        lock (Gate)
            S.sdkKey = key ?? "";
    }

    /// <summary>Where event texts go; the game passes its facade's handler.</summary>
    public static void SetEventReceiver(Action<string>? handler)
    {
        lock (Gate)
            S.receiver = handler;
    }

    public static bool HasPreloadedInterstitial => S.interstitial?.IsLoaded == true;

    public static bool HasPreloadedRewardedVideo => S.rewarded?.IsLoaded == true;

    public static void PreloadInterstitial() => Load(ref S.interstitial, AdFormat.Interstitial, WireInterstitial);

    public static void LoadRewardedVideo() => Load(ref S.rewarded, AdFormat.RewardedVideo, WireRewarded);

    /// <summary>
    /// False until a preload has finished; closing the ad leaves it idle, so each further show
    /// needs a new preload.
    /// </summary>
    public static bool ShowInterstitial() => S.interstitial?.Show() == true;

    public static bool ShowRewardedVideo() => S.rewarded?.Show() == true;

    /// <summary>Loads the ad of a slot, first making and wiring a new one when there is none or it was destroyed.</summary>
    private static void Load(ref StandInAd? slot, AdFormat format, Action<StandInAd> wire)
    {
        StandInAd ad;
        lock (Gate)
        {
            // Wiring happens only when an ad is created, so loading the same one again does not
            // send its texts twice.
            if (slot is null || slot.IsDestroyed)
            {
                slot = Network.CreateAd(format, S.sdkKey);
                wire(slot);
            }
            ad = slot;
        }
        // The key is passed again because it may have changed since the ad was created. The ad
        // ignores the call unless it is idle.
        ad.Load(unitId: S.sdkKey);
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
            S.rewardedThisShow = false;
            Send("DISPLAYEDREWARDED");
        };
        ad.Rewarded += () =>
        {
            S.rewardedThisShow = true;
            Send("REWARDAPPROVEDINFO|1|coins");
        };
        ad.LeftApplication += () => Send("CLICKED");
        ad.Closed += () =>
        {
            // StandInAd.Finish raises Rewarded before Closed within one callback, so the flag is
            // already settled here. An early close sends USERCLOSEDEARLY first, then
            // HIDDENREWARDED.
            if (!S.rewardedThisShow)
                Send("USERCLOSEDEARLY");
            Send("HIDDENREWARDED");
        };
    }

    private static void Send(string text)
    {
        Action<string>? target;
        // Only the read is locked; the receiver runs outside the lock, so a slow one does not hold
        // up other threads.
        lock (Gate)
            target = S.receiver;
        Log.Info("AppLovin event: " + text);
        target?.Invoke(text);
    }

    internal static void Reset()
    {
        lock (Gate)
        {
            // Destroying comes before the slots are emptied, as a destroyed ad raises no more
            // events, even from callbacks still waiting.
            S.interstitial?.Destroy();
            S.rewarded?.Destroy();
            S.interstitial = null;
            S.rewarded = null;
            S.receiver = null;
            S.sdkKey = "";
            S.rewardedThisShow = false;
        }
    }
}
