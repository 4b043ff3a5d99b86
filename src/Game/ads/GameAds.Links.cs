using Lumo.Engine.Platform;
using Lumo.Engine.Storage;

public sealed partial class GameAds
{
    /// <summary>Opens the store page stored under "Rate_String", when it is a web or store details link.</summary>
    public void Rate() => StoreLinks.Open(Preferences.GetString("Rate_String"), AdsSettings.Current);

    /// <summary>There is no page of further apps to show.</summary>
    public void MoreApps() { }

    /// <summary>Opens a mail to the configured feedback address.</summary>
    public void Contact() => Application.OpenMail(AdsSettings.Current.FeedbackAddress);

    /// <summary>Takes the banners off screen for good.</summary>
    public void DestroyAllAds()
    {
        _adsGoogleAdmobController?.DestroyBanner();
        adView?.Destroy();
        adView = null;
    }
}
