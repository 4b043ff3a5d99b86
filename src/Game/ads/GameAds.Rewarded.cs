using System.Collections;
using DezuzIdozod;
using Lumo.Engine.Diagnostics;
using Lumo.StandInAds;

public sealed partial class GameAds
{
    public const int RewardedGoogle = 1;
    public const int RewardedAppLovin = 2;
    public const int RewardedAudienceNetwork = 3;

    /// <summary>Any network has a rewarded video ready.</summary>
    public bool GetReloadedRewarded() => GetReloadedAdmob() || GetReloadedRewardedApplovin() || GetLoadedRewardedFAN();

    public bool GetReloadedAdmob() => _rewardLoadedAdmob;

    public bool GetReloadedRewardedApplovin() => _rewardedLoadedApplovin;

    public bool GetLoadedRewardedFAN() => isLoaderFANRewarded;

    /// <summary>Remembers the reward kind and shows a rewarded video; with none on screen the request is forgotten.</summary>
    public void Show_RewardedVideo(int type)
    {
        _type = type;
        if (!ShowRewardedVideo())
            _type = 0;
    }

    /// <summary>Shows a rewarded video on the next network of the order and moves the order on; true when one went on screen.</summary>
    public bool ShowRewardedVideo()
    {
        if (_sortRewared.Length == 0)
            return ShowGoogleRewarded();
        sortAd %= _sortRewared.Length;
        var code = _sortRewared[sortAd];
        Log.Info("ShowRewardedVideo--------------->" + code);
        var shown = code switch
        {
            RewardedGoogle => ShowGoogleRewarded(),
            RewardedAppLovin => AppLovinStandIn.HasPreloadedRewardedVideo ? AppLovinStandIn.ShowRewardedVideo() : ShowGoogleRewarded(),
            RewardedAudienceNetwork => ShowAudienceNetworkRewarded(),
            _ => false,
        };
        sortAd = (sortAd + 1) % _sortRewared.Length;
        return shown;
    }

    private bool ShowGoogleRewarded()
    {
        if (_rewardLoadedAdmob && _adsGoogleAdmobController is { } google)
        {
            google.OnShowAdRewardedGoogleAdmob();
            _rewardLoadedAdmob = false;
            return true;
        }
        return AppLovinStandIn.HasPreloadedRewardedVideo && AppLovinStandIn.ShowRewardedVideo();
    }

    private bool ShowAudienceNetworkRewarded()
    {
        if (isLoaderFANRewarded && rewardedVideoAd is { } ad)
        {
            isLoaderFANRewarded = false;
            return ad.Show();
        }
        return ShowGoogleRewarded();
    }

    /// <summary>Queues the reward of the pending kind on the main thread. Safe from any thread.</summary>
    private void RequestUIThread()
    {
        if (!IsDestroyed)
            MainThreadActionContainer.EnqueueRoutine(PayReward());
    }

    private IEnumerator PayReward()
    {
        try
        {
            RewardTargets.OnRewardEarned(_type);
        }
        finally
        {
            _type = 0;
        }
        yield break;
    }

    /// <summary>The pending video was closed before its end; the close target runs on the main thread.</summary>
    private void CloseWithoutReward() => OnMainThread(() =>
    {
        try
        {
            RewardTargets.OnClosedWithoutReward(_type);
        }
        finally
        {
            _type = 0;
        }
    });
}
