/*
 * Exercises the key-value store through its public calls and through the encrypted file it leaves
 * on disk. Each test works in its own temporary storage; FileJson decrypts a store's file with the
 * test's own cipher, so memory and disk can be compared, and Restart makes the next Get read from
 * disk again. AutoSave decides when a change reaches the file: at once by default, or at Save or
 * the end of a scope. The last tests cover damaged lists, shared instances and a file that was out
 * of reach.
 */
using DezuzIdozod;
using Lumo.Engine.Diagnostics;
using LogLevel = Lumo.Engine.Diagnostics.LogLevel;

namespace Lumo.Game.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private static readonly Enc Cipher = new(StorageSecrets.Defaults.StoragePass, StorageSecrets.Defaults.StorageSalt);
    private readonly TempStorage temp = new();

    public void Dispose() => temp.Dispose();

    private string FileOf(string name) => Path.Combine(temp.ObjectStorageDirectory, name);

    private string FileJson(string name) => Cipher.DecryptString(File.ReadAllText(FileOf(name)));

    public sealed class Point
    {
        public int x;
        public int y;
    }

    [Fact]
    public void TheFileHoldsExactlyTwoParallelListsAndSurvivesARestart()
    {
        var store = KeyValueStore.Get("Normal.MetaData");
        store.Set("LastPlayStageID", 12);
        store.Set("Name", "lumo");

        Assert.Equal("""{"keys":["LastPlayStageID","Name"],"values":["12","lumo"]}""", FileJson("Normal.MetaData"));
        temp.Restart();
        var again = KeyValueStore.Get("Normal.MetaData");
        Assert.Equal(12, again.GetInt("LastPlayStageID", -1));
        Assert.Equal(["LastPlayStageID", "Name"], again.Keys);
    }

    [Fact]
    public void AStoreWrittenByAnEarlierBuildKeepsReading()
    {
        Directory.CreateDirectory(temp.ObjectStorageDirectory);
        // Decrypts to one key, a, with the value 1.
        File.WriteAllText(FileOf("DefaultKVS"), "8nbQlOm6aqUaokvpP9/AzENmgS1L2pas9NC52qrlBHY=");
        Assert.Equal(1, KeyValueStore.Get("DefaultKVS").GetInt("a", 0));
    }

    public static TheoryData<object, string> TextForms => new()
    {
        { 42, "42" },
        { -7L, "-7" },
        { true, "True" },
        { 1.25f, "1.25" },
        { 0.1, "0.1" },
        { "text", "text" },
        { new Point { x = 1, y = 2 }, """{"x":1,"y":2}""" },
    };

    [Theory]
    [MemberData(nameof(TextForms))]
    public void ValuesAreStoredInTheirTextFormAndReadBackAsTheirType(object value, string text)
    {
        var store = KeyValueStore.Get("Forms");
        // Each case unboxes the value, so Set and Get work with its own type rather than object.
        switch (value)
        {
            case int i: store.Set("v", i); Assert.Equal(i, store.Get<int>("v")); break;
            case long l: store.Set("v", l); Assert.Equal(l, store.Get<long>("v")); break;
            case bool b: store.Set("v", b); Assert.Equal(b, store.Get<bool>("v")); break;
            case float f: store.Set("v", f); Assert.Equal(f, store.Get<float>("v")); break;
            case double d: store.Set("v", d); Assert.Equal(d, store.Get<double>("v")); break;
            case string s: store.Set("v", s); Assert.Equal(s, store.Get<string>("v")); break;
            // Point has no equality of its own, so its fields are compared.
            case Point p: store.Set("v", p); Assert.Equal((p.x, p.y), (store.Get<Point>("v")!.x, store.Get<Point>("v")!.y)); break;
        }
        Assert.Equal(text, store.GetString("v", "absent"));
    }

    [Fact]
    public void AbsentOrUnreadableTextsGiveTheDefault()
    {
        var store = KeyValueStore.Get("Defaults");
        Assert.Equal(0, store.Get<int>("none"));
        Assert.Null(store.Get<Point>("none"));
        Assert.Equal(5, store.GetInt("none", 5));
        Assert.Equal("d", store.GetString("none", "d"));

        store.Set("word", "abc");
        // The key exists, but abc is no number or truth value, so the caller's default comes back;
        // Get, which takes none, falls to the type's zero.
        Assert.Equal(5, store.GetInt("word", 5));
        Assert.Equal(2.5f, store.GetFloat("word", 2.5f));
        Assert.True(store.GetBool("word", true));
        Assert.Equal(0, store.Get<int>("word"));

        // Letter case does not matter when a truth value is read.
        store.Set("flag", "tRUE");
        Assert.True(store.GetBool("flag", false));
        store.Set("flag", "FALSE");
        Assert.False(store.GetBool("flag", true));
    }

    [Fact]
    public void AnUnsupportedPrimitiveTypeIsReportedAndGivesTheDefault()
    {
        var store = KeyValueStore.Get("Bytes");
        // Writing a byte works, as its text form is enough; the typed read reports the error and
        // gives 0.
        store.Set("b", (byte)7);
        Assert.Equal("7", store.GetString("b", ""));
        Assert.Equal(0, store.Get<byte>("b"));
        Assert.True(Log.Contains(LogLevel.Error, "Unsupported primitive type:System.Byte"));
    }

    [Fact]
    public void WithAutoSaveOffNothingReachesTheDiskUntilSave()
    {
        var store = KeyValueStore.Get("Manual");
        store.AutoSave = false;
        store.Set("a", 1);
        // Remove counts as a change like Set and must not write either.
        store.Remove("a");
        store.Set("b", 2);
        Assert.False(File.Exists(FileOf("Manual")));

        store.Save();
        Assert.Equal("""{"keys":["b"],"values":["2"]}""", FileJson("Manual"));
    }

    [Fact]
    public void LoadingADirtyStoreReportsItAndReplacesTheUnsavedChanges()
    {
        var store = KeyValueStore.Get("Dirty");
        store.Set("kept", 1);
        // From here on changes stay in memory: the file holds kept = 1 while the store holds 2 and
        // unsaved.
        store.AutoSave = false;
        store.Set("kept", 2);
        store.Set("unsaved", 3);

        store.Load();

        Assert.True(Log.Contains(LogLevel.Warning, "KVS:Dirty is marked dirty"));
        Assert.Equal(1, store.GetInt("kept", 0));
        Assert.False(store.HasKey("unsaved"));
        // Saving now must write the loaded state, which proves the dropped changes do not come
        // back.
        store.Save();
        Assert.Equal("""{"keys":["kept"],"values":["1"]}""", FileJson("Dirty"));
    }

    [Fact]
    public void AMultiKeyScopeWritesTheFileOnceAtItsEnd()
    {
        var store = KeyValueStore.Get("Scope");
        // Within the action automatic saving is held back, so the file appears when the action
        // ends; afterwards AutoSave is on again.
        store.SetMultiKeysScope(() =>
        {
            store.Set("a", 1);
            store.Set("b", 2);
            Assert.False(File.Exists(FileOf("Scope")));
            store.Set("c", 3);
        });

        Assert.Equal("""{"keys":["a","b","c"],"values":["1","2","3"]}""", FileJson("Scope"));
        Assert.True(store.AutoSave);
    }

    [Fact]
    public void RemovingAnAbsentKeyChangesNothingAndRemoveAllDeletesTheFile()
    {
        var store = KeyValueStore.Get("Gone");
        Assert.False(store.Remove("nothing"));
        Assert.False(File.Exists(FileOf("Gone")));

        store.Set("a", 1);
        Assert.True(store.Remove("a"));
        // Removing the last key leaves a file with empty lists; RemoveAll deletes the file itself.
        Assert.Equal("""{"keys":[],"values":[]}""", FileJson("Gone"));

        store.Set("b", 1);
        store.RemoveAll();
        Assert.True(Log.Contains(LogLevel.Info, "Remove all keys of KVS:Gone"));
        Assert.False(File.Exists(FileOf("Gone")));
        Assert.Empty(store.Keys);
    }

    [Fact]
    public void ALaterDuplicateKeyInTheFileWinsAndUnevenListsAreReadAsFarAsTheyPair()
    {
        // Unencrypted, so the test can write uneven lists by hand as plain JSON.
        var storage = new ObjectStorage("Plain") { EncryptData = false };
        Directory.CreateDirectory(Path.Combine(temp.DataDirectory, "Plain"));
        // Pairs up as a=1, b=2, a=3. The second a replaces the first, and c has no value left and
        // is dropped.
        File.WriteAllText(storage.GetPath("kvs"), """{"keys":["a","b","a","c"],"values":["1","2","3"]}""");

        var store = new KeyValueStoreRepository(storage).Get("kvs");
        Assert.Equal(3, store.GetInt("a", 0));
        Assert.Equal(2, store.GetInt("b", 0));
        Assert.False(store.HasKey("c"));
    }

    [Fact]
    public void TheRepositoryOpensEachStoreOnce()
    {
        var first = KeyValueStore.Get("Once");
        // Without saving, the pending key lives in this object alone, so a second instance would
        // not have it.
        first.AutoSave = false;
        first.Set("pending", 1);
        Assert.Same(first, KeyValueStore.Get("Once"));
        Assert.True(KeyValueStore.Get("Once").HasKey("pending"));
        Assert.NotSame(first, KeyValueStore.Get("Other"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFileOutOfReachWhenTheStoreOpenedIsTakenInAtTheNextSaveAndKeptAsideWhenItDiffers(bool overlap)
    {
        KeyValueStore.Get("Normal.MetaData").Set("MaxClearStageID", 7);
        temp.Restart();
        var away = temp.ObjectStorageDirectory + "-away";
        Directory.Move(temp.ObjectStorageDirectory, away);
        // A plain file under the directory's name blocks reading and writing there alike.
        File.WriteAllText(temp.ObjectStorageDirectory, "in the way");

        var store = KeyValueStore.Get("Normal.MetaData");
        // The automatic save fails and throws, but the value stays in memory and the store stays
        // dirty for a later Save.
        Assert.Throws<IOException>(() => store.Set(overlap ? "MaxClearStageID" : "LastPlayStageID", 3));
        Assert.True(store.IsDirty);
        File.Delete(temp.ObjectStorageDirectory);
        Directory.Move(away, temp.ObjectStorageDirectory);
        // Save first takes in the old file: a key not set here is added (3, then 7), while a key
        // set here keeps its new value 3 over the old 7.
        store.Save();

        Assert.Equal(overlap ? """{"keys":["MaxClearStageID"],"values":["3"]}""" : """{"keys":["LastPlayStageID","MaxClearStageID"],"values":["3","7"]}""", FileJson("Normal.MetaData"));
        var aside = Directory.GetFiles(temp.ObjectStorageDirectory, "Normal.MetaData.corrupt-*");
        // The old file is kept aside when one of its values lost, here the 7.
        Assert.Equal(overlap ? 1 : 0, aside.Length);
        if (overlap)
            Assert.Equal("""{"keys":["MaxClearStageID"],"values":["7"]}""", Cipher.DecryptString(File.ReadAllText(aside[0])));
    }
}
