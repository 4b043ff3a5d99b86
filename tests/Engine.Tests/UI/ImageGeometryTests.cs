/*
 * Tests the quads CanvasDrawing builds for UI images: partial fills, nine-slice borders and group
 * alpha. UiScene provides a canvas of 1080 x 1920 where one unit is one pixel, so expected
 * positions can be worked out by hand. A test places its images, runs a UI frame, then builds the
 * canvas into the shared mesh and reads the vertices, through Measure where only area and extent
 * matter. Screen y grows downwards, so a smaller y is nearer the top.
 */
using System.Numerics;
using Lumo.Engine.Rendering;
using Lumo.Engine.UI;

namespace Lumo.Engine.Tests.UI;

public sealed class ImageGeometryTests
{
    private readonly UiScene ui = new(1080, 1920); // one pixel per canvas unit
    private readonly UiMesh mesh = new();

    /// <summary>
    /// Centred on the canvas at (540, 960), so the default size spans 440 to 640 across and 860 to
    /// 1060 down.
    /// </summary>
    private Image Square(float size = 200f)
    {
        var image = ui.ImageAt("img", Vector2.Zero, new Vector2(size, size));
        ui.Frame();
        return image;
    }

    /// <summary>
    /// Rebuilds the mesh, so changes made to an image after its frame are picked up. With no
    /// vertices the area is 0 and the bounds stay inverted, min above max.
    /// </summary>
    private (float Area, Vector2 Min, Vector2 Max) Measure()
    {
        CanvasDrawing.Build(ui.Canvas, mesh);
        var v = mesh.Vertices;
        var area = 0f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var q = 0; q < v.Length; q += 4)
        {
            var quad = 0f;
            for (var i = 0; i < 4; i++)
            {
                var a = v[q + i].Position;
                var b = v[q + ((i + 1) % 4)].Position;
                // Shoelace formula: the cross products of neighbouring corners sum to twice the
                // quad's signed area. A quad with two equal corners counts correctly as a
                // triangle.
                quad += (a.X * b.Y) - (b.X * a.Y);
                min = Vector2.Min(min, a);
                max = Vector2.Max(max, a);
            }
            // The absolute value is taken for each quad, so winding does not matter, but
            // overlapping quads would be counted twice.
            area += MathF.Abs(quad) * 0.5f;
        }
        return (area, min, max);
    }

    public static TheoryData<FillMethod, FillOrigin, float, float, float, float, float> LinearFills => new()
    {
        // method, origin, amount, expected screen box (x min, x max, y min, y max); the square spans 440..640
        { FillMethod.Horizontal, FillOrigin.Left, 0.25f, 440f, 490f, 860f, 1060f },
        { FillMethod.Horizontal, FillOrigin.Right, 0.25f, 590f, 640f, 860f, 1060f },
        { FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 440f, 640f, 960f, 1060f },
        { FillMethod.Vertical, FillOrigin.Top, 0.5f, 440f, 640f, 860f, 960f },
    };

    [Theory]
    [MemberData(nameof(LinearFills))]
    public void LinearFillsCutTheRectangleAndItsTextureFromTheOrigin(FillMethod method, FillOrigin origin, float amount, float x0, float x1, float y0, float y1)
    {
        var image = Square();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        // Has to come before the loop over mesh.Vertices below, since this call fills the mesh.
        var (_, min, max) = Measure();
        Assert.Equal(new Vector2(x0, y0), min);
        Assert.Equal(new Vector2(x1, y1), max);
        // The texture is cut with the rectangle, not squeezed into it.
        var uMax = 0f;
        foreach (var v in mesh.Vertices)
            uMax = MathF.Max(uMax, v.Uv.X);
        // Only a fill from the left loses the right edge of the texture: a quarter fill ends at u
        // = 0.25. The other cases still reach u = 1.
        Assert.Equal(method == FillMethod.Horizontal && origin == FillOrigin.Left ? amount : 1f, uMax, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.875f)]
    [InlineData(1f)]
    public void RadialFillsCoverTheirShareOfASquare(float amount)
    {
        // An eighth is a 45 degree sector from the top middle to a corner, a triangle of 100 x 100
        // / 2 = 5000, which is an eighth of 40000.
        var image = Square();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial;
        image.FillOrigin = FillOrigin.Top;
        image.FillAmount = amount;
        // Sectors that end on a corner or an edge midpoint cover exactly their share of a square.
        Assert.Equal(200f * 200f * amount, Measure().Area, 1);
    }

    [Fact]
    public void ARadialFillGrowsClockwiseOrAntiClockwiseFromItsOrigin()
    {
        // FillClockwise is left at its default for the first half, so this also pins that default
        // to clockwise.
        var image = Square();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial;
        image.FillOrigin = FillOrigin.Top;
        image.FillAmount = 0.25f;
        var (_, min, max) = Measure();
        // Clockwise from 12 o'clock: the top-right quadrant (screen +Y is down).
        Assert.Equal(new Vector2(540f, 860f), min);
        Assert.Equal(new Vector2(640f, 960f), max);
        image.FillClockwise = false;
        (_, min, max) = Measure();
        Assert.Equal(new Vector2(440f, 860f), min);
        Assert.Equal(new Vector2(540f, 960f), max);
    }

    [Fact]
    public void FillAmountsAreClampedAndNonFiniteOnesRefused()
    {
        var image = Square();
        image.FillAmount = 1.7f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -2f;
        Assert.Equal(0f, image.FillAmount);
        image.FillAmount = 0.4f;
        image.FillAmount = float.NaN;
        // NaN cannot be clamped to an end of the range, so the assignment is ignored and the
        // earlier value stays.
        Assert.Equal(0.4f, image.FillAmount);
    }

    [Fact]
    public void SlicedImagesKeepTheirCornersAtAnySize()
    {
        var image = ui.ImageAt("panel", Vector2.Zero, new Vector2(600f, 100f));
        image.Sprite = new Sprite(new Texture("frame", 64, 64), border: new Vector4(16f));
        image.Type = ImageType.Sliced;
        ui.Frame();
        CanvasDrawing.Build(ui.Canvas, mesh);
        // Three columns by three rows give nine quads of four vertices.
        Assert.Equal(9 * 4, mesh.VertexCount);
        // The bottom-left corner piece: 16 x 16 units showing 16 x 16 texels.
        var corner = mesh.Vertices[..4];
        // The 600 x 100 panel is centred on (540, 960), so its bottom-left corner is at (240,
        // 1010). The opposite corner of the piece is 16 units right and up, and 16 of 64 texels is
        // 0.25 in u and v.
        Assert.Equal(new Vector2(240f, 1010f), corner[0].Position);
        Assert.Equal(new Vector2(256f, 994f), corner[2].Position);
        Assert.Equal(new Vector2(0f, 1f), corner[0].Uv);
        Assert.Equal(new Vector2(0.25f, 0.75f), corner[2].Uv);
    }

    [Fact]
    public void GroupAlphaMultipliesDownTheHierarchyAndDrawingFollowsIt()
    {
        var outer = ui.Element("outer", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 500f));
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Element("inner", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f), outer.Transform);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var back = ui.ImageAt("back", Vector2.Zero, new Vector2(100f, 100f), inner.Transform);
        back.Color = Lumo.Engine.Maths.Color.White.WithAlpha(0.8f);
        ui.ImageAt("front", Vector2.Zero, new Vector2(50f, 50f), inner.Transform);
        ui.Frame();
        CanvasDrawing.Build(ui.Canvas, mesh);
        // The two group elements carry no image and so add no quads.
        Assert.Equal(2, mesh.VertexCount / 4);
        Assert.Equal(51, mesh.Vertices[0].Color.A);   // 0.8 * 0.5 * 0.5
        // The second quad starts at vertex 4. Its colour is opaque, so only the groups count: 0.25
        // * 255 = 63.75, rounded to 64.
        Assert.Equal(64, mesh.Vertices[4].Color.A);   // drawn after its earlier sibling
    }
}
