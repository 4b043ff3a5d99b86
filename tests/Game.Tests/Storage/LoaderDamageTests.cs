/*
 * Writes deliberately damaged preferences, ad-settings, secrets and statistics files into a
 * temporary storage, restarts it and checks what the loaders make of them. The main theory takes a
 * loader and damage pair from Cases, turns it into a path, bytes and an expected outcome in
 * Damage, then loads, checks the log, saves again and looks for the original bytes. Three further
 * tests cover the preferences file alone: its backup copy, a newer format number and the limit on
 * aside copies. The files must be on disk before the restart, because the load that follows it is
 * what is being tested.
 */
using System.Text;
using DezuzIdozod;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Storage;
using LogLevel = Lumo.Engine.Diagnostics.LogLevel;

namespace Lumo.Game.Tests.Storage;

/// <summary>
/// Every file the game reads at start, against every kind of damage seen in the field: the loader names the
/// damage, loads what is good and keeps what it could not read (in place or in an aside copy).
/// </summary>
public sealed class LoaderDamageTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with its
    /// own storage and Dispose ends it.
    /// </summary>
    private readonly TempStorage storage = new();

    public void Dispose() => storage.Dispose();

    /// <summary>
    /// Uses the default pass and salt, so the statistics files built here decrypt in the loader and
    /// the damage under test is reached instead of a decryption failure.
    /// </summary>
    private static readonly Enc StorageCipher = new(StorageSecrets.Defaults.StoragePass, StorageSecrets.Defaults.StorageSalt);

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Splices raw bytes between pieces of text, which a single string could not carry once the
    /// bytes are not valid UTF-8. A part that is neither a byte array nor a string fails on the
    /// cast.
    /// </summary>
    private static byte[] Join(params object[] parts) =>
        [.. parts.SelectMany(p => p is byte[] b ? b : Bytes((string)p))];

    /// <summary>
    /// 0xC3 opens a two-byte sequence, but 0x28 is not a continuation byte, and 0xFF never occurs
    /// in UTF-8.
    /// </summary>
    private static readonly byte[] BadUtf8 = [0xC3, 0x28, 0xFF];
    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];
    /// <summary>
    /// Well-formed JSON with a good PlayTime entry and over 5 MiB of padding, so size is the sole
    /// reason for the loader to refuse it.
    /// </summary>
    private static readonly byte[] Oversize = Bytes("{\"PlayTime\": 12, \"pad\": \"" + new string('x', 5 * 1024 * 1024) + "\"}");

    private static byte[] Statistics(string json) => Bytes(StorageCipher.EncryptString(json));

    /// <summary>
    /// The array is left open on purpose: each statistics case appends its own further keys and the
    /// closing bracket. The first value, "4", belongs to LastPlayStageID because keys and values
    /// pair up by position.
    /// </summary>
    private const string GoodStats = "\"keys\":[\"LastPlayStageID\"";

    public static TheoryData<string, string> Cases => new()
    {
        { "prefs", "text that is not UTF-8" }, { "prefs", "byte-order mark" }, { "prefs", "float and boolean" },
        { "prefs", "unknown kind" }, { "prefs", "oversize" }, { "prefs", "truncated" },
        { "ads", "text that is not UTF-8" }, { "ads", "byte-order mark" }, { "ads", "wrong type" }, { "ads", "unknown entry" },
        { "ads", "oversize" },
        { "secrets", "text that is not UTF-8" }, { "secrets", "byte-order mark" }, { "secrets", "wrong type" },
        { "secrets", "unknown entry" }, { "secrets", "oversize" },
        { "statistics", "null key" }, { "statistics", "integer overflow" }, { "statistics", "byte-order mark" },
        { "statistics", "bad JSON" }, { "statistics", "oversize" },
    };

    // The file, its content, and whether its good entries still load (a file refused whole loads none).
    private (string File, byte[] Content, bool GoodLoads) Damage(string loader, string damage) => (loader, damage) switch
    {
        ("prefs", "text that is not UTF-8") => (storage.PrefsFile, Join("{\"PlayTime\": 12, \"bad\": \"", BadUtf8, "\"}"), true),
        ("prefs", "byte-order mark") => (storage.PrefsFile, Join(Bom, "{\"PlayTime\": 12}"), true),
        ("prefs", "float and boolean") => (storage.PrefsFile, Bytes("{\"PlayTime\": 12, \"future\": 1.5, \"flag\": true}"), true),
        ("prefs", "unknown kind") => (storage.PrefsFile, Bytes("{\"PlayTime\": 12, \"later\": {\"a\": [1, null]}}"), true),
        ("prefs", "oversize") => (storage.PrefsFile, Oversize, false),
        ("prefs", "truncated") => (storage.PrefsFile, Bytes("{\"PlayTime\": 12, \"Fir"), false),
        ("ads", _) => (AdsFile, damage switch
        {
            "text that is not UTF-8" => Join("{\"interstitialSeconds\": 7, \"packageId\": \"", BadUtf8, "\"}"),
            "byte-order mark" => Join(Bom, "{\"interstitialSeconds\": 7}"),
            "wrong type" => Bytes("{\"interstitialSeconds\": 7, \"rewardedSeconds\": \"ten\"}"),
            "unknown entry" => Bytes("{\"interstitialSeconds\": 7, \"mystery\": 1}"),
            _ => Bytes("{\"interstitialSeconds\": 7, \"packageId\": \"" + new string('x', 70_000) + "\"}"),
        }, damage != "oversize"),
        ("secrets", _) => (SecretsFile, damage switch
        {
            "text that is not UTF-8" => Join("{\"PrefsSalt\": \"GoodSalt\", \"StorageSalt\": \"", BadUtf8, "\"}"),
            "byte-order mark" => Join(Bom, "{\"PrefsSalt\": \"GoodSalt\"}"),
            "wrong type" => Bytes("{\"PrefsSalt\": \"GoodSalt\", \"StorageSalt\": 5}"),
            "unknown entry" => Bytes("{\"PrefsSalt\": \"GoodSalt\", \"PrefsPepper\": \"x\"}"),
            _ => Bytes("{\"PrefsSalt\": \"GoodSalt\", \"pad\": \"" + new string('x', 5 * 1024 * 1024) + "\"}"),
        }, damage != "oversize"),
        ("statistics", "null key") => (StatsFile, Statistics("{" + GoodStats + ",null],\"values\":[\"4\",\"9\"]}"), true),
        ("statistics", "integer overflow") => (StatsFile, Statistics("{" + GoodStats + ",\"Rec\"],\"values\":[\"4\",\"{\\\"playCount\\\":99999999999}\"]}"), true),
        ("statistics", "byte-order mark") => (StatsFile, Join(Bom, Statistics("{" + GoodStats + "],\"values\":[\"4\"]}")), true),
        ("statistics", "bad JSON") => (StatsFile, Statistics("{" + GoodStats + "],\"values\":[4"), false),
        _ => (StatsFile, Bytes(new string('A', 5 * 1024 * 1024)), false),
    };

    /// <summary>
    /// The ads, secrets and statistics paths are built from the same constants and directories as
    /// the game's loaders use, except the statistics name, which must match the key passed to
    /// KeyValueStore.Get.
    /// </summary>
    private string AdsFile => Path.Combine(storage.DataDirectory, AdsSettingsFile.FileName);

    private string SecretsFile => Path.Combine(storage.DataDirectory, StorageSecrets.FileName);

    private string StatsFile => Path.Combine(storage.ObjectStorageDirectory, "Normal.MetaData");

    /// <summary>
    /// In the integer overflow case playCount is 99999999999, above the int maximum of 2147483647,
    /// so reading this type must give null while LastPlayStageID still gives 4.
    /// </summary>
    private sealed class Record
    {
        public int playCount = -1;
    }

    // Loads the file the way the game does; whether its good entry came through.
    private bool LoadAndFindGoodEntry(string loader) => loader switch
    {
        "prefs" => Preferences.Store.GetInt("PlayTime") == 12,
        "ads" => AdsSettingsFile.Load(storage.DataDirectory).InterstitialSeconds == 7f,
        "secrets" => StorageSecrets.Load(storage.DataDirectory, _ => null).PrefsSalt == "GoodSalt",
        _ => KeyValueStore.Get("Normal.MetaData") is var kvs
             && kvs.GetInt("LastPlayStageID", -1) == 4
             && kvs.Get<Record>("Rec") is null,
    };

    // What the game writes after loading: the stores rewrite their files, the settings files are never written.
    private static void SaveAgain(string loader)
    {
        // Setting a new entry before the flush gives the store a change to write, so a rewrite
        // really happens over the damaged file. Ads and secrets match neither branch and stay as
        // they were.
        if (loader == "prefs")
        {
            Preferences.SetInt("Later", 1);
            Assert.True(Preferences.Flush());
        }
        else if (loader == "statistics")
        {
            var kvs = KeyValueStore.Get("Normal.MetaData");
            kvs.Set("LastClearStageID", 2);
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheDamageIsNamedTheGoodEntriesLoadAndNothingIsLost(string loader, string damage)
    {
        var (file, content, goodLoads) = Damage(loader, damage);
        // The object storage directory may not exist yet; creating one that is already there does
        // nothing.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, content);
        storage.Restart();

        // The load runs inside this assertion, so the log checks must come after it. For a file
        // refused whole the expected value is false, which also proves that its good entry was not
        // taken.
        Assert.Equal(goodLoads, LoadAndFindGoodEntry(loader));
        // Damage must be logged above Info, but the two preferences cases with entries of other
        // kinds pass with an entry of any level, since nothing is lost there.
        Assert.Contains(Log.Entries, e => e.Level != LogLevel.Info || loader == "prefs" && damage is "float and boolean" or "unknown kind");
        Assert.Contains(Log.Entries, e => e.Message.Contains(Path.GetFileName(file), StringComparison.Ordinal));
        SaveAgain(loader);

        // Entries of kinds this build does not read go back into the rewritten file; everything else that was
        // damaged is still there byte for byte, in place or aside. A byte-order mark alone carries nothing to keep.
        if (damage == "byte-order mark")
            return;
        if (loader == "prefs" && damage is "float and boolean" or "unknown kind")
        {
            var text = File.ReadAllText(file);
            // The fragment includes the space after the colon, so the rewritten text must keep
            // that spacing as well as the value 1.5.
            Assert.Contains(damage == "unknown kind" ? "\"later\"" : "\"future\": 1.5", text, StringComparison.Ordinal);
            return;
        }
        // The trailing wildcard matches the file itself and any name that extends it, such as a
        // copy ending in .corrupt-1, so one search covers both in place and aside.
        var candidates = Directory.GetFiles(Path.GetDirectoryName(file)!, Path.GetFileName(file) + "*");
        Assert.Contains(candidates, c => File.ReadAllBytes(c).AsSpan().SequenceEqual(content));
    }

    [Fact]
    public void APreferencesFileThatDoesNotReadFallsBackOnTheLastGoodCopy()
    {
        File.WriteAllText(storage.PrefsFile, "{\"PlayTime\": 12}");
        storage.Restart();
        Assert.Equal(12, Preferences.GetInt("PlayTime"));
        Preferences.SetInt("FirstOpen", 1);
        Assert.True(Preferences.Flush());
        // The flush puts the previous file content into the .bak copy, so it holds the text from
        // before FirstOpen was set.
        Assert.Equal("{\"PlayTime\": 12}", File.ReadAllText(storage.PrefsFile + ".bak"));

        // The broken file says 13 and the copy says 12, so reading 12 below shows that the value
        // came from the copy and not from the readable start of the broken file.
        File.WriteAllText(storage.PrefsFile, "{\"PlayTime\": 13, \"Fir");
        storage.Restart();
        Assert.Equal(12, Preferences.GetInt("PlayTime"));
        Assert.True(Log.Contains(LogLevel.Error, "the last good copy"));
        // No entry is set before this flush, yet it must write the recovered values back to the
        // main file.
        Assert.True(Preferences.Flush());
        Assert.Contains("\"PlayTime\": 12", File.ReadAllText(storage.PrefsFile), StringComparison.Ordinal);
    }

    [Fact]
    public void AFileFromANewerBuildIsReadAsFarAsUnderstoodAndNeverShrunk()
    {
        // Format 7 is higher than the 1 this build writes. The save must change PlayTime alone,
        // keeping the number 7 and the array it has no type for.
        File.WriteAllText(storage.PrefsFile, "{\"PrefsFormat\": 7, \"PlayTime\": 12, \"future\": [1, 2]}");
        storage.Restart();
        Preferences.SetInt("PlayTime", 13);
        Assert.True(Preferences.Flush());
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(storage.PrefsFile));
        Assert.Equal(7, doc.RootElement.GetProperty("PrefsFormat").GetInt32());
        Assert.Equal(13, doc.RootElement.GetProperty("PlayTime").GetInt32());
        Assert.Equal([1, 2], doc.RootElement.GetProperty("future").EnumerateArray().Select(e => e.GetInt32()));
    }

    [Fact]
    public void OnlyTheThreeNewestAsideCopiesOfAFileAreKept()
    {
        for (var i = 0; i < 5; i++)
        {
            File.WriteAllText(storage.PrefsFile, "broken " + i);
            storage.Restart();
            // Touching the store forces the load; without it the broken file would be overwritten
            // by the next round before being set aside.
            _ = Preferences.Store;
        }
        var aside = SafeFile.AsideCopies(storage.PrefsFile);
        Assert.Equal(["broken 2", "broken 3", "broken 4"], aside.Select(File.ReadAllText));
        // Five rounds make copies 1 to 5 and the first two are dropped. The last suffix is 5, so
        // numbers go on rising and are not reused after old copies are removed.
        Assert.EndsWith(".corrupt-5", aside[^1], StringComparison.Ordinal);
    }
}
