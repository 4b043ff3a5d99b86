/*
 * Builds the placeholder's interface once in SetUp and afterwards only switches it on and off and
 * rewrites its texts. StandInAdScreen owns what is showing and how long is left; this view reads
 * that and sends back clicks and closes. Two paths keep it current: Refresh runs on the screen's
 * Changed event and handles which ad and banner are visible, while Update calls UpdateCountdown
 * each frame for the ring and seconds. The view must sit on the same scene object as the screen.
 */
using System.Globalization;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.UI;

namespace Lumo.StandInAds;

/// <summary>
/// Draws the ad screen: a full-screen placeholder, clearly labelled as an ad, with its countdown ring and close
/// control, and the banner strip. Texts change only when what they say changes, so steady frames make no garbage.
/// </summary>
public sealed class StandInAdScreenView : Behaviour
{
    public const int SortOrder = 100;

    private StandInAdScreen screen = null!;
    private SceneObject fullScreen = null!;
    private SceneObject banner = null!;
    private Text title = null!;
    private Text network = null!;
    private Text seconds = null!;
    private Text status = null!;
    private Text bannerLabel = null!;
    private Image ring = null!;
    private SceneObject close = null!;
    /// <summary>
    /// The seconds last written to the texts; -1 matches no countdown value, since the screen stops
    /// at zero, and so forces the next write.
    /// </summary>
    private int shownSeconds = -1;
    private bool shownWatched;

    protected override void SetUp()
    {
        // StandInAdScreen.Ensure adds the screen before this view, so the lookup finds it.
        screen = GetComponent<StandInAdScreen>()!;
        var holder = new SceneObject("AdCanvas", Transform);
        InterfaceKit.Canvas(holder, SortOrder);
        // The banner first: a full-screen ad covers it, as on a phone.
        BuildBanner(holder.Transform);
        BuildFullScreen(holder.Transform);
        // Subscribed only once both parts are built, because Refresh touches their elements. The
        // direct call after it draws the present state, which Changed would not announce.
        screen.Changed += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        // The screen is still null if SetUp never ran. Unsubscribing keeps the screen from calling
        // into a view whose elements are gone.
        if (screen is not null)
            screen.Changed -= Refresh;
    }

    private void BuildFullScreen(Transform parent)
    {
        var rect = InterfaceKit.Stretched("FullScreenAd", parent);
        fullScreen = rect.SceneObject;
        InterfaceKit.Image(rect, InterfaceStyle.AdBackdrop, takesPointer: true);
        // The whole backdrop is one button, so a press anywhere outside the close control counts
        // as a click on the ad.
        rect.SceneObject.AddComponent<Button>().Clicked += () => screen.ClickAd();

        var badge = InterfaceKit.Element("Badge", rect.Transform, new Vector2(150f, -110f), new Vector2(180f, 84f), new Vector2(0f, 1f));
        InterfaceKit.Image(badge, InterfaceStyle.Amber, InterfaceStyle.RoundedCorners(InterfaceKit.OverlayRadius));
        InterfaceKit.Text(InterfaceKit.Stretched("Text", badge.Transform), "AD", 52f, InterfaceStyle.AdBackdrop);

        var heading = InterfaceKit.Element("Heading", rect.Transform, new Vector2(0f, 560f), new Vector2(960f, 90f));
        InterfaceKit.Text(heading, "Placeholder advertisement", 54f, InterfaceStyle.AdMuted);
        title = InterfaceKit.Text(InterfaceKit.Element("Title", rect.Transform, new Vector2(0f, 420f), new Vector2(980f, 150f)), "", 92f, InterfaceStyle.AdPaper);
        network = InterfaceKit.Text(InterfaceKit.Element("Network", rect.Transform, new Vector2(0f, 300f), new Vector2(980f, 80f)), "", 50f, InterfaceStyle.AdMuted);

        // The ring is three stacked discs: a faint track, the amber fill, and a hole in the
        // backdrop's colour over the middle. With 420 across outside and 330 inside, a band 45
        // wide stays visible. The hole has to come after the fill to cover it.
        var track = InterfaceKit.Element("Ring", rect.Transform, new Vector2(0f, -40f), new Vector2(420f, 420f));
        var trackImage = InterfaceKit.Image(track, InterfaceStyle.AdPaper.WithAlpha(0.12f));
        trackImage.Sprite = InterfaceStyle.Disc(128);
        ring = InterfaceKit.Image(InterfaceKit.Stretched("Fill", track.Transform), InterfaceStyle.Amber);
        ring.Sprite = InterfaceStyle.Disc(128);
        // A radial fill starting at the top lets FillAmount alone set how much of the amber disc
        // is drawn.
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial;
        ring.FillOrigin = FillOrigin.Top;
        var hole = InterfaceKit.Element("Hole", track.Transform, Vector2.Zero, new Vector2(330f, 330f));
        InterfaceKit.Image(hole, InterfaceStyle.AdBackdrop).Sprite = InterfaceStyle.Disc(128);
        seconds = InterfaceKit.Text(InterfaceKit.Stretched("Seconds", hole.Transform), "", 150f, InterfaceStyle.AdPaper);

        status = InterfaceKit.Text(InterfaceKit.Element("Status", rect.Transform, new Vector2(0f, -360f), new Vector2(980f, 160f)), "", 52f, InterfaceStyle.AdPaper);
        var hint = InterfaceKit.Element("Hint", rect.Transform, new Vector2(0f, 160f), new Vector2(980f, 70f), new Vector2(0.5f, 0f));
        InterfaceKit.Text(hint, "Stand-in ad network: nothing is sold or tracked", 38f, InterfaceStyle.AdMuted);

        // Added last so that it lies over the backdrop button and takes its own presses.
        // UpdateCountdown hides it while the ad may not be closed, and StandInAdScreen.Close
        // checks the same rule again.
        var closeButton = InterfaceKit.LabelledButton("Close", rect.Transform, new Vector2(1f, 1f), new Vector2(-120f, -110f), new Vector2(130f, 130f),
            InterfaceStyle.AdPaper.WithAlpha(0.18f), "×", 96f, InterfaceStyle.AdPaper);
        closeButton.Clicked += () => screen.Close();
        close = closeButton.SceneObject;
    }

