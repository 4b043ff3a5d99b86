using System.Collections;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Platform;
using Lumo.Engine.Rendering;
using Lumo.Engine.Storage;

public sealed partial class GameAds
{
    public const string ScreenshotFileName = "screenshot.png";
    public const string ShareTitle = "Lumo Dash 3D";

    /// <summary>Saves the screen as "screenshot.png" in the data directory and opens that folder to share it from.</summary>
    public void ShareFriend() => StartRoutine(ShareScreenshot());

    private static IEnumerator ShareScreenshot()
    {
        yield return Wait.EndOfFrame;
        var folder = Application.PersistentDataPath;
        ScreenCapture.CaptureScreenshot(Path.Combine(folder, ScreenshotFileName), saved =>
        {
            if (!saved)
            {
                Log.Warning("nothing to share: the screenshot could not be taken");
                Toast.Show(LanguageTranslater.Loc("share.failed"));
                return;
            }
            var text = "Download and Enjoy This Amazing Game \n" + Preferences.GetString("Rate_String");
            Log.Info($"share \"{ShareTitle}\" ({ScreenshotFileName}): {text}");
            var path = Path.Combine(folder, ScreenshotFileName);
            // The player sees where the picture went, and that the folder did not open when it did not.
            Toast.Show(LanguageTranslater.Loc(Application.OpenFolder(folder) ? "share.saved" : "share.notopened", path));
        });
    }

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
