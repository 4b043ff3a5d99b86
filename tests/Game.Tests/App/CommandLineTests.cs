/*
 * Checks how CommandLine.Parse turns an argument array into typed options plus an error. Accepted
 * inputs must leave the error null and fill the matching properties. The table at the end holds
 * inputs that must give an error: an unknown option, a missing or out-of-range value, or options
 * whose companions are absent or in conflict. Parse is called directly, so the tests share no
 * state and need no order.
 */
using Lumo.App;
using Lumo.Engine.Platform;

namespace Lumo.Game.Tests.App;

public sealed class CommandLineTests
{
    [Fact]
    public void KnownOptionsAreRead()
    {
        // The seed's -4 begins with a dash yet must be read as a value, so the parser can't take
        // every dash-led token for an option.
        var c = CommandLine.Parse(["--headless", "--frames", "600", "--seed", "-4", "--data-dir", "/tmp/x", "--level", "142"], out var error);
        Assert.Null(error);
        Assert.True(c.Headless);
        Assert.Equal(600, c.Frames);
        Assert.Equal(-4, c.Seed);
        Assert.Equal("/tmp/x", c.DataDir);
        Assert.Equal(142, c.Level);
        // An option that was not given stays null, which lets a caller tell it from a chosen
        // language.
        Assert.Null(c.Language);
    }

    [Theory]
    [InlineData("en", SystemLanguage.English)]
    [InlineData("ja", SystemLanguage.Japanese)]
    [InlineData("zh", SystemLanguage.ChineseSimplified)]
    public void LangNamesTheSystemLanguage(string code, SystemLanguage expected)
    {
        var c = CommandLine.Parse(["--lang", code], out var error);
        Assert.Null(error);
        Assert.Equal(expected, c.Language);
    }

    [Fact]
    public void BotOptionsAreRead()
    {
        var c = CommandLine.Parse(["--headless", "--bot", "--levels", "20", "--bot-revive"], out var error);
        Assert.Null(error);
        Assert.True(c.Bot);
        Assert.Equal(20, c.Levels);
        Assert.True(c.BotRevive);
    }

    /// <summary>
    /// The first row pins the defaults: catalogue B, no number of tries, and the bot rather than
    /// the hold player. The third puts --check-levels last and writes the catalogue as a small b,
    /// so neither the order of options nor the letter's case may matter.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--check-levels" }, 'B', null, false)]
    [InlineData(new[] { "--check-levels", "--catalogue", "A", "--tries", "3", "--player", "hold" }, 'A', 3, true)]
    [InlineData(new[] { "--catalogue", "b", "--player", "bot", "--check-levels" }, 'B', null, false)]
    public void LevelCheckOptionsAreRead(string[] args, char catalogue, int? tries, bool hold)
    {
        var c = CommandLine.Parse(args, out var error);
        Assert.Null(error);
        Assert.True(c.CheckLevels);
        Assert.Equal((catalogue, tries, hold), (c.Catalogue, c.Tries, c.HoldPlayer));
    }

    /// <summary>
    /// A single number is a range of one level, so 40 gives (40, 40). Both ends are stored as
    /// typed.
    /// </summary>
    [Theory]
    [InlineData("40", 40, 40)]
    [InlineData("36-71", 36, 71)]
    public void LevelCheckRangeIsRead(string range, int from, int to)
    {
        var c = CommandLine.Parse(["--check-levels", "--only", range], out var error);
        Assert.Null(error);
        Assert.Equal((from, to), c.OnlyLevels);
    }

    [Fact]
    public void WindowOptionsAreRead()
    {
        // --screenshot is accepted here because --frames is given and --headless is not. The error
        // table holds a row that breaks each of these two conditions.
        var c = CommandLine.Parse(["--scene", "showcase", "--frames", "300", "--screenshot", "shot.png"], out var error);
        Assert.Null(error);
        Assert.Equal("showcase", c.Scene);
        Assert.Equal("shot.png", c.Screenshot);
    }

    /// <summary>
    /// Some rows fail on the value itself: zero frames, a fractional seed, a reversed range such as
    /// 9-2, or a range with three parts. Others fail only by combination: --levels 3 is well formed
    /// but needs --bot, and --tries, --player, --catalogue and --only need --check-levels.
    /// </summary>
    [Theory]
    [InlineData("--screenshot", "shot.png")]
    [InlineData("--screenshot", "shot.png", "--frames", "10", "--headless")]
    [InlineData("--headless", "--uncapped")]
    [InlineData("--headless", "--full-size-3d")]
    [InlineData("--frames", "10", "--screenshot")]
    [InlineData("--scene")]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--seed", "1.5")]
    [InlineData("--data-dir")]
    [InlineData("--level")]
    [InlineData("--level", "-1")]
    [InlineData("--level", "99999")]
    [InlineData("--level", "first")]
    [InlineData("--lang")]
    [InlineData("--lang", "ko")]
    [InlineData("--levels", "3")]
    [InlineData("--bot-revive")]
    [InlineData("--bot", "--levels", "0")]
    [InlineData("--bot", "--levels")]
    [InlineData("--bot-hold")]
    [InlineData("--bot-stop-at-clear")]
    [InlineData("--tries", "3")]
    [InlineData("--player", "hold")]
    [InlineData("--catalogue", "A")]
    [InlineData("--check-levels", "--catalogue", "C")]
    [InlineData("--check-levels", "--tries", "0")]
    [InlineData("--check-levels", "--player", "human")]
    [InlineData("--check-levels", "--bot")]
    [InlineData("--check-levels", "--level", "3")]
    [InlineData("--only", "3")]
    [InlineData("--check-levels", "--only", "9-2")]
    [InlineData("--check-levels", "--only", "-2")]
    [InlineData("--check-levels", "--only", "1-2-3")]
    [InlineData("--check-levels", "--only")]
    [InlineData("--check-levels", "--tutorial")]
    [InlineData("--tutorial", "--bot", "--levels", "2")]
    [InlineData("--tutorial", "--bot", "--bot-stop-at-clear")]
    public void MalformedOptionsAreErrors(params string[] args)
    {
        // Only the presence of an error is checked, not its text or the returned options. A new
        // row should therefore hold a single mistake, or it may pass for a reason other than the
        // one intended.
        CommandLine.Parse(args, out var error);
        Assert.NotNull(error);
    }
}