    private void BuildBanner(Transform parent)
    {
        var rect = RectTransform.Create("BannerStrip", parent);
        // Starts along the bottom edge, 150 high; Refresh lays the strip out again for each banner
        // according to its AtBottom.
        rect.SetLayout(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 150f));
        banner = rect.SceneObject;
        InterfaceKit.Image(rect, InterfaceStyle.Cream, takesPointer: true);
        var badge = InterfaceKit.Element("Badge", rect.Transform, new Vector2(90f, 0f), new Vector2(110f, 64f), new Vector2(0f, 0.5f));
        InterfaceKit.Image(badge, InterfaceStyle.BannerInk, InterfaceStyle.RoundedCorners(InterfaceKit.OverlayRadius));
        InterfaceKit.Text(InterfaceKit.Stretched("Text", badge.Transform), "AD", 40f, InterfaceStyle.Cream);
        bannerLabel = InterfaceKit.Text(InterfaceKit.Element("Label", rect.Transform, new Vector2(60f, 0f), new Vector2(800f, 120f)), "", 44f, InterfaceStyle.BannerInk);
    }

    private void Refresh()
    {
        var ad = screen.Showing;
        fullScreen.SetActive(ad is not null);
        if (ad is not null)
        {
            var rewarded = ad.Format == AdFormat.RewardedVideo;
            title.Value = rewarded ? "Rewarded video" : "Interstitial";
            network.Value = ad.Network.Name + " network";
            // Makes UpdateCountdown rewrite the texts even if the number is unchanged. Otherwise a
            // rewarded video dismissed at 5 and followed by an interstitial starting at 5 would
            // leave the reward wording on screen.
            shownSeconds = -1;
            UpdateCountdown();
        }
        var strip = screen.Banner;
        banner.SetActive(strip is not null);
        if (strip is not null)
        {
            var rect = banner.GetComponent<RectTransform>()!;
            // One value moves the strip as a whole: 0 puts it on the bottom edge, 1 on the top.
            var y = strip.AtBottom ? 0f : 1f;
            rect.SetLayout(new Vector2(0f, y), new Vector2(1f, y), new Vector2(0.5f, y), new Vector2(0f, 150f));
            bannerLabel.Value = "Banner placeholder · " + strip.Network.Name;
        }
    }

    protected override void Update()
    {
        // Changed is not raised for countdown ticks, so the time left is read every frame while a
        // full-screen ad is up.
        if (screen.Showing is not null)
            UpdateCountdown();
    }

    /// <summary>
    /// Needs an ad on screen; both callers check that first. With 2.3 of 5 seconds left the ring is
    /// 0.46 full and the number reads 3.
    /// </summary>
    private void UpdateCountdown()
    {
        var ad = screen.Showing!;
        var watched = screen.IsWatchedToEnd;
        // A finished ad gets a full ring without dividing, which also covers a duration of zero,
        // where the division would be 0 by 0.
        ring.FillAmount = watched ? 1f : screen.Remaining / screen.Duration;
        // Rounding up keeps the last fraction of a second at 1, so the number reaches 0 only when
        // the ad counts as watched and the tick replaces it.
        var left = (int)MathF.Ceiling(screen.Remaining);
        close.SetActive(screen.CanClose);
        // The ring and close control are set before this exit because they can change between
        // whole seconds; the texts below are built only when the number or the watched state
        // differs.
        if (left == shownSeconds && watched == shownWatched)
            return;
        shownSeconds = left;
        shownWatched = watched;
        seconds.Value = watched ? "✓" : left.ToString(CultureInfo.InvariantCulture);
        status.Value = ad.Format == AdFormat.RewardedVideo
            ? watched ? "Reward earned!\nClose the ad to collect it" : "Watch to the end to earn your reward\nClosing now gives no reward"
            : watched ? "You can close this ad now" : "The ad can be closed when the countdown ends";
    }
}
