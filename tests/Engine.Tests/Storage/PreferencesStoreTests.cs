/*
 * Tests that PreferencesStore keeps its entries on disk through restarts, interrupted saves and
 * damaged files. A restart is played by opening a second store on the same directory, which can
 * only know what Flush wrote. Every test gets its own temporary directory, deleted in Dispose, and
 * starts from an empty log because some of them look for reported errors.
 */
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Storage;

namespace Lumo.Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("prefs-").FullName;

    public PreferencesStoreTests()
    {
        Log.Sink = null;
        // The log is shared by the whole process, so entries from earlier tests would upset the
        // exact error count below.
        Log.Clear();
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void EntriesSurviveARestart()
    {
        var store = new PreferencesStore(dir);
        store.SetInt("CurrentLevel", 3);
        store.SetString("Name", "lumo \"dash\"");
        Assert.True(store.Flush());
        var again = new PreferencesStore(dir);
        Assert.Equal(3, again.GetInt("CurrentLevel"));
        Assert.Equal("lumo \"dash\"", again.GetString("Name"));
        Assert.Equal(7, again.GetInt("Missing", 7));
        // The key exists but holds a number; reading it as a string gives the empty default
        // instead of its digits.
        Assert.Equal("", again.GetString("CurrentLevel"));
        again.DeleteKey("Name");
        // A deletion reaches the disk only through a flush, like any other change.
        again.Flush();
        Assert.False(new PreferencesStore(dir).HasKey("Name"));
    }

    [Fact]
    public void TheFileIsAJsonObjectOfStringsAndNumbers()
    {
        var store = new PreferencesStore(dir);
        store.SetInt("n", 5);
        store.SetString("s", "x");
        store.Flush();
        var text = File.ReadAllText(Path.Combine(dir, "prefs.json"));
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        Assert.Equal(5, doc.RootElement.GetProperty("n").GetInt32());
        Assert.Equal("x", doc.RootElement.GetProperty("s").GetString());
    }

    /// <summary>
    /// Stops a save at its last step: the new content has been prepared, but Replace throws before
    /// it takes the final name.
    /// </summary>
    private sealed class FailingRename(string directory) : PreferencesStore(directory)
    {
        protected override void Replace(string temporaryPath, string finalPath) => throw new IOException("power cut");
    }

    [Fact]
    public void AWriteStoppedBeforeTheRenameLeavesThePreviousFile()
    {
        var store = new PreferencesStore(dir);
        store.SetInt("v", 1);
        store.Flush();
        var failing = new FailingRename(dir);
        failing.SetInt("v", 2);
        // The IOException does not escape; Flush turns it into false and a logged error.
        Assert.False(failing.Flush());
        Assert.Equal(1, new PreferencesStore(dir).GetInt("v"));
        Assert.True(Log.Contains(LogLevel.Error, "could not be saved"));
    }

    [Theory]
    [InlineData("{\"a\": 1, \"b\"")]
    [InlineData("[1, 2]")]
    [InlineData("\u0000\u0001garbage")]
    public void ACorruptFileIsMovedAsideAndReported(string content)
    {
        var path = Path.Combine(dir, "prefs.json");
        File.WriteAllText(path, content);
        var store = new PreferencesStore(dir);
        // Opening must not throw on cut-off JSON, on valid JSON whose root is an array, or on
        // bytes that are not JSON.
        Assert.Equal(0, store.Count);
        Assert.False(File.Exists(path));
        var aside = Assert.Single(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
        // The damaged content is kept whole under the new name, so it can still be examined or
        // recovered.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal(1, Log.ErrorCount);
        store.SetInt("fresh", 1);
        Assert.True(store.Flush());
        Assert.Equal(1, new PreferencesStore(dir).GetInt("fresh"));
    }
}
