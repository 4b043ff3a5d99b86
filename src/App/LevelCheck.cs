using System.Diagnostics;
using System.Globalization;
using System.Text;
using Lumo.Engine.Diagnostics;

namespace Lumo.App;

/// <summary>
/// <c>--check-levels</c>: plays every authored level of a catalogue headless, each try in a child copy of the game
/// over a throw-away data directory (so no save is touched), and reports per level and per band of ten how often
/// the player cleared it.
/// </summary>
internal static class LevelCheck
{
    /// <summary>Game time a try may take (three minutes); a try still running then counts as not cleared.</summary>
    public const int FramesPerTry = 60 * 60 * 3;

    /// <summary>The exit code when a level can't be built, or the bot never clears one in three tries or more.</summary>
    public const int FailExitCode = 7;

    private const int BandSize = 10;

    // Some time is lost to the child's start and the title; a try that takes this much longer than its game time is stuck.
    private static readonly TimeSpan TryTimeout = TimeSpan.FromMinutes(10);

    public static int Run(char catalogue, int tries, bool hold, (int From, int To)? only = null)
    {
#pragma warning disable RS0030 // How long the check took is real time, for the author.
        var wall = Stopwatch.StartNew();
#pragma warning restore RS0030
        var fileName = catalogue == 'A' ? "stage-a.json" : "stage-b.json";
        var path = LevelContent.PathOf(fileName);
        // Every try reads all the level files at its start; what they log is not the level's, so only more counts.
        var readErrors = Log.ErrorCount;
        _ = LevelContent.EnemyTables;
        var tutorial = LevelDataReader.ReadLevelTable(LevelContent.PathOf("tutorial.json"));
        _ = catalogue == 'A'
            ? LevelDataReader.ReadStageTable(LevelContent.PathOf("stage-b.json"), LevelContent.EnemyTables)
            : LevelDataReader.ReadCycledTable(LevelContent.PathOf("stage-a.json"), LevelContent.EnemyTables);
        var rejected = new List<LevelDataReader.Rejection>();
        var table = catalogue == 'A'
            ? LevelDataReader.ReadCycledTable(path, LevelContent.EnemyTables, rejected)
            : LevelDataReader.ReadStageTable(path, LevelContent.EnemyTables, rejected);
        var baseline = Log.ErrorCount - readErrors;
        var levels = Playable(catalogue, table, out var planProblem);
        if (only is { } range)
            levels = levels.Where(l => l.Id >= range.From && l.Id <= range.To).ToList();
        var player = hold ? "hold" : "bot";
        Console.WriteLine(FormattableString.Invariant($"check-levels: catalogue={catalogue} file={path} levels={levels.Count} tries={tries} player={player} frame_cap={FramesPerTry}"));
        var unbuildable = rejected.Count + (planProblem is null ? 0 : 1);
        if (planProblem is not null)
            Console.WriteLine("check: " + planProblem);
        foreach (var r in rejected)
            Console.WriteLine($"check: level={r.Level} unbuildable: {r.Reason} (it is generated in the game)");

        using var slots = new SemaphoreSlim(Math.Max(1, Environment.ProcessorCount / 2));
        var runs = levels.Select(l => Enumerable.Range(1, tries).Select(seed => PlayTry(LevelArgs(l.PlayedAs), seed, hold, baseline, slots)).ToArray()).ToList();
        // The tutorial ("How to play") goes with the catalogue the game plays, when the whole of it is checked.
        var checksTutorial = catalogue == 'B' && only is null;
        var tutorialRuns = checksTutorial && tutorial is not null
            ? Enumerable.Range(1, tries).Select(seed => PlayTry(["--tutorial"], seed, hold, baseline, slots)).ToArray()
            : [];
        var bands = new SortedDictionary<int, (int Clears, int Tries)>();
        var neverCleared = 0;
        var botNeverCleared = 0;
        var totalClears = 0;
        var totalTries = 0;
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var (clears, broken) = Report(FormattableString.Invariant($"level={level.Id}"), level.Table,
                Task.WhenAll(runs[i]).GetAwaiter().GetResult(), tries);
            // The stage logs a floor it could not build (a pool without its template, a kind without its row).
            if (broken)
                unbuildable++;
            if (clears == 0)
            {
                neverCleared++;
                if (!hold && tries >= 3)
                    botNeverCleared++;
            }
            totalClears += clears;
            totalTries += tries;
            var band = level.Id / BandSize * BandSize;
            bands[band] = bands.TryGetValue(band, out var b) ? (b.Clears + clears, b.Tries + tries) : (clears, tries);
        }
        if (checksTutorial)
        {
            var (broken, neverClearedByBot) = ReportTutorial(tutorial, tutorialRuns, tries, hold);
            unbuildable += broken;
            botNeverCleared += neverClearedByBot;
        }
        neverCleared += rejected.Count;
        Console.WriteLine(FormattableString.Invariant(
            $"check-summary: levels={levels.Count + rejected.Count} never_cleared={neverCleared} clear_rate={Rate(totalClears, totalTries):0.000}"));
        foreach (var (band, (clears, bandTries)) in bands)
            Console.WriteLine(FormattableString.Invariant($"check-band: levels={band}-{band + BandSize - 1} clears={clears} tries={bandTries} clear_rate={Rate(clears, bandTries):0.000}"));
#pragma warning disable RS0030 // As above.
        Console.WriteLine(FormattableString.Invariant($"check-time: wall_seconds={wall.Elapsed.TotalSeconds:0}"));
#pragma warning restore RS0030
        if (unbuildable > 0)
            Console.Error.WriteLine($"check: {unbuildable} level(s) can't be built");
        if (botNeverCleared > 0)
            Console.Error.WriteLine($"check: the bot never cleared {botNeverCleared} level(s) in {tries} tries");
        return unbuildable > 0 || botNeverCleared > 0 ? FailExitCode : 0;
    }

    /// <summary>The tutorial's line, <c>check: tutorial ...</c>; counts it as unbuildable, or as never cleared by the bot.</summary>
    private static (int Unbuildable, int BotNeverCleared) ReportTutorial(LevelTable? table, Task<Try>[] runs, int tries, bool hold)
    {
        if (table is null)
        {
            Console.WriteLine("check: tutorial unbuildable: tutorial.json can't be used (the reader names the problem above)");
            return (1, 0);
        }
        var (clears, broken) = Report("tutorial", table, Task.WhenAll(runs).GetAwaiter().GetResult(), tries);
        return (broken ? 1 : 0, clears == 0 && !hold && tries >= 3 ? 1 : 0);
    }

    /// <summary>
    /// Prints one <c>check: NAME ...</c> line for a level's tries and their failures; a level whose floors can't be
    /// built, or whose tries logged errors, is broken.
    /// </summary>
    private static (int Clears, bool Broken) Report(string name, LevelTable table, Try[] results, int tries)
    {
        var floorProblem = UnbuildableFloor(table);
        var clears = results.Count(r => r.Cleared);
        var line = new StringBuilder(FormattableString.Invariant(
            $"check: {name} floors={table.MaxFloorCount} kinds={table.floorList.Select(f => f.lineType).Distinct().Count()} clears={clears} tries={tries} crashes={results.Sum(r => r.Crashes)} coins={results.Sum(r => r.Coins)} seconds={results.Average(r => r.Seconds):0.0}"));
        if (results.Count(r => r.Capped) is var capped and > 0)
            line.Append(CultureInfo.InvariantCulture, $" capped={capped}");
        var errors = results.Sum(r => r.Errors);
        if (errors > 0)
            line.Append(CultureInfo.InvariantCulture, $" errors={errors}");
        if (floorProblem is not null)
            line.Append(" unbuildable: ").Append(floorProblem);
        Console.WriteLine(line);
        foreach (var failure in results.Select(r => r.Failure).OfType<string>().Distinct())
            Console.Error.WriteLine($"check: {name}: {failure}");
        return (clears, floorProblem is not null || errors > 0);
    }

    private static string[] LevelArgs(int level) => ["--levels", "1", "--level", Text(level), "--bot-stop-at-clear"];

    /// <summary>One authored level: its catalogue id and the level number that plays it in the game.</summary>
    private sealed record Level(int Id, int PlayedAs, LevelTable Table);

    /// <summary>What one try did.</summary>
    private sealed record Try(bool Cleared, int Crashes, long Coins, double Seconds, bool Capped, int Errors, string? Failure);

    /// <summary>
    /// The levels the game plays from this catalogue: B's entries below the cycle, A's entries but the first (the
    /// cycle skips it), each with a level number the game plays it at.
    /// </summary>
    private static List<Level> Playable(char catalogue, StageTable table, out string? problem)
    {
        problem = null;
        var levels = new List<Level>();
        if (catalogue == 'B')
        {
            foreach (var info in table.levelList.OrderBy(l => l.id))
            {
                if (info.id is >= 0 and < ThisStageManager.CycleFromLevel)
                    levels.Add(new Level(info.id, info.id, info.levelTable));
                else
                    Console.WriteLine(FormattableString.Invariant($"check: level={info.id} never played: catalogue B serves the levels 0 to {ThisStageManager.CycleFromLevel - 1}"));
            }
            return levels;
        }
        if (table.MaxLevel < 2)
        {
            problem = FormattableString.Invariant($"catalogue A has {table.MaxLevel} entries; the cycle needs two or more, so every level from {ThisStageManager.CycleFromLevel} on is generated");
            return levels;
        }
        // Level L plays entry (L mod (count - 1)) + 1: find the first L from the cycle's start for each entry.
        var period = table.MaxLevel - 1;
        for (var entry = 1; entry < table.MaxLevel; entry++)
        {
            var level = ThisStageManager.CycleFromLevel;
            while (level % period + 1 != entry)
                level++;
            levels.Add(new Level(table.levelList[entry].id, level, table.levelList[entry].levelTable));
        }
        return levels;
    }

    /// <summary>The first floor whose kind has no way to be built, or null.</summary>
    private static string? UnbuildableFloor(LevelTable table)
    {
        for (var i = 0; i < table.floorList.Count; i++)
        {
            var kind = table.floorList[i].lineType;
            FloorKind? row;
            try
            {
                row = FloorKinds.Of(kind);
            }
            catch (ArgumentOutOfRangeException)
            {
                row = null;
            }
            if (row?.Template is null)
                return FormattableString.Invariant($"floor {i} is a {kind}, a kind the stage can't build");
        }
        return null;
    }

    private static async Task<Try> PlayTry(string[] play, int seed, bool hold, int readErrors, SemaphoreSlim slots)
    {
        await slots.WaitAsync().ConfigureAwait(false);
        var data = Directory.CreateTempSubdirectory("lumo-check-").FullName;
        try
        {
            return await RunChild(play, seed, hold, readErrors, data).ConfigureAwait(false);
        }
        finally
        {
            slots.Release();
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
                // A leftover in the temporary folder is harmless.
            }
        }
    }

    /// <summary>One try in a child copy of the game; <paramref name="play"/> says what it plays (a level, or the tutorial).</summary>
    private static async Task<Try> RunChild(string[] play, int seed, bool hold, int readErrors, string data)
    {
        var start = SelfStart();
        string[] args = ["--headless", "--bot", .. play, "--seed", Text(seed), "--ad-fill", "0", "--frames", Text(FramesPerTry), "--data-dir", data];
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        if (hold)
            start.ArgumentList.Add("--bot-hold");
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the game could not be started");
        var errors = new StringBuilder();
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } l && l.Contains("error", StringComparison.OrdinalIgnoreCase) && !l.Contains(LevelDataReader.What + ": ", StringComparison.Ordinal))
            {
                lock (errors)
                    errors.AppendLine(l);
            }
        };
        child.BeginErrorReadLine();
        var output = child.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TryTimeout);
        try
        {
            await child.WaitForExitAsync(timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            child.Kill(entireProcessTree: true);
            return new Try(false, 0, 0, 0, true, 0, $"seed {seed}: the try did not end within {TryTimeout.TotalMinutes} minutes");
        }
        var summary = Summary(await output.ConfigureAwait(false));
        string firstError;
        lock (errors)
            firstError = errors.ToString().Split('\n', 2)[0].Trim();
        if (summary is null || child.ExitCode is not (0 or 3))
            return new Try(false, 0, 0, 0, false, 1, $"seed {seed}: the game ended with code {child.ExitCode} and no summary {firstError}".TrimEnd());
        var errorCount = Math.Max(0, Number(summary, "errors") - readErrors);
        var frames = Number(summary, "frames");
        return new Try(
            Number(summary, "levels_cleared") > 0 || summary.GetValueOrDefault("tutorial") == "cleared",
            (int)Number(summary, "crashes"),
            Number(summary, "coins"),
            double.TryParse(summary.GetValueOrDefault("sim_seconds"), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : 0,
            frames >= FramesPerTry,
            (int)errorCount,
            errorCount > 0 ? $"seed {seed}: {firstError}" : null);
    }

    /// <summary>How to start this same game again: the executable itself, or the host with the game's assembly.</summary>
    private static ProcessStartInfo SelfStart()
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self);
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(LevelCheck).Assembly.Location);
        return start;
    }

    private static Dictionary<string, string>? Summary(string output)
    {
        var line = output.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.StartsWith("summary: ", StringComparison.Ordinal));
        return line?["summary: ".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair.Length > 1 ? pair[1] : "", StringComparer.Ordinal);
    }

    private static long Number(Dictionary<string, string> summary, string key) =>
        long.TryParse(summary.GetValueOrDefault(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    private static double Rate(int clears, int tries) => tries == 0 ? 0 : clears / (double)tries;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
