/*
 * Builds the hold gauge and the tap-and-hold hint under a panel the caller supplies. The parts are
 * laid out with InterfaceKit helpers, and the components that drive them are handed references to
 * the images and texts they control. The ring and finger pictures are drawn pixel by pixel on
 * first use and then kept in static fields for later builds.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Lumo.Engine.UI;
using Orlenta;
using static InterfaceKit;

/// <summary>The in-game panel's parts for the one control: the hold gauge under the car and the tap-and-hold hint.</summary>
public static class PlayerHud
{
    private const int RingSize = 128;
    private static readonly Color GaugeBack = new(0.17f, 0.18f, 0.26f, 0.55f);
    private static readonly Color GaugeFill = Color.FromHex("#7FF0FF");
    private static Sprite? ring;
    private static Sprite? finger;

    /// <summary>A white ring; filled radially from the bottom it reads as a dial with a gap.</summary>
    public static Sprite Ring => ring ??= MakeRing();

    public static Sprite Finger => finger ??= MakeFinger();

    public static void Build(Transform gamePanel)
    {
        ArgumentNullException.ThrowIfNull(gamePanel);
        // Stays open until the method returns, so both parts are built inside it; keep it ahead of
        // the two calls.
        using var building = Construction.Begin();
        BuildGauge(gamePanel);
        BuildHint(gamePanel);
    }

    private static HoldGauge BuildGauge(Transform panel)
    {
        var rect = Element("HoldGauge", panel, Vector2.Zero, new Vector2(150f, 150f));
        // The backing shows nine tenths of the circle, leaving a 36-degree gap that ends at the
        // bottom.
        Dial(Image(rect, GaugeBack, Ring)).FillAmount = 0.9f;
        var fillRect = Stretched("Fill", rect.Transform);
        var fill = Part<ImageParts>(fillRect);
        // Uses the same sprite, origin and direction as the backing, so the fill lies exactly over
        // it; 0.1 is only the starting amount.
        Dial(Image(fillRect, GaugeFill, Ring)).FillAmount = 0.1f;
        return Part<HoldGauge>(rect, g => g.fillArea = fill);
    }

    private static Image Dial(Image image)
    {
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial;
        image.FillOrigin = FillOrigin.Bottom;
        image.FillClockwise = true;
        return image;
    }

    private static TapAndHoldOperationViewer BuildHint(Transform panel)
    {
        var rect = Element("TapAndHoldOperationViewer", panel, new Vector2(0f, 80f), new Vector2(700f, 520f));
        var circleRect = Element("Circle", rect.Transform, new Vector2(0f, 60f), new Vector2(220f, 220f));
        var circle = Part<ImageParts>(circleRect);
        Image(circleRect, Color.White.WithAlpha(0.5f), InterfaceStyle.Circle);
        var fingerRect = Element("Finger", rect.Transform, new Vector2(40f, 0f), new Vector2(180f, 240f));
        fingerRect.Pivot = new Vector2(0.5f, 0.9f);
        Image(fingerRect, InterfaceStyle.Paper, Finger);
        var fingerPart = Part<ImageParts>(fingerRect);
        // The two messages are 80 high and 80 apart, so they stack without overlapping.
        var hold = Message(rect.Transform, "TapAndHoldText", "common.operation", -150f);
        var release = Message(rect.Transform, "ReleaseText", "common.operation2", -230f);
        return Part<TapAndHoldOperationViewer>(rect, v =>
        {
            v.finger = fingerPart;
            v.tapArea = circle;
            v.messageList = [hold, release];
        });
    }

    private static TextParts Message(Transform parent, string name, string key, float y)
    {
        var rect = Element(name, parent, new Vector2(0f, y), new Vector2(700f, 80f));
        // The text starts empty; the wording is chosen through languageKey, set on the part below.
        Text(rect, "", InterfaceStyle.LabelSize, InterfaceStyle.Paper, outline: true);
        return Part<TextParts>(rect, t => t.languageKey = key);
    }

    private static Sprite MakeRing()
    {
        var texture = new Texture("hud-ring", RingSize, RingSize) { Repeat = false };
        Paint(texture, p =>
        {
            var r = p.Length();
            // The smaller distance to the inner edge (0.3) or outer edge (0.47), negative outside
            // the band. Scaling by RingSize fades each edge over one pixel: r = 0.304 gives about
            // 0.51, r = 0.4 clamps to 1.
            return MathX.Clamp01(Math.Min(r - 0.3f, 0.47f - r) * RingSize);
        });
        return new Sprite(texture);
    }

    /// <summary>A rounded fingertip pointing down, as if pressing the screen.</summary>
    private static Sprite MakeFinger()
    {
        var texture = new Texture("hud-finger", RingSize, RingSize) { Repeat = false };
        Paint(texture, p =>
        {
            var shaft = MathF.Abs(p.X) - 0.16f;
            var tip = new Vector2(p.X, p.Y + 0.28f).Length() - 0.16f;
            // Signed distance, negative inside: a shaft 0.32 wide up to y = 0.45, and below y =
            // -0.28 a half circle of the same radius, so the sides join smoothly and the tip ends
            // at -0.44.
            var d = p.Y > -0.28f ? MathF.Max(shaft, p.Y - 0.45f) : tip;
            return MathX.Clamp01(-d * RingSize);
        });
        return new Sprite(texture);
    }

    /// <summary>Coverage in [0, 1] for points in [-0.5, 0.5] with y up.</summary>
    private static void Paint(Texture texture, Func<Vector2, float> coverage)
    {
        for (var y = 0; y < RingSize; y++)
        {
            for (var x = 0; x < RingSize; x++)
            {
                // Samples pixel centres and flips y, so row 0 is the top at about 0.496 and row
                // 127 the bottom at about -0.496.
                var p = new Vector2(((x + 0.5f) / RingSize) - 0.5f, 0.5f - ((y + 0.5f) / RingSize));
                texture.SetPixel(x, y, Color.White.WithAlpha(coverage(p)));
            }
        }
        texture.Apply();
    }
}
