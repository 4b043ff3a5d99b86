/*
 * Builds the showcase's canvas once, from nested boxes and labels, and leaves all later change to
 * components. Build lays out the header, gauge, card pager, preview tile and sound button, then
 * gives ShowcaseUiMotion the three parts it animates. Box and Label both go through Element, which
 * places a rectangle relative to an anchor on its parent. The preview texture comes from the
 * caller and is only displayed here.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Audio;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Lumo.Engine.UI;

namespace Lumo.App.Showcase;

/// <summary>
/// The showcase's interface: texts in English, Japanese and Chinese, a filling gauge, a paging list of cards, a
/// live 3D preview tile and a button. Canvas units: 1080 x 1920, origin at the centre, +Y up.
/// </summary>
internal static class ShowcaseUi
{
    private static readonly Color Panel = new(0.1f, 0.14f, 0.25f, 0.78f);
    private static readonly Color Accent = new(1f, 0.72f, 0.2f);

    public static void Build(Texture preview)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var root = canvas.Transform;
        var rounded = InterfaceStyle.RoundedCorners(28);

        // The anchor (0.5, 1) is the parent's top centre and +Y points up, so negative offsets go
        // down. Centred 170 below the top and 280 high, the header spans 30 to 310; the gauge
        // under it begins at 335.
        var header = Box("Header", root, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(1000f, 280f), rounded, Panel);
        Label("Title", header.Transform, new Vector2(0f, 70f), new Vector2(960f, 110f), "Lumo Dash 3D", 92f, Color.White);
        Label("Japanese", header.Transform, new Vector2(0f, -25f), new Vector2(960f, 70f), "レベル 1 クリアー！", 58f, Accent);
        Label("Chinese", header.Transform, new Vector2(0f, -95f), new Vector2(960f, 70f), "通关！ 擦肩而过", 58f, new Color(0.6f, 0.9f, 1f));

        var gauge = Box("Gauge", root, new Vector2(0.5f, 1f), new Vector2(0f, -370f), new Vector2(1000f, 70f), rounded, Panel);
        var fill = Box("Gauge fill", gauge.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(980f, 50f), null, Accent);
        // A filled image draws only the share given by FillAmount, which ShowcaseUiMotion sets
        // each frame.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var percent = Label("Gauge text", gauge.Transform, Vector2.Zero, new Vector2(980f, 60f), "0 %", 44f, Color.White);
        percent.Outline = true;

        var pager = Pager(root, rounded);

        var tile = Box("Preview tile", root, new Vector2(1f, 0f), new Vector2(-200f, 560f), new Vector2(330f, 330f), rounded, Panel);
        // The 300 wide image inside the 330 wide tile leaves a border of 15 on each side.
        var shown = Element("Preview", tile.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f)).SceneObject.AddComponent<RawImage>();
        shown.Texture = preview;

        var button = Box("Sound button", root, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(620f, 150f), rounded, Accent);
        Label("Sound label", button.Transform, Vector2.Zero, new Vector2(600f, 120f), "Play a sound", 64f, new Color(0.15f, 0.1f, 0.05f));
        var speaker = button.SceneObject.AddComponent<AudioSource>();
        // The clip is generated once and captured by the click handler, so each press replays it
        // without building it again.
        var chime = Chime();
        button.SceneObject.AddComponent<Button>().Clicked += () => speaker.PlayOneShot(chime);

        // The motion component knows its parts only through these properties, and it skips any
        // that is null.
        var motion = canvas.SceneObject.AddComponent<ShowcaseUiMotion>();
        motion.Fill = fill;
        motion.Percent = percent;
        motion.Pager = pager;
    }

    /// <summary>A short rising two-note chime, like a coin pick-up.</summary>
    private static AudioClip Chime()
    {
        var low = Synth.Envelope(Synth.Tone(Waveform.Triangle, 988f, 0.09f, 0.5f), 0.005f, 0.03f, 0.6f, 0.04f);
        var high = Synth.Envelope(Synth.Tone(Waveform.Triangle, 1319f, 0.25f, 0.5f), 0.005f, 0.05f, 0.5f, 0.18f);
        // The samples are joined end to end, so the second note starts when the first ends instead
        // of sounding over it.
        return Synth.Clip("showcase chime", [.. low, .. high]);
    }

    /// <summary>
    /// Builds a window one page wide with a strip of cards behind it. PagedScrollView gets the
    /// strip and the page count, and is returned so that the motion component can turn the pages.
    /// </summary>
    private static PagedScrollView Pager(Transform root, Sprite rounded)
    {
        var view = Box("Cards", root, new Vector2(0f, 0f), new Vector2(330f, 560f), new Vector2(560f, 330f), rounded, Panel);
        // The mask cuts off whatever part of the strip lies outside the window, so neighbouring
        // cards stay hidden.
        view.SceneObject.AddComponent<RectMask>();
        var content = Element("Card strip", view.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(560f, 330f));
        // With anchor and pivot both on the left edge, a strip position of zero lines its start up
        // with the window's.
        content.Pivot = new Vector2(0f, 0.5f);
        string[] names = ["Coupe", "Bus", "Taxi"];
        Color[] colors = [new(0.95f, 0.35f, 0.3f), new(0.3f, 0.6f, 0.95f), new(0.98f, 0.8f, 0.25f)];
        // Names and colours are matched by index, so a new name needs a colour too, or the lookup
        // throws.
        for (var i = 0; i < names.Length; i++)
        {
            var page = Element($"Page {i}", content.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(560f, 330f));
            // The card is smaller than its page, leaving margins of 30 at the sides and 25 above
            // and below.
            var card = Box($"Card {i}", page.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 280f), rounded, colors[i]);
            Label($"Card {i} name", card.Transform, new Vector2(0f, 30f), new Vector2(480f, 100f), names[i], 72f, Color.White).Outline = true;
            Label($"Card {i} page", card.Transform, new Vector2(0f, -70f), new Vector2(480f, 60f), $"{i + 1} / {names.Length}", 44f, Color.White);
        }
        var pager = view.SceneObject.AddComponent<PagedScrollView>();
        pager.Content = content;
        pager.PageCount = names.Length;
        return pager;
    }

    /// <summary>
    /// Takes the anchor before the position, whereas InterfaceKit.Element takes it last; both are
    /// Vector2, so a mix-up would compile.
    /// </summary>
    private static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        InterfaceKit.Element(name, parent, position, size, anchor);

    // Every box takes the pointer: the button is pressed and the cards are dragged through theirs.
    private static Image Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite, Color color) =>
        InterfaceKit.Image(Element(name, parent, anchor, position, size), color, sprite, takesPointer: true);

    /// <summary>
    /// Labels are anchored to their parent's centre, so the position is an offset from there.
    /// </summary>
    private static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string value, float fontSize, Color color) =>
        InterfaceKit.Text(Element(name, parent, new Vector2(0.5f, 0.5f), position, size), value, fontSize, color);
}
