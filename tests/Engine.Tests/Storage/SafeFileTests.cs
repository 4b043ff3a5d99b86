/*
 * Tests how saves, temporary files and the directory lock behave when the data directory holds
 * things the game did not put there. Each test works in its own temporary directory, while a
 * second file outside it shows whether a write followed a link. Most of the work goes through
 * PreferencesStore; SafeFile and DataDirectoryLock are also called directly. Leftovers lists the
 * temporary files that a save, failed or not, must not leave behind.
 */
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Platform;
using Lumo.Engine.Storage;

namespace Lumo.Engine.Tests.Storage;

public sealed class SafeFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("safe-file-").FullName;
    /// <summary>
    /// Sits beside the test directory, not in it, so Dispose has to delete it separately.
    /// </summary>
    private readonly string outside = Path.Combine(Path.GetTempPath(), "safe-file-outside-" + Guid.NewGuid().ToString("N"));

    public SafeFileTests()
    {
        Log.Sink = null;
        Log.Clear();
        File.WriteAllText(outside, "not the game's");
    }

    public void Dispose()
    {
        Directory.Delete(dir, recursive: true);
        File.Delete(outside);
    }

    /// <summary>
    /// Matches files only, so the planted directory .prefs.json.tmp does not count as a leftover.
    /// </summary>
    private string[] Leftovers() => Directory.GetFiles(dir, ".*.tmp");

    [Fact]
    public void LinksAndFoldersPlantedUnderNamesTheGameUsesAreNeitherWrittenThroughNorInTheWay()
    {
        File.CreateSymbolicLink(Path.Combine(dir, "prefs.json.tmp"), outside);
        File.CreateSymbolicLink(Path.Combine(dir, ".write-test"), outside);
        File.CreateSymbolicLink(Path.Combine(dir, "prefs.json.corrupt-1"), outside);
        // Damaged content makes the store move the file aside, which leads it to the planted
        // corrupt-1 link.
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "damaged");
        Directory.CreateDirectory(Path.Combine(dir, ".prefs.json.tmp"));

        var store = new PreferencesStore(dir);
        store.SetInt("CurrentLevel", 3);
        Assert.True(store.Flush());
        // Must be set before PrepareDataDirectory, which takes no path and has to work in the
        // directory holding the planted .write-test link.
        Application.PersistentDataPath = dir;
        Assert.True(Application.PrepareDataDirectory(out _));

        Assert.Equal("not the game's", File.ReadAllText(outside));
        // The name corrupt-1 is taken by the link, so the damaged file goes to the next number.
        Assert.Equal("damaged", File.ReadAllText(Path.Combine(dir, "prefs.json.corrupt-2")));
        Assert.Equal(3, new PreferencesStore(dir).GetInt("CurrentLevel"));
        Assert.Empty(Leftovers());
    }

    [Fact]
    public void AFailedSaveNamesWhatIsInTheWayLeavesNoTemporaryFileAndSavesOnceItIsGone()
    {
        var store = new PreferencesStore(dir);
        // Created after the store was opened, so loading succeeds and only saving meets the
        // obstacle.
        Directory.CreateDirectory(store.FilePath);
        store.SetInt("CurrentLevel", 3);
        Assert.False(store.Flush());
        store.SetInt("CurrentLevel", 4);
        Assert.False(store.Flush());
        Assert.Empty(Leftovers());
        // Two failed flushes give one error: a repeated failure is not logged again.
        var error = Assert.Single(Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("a directory is in the way of " + store.FilePath, error.Message, StringComparison.Ordinal);

        Directory.Delete(store.FilePath);
        // Nothing was set since the last failure, so the store must still hold 4 as unsaved.
        Assert.True(store.Flush());
        Assert.Equal(4, new PreferencesStore(dir).GetInt("CurrentLevel"));
        Assert.True(Log.Contains(LogLevel.Info, "preferences saved again"));
    }

    [Fact]
    public void OnlyTheGamesOwnLeftoverTemporariesAreRemoved()
    {
        var leftover = Path.Combine(dir, ".prefs.json.0123456789ab.tmp");
        // Has the leading dot and the .tmp ending, but not the prefs.json name and twelve hex
        // digits of the other, so the clean-up must be stricter than Leftovers.
        var someoneElses = Path.Combine(dir, ".notes.tmp");
        File.WriteAllText(leftover, "half");
        File.WriteAllText(someoneElses, "mine");
        SafeFile.RemoveLeftoverTemporaries(dir);
        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(someoneElses));
    }

    [Fact]
    public void ASecondLockOnTheSameDirectoryIsRefusedUntilTheFirstIsReleased()
    {
        using (var first = DataDirectoryLock.TryAcquire(dir, writable: true, out _))
        {
            Assert.NotNull(first);
            Assert.Null(DataDirectoryLock.TryAcquire(dir, writable: true, out var reason));
            Assert.NotEmpty(reason);
            // A copy on a read-only disk only opens the lock file, and is refused the same.
            Assert.Null(DataDirectoryLock.TryAcquire(dir, writable: false, out _));
        }
        // Succeeds because leaving the block above disposed the first lock.
        using var again = DataDirectoryLock.TryAcquire(dir, writable: false, out _);
        Assert.NotNull(again);
    }
}
