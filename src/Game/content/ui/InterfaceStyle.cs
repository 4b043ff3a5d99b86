using System.Collections.Concurrent;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

/// <summary>
/// The interface's one palette and its one cache of rounded sprites: big rounded shapes in a few soft, saturated
/// colours, one bold font. Every screen, the HUD, the dialogs and the stand-in ads take their colours from here.
/// </summary>
public static class InterfaceStyle
{
    // The screens.
    public static readonly Color Ink = Color.FromHex("#2B2D42");
    public static readonly Color Paper = Color.FromHex("#FFFDF7");
    public static readonly Color Accent = Color.FromHex("#FFB627");
    public static readonly Color AccentShadow = Color.FromHex("#D98C00");
    public static readonly Color Calm = Color.FromHex("#4EA8DE");
    public static readonly Color CalmShadow = Color.FromHex("#2F7DB0");
    public static readonly Color Go = Color.FromHex("#3DBE6E");
    public static readonly Color GoShadow = Color.FromHex("#23874B");
    public static readonly Color Muted = Color.FromHex("#B8BCC8");
    public static readonly Color Shade = new(0f, 0f, 0f, 0.35f);
    /// <summary>Behind a card that asks for an answer: the pause, the rate dialog.</summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    // The garage: its backdrop, the car-change offer and the mark of an affordable unlock.
    public static readonly Color GarageBackdrop = Color.FromHex("#E9EDF5");
    public static readonly Color Offer = Color.FromHex("#FF7A59");
    public static readonly Color OfferShadow = Color.FromHex("#C9502F");
    public static readonly Color Alert = Color.FromHex("#F0524D");

    // The HUD: coins, the level gauge and the score pop-ups.
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color GoldRim = Color.FromHex("#E89A1E");
    public static readonly Color GaugeShadow = Color.FromHex("#C4561A");
    public static readonly Color GaugeTrack = Color.FromHex("#2B2140").WithAlpha(0.35f);
    public static readonly Color PopUp = Color.FromHex("#FFD84D");

    // The loading card, the rate dialog and the stand-in ads, drawn over the game at night colours.
    public static readonly Color Amber = Color.FromHex("#FFC53D");
    public static readonly Color Cream = Color.FromHex("#FFF3D6");
    public static readonly Color Night = Color.FromHex("#2B2450");
    public static readonly Color NightTrack = Color.FromHex("#463C78");
    public static readonly Color Card = Color.FromHex("#FFF8EE");
    public static readonly Color Unlit = Color.FromHex("#B9B3C9");
    public static readonly Color Soft = Color.FromHex("#E9E1F7");
    public static readonly Color AdBackdrop = Color.FromHex("#1F1A33");
    public static readonly Color AdPaper = Color.FromHex("#F4F0FF");
    public static readonly Color AdMuted = Color.FromHex("#A99FD0");
    public static readonly Color BannerInk = Color.FromHex("#4A3B12");

    public const float TitleSize = 150f;
    public const float LabelSize = 56f;
    public const float HintSize = 64f;

    /// <summary>Outline width as a share of the font size: screens' texts, and the HUD's bolder numbers.</summary>
    public const float Outline = 1f / 14f;
    public const float BoldOutline = 1f / 12f;

    // Made once per size and shared by every screen; tests build screens from several threads.
    private static readonly ConcurrentDictionary<int, Sprite> RoundedByRadius = new();
    private static readonly ConcurrentDictionary<int, Sprite> DiscByRadius = new();

    /// <summary>The screens' rounded rectangle.</summary>
    public static Sprite Rounded => RoundedCorners(40);

    /// <summary>The screens' disc.</summary>
    public static Sprite Circle => Disc(64);

    /// <summary>A white rectangle with corners of <paramref name="radius"/> pixels that it keeps at any size (sliced).</summary>
    public static Sprite RoundedCorners(int radius) =>
        RoundedByRadius.GetOrAdd(radius, static r => Sprite.RoundedRect(r, "interface-rounded"));

    /// <summary>A white disc drawn at <paramref name="radius"/> pixels; stretched, not sliced, so it stays round in any square.</summary>
    public static Sprite Disc(int radius) =>
        DiscByRadius.GetOrAdd(radius, static r => new Sprite(Sprite.RoundedRect(r, "interface-disc").Texture));
}
