using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.UI;
using Orlenta;
using static InterfaceKit;

/// <summary>
/// The in-game panel: the level gauge and the coin balance up top, the tap-and-hold hint at the bottom and the
/// hold gauge that follows the car. The score text and its pop-ups join the panel when the score's observer starts.
/// </summary>
public static class GameScreen
{
    private static readonly Vector2 GaugeSize = new(170f, 170f);
    private static readonly Vector2 HintCentre = new(0f, -740f);

    public static Panel Build(Transform layout)
    {
        var rect = Stretched("GamePanel", layout);
        var panel = Part<Panel>(rect, p => p.panelType = PanelType.Game);
        GameHud.Build(rect.Transform);
        BuildHint(rect.Transform);
        BuildHoldGauge(rect.Transform);
        return panel;
    }

    private static void BuildHoldGauge(Transform parent)
    {
        // Starts about where the car shows and eases onto it from there.
        var rect = Element("HoldGauge", parent, new Vector2(0f, -300f), GaugeSize);
        Image(rect, InterfaceStyle.Ink.WithAlpha(0.45f), HudIcons.Horseshoe);
        var fill = Element("Fill", rect.Transform, Vector2.Zero, GaugeSize);
        var image = Image(fill, InterfaceStyle.Accent, HudIcons.Horseshoe);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial;
        image.FillOrigin = FillOrigin.Bottom;
        image.FillAmount = 0.1f;
        var fillPart = Part<ImageParts>(fill);
        Part<HoldGauge>(rect, g => g.fillArea = fillPart);
    }

    private static void BuildHint(Transform parent)
    {
        var rect = Element("TapAndHoldOperationViewer", parent, HintCentre, new Vector2(1000f, 260f));
        var circle = Element("Circle", rect.Transform, Vector2.Zero, new Vector2(220f, 220f));
        Image(circle, Color.White, HudIcons.TapRing);
        Part<ImageParts>(circle);
        var finger = Element("Finger", rect.Transform, new Vector2(30f, -60f), new Vector2(200f, 200f));
        Image(finger, Color.White, HudIcons.Finger);
        Part<ImageParts>(finger);
        // The viewer fades the outlines with the texts, so they read on snow and sand without staying behind.
        Message(rect.Transform, "TapAndHoldText", "common.operation", -330f);
        Message(rect.Transform, "ReleaseText", "common.operation2", 330f);
        Part<TapAndHoldOperationViewer>(rect);
    }

    private static void Message(Transform parent, string name, string key, float x)
    {
        var rect = Element(name, parent, new Vector2(x, 0f), new Vector2(440f, 120f));
        Text(rect, "", InterfaceStyle.LabelSize, Color.White, outline: true).Wrap = false;
        Part<TextParts>(rect, t => t.languageKey = key);
    }
}
