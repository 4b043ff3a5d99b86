using System.Diagnostics;
using System.Globalization;
using Lumo.Game.Tests.Ads;

namespace Lumo.Game.Tests.App;

/// <summary>The executable itself, run headless in a child process as a player's machine or CI would run it.</summary>
public sealed class HeadlessAppTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "lumo-app-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir))
            Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public void HeadlessAloneRunsTheStartSceneAndReportsItsFigures()
    {
        using var server = new LoopbackServer(AdsWorldExtensions.Records(("ShowAdsLow", 100, "0,2")));
        var (exit, output) = Run("--headless", "--frames", "600", "--settings-url", server.Address.ToString(), "--data-dir", dataDir);

        Assert.True(exit == 0, output);
        // The remote settings are asked for by the game scene the loading scene hands over to.
        Assert.Contains(server.Requests, r => r.StartsWith("GET ", StringComparison.Ordinal));
        var summary = Summary(output);
        Assert.Equal("0", summary["errors"]);
        Assert.Equal("600", summary["frames"]);
        // The title came up and took presses within the run.
        Assert.True(double.Parse(summary["title_ms"], CultureInfo.InvariantCulture) > 0);
        Assert.True(double.Parse(summary["frame_ms_p99"], CultureInfo.InvariantCulture) > 0);
        Assert.Equal("na", summary["reload_ms_max"]);
    }

    [Fact]
    public void TheBotGetsThroughTheTutorialLettingGoAtItsStops()
    {
        // The tutorial's stops freeze the game until the button is let go: a bot that did not would be capped.
        foreach (var holdOnly in new[] { false, true })
        {
            string[] player = holdOnly ? ["--bot", "--bot-hold"] : ["--bot"];
            var (exit, output) = Run(["--headless", .. player, "--tutorial", "--seed", "1", "--frames", "3600", "--data-dir", Path.Combine(dataDir, holdOnly ? "hold" : "bot")]);
            Assert.True(exit == 0, output);
            var summary = Summary(output);
            Assert.Equal("0", summary["errors"]);
            Assert.Equal("cleared", summary["tutorial"]);
            Assert.True(int.Parse(summary["frames"], CultureInfo.InvariantCulture) < 3600, "the run ended with the tutorial");
        }
    }

    [Fact]
    public void TheBotsRetriesAreCountedAsReloads()
    {
        var (exit, output) = Run("--headless", "--bot", "--levels", "2", "--seed", "1", "--level", "0", "--data-dir", dataDir);

        Assert.True(exit == 0, output);
        var summary = Summary(output);
        // Two attempts: the first game scene is a first showing, the one after it a reload.
        var p50 = double.Parse(summary["reload_ms_p50"], CultureInfo.InvariantCulture);
        Assert.True(p50 > 0 && p50 <= double.Parse(summary["reload_ms_max"], CultureInfo.InvariantCulture), output);
        Assert.NotEqual("na", summary["steady_alloc_bytes_per_frame"]);
    }

    [Fact]
    public void TheEmptySceneIsAskedForByName()
    {
        var (exit, output) = Run("--headless", "--frames", "30", "--scene", "empty", "--data-dir", dataDir);

        Assert.True(exit == 0, output);
        Assert.Equal("na", Summary(output)["title_ms"]);
    }

    private static Dictionary<string, string> Summary(string output)
    {
        var line = output.Split('\n').Last(l => l.StartsWith("summary: ", StringComparison.Ordinal));
        return line["summary: ".Length..].Trim().Split(' ')
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1], StringComparer.Ordinal);
    }

    private static (int Exit, string Output) Run(params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "LumoDash.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(120_000), "the run timed out");
        return (child.ExitCode, output + errors.Result);
    }
}
