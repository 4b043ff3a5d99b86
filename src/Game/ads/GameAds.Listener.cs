public sealed partial class GameAds
{
    // The Google wrapper calls these on the network's threads: flags are set at once, game effects are queued.

    public void OnWatchEndRewardedAds() => RequestUIThread();

    public void OnRewardedAdsLoaded() => _rewardLoadedAdmob = true;

    public void HandleRewardBasedVideoClosed() => CloseWithoutReward();

    public void OnGoogleAdmodBannerLoad() => OnMainThread(static () => Raise(S.OnBannerShow));

    public void OnGoogleAdmodBannerLoadFail() => OnMainThread(static () => Raise(S.OnBannerHide));

    public void OnGoogleAdsInterstitialClose()
    {
        LoadingScene.allowSceneActive = true;
        OnMainThread(static () => Raise(S.OnAdmodInterstitialClose));
    }
}
