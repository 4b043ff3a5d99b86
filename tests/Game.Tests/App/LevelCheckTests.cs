using System.Text.RegularExpressions;

namespace Lumo.Game.Tests.App;

public sealed class LevelCheckTests
{
    [Fact]
    public void TheCheckPlaysTheCycledLevelsAskedForAndReportsEachAndTheBandsWithoutTouchingTheSaves()
    {
        var home = Directory.CreateTempSubdirectory("lumo-check-home-").FullName;
        try
        {
            var saves = Path.Combine(home, "saves");
            var environment = new Dictionary<string, string>
            {
                ["HOME"] = home,
                ["XDG_DATA_HOME"] = Path.Combine(home, "data"),
                [Lumo.Engine.Platform.Application.DataDirEnvironmentVariable] = saves,
            };

            // The first two cycled entries: the whole catalogue takes minutes, and even two levels take a while on a
            // busy machine (each try is a child copy of the game playing a level to its end).
            using var check = AppProcess.Start(environment, "--check-levels", "--catalogue", "A", "--tries", "2", "--player", "hold", "--only", "1-2");
            var exit = check.WaitForExit(300_000);
            var output = check.Output;

            Assert.True(exit == 0, output);
            var table = LevelDataReader.ReadCycledTable(LevelContent.PathOf("stage-a.json"), LevelContent.EnemyTables);
            var cycled = table.levelList.Skip(1).Count(l => l.id is >= 1 and <= 2);
            Assert.Equal(2, cycled);
            var lines = Regex.Matches(output, @"^check: level=(\d+) floors=(\d+) kinds=(\d+) clears=([0-2]) tries=2 crashes=(\d+) coins=(\d+) seconds=([0-9.]+)", RegexOptions.Multiline);
            Assert.Equal(cycled, lines.Count);
            Assert.All(lines, l => Assert.NotEqual("0", l.Groups[2].Value));
            var clears = lines.Sum(l => int.Parse(l.Groups[4].Value, System.Globalization.CultureInfo.InvariantCulture));
            var never = lines.Count(l => l.Groups[4].Value == "0");
            var rate = (clears / (2.0 * cycled)).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture);
            Assert.Contains($"check-summary: levels={cycled} never_cleared={never} clear_rate={rate}", output, StringComparison.Ordinal);
            Assert.Matches(@"check-band: levels=0-9 clears=\d+ tries=\d+ clear_rate=", output);
            // Every try ran over a throw-away data directory: nothing was written where the player's saves live.
            Assert.False(Directory.Exists(saves));
            Assert.False(Directory.Exists(Path.Combine(home, "data")));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }
}
