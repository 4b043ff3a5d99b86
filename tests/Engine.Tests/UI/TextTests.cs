using System.Globalization;
using System.Numerics;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Lumo.Engine.UI;

namespace Lumo.Engine.Tests.UI;

public sealed class TextTests
{
    /// <summary>Every glyph 10 px wide and 10 px tall at base size 10; spaces have no bitmap.</summary>
    private sealed class MonoGlyphs : IGlyphSource
    {
        public float BaseSize => 10f;

        public GlyphMetrics Glyph(int codePoint) => codePoint == ' '
            ? new GlyphMetrics(10f, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero)
            : new GlyphMetrics(10f, Vector2.Zero, new Vector2(10f, 10f), Vector2.Zero, Vector2.One);
    }

    private static List<string> Lines(TextLayout layout)
    {
        // Rebuild the lines from where the glyphs landed: one entry per distinct row, glyph count per row.
        var rows = new SortedDictionary<float, int>(Comparer<float>.Create((a, b) => b.CompareTo(a)));
        foreach (var g in layout.Glyphs)
            rows[g.Max.Y] = rows.GetValueOrDefault(g.Max.Y) + 1;
        return [.. rows.Values.Select(n => n.ToString(CultureInfo.InvariantCulture))];
    }

    public static TheoryData<string, float, string[]> Wrapping => new()
    {
        // text, rectangle width (glyphs are 10 wide), glyphs per line
        { "aaa bbb ccc", 65f, ["3", "3", "3"] },
        { "aaa bbb ccc", 75f, ["6", "3"] },           // "aaa bbb" is 70 wide and fits
        { "aaa bbb ccc", 200f, ["9"] },
        { "aaaaaaaaaa", 45f, ["4", "4", "2"] },       // a word wider than the line breaks between glyphs
        { "ab\ncd\n\nef", 200f, ["2", "2", "2"] },     // explicit breaks; the empty line holds no glyph
        { "レベル一二三", 35f, ["3", "3"] },              // no spaces: breaks between any two glyphs
    };

    [Theory]
    [MemberData(nameof(Wrapping))]
    public void LinesBreakAtSpacesThenBetweenGlyphs(string text, float width, string[] expected)
    {
        var layout = new TextLayout();
        layout.Build(text, new MonoGlyphs(), 10f, new UiRect(0f, 0f, width, 100f), TextAnchor.UpperLeft, wrap: true, lineSpacing: 1f);
        Assert.Equal(expected, Lines(layout));
    }

    [Fact]
    public void WithoutWrapALineRunsPastTheRectangle()
    {
        var layout = new TextLayout();
        layout.Build("aaa bbb ccc", new MonoGlyphs(), 10f, new UiRect(0f, 0f, 30f, 100f), TextAnchor.UpperLeft, wrap: false, lineSpacing: 1f);
        Assert.Equal(1, layout.LineCount);
        Assert.Equal(110f, layout.Width);
    }

    [Theory]
    [InlineData("aaa bbb ccc", 30f, 100f, false)] // one line, too wide
    [InlineData("aaa bbb ccc ddd eee fff", 40f, 20f, true)] // wrapped, too tall
    [InlineData("aa", 100f, 100f, true)] // fits already: keeps its size
    public void BuildToFitShrinksATextUntilItLiesInItsRectangle(string text, float width, float height, bool wrap)
    {
        var layout = new TextLayout();
        var rect = new UiRect(0f, 0f, width, height);
        var size = layout.BuildToFit(text, new MonoGlyphs(), 10f, rect, TextAnchor.MiddleCenter, wrap, lineSpacing: 1f);
        Assert.True(layout.Fits(rect), $"{layout.Width} x {layout.Height} in {width} x {height}");
        layout.Build(text, new MonoGlyphs(), 10f, rect, TextAnchor.MiddleCenter, wrap, 1f);
        Assert.Equal(layout.Fits(rect), size == 10f);
        Assert.True(size > 2f);
    }

    public static TheoryData<TextAnchor, float, float> Anchors => new()
    {
        // alignment, expected left edge of the first glyph, expected top of the first line's em box
        { TextAnchor.UpperLeft, -100f, 50f - 0.75f },
        { TextAnchor.MiddleCenter, -20f, 11.5f - 0.75f },
        { TextAnchor.LowerRight, 60f, -50f + 23f - 0.75f },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void AlignmentPlacesTheBlockInTheRectangle(TextAnchor anchor, float left, float top)
    {
        // Two lines of four 10-unit glyphs at size 10 (line advance 11.5) in a 200 x 100 box centred on zero.
        var layout = new TextLayout();
        layout.Build("abcd\nefgh", new MonoGlyphs(), 10f, new UiRect(-100f, -50f, 200f, 100f), anchor, wrap: true, lineSpacing: 1f);
        Assert.Equal(left, layout.Glyphs[0].Min.X, 3);
        Assert.Equal(top, layout.Glyphs[0].Max.Y, 3);
        Assert.Equal(layout.Glyphs[0].Max.Y - 11.5f, layout.Glyphs[4].Max.Y, 3);
    }

    [Fact]
    public void MissingFontFilesAreLoggedOnceEachAndFallBack()
    {
        _ = new Host();
        Log.Clear();
        var font = new Font("test", "/nonexistent/Latin.ttf", "/nonexistent/Cjk.ttf");
        Assert.Null(font.LatinFile);
        Assert.Null(font.CjkFile);
        Assert.Equal(2, Log.WarningCount);
        Assert.True(Log.Contains(LogLevel.Warning, "/nonexistent/Latin.ttf"));
        Assert.True(Log.Contains(LogLevel.Warning, "/nonexistent/Cjk.ttf"));

        // Texts still register what they need; nothing else is logged per text.
        var before = font.Version;
        font.Require("クリア 123");
        font.Require("クリア");
        Assert.Equal(before + 1, font.Version);
        Assert.True(font.Covers('ク'));
        Assert.Equal(2, Log.WarningCount);
    }

    [Fact]
    public void TextsAskTheirFontForNewCodePointsOnlyWhenTheyChange()
    {
        _ = new Host();
        var font = new Font("test", null, null);
        var text = new SceneObject("t").AddComponent<Text>();
        text.Font = font;
        var version = font.Version;
        text.Value = "Score 100";       // ASCII is always there
        Assert.Equal(version, font.Version);
        text.Value = "通关！";
        Assert.Equal(version + 1, font.Version);
        text.Value = "通关！";
        Assert.Equal(version + 1, font.Version);
        Assert.False(text.RaycastTarget);
    }
}
