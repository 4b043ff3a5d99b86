/*
 * Checks that the canvas fits its 1080 x 1920 unit space into a window and that RectTransform
 * places elements inside their parents. The tests build a UiScene, set anchors, pivots and sizes,
 * run a frame so the layout catches up, then compare screen pixels or local positions. Canvas and
 * transform coordinates have +Y up, while screen pixels count down from the top, so vertical
 * values flip between the two.
 */
using System.Numerics;
using Lumo.Engine.UI;

namespace Lumo.Engine.Tests.UI;

public sealed class LayoutTests
{
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920. For 1280 x 720 that is 720 /
    /// 1920 = 0.375, so the canvas is 405 pixels wide and its left edge lies at (1280 - 405) / 2 =
    /// 437.5.
    /// </summary>
    public static TheoryData<int, int, float, float, float> Windows => new()
    {
        // window w, h, expected scale, canvas left and top in pixels (9:16 fitted and centred)
        { 540, 960, 0.5f, 0f, 0f },
        { 1080, 1920, 1f, 0f, 0f },
        { 1280, 720, 0.375f, 437.5f, 0f },
        { 600, 1200, 0.5555556f, 0f, 66.66667f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void CornerAnchoredElementsStayInTheFittedCanvasAtAnyWindowSize(int width, int height, float scale, float left, float top)
    {
        var ui = new UiScene(width, height);
        // 100 x 50 element whose top-right corner sits 20 units in from the canvas's top-right corner.
        var element = RectTransform.Create("corner", ui.Canvas.Transform);
        // Anchors and pivot share the top-right corner, so local zero is that corner and
        // AnchoredPosition is its offset from the canvas corner.
        element.SetLayout(Vector2.One, Vector2.One, Vector2.One, new Vector2(100f, 50f));
        element.AnchoredPosition = new Vector2(-20f, -20f);
        var stretched = RectTransform.Create("bar", ui.Canvas.Transform);
        stretched.Stretch(margin: 40f);
        ui.Frame();

        Assert.Equal(scale, ui.Canvas.Scale, 4);
        Near(new Vector2(left, top), ui.Canvas.ScreenRect.Min);
        Near(new Vector2(left + (1060f * scale), top + (20f * scale)), ui.Canvas.LocalToScreen(element, Vector2.Zero));
        // Rect.Min is the lower-left corner: 1080 - 20 - 100 = 960 across and 20 + 50 = 70 down.
        Near(new Vector2(left + (960f * scale), top + (70f * scale)), ui.Canvas.LocalToScreen(element, element.Rect.Min));
        // The margin comes off both sides: 1080 - 80 by 1920 - 80, in canvas units whatever the
        // window.
        Assert.Equal(new Vector2(1000f, 1840f), stretched.Size);
        Near(new Vector2(left + (40f * scale), top + (1880f * scale)), ui.Canvas.LocalToScreen(stretched, stretched.Rect.Min), 0.05f);
    }

    [Fact]
    public void AnExpandedCanvasPutsEdgeAnchoredElementsOnTheWindowEdge()
    {
        var ui = new UiScene(1280, 720);
        ui.Canvas.ExpandToWindow = true;
        var right = RectTransform.Create("right", ui.Canvas.Transform);
        // With the pivot on the right edge too, local zero must land on the window's last column,
        // not on the fitted canvas's edge at 842.5.
        right.SetLayout(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(10f, 10f));
        var middle = RectTransform.Create("middle", ui.Canvas.Transform);
        ui.Frame();

        Near(new Vector2(1280f, 360f), ui.Canvas.LocalToScreen(right, Vector2.Zero));
        Near(new Vector2(640f, 360f), ui.Canvas.LocalToScreen(middle, Vector2.Zero));
        Assert.Equal(0.375f, ui.Canvas.Scale, 4);
    }

    [Fact]
    public void ChildrenFollowAParentThatChangesSizeAndReadBackDirectMoves()
    {
        var ui = new UiScene();
        var parent = ui.Element("parent", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
        var child = RectTransform.Create("child", parent.Transform);
        child.SetLayout(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(10f, 10f));
        child.AnchoredPosition = new Vector2(-5f, -5f);
        // The parent's top-right corner is (200, 100) from its centre, less 5 each way. This holds
        // before any frame has run.
        Assert.Equal(new Vector3(195f, 95f, 0f), child.Transform.LocalPosition);

        parent.SizeDelta = new Vector2(600f, 300f);
        ui.Frame();
        Assert.Equal(new Vector3(295f, 145f, 0f), child.Transform.LocalPosition);
        Assert.Equal(new Vector2(-5f, -5f), child.AnchoredPosition);

        // Moving the transform itself (as world-position moves do) is the new anchored position.
        child.Transform.Position = new Vector3(100f, 0f, 0f);
        // The parent's corner is now (300, 150), so a position of (100, 0) reads back as (-200,
        // -150).
        Assert.Equal(new Vector2(-200f, -150f), child.AnchoredPosition);
        // A further frame must keep the moved position rather than restore the old one.
        ui.Frame();
        Assert.Equal(new Vector3(100f, 0f, 0f), child.Transform.Position);
    }

    [Fact]
    public void ScaleAndRotationComeFromTheTransform()
    {
        var ui = new UiScene();
        var element = ui.Element("e", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        element.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        element.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // The layout pass must leave scale and rotation alone; without them the point would land
        // at (320, 480).
        ui.Frame();
        // The element's right edge midpoint (100, 0) turns to canvas (0, 200): 100 px above the screen centre.
        Near(new Vector2(270f, 380f), ui.Canvas.LocalToScreen(element, new Vector2(100f, 0f)), 0.05f);
    }
}
