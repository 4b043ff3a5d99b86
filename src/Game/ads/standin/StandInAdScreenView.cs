using System.Globalization;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.UI;

namespace Lumo.StandInAds;

/// <summary>
/// Draws the ad screen: a full-screen placeholder, clearly labelled as an ad, with its countdown ring and close
/// control, and the banner strip. Texts change only when what they say changes, so steady frames make no garbage.
/// </summary>
public sealed class StandInAdScreenView : Behaviour
{
    public const int SortOrder = 100;

    private static readonly Color Backdrop = Color.FromHex("#1F1A33");
    private static readonly Color Accent = Color.FromHex("#FFC53D");
    private static readonly Color Paper = Color.FromHex("#F4F0FF");
    private static readonly Color Muted = Color.FromHex("#A99FD0");
    private static readonly Color BannerPaper = Color.FromHex("#FFF3D6");
    private static readonly Color BannerInk = Color.FromHex("#4A3B12");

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
    private int shownSeconds = -1;
    private bool shownWatched;

    protected override void SetUp()
    {
        screen = GetComponent<StandInAdScreen>()!;
        var holder = new SceneObject("AdCanvas", Transform);
        InterfaceKit.Canvas(holder, SortOrder);
        // The banner first: a full-screen ad covers it, as on a phone.
        BuildBanner(holder.Transform);
        BuildFullScreen(holder.Transform);
        screen.Changed += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (screen is not null)
            screen.Changed -= Refresh;
    }

    private void BuildFullScreen(Transform parent)
    {
        var rect = InterfaceKit.Stretched("FullScreenAd", parent);
        fullScreen = rect.SceneObject;
        UiKit.Box(rect, Backdrop);
        rect.SceneObject.AddComponent<Button>().Clicked += () => screen.ClickAd();

        var badge = InterfaceKit.Element("Badge", rect.Transform, new Vector2(150f, -110f), new Vector2(180f, 84f), new Vector2(0f, 1f));
        UiKit.Box(badge, Accent, roundedCorners: true, takesPointer: false);
        UiKit.Label(InterfaceKit.Stretched("Text", badge.Transform), "AD", 52f, Backdrop);

        var heading = InterfaceKit.Element("Heading", rect.Transform, new Vector2(0f, 560f), new Vector2(960f, 90f));
        UiKit.Label(heading, "Placeholder advertisement", 54f, Muted);
        title = UiKit.Label(InterfaceKit.Element("Title", rect.Transform, new Vector2(0f, 420f), new Vector2(980f, 150f)), "", 92f, Paper);
        network = UiKit.Label(InterfaceKit.Element("Network", rect.Transform, new Vector2(0f, 300f), new Vector2(980f, 80f)), "", 50f, Muted);

        var track = InterfaceKit.Element("Ring", rect.Transform, new Vector2(0f, -40f), new Vector2(420f, 420f));
        var trackImage = UiKit.Box(track, Paper.WithAlpha(0.12f), takesPointer: false);
        trackImage.Sprite = UiKit.Circle;
        ring = UiKit.Box(InterfaceKit.Stretched("Fill", track.Transform), Accent, takesPointer: false);
        ring.Sprite = UiKit.Circle;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial;
        ring.FillOrigin = FillOrigin.Top;
        var hole = InterfaceKit.Element("Hole", track.Transform, Vector2.Zero, new Vector2(330f, 330f));
        UiKit.Box(hole, Backdrop, takesPointer: false).Sprite = UiKit.Circle;
        seconds = UiKit.Label(InterfaceKit.Stretched("Seconds", hole.Transform), "", 150f, Paper);

        status = UiKit.Label(InterfaceKit.Element("Status", rect.Transform, new Vector2(0f, -360f), new Vector2(980f, 160f)), "", 52f, Paper);
        var hint = InterfaceKit.Element("Hint", rect.Transform, new Vector2(0f, 160f), new Vector2(980f, 70f), new Vector2(0.5f, 0f));
        UiKit.Label(hint, "Stand-in ad network: nothing is sold or tracked", 38f, Muted);

        var closeButton = UiKit.LabelledButton("Close", rect.Transform, new Vector2(1f, 1f), new Vector2(-120f, -110f), new Vector2(130f, 130f),
            Paper.WithAlpha(0.18f), "×", 96f, Paper);
        closeButton.Clicked += () => screen.Close();
        close = closeButton.SceneObject;
    }

    private void BuildBanner(Transform parent)
    {
        var rect = RectTransform.Create("BannerStrip", parent);
        rect.SetLayout(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 150f));
        banner = rect.SceneObject;
        UiKit.Box(rect, BannerPaper);
        var badge = InterfaceKit.Element("Badge", rect.Transform, new Vector2(90f, 0f), new Vector2(110f, 64f), new Vector2(0f, 0.5f));
        UiKit.Box(badge, BannerInk, roundedCorners: true, takesPointer: false);
        UiKit.Label(InterfaceKit.Stretched("Text", badge.Transform), "AD", 40f, BannerPaper);
        bannerLabel = UiKit.Label(InterfaceKit.Element("Label", rect.Transform, new Vector2(60f, 0f), new Vector2(800f, 120f)), "", 44f, BannerInk);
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
            shownSeconds = -1;
            UpdateCountdown();
        }
        var strip = screen.Banner;
        banner.SetActive(strip is not null);
        if (strip is not null)
        {
            var rect = banner.GetComponent<RectTransform>()!;
            var y = strip.AtBottom ? 0f : 1f;
            rect.SetLayout(new Vector2(0f, y), new Vector2(1f, y), new Vector2(0.5f, y), new Vector2(0f, 150f));
            bannerLabel.Value = "Banner placeholder · " + strip.Network.Name;
        }
    }

    protected override void Update()
    {
        if (screen.Showing is not null)
            UpdateCountdown();
    }

    private void UpdateCountdown()
    {
        var ad = screen.Showing!;
        var watched = screen.IsWatchedToEnd;
        ring.FillAmount = watched ? 1f : screen.Remaining / screen.Duration;
        var left = (int)MathF.Ceiling(screen.Remaining);
        close.SetActive(screen.CanClose);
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
