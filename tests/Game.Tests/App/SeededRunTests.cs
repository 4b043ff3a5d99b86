using System.Diagnostics;
using System.Globalization;
using Lumo.Game.Tests.Ads;

namespace Lumo.Game.Tests.App;

public sealed class SeededRunTests
{
    // Slow ad loads and a taken continue offer: how the run goes depends on when each ad answers.
    private static readonly string[] BotRun = ["--headless", "--bot", "--levels", "4", "--seed", "1", "--ad-delay", "2", "--bot-revive"];

    [Fact]
    public async Task TheSameSeedPlaysTheSameRunFrameForFrame()
    {
        // Remote settings that start the other networks and draw the banner's network: one child has them at
        // once, the other seconds later, as a slow network or a loaded machine would give them.
        using var settings = new LoopbackServer(AdsWorldExtensions.Records([("BannerCategory", 3, "3"), .. AdsWorldExtensions.AudiencePlacements]))
        {
            AnswerDelays = [TimeSpan.Zero, TimeSpan.FromSeconds(3)],
        };
        string[] args = [.. BotRun, "--settings-url", settings.Address.ToString()];
        var runs = await Task.WhenAll(Task.Run(() => RunGame(args)), Task.Run(() => RunGame(args)));
        Assert.Equal(2, settings.Requests.Length);
        var first = Summary(runs[0]);
        var second = Summary(runs[1]);
        string[] compared = ["frames", "sim_seconds", "physics_steps", "levels_cleared", "crashes", "score", "coins", "level", "errors"];
        foreach (var key in compared)
            Assert.True(first.ContainsKey(key), $"the summary has no {key}=");
        Assert.Equal(compared.Select(k => first[k]), compared.Select(k => second[k]));
        Assert.Equal("0", first["errors"]);
        Assert.NotEqual("0", first["levels_cleared"]);
    }

    // Levels 5 to 9 hold hills, bends, the highway and the first cliff ledges, with crossings after each: a wreck
    // pile that never cleared and a car thrown over the arch once left attempts that never ended.
    [Fact]
    public void EveryAttemptOverTheEarlyCatalogueLevelsEnds()
    {
        const int attempts = 5;
        var summary = Summary(RunGame(["--headless", "--level", "5", "--bot", "--levels", attempts.ToString(CultureInfo.InvariantCulture), "--seed", "1"]));

        // The run's own cap is four minutes an attempt; a healthy attempt takes well under half a minute.
        var frames = int.Parse(summary["frames"], CultureInfo.InvariantCulture);
        Assert.True(frames < attempts * 60 * 40, $"{frames} frames for {attempts} attempts");
        Assert.Equal(attempts, int.Parse(summary["levels_cleared"], CultureInfo.InvariantCulture) + int.Parse(summary["crashes"], CultureInfo.InvariantCulture));
        Assert.Equal("0", summary["errors"]);
    }

    private static Dictionary<string, string> Summary(string output)
    {
        var line = output.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.StartsWith("summary: ", StringComparison.Ordinal));
        Assert.NotNull(line);
        return line["summary: ".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair.Length > 1 ? pair[1] : "");
    }

    /// <summary>Runs the game's own executable in a child process over a fresh data directory.</summary>
    private static string RunGame(string[] args)
    {
        var data = Directory.CreateTempSubdirectory("lumo-seed-").FullName;
        try
        {
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
            var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "LumoDash.dll"));
            foreach (var arg in args)
                start.ArgumentList.Add(arg);
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(data);
            using var child = Process.Start(start)!;
            // The log goes to standard error; drain it alongside so a full pipe never stalls the child.
            var errors = new System.Text.StringBuilder();
            child.ErrorDataReceived += (_, e) => errors.AppendLine(e.Data);
            child.BeginErrorReadLine();
            var output = child.StandardOutput.ReadToEnd();
            Assert.True(child.WaitForExit(300_000), "the seeded run timed out");
            Assert.True(child.ExitCode == 0, errors.ToString());
            return output;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
