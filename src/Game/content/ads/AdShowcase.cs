using DezuzIdozod;
using Lumo.Engine;

/// <summary>
/// Two scenes for looking at the ad layer in the window: a rewarded video on screen over the title card (with a
/// banner), and the rate dialog. They use the stand-in networks with the configured delays.
/// </summary>
public static class AdShowcase
{
    public const string RewardedName = "ads-rewarded";
    public const string RateName = "ads-rate";

    public static void BuildRewarded()
    {
        LoadingSceneContent.BuildServices();
        new SceneObject("RewardedShowcase").AddComponent<RewardedShowcase>();
    }

    public static void BuildRate()
    {
        LoadingSceneContent.BuildServices();
        new SceneObject("RateShowcase").AddComponent<RateShowcase>();
    }

    /// <summary>Shows a rewarded video and a banner as soon as the networks have them.</summary>
    private sealed class RewardedShowcase : Behaviour
    {
        private bool bannerAsked;
        private bool shown;

        protected override void Update()
        {
            if (GameAds.Instance is not { _adsGoogleAdmobController: { } google } ads)
                return;
            if (!bannerAsked)
            {
                bannerAsked = true;
                google.OnLoadedBannerGoogleAdmob(AdsGoogleAdmobController.BannerBottom);
            }
            if (!shown && ads.GetReloadedRewarded())
            {
                shown = true;
                ads.Show_RewardedVideo(3);
            }
        }
    }

    /// <summary>Opens the rate dialog whatever the stored answer says.</summary>
    private sealed class RateShowcase : Behaviour
    {
        protected override void Start() => RateManager.Instance.GetDialog()?.Show(RateManager.Instance.TitleText);
    }
}
