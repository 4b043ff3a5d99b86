/*
 * Builds the level-clear panel in code and returns a LevelClearPanel whose fields point at the
 * pieces it made. Build creates the overlay and its panel component first, because the offer and
 * next buttons hook the panel's own tap methods while they are being built. The share button
 * bypasses the panel and calls GameAds directly. The coin burst needs its template registered with
 * Resources before the spawner can load it by path, and BuildBurst keeps that order.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.UI;
using Orlenta;
using static InterfaceKit;

/// <summary>
/// The level-clear panel over the dimmed game: the phrase up top, the more-coin offer with its shine, the next
/// button, the share button, and a burst of coins for a paid offer.
/// </summary>
public static class LevelClearScreen
{
    public const string CoinTemplatePath = "OrlentaTemplates/ScreenUI/BurstCoin";

    /// <summary>
    /// Shared by the offer button and the coin burst, so moving it moves both and the coins still
    /// burst from the button.
    /// </summary>
    private static readonly Vector2 OfferPosition = new(0f, -150f);

    /// <summary>One coin of the burst: it flies out fast and settles.</summary>
    public static readonly ObjectTemplate BurstCoin = new("BurstCoin", static root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SetLayout(Centre, Centre, Centre, new Vector2(96f, 96f));
        Image(rect, InterfaceStyle.Gold, PanelIcons.Coin);
        root.AddComponent<ImageParts>().movementCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    });

    public static LevelClearPanel Build(Transform layout)
    {
        var (panel, rect) = InterfaceKit.Overlay<LevelClearPanel>("LevelClearPanel", layout, PanelType.LevelClear, InterfaceStyle.Shade);
        var parent = rect.Transform;

        var phrase = Element("Phrase", parent, new Vector2(0f, 470f), new Vector2(1000f, 420f));
        // The text starts empty; the panel reaches it through labelText, the LevelClearPhrase put
        // on the same element.
        Text(phrase, "", InterfaceStyle.TitleSize - 20f, InterfaceStyle.Paper, outline: true).LineSpacing = 0.9f;
        panel.labelText = Part<LevelClearPhrase>(phrase);

        panel.moreCoinButton = BuildMoreCoin(parent, panel);
        panel.nextButton = BuildNext(parent, panel);
        panel.shareButton = BuildShare(parent);
        // Comes after the buttons so that the flying coins are drawn over them, as later siblings
        // sit on top.
        panel.coinEffect = BuildBurst(parent);
        panel.appearSE = InterfaceSounds.Pop;
        panel.coinSE = InterfaceSounds.Coins;
        return panel;
    }

    private static MoreCoinButton BuildMoreCoin(Transform parent, LevelClearPanel panel)
    {
        var size = new Vector2(720f, 200f);
        var (button, face) = InterfaceKit.Button<MoreCoinButton>("MoreCoinButton", parent, OfferPosition, size,
            InterfaceStyle.Rounded, InterfaceStyle.Calm, InterfaceStyle.CalmShadow, b =>
            {
                b.onClick += panel.OnTapMoreCoinButton;
                b.scaleCurve = Pulse;
            });
        // Clips everything placed on the face to its rectangle, which hides the shine while it
        // waits outside the left edge and trims it as it crosses.
        face.SceneObject.AddComponent<RectMask>();
        InterfaceKit.Icon("Video", face.Transform, new Vector2(-250f, 0f), new Vector2(130f, 130f), PanelIcons.Video, InterfaceStyle.Paper);
        var price = Element("Price", face.Transform, new Vector2(20f, 0f), new Vector2(300f, 160f));
        Text(price, "", InterfaceStyle.TitleSize - 40f, InterfaceStyle.Paper, outline: true);
        button.priceText = Part<TextParts>(price);
        InterfaceKit.Icon("Coin", face.Transform, new Vector2(240f, 0f), new Vector2(120f, 120f), PanelIcons.Coin, InterfaceStyle.Gold);

        var sweep = RectTransform.Create("Kagayaki", face.Transform);
        // Anchoring at x = -0.5 parks the sweep half a face width left of the face. On a 720-wide
        // face its centre is 360 left of the edge, so the 200-wide shine spans 460 to 260 outside
        // it and is fully masked at rest.
        sweep.SetLayout(new Vector2(-0.5f, 0.5f), new Vector2(-0.5f, 0.5f), Centre, new Vector2(350f, 120f));
        var shine = Element("Shine", sweep.Transform, Vector2.Zero, new Vector2(200f, 260f));
        Image(shine, Color.White.WithAlpha(0.45f), PanelIcons.Shine);
        Part<ImageParts>(shine);
        button.kagayakiEffect = Part<KagayakiEffect>(sweep);
        return button;
    }

    private static ButtonParts BuildNext(Transform parent, LevelClearPanel panel)
    {
        // Next and share form one row at y = -450: this button covers x from -380 to 180 and the
        // share button 215 to 385, a gap of 35. Widening either one means shifting the other.
        var (button, face) = InterfaceKit.Button<ButtonParts>("NextButton", parent, new Vector2(-100f, -450f), new Vector2(560f, 190f),
            InterfaceStyle.Rounded, InterfaceStyle.Go, InterfaceStyle.GoShadow, b =>
            {
                // Leaving the level happens once, whatever else taps it.
                b.isOnlyOnce = true;
                b.onClick += panel.OnTapNextButton;
            });
        InterfaceKit.Label(face.Transform, "Label", "play.nextlevel", InterfaceStyle.LabelSize + 20f, InterfaceStyle.Paper, outline: true);
        return button;
    }

    /// <summary>
    /// Takes no panel because the tap is wired to Share here; the panel receives just the scene
    /// object.
    /// </summary>
    private static SceneObject BuildShare(Transform parent)
    {
        var (button, face) = InterfaceKit.Button<ButtonParts>("ShareButton", parent, new Vector2(300f, -450f), new Vector2(170f, 170f),
            InterfaceStyle.Circle, InterfaceStyle.Paper, InterfaceStyle.Muted, b => b.onClick += Share);
        InterfaceKit.Icon("Share", face.Transform, Vector2.Zero, new Vector2(110f, 110f), PanelIcons.Share, InterfaceStyle.Calm);
        return button.SceneObject;
    }

    /// <summary>
    /// The instance is looked up at each tap, not at build time, and a tap does nothing when there
    /// is none.
    /// </summary>
    private static void Share() => GameAds.Instance?.ShareFriend();

    private static GetCoinEffect BuildBurst(Transform parent)
    {
        // The path outlives one panel, so a later build finds it taken and skips registering. A
        // template already registered there by other code is kept and used instead of BurstCoin.
        if (!Resources.Exists(CoinTemplatePath))
            Resources.Register(CoinTemplatePath, BurstCoin);
        // The pool covers the panel, so coins and the effect share one frame of anchored positions.
        var pool = Stretched("CoinPool", parent);
        var spawner = pool.SceneObject.AddComponent<Spawner>();
        spawner.Init(SpawnerType.Null, Resources.Load<ObjectTemplate>(CoinTemplatePath));
        // An element with no image of its own; it marks the point, at the offer's centre, where
        // the burst is placed.
        var effect = Element("CoinBurst", parent, OfferPosition, new Vector2(10f, 10f));
        return Part<GetCoinEffect>(effect, e => e.spawner = spawner);
    }

    /// <summary>Out and back: the offer swells and settles within one appeal.</summary>
    private static AnimationCurve Pulse => new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
}
