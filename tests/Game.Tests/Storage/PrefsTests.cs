/*
 * Checks the encrypted layer, Prefs, on top of the plain Preferences store: both key and value are
 * encrypted text in the same file that holds plain entries. The tests reach below Prefs with their
 * own cipher, built from the default prefs pass and salt, to inspect stored text or plant bad
 * values. A restart drops what is in memory, so a value read after it must have come from disk.
 * Loads are mostly given a default that differs from the stored value, so that falling back cannot
 * pass for success.
 */
using System.Globalization;
using System.Text.Json;
using DezuzIdozod;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Storage;
using static DezuzIdozod.IOUtility;
using LogLevel = Lumo.Engine.Diagnostics.LogLevel;

namespace Lumo.Game.Tests.Storage;

public sealed class PrefsTests : IDisposable
{
    private static readonly Enc Cipher = new(StorageSecrets.Defaults.PrefsPass, StorageSecrets.Defaults.PrefsSalt);
    private readonly TempStorage storage = new();

    public void Dispose() => storage.Dispose();

    /// <summary>
    /// Values are turned into text whatever their JSON kind, so the number 1 and the string "1"
    /// compare alike. A repeated name would throw in ToDictionary.
    /// </summary>
    private Dictionary<string, string> FileEntries()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(storage.PrefsFile));
        return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.ToString());
    }

    /// <summary>
    /// Encrypts the key but stores the value as given, which plants an entry that Prefs will find
    /// and then fail to decrypt.
    /// </summary>
    private static void StoreRaw(string key, string storedValue) => Preferences.SetString(Cipher.EncryptString(key), storedValue);

    [Fact]
    public void ASavedIntLandsInTheFileUnderTheEncryptedKeyAndReadsBackAfterARestart()
    {
        Prefs.SaveEncryptedInt("CurrentLevel", 3);

        // Compares the whole file, so no plain copy of the key or other extra entry may appear.
        // Fixed texts also pin the cipher: the same key must encrypt to the same text each time,
        // or a lookup would miss it.
        Assert.Equal(new Dictionary<string, string> { ["PrefsFormat"] = "1", ["sil1iqZrQs3bElUsBqHFkQ=="] = "YVtTMF5jyRUivcC4cZsQKw==" }, FileEntries());
        storage.Restart();
        Assert.Equal(3, Prefs.LoadEncryptedInt("CurrentLevel", 0));
    }

    /// <summary>
    /// The literal file guards data already on players' disks. It has no PrefsFormat entry, so a
    /// file without one must still load.
    /// </summary>
    [Fact]
    public void AFileWrittenByAnEarlierBuildKeepsReading()
    {
        // "CurrentLevel" = 3, "SE" = true, and a plain entry beside them.
        File.WriteAllText(storage.PrefsFile, """
            {
              "sil1iqZrQs3bElUsBqHFkQ==": "YVtTMF5jyRUivcC4cZsQKw==",
              "Vb3SeKyEWtX8YrB9GUQv0A==": "vJXzW33J9JMed2P7yTnM/g==",
              "PlayTime": 12
            }
            """);
        storage.Restart();

        Assert.Equal(3, Prefs.LoadEncryptedInt("CurrentLevel", 0));
        Assert.True(Prefs.LoadEncryptedBool("SE", false));
        Assert.Equal(12, Preferences.GetInt("PlayTime"));
    }

    [Fact]
    public void ABoolIsStoredAsOneOrZeroUnderTheEncryptedKey()
    {
        Prefs.SetEncryptedBool("SE", true);
        Assert.Equal(Cipher.EncryptString("1"), Preferences.GetString(Cipher.EncryptString("SE")));
        Assert.True(Prefs.LoadEncryptedBool("SE", false));
        Prefs.SetEncryptedBool("SE", false);
        Assert.Equal(Cipher.EncryptString("0"), Preferences.GetString(Cipher.EncryptString("SE")));
        // The default is the opposite of the stored value, so the result can only come from the
        // entry.
        Assert.False(Prefs.LoadEncryptedBool("SE", true));
    }

    /// <summary>
    /// The rows that do not parse as an int give the default 7, including 99999999999, which is
    /// above the int maximum of 2147483647. The last row shows that a negative number is read and
    /// not replaced.
    /// </summary>
    public static TheoryData<string, int> UnreadableInts => new()
    {
        { "abc", 7 },
        { "", 7 },
        { "3.5", 7 },
        { "99999999999", 7 },
        { "-12", -12 },
    };

    [Theory]
    [MemberData(nameof(UnreadableInts))]
    public void AStoredIntThatDoesNotParseLoadsAsTheDefault(string storedText, int expected)
    {
        Prefs.SetEncryptedString("Count", storedText);
        Assert.Equal(expected, Prefs.LoadEncryptedInt("Count", 7));
    }

    /// <summary>
    /// "yes" gives false although the default is true: text that is present but not "1" counts as
    /// false, and only empty text falls back on the default.
    /// </summary>
    [Theory]
    [InlineData("1", false, true)]
    [InlineData("0", true, false)]
    [InlineData("yes", true, false)]
    [InlineData("", true, true)]
    public void ABoolIsTrueOnlyForOneAndAnEmptyTextGivesTheDefault(string storedText, bool defaultValue, bool expected)
    {
        Prefs.SetEncryptedString("Flag", storedText);
        Assert.Equal(expected, Prefs.LoadEncryptedBool("Flag", defaultValue));
    }

    [Fact]
    public void LoadingAnAbsentKeyWritesNothingWhileLoadAndSaveStoresTheDefault()
    {
        Assert.Equal(5, Prefs.LoadEncryptedInt("CountOfRandomUnlock", 5));
        Assert.True(Prefs.LoadEncryptedBool("SE", true));
        Assert.Equal("none", Prefs.LoadEncryptedString("Name", "none"));
        Assert.Null(Prefs.LoadEncryptedObject<Sample>("Skin"));
        // An empty store shows that none of the four loads above wrote its default.
        Assert.Equal(0, Preferences.Store.Count);

        Assert.Equal(1, Prefs.LoadAndSaveEncryptedInt("CountOfRandomUnlock", 1));
        Assert.True(Prefs.LoadAndSaveEncryptedBool("SE", true));
        Assert.Equal(2.5f, Prefs.LoadAndSaveEncryptedFloat("Speed", 2.5f));
        // There is no explicit save before the restart, so the LoadAndSave methods must reach the
        // disk by themselves. The defaults below differ from the stored values to prove it.
        storage.Restart();
        Assert.Equal(1, Prefs.LoadEncryptedInt("CountOfRandomUnlock", 9));
        Assert.True(Prefs.LoadEncryptedBool("SE", false));
        Assert.Equal(2.5f, Prefs.LoadEncryptedFloat("Speed", 0f));
    }

    [Fact]
    public void LoadAndSaveOfAStringStoresOnlyANonEmptyValue()
    {
        Assert.Equal("", Prefs.LoadAndSaveEncryptedString("Name", ""));
        Assert.False(Prefs.HasEncryptedKey("Name"));
        Assert.Equal("lumo", Prefs.LoadAndSaveEncryptedString("Name", "lumo"));
        Assert.True(Prefs.HasEncryptedKey("Name"));
        // A stored value wins over the default passed in, so "other" is neither returned nor
        // saved.
        Assert.Equal("lumo", Prefs.LoadAndSaveEncryptedString("Name", "other"));
    }

    [Fact]
    public void SetWritesInMemoryAndOnlySaveReachesTheDisk()
    {
        Prefs.SetEncryptedInt("BestScore", 120);
        // No file yet: the Set methods change memory only, and callers must call Save for the
        // value to outlive the process.
        Assert.False(File.Exists(storage.PrefsFile));
        Prefs.Save();
        storage.Restart();
        Assert.Equal(120, Prefs.LoadEncryptedInt("BestScore", 0));
    }

    [Fact]
    public void FloatsAreWrittenAndReadInvariantlyWhateverTheLocale()
    {
        // The culture is restored in the finally block, even if an assertion fails, so that other
        // code on this thread does not run under the German one.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes -1.5 with a comma. A culture-bound write would store "-1,5", and the
            // file would then read differently on another machine.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Prefs.SetEncryptedFloat("Volume", -1.5f);
            Prefs.SetEncryptedInt("Debt", -4);
            Assert.Equal("-1.5", Cipher.DecryptString(Preferences.GetString(Cipher.EncryptString("Volume"))));
            Assert.Equal(-1.5f, Prefs.LoadEncryptedFloat("Volume", 0f));
            Assert.Equal("-4", Cipher.DecryptString(Preferences.GetString(Cipher.EncryptString("Debt"))));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Covers what counts as a stored member: public fields, and a private field marked
    /// JsonInclude, are written, while a property is not. Hidden only gives the test access to the
    /// private field.
    /// </summary>
    public sealed class Sample
    {
        public int level = 1;
        public string name = "";
        public List<int> unlocked = [];
        [System.Text.Json.Serialization.JsonInclude]
        private bool hidden;
        public int NotStored { get; set; }

        public bool Hidden
        {
            get => hidden;
            set => hidden = value;
        }
    }

    [Fact]
    public void AnObjectIsStoredAsTheJsonOfItsFieldsInDeclarationOrder()
    {
        Prefs.SaveEncryptedObject("Skin", new Sample { level = 4, name = "red", unlocked = [1, 2], Hidden = true, NotStored = 9 });

        var json = Cipher.DecryptString(Preferences.GetString(Cipher.EncryptString("Skin")));
        // The fixed text pins names and order as well as values: hidden appears under its field
        // name and NotStored is missing, so it loads as 0 although 9 was set.
        Assert.Equal("""{"level":4,"name":"red","unlocked":[1,2],"hidden":true}""", json);
        var loaded = Prefs.LoadEncryptedObject<Sample>("Skin")!;
        Assert.Equal((4, "red", true, 0), (loaded.level, loaded.name, loaded.Hidden, loaded.NotStored));
        Assert.Equal([1, 2], loaded.unlocked);
    }

    [Fact]
    public void AnEntryThatDoesNotDecryptReadsAsAbsentIsReportedAndIsLeftAsItIs()
    {
        StoreRaw("CurrentLevel", "not base64!");
        // Encrypted with another pass and salt, so it looks like a proper stored value but does
        // not decrypt with the prefs cipher.
        var foreign = new Enc("other pass", "other salt").EncryptString("5");
        StoreRaw("SE", foreign);

        Assert.Equal(0, Prefs.LoadEncryptedInt("CurrentLevel", 0));
        Assert.True(Log.Contains(LogLevel.Error, "\"CurrentLevel\""));
        Assert.True(Prefs.LoadEncryptedBool("SE", true));
        Assert.True(Log.Contains(LogLevel.Error, "\"SE\""));

        // The LoadAndSave methods store a default for an absent key, but an entry that is present
        // and unreadable must not be overwritten. They return the default here, and the stored
        // texts are compared with the planted ones below.
        Assert.Equal(0, Prefs.LoadAndSaveEncryptedInt("CurrentLevel", 0));
        Assert.True(Prefs.LoadAndSaveEncryptedBool("SE", true));
        Assert.Equal("x", Prefs.LoadAndSaveEncryptedString("SE", "x"));
        Assert.Equal("not base64!", Preferences.GetString(Cipher.EncryptString("CurrentLevel")));
        Assert.Equal(foreign, Preferences.GetString(Cipher.EncryptString("SE")));
    }

    [Fact]
    public void AStoredObjectThatIsNotItsJsonReadsAsNoneAndIsReported()
    {
        // The value decrypts correctly and fails one step later, as cut-off JSON. The key stays
        // present after the failed load, so nothing was deleted.
        Prefs.SetEncryptedString("Skin", "{\"level\": ");
        Assert.Null(Prefs.LoadEncryptedObject<Sample>("Skin"));
        Assert.True(Log.Contains(LogLevel.Error, "\"Skin\""));
        Assert.True(Prefs.HasEncryptedKey("Skin"));
    }

    [Fact]
    public void DeletingActsOnTheEncryptedKeyAndDeleteAllClearsPlainEntriesToo()
    {
        Prefs.SetEncryptedInt("CurrentLevel", 2);
        Prefs.SetEncryptedInt("BestScore", 2);
        Preferences.SetInt("PlayTime", 3);
        // The plain name is not a key in the store, so code that deletes or looks up by plain name
        // through Preferences would miss the encrypted entry.
        Assert.False(Preferences.HasKey("CurrentLevel"));

        Prefs.DeleteEncryptedKey("CurrentLevel");
        Assert.False(Prefs.HasEncryptedKey("CurrentLevel"));
        Assert.True(Prefs.HasEncryptedKey("BestScore"));

        // BestScore and the plain PlayTime are still stored at this point, so a count of zero
        // shows that both kinds were cleared.
        Prefs.DeleteAll();
        Assert.Equal(0, Preferences.Store.Count);
    }
}
