/*
 * Runs the game as a child process over a temporary data directory and judges it by exit code,
 * output and the files it leaves. The codes pinned here are 0 for a clean run, 3 when errors were
 * logged, 4 when another copy holds the directory, 5 when a pass phrase doesn't match the saves
 * and 6 for a damaged save. Most tests begin with a good run that writes saves, and the later runs
 * act on those, so the order of steps within a test matters.
 */
using System.Diagnostics;
using System.Globalization;
using DezuzIdozod;
using Lumo.Engine.Hosting;
using Lumo.Engine.Storage;
using Lumo.Game.Tests.Storage;

namespace Lumo.Game.Tests.App;

/// <summary>The data directory as the executable guards it: one copy at a time, the right pass phrases, saves on quit.</summary>
public sealed class DataDirectoryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets a directory of its own.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("lumo-data-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>
    /// Reads one figure from the last summary line. The key is matched together with its equals
    /// sign, so "level" finds level=2 and not levels_cleared=2. A missing or repeated key throws
    /// and fails the test.
    /// </summary>
    private static string Summary(string output, string key) =>
        output.Split('\n').Last(l => l.StartsWith("summary: ", StringComparison.Ordinal)).Trim()
            .Split(' ').Single(p => p.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..];

    private int StoredLevel()
    {
        // The host is built only for its effect: it points the preferences of the test process at
        // dataDir, so it must come before the load. A level that was never stored reads as 0.
        _ = new Host(dataDir);
        return IOUtility.Prefs.LoadEncryptedInt(LevelManager.Key, 0);
    }

    /// <summary>
    /// Maps full paths to contents for a before-and-after comparison. The lock file is left out
    /// because it is not part of the saves.
    /// </summary>
    private Dictionary<string, byte[]> Files() =>
        Directory.GetFiles(dataDir, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) != DataDirectoryLock.FileName)
            .ToDictionary(f => f, File.ReadAllBytes);

    [Theory]
    [InlineData("TERM", true)]
    [InlineData("INT", false)]
    [InlineData("HUP", false)]
    public void AQuitSignalSavesAndEndsTheRunCleanlyAndASecondCopyIsTurnedAway(string signal, bool trySecondCopy)
    {
        // A thousand levels keep the bot busy far longer than the test lasts, so it is the signal
        // that ends the run.
        using var first = AppProcess.Start(null, "--headless", "--bot", "--levels", "1000", "--seed", "1", "--data-dir", dataDir);
        Assert.True(first.WaitForOutput("Create singleton object"), first.Output);
        if (trySecondCopy)
        {
            // This must wait for the output above, which shows that the first copy is up; started
            // sooner, the second copy might win the directory.
            var (exit, output) = AppProcess.Run(null, "--headless", "--frames", "10", "--data-dir", dataDir);
            Assert.Equal(4, exit);
            Assert.StartsWith($"error: another copy of the game is using the data directory {dataDir} (", output.Trim(), StringComparison.Ordinal);
            // The refusal is the whole output, one line with no log around it.
            Assert.Single(output.Trim().Split('\n'));
        }
        // Lets the bot play for a while before the signal. How far it gets depends on the machine,
        // so the level is compared with the run's own summary and not with a fixed number.
        Thread.Sleep(1500);
        using (var kill = Process.Start("kill", ["-" + signal, first.Id.ToString(CultureInfo.InvariantCulture)]))
            kill.WaitForExit();

        Assert.Equal(0, first.WaitForExit());
        var level = int.Parse(Summary(first.Output, "level"), CultureInfo.InvariantCulture);
        Assert.Equal(level, StoredLevel());
    }

    [Theory]
    [InlineData(StorageSecrets.PrefsPassVariable, "the preferences pass phrase or salt")]
    [InlineData(StorageSecrets.StorageSaltVariable, "the object-storage pass phrase or salt")]
    public void PassPhrasesThatDoNotMatchTheSavesStopTheStartAndTouchNothing(string variable, string named)
    {
        var (exit, output) = AppProcess.Run(null, "--headless", "--bot", "--levels", "2", "--seed", "1", "--data-dir", dataDir);
        Assert.True(exit == 0, output);
        // Taken after a run with the usual pass phrases, so there are real saves for the
        // mismatched run to leave alone.
        var before = Files();

        (exit, output) = AppProcess.Run(new Dictionary<string, string> { [variable] = "someone else's" }, "--headless", "--bot", "--levels", "1", "--data-dir", dataDir);
        Assert.Equal(5, exit);
        Assert.Contains($"error: {named} in force does not match the saves in {dataDir}; nothing was read or changed", output, StringComparison.Ordinal);
        var after = Files();
        // The key sets are compared as well as the contents, so an added file fails the test too.
        // They are sorted because a directory listing has no promised order.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        Assert.All(before, f => Assert.Equal(f.Value, after[f.Key]));

        (exit, output) = AppProcess.Run(null, "--headless", "--frames", "10", "--data-dir", dataDir);
        // With the usual pass phrases back the saves must still open, and the level must still be
        // the 2 reached by the first run.
        Assert.True(exit == 0, output);
        Assert.Equal(2, StoredLevel());
    }

    [Fact]
    public void TheSaveCheckReportsTheStoredProgressAndNamesADamagedFileWithoutTouchingIt()
    {
        var (exit, output) = AppProcess.Run(null, "--headless", "--bot", "--levels", "2", "--seed", "1", "--data-dir", dataDir);
        Assert.True(exit == 0, output);
        var coins = Summary(output, "coins");
        (exit, output) = AppProcess.Run(null, "--check-saves", "--data-dir", dataDir);
        Assert.True(exit == 0, output);
        Assert.Matches($"^saves: ok level=2 coins={coins} files=", output.Trim());

        var stats = Path.Combine(dataDir, ObjectStorage.DefaultDirName, "Normal.MetaData");
        // Keeps the first 20 bytes to imitate a write that was cut short. The slice throws if the
        // file is shorter than that.
        var half = File.ReadAllBytes(stats)[..20];
        File.WriteAllBytes(stats, half);
        (exit, output) = AppProcess.Run(null, "--check-saves", "--data-dir", dataDir);
        Assert.Equal(6, exit);
        Assert.Contains(stats + ": ", output, StringComparison.Ordinal);
        // The damaged file must keep its bytes: the check reports it but neither repairs nor
        // replaces it.
        Assert.Equal(half, File.ReadAllBytes(stats));
    }

    [SmallDiskFact]
    public void OnADataDirectoryThatIsReadOnlyFromTheStartTheGamePlaysAndSaysOnceThatItCannotSave()
    {
        using var disk = SmallDisk.Mount(kilobytes: 512);
        var data = Path.Combine(disk.MountPoint, "data");
        var (exit, output) = AppProcess.Run(null, "--headless", "--bot", "--levels", "1", "--seed", "1", "--data-dir", data);
        // This run has to succeed while the disk is still writable, as it leaves the level=1 save
        // that the last check reads back.
        Assert.True(exit == 0, output);
        disk.SetReadOnly(true);
        try
        {
            (exit, output) = AppProcess.Run(null, "--headless", "--bot", "--levels", "2", "--seed", "2", "--data-dir", data);
            Assert.Equal(3, exit); // errors were logged: the saves failed
            Assert.Contains($"the data directory {data} can't be written now", output, StringComparison.Ordinal);
            // Failing to save must not stop play: at least one level is still cleared.
            Assert.True(int.Parse(Summary(output, "levels_cleared"), CultureInfo.InvariantCulture) >= 1, output);
            var errors = output.Split('\n').Where(l => l.StartsWith("[error] ", StringComparison.Ordinal)).ToList();
            // The preferences failure may appear only once in the whole run, and every other error
            // must also be about a failed save.
            Assert.Single(errors, l => l.StartsWith("[error] preferences could not be saved to ", StringComparison.Ordinal));
            Assert.All(errors, l => Assert.Contains("could not be saved to ", l, StringComparison.Ordinal));

            (exit, output) = AppProcess.Run(null, "--check-saves", "--data-dir", data);
            Assert.True(exit == 0, output);
            // The added newline lets the match demand the start of a line even when the report is
            // the first one. Level 1 comes from the first run, since the second could not store
            // its progress.
            Assert.Contains("\nsaves: ok level=1 ", "\n" + output, StringComparison.Ordinal);
        }
        finally
        {
            // Runs before the disk is disposed, even after a failed assertion, so the clean-up
            // finds it writable.
            disk.SetReadOnly(false);
        }
    }
}
