/*
 * Checks how ObjectStorage turns an object into one file per key and back, using real files in a
 * temporary directory. Most tests save or plant a file, then compare both the loaded object and
 * the raw file, so the format on disk is pinned as well as the round trip. Default encrypts with
 * the default storage pass and salt, while the instances named "Plain" switch encryption off so
 * that the JSON can be read directly. The rest covers missing and damaged files, replacement,
 * removal and refused keys.
 */
using DezuzIdozod;
using Lumo.Engine.Diagnostics;
using LogLevel = Lumo.Engine.Diagnostics.LogLevel;

namespace Lumo.Game.Tests.Storage;

public sealed class ObjectStorageTests : IDisposable
{
    private readonly TempStorage temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The initial values matter: an int, a long and a non-null string show which members a load
    /// filled and which it left alone.
    /// </summary>
    public sealed class Record
    {
        public int plays;
        public long best;
        public string title = "";
    }

    private string FileOf(string key) => Path.Combine(temp.ObjectStorageDirectory, key);

    [Fact]
    public void AnObjectIsOneEncryptedFileNamedByItsKeyAndLoadsBackAfterARestart()
    {
        // 1L << 40 is 1099511627776, too large for an int, so the value survives only if the long
        // is kept at full width.
        ObjectStorage.Default.Save("Normal.MetaData", new Record { plays = 3, best = 1L << 40, title = "ok" });

        var text = File.ReadAllText(FileOf("Normal.MetaData"));
        var cipher = new Enc(StorageSecrets.Defaults.StoragePass, StorageSecrets.Defaults.StorageSalt);
        Assert.Equal("""{"plays":3,"best":1099511627776,"title":"ok"}""", cipher.DecryptString(text));
        Assert.Equal([FileOf("Normal.MetaData")], Directory.GetFiles(temp.ObjectStorageDirectory));

        temp.Restart();
        var loaded = ObjectStorage.Default.Load<Record>("Normal.MetaData")!;
        Assert.Equal((3, 1L << 40, "ok"), (loaded.plays, loaded.best, loaded.title));
    }

    [Fact]
    public void WithoutEncryptionTheFileIsPlainJsonAndTheTypeNameServesAsKey()
    {
        // The name becomes a directory under the data directory. Saving without a key uses the
        // type's full name, which for this nested class contains a plus sign.
        var storage = new ObjectStorage("Plain") { EncryptData = false };
        storage.Save(new Record { plays = 1 });

        var path = Path.Combine(temp.DataDirectory, "Plain", typeof(Record).FullName!);
        Assert.Equal("""{"plays":1,"best":0,"title":""}""", File.ReadAllText(path));
        Assert.Equal(1, storage.Load<Record>()!.plays);
        Assert.True(storage.Remove<Record>());
        // The first removal deleted the file, so the second finds nothing and reports false
        // instead of throwing.
        Assert.False(storage.Remove<Record>());
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void OverwriteFillsTheGivenObjectAndKeepsMembersTheFileLacks()
    {
        var storage = new ObjectStorage("Plain") { EncryptData = false };
        Directory.CreateDirectory(Path.Combine(temp.DataDirectory, "Plain"));
        // The file has plays, lacks best and title, and carries one member the class does not
        // have. Only plays changes, from 1 to 8, and the unknown member is passed over.
        File.WriteAllText(storage.GetPath("r"), """{"plays":8,"unknown":true}""");

        var record = new Record { plays = 1, best = 50, title = "kept" };
        Assert.True(storage.Overwrite("r", record));
        Assert.Equal((8, 50L, "kept"), (record.plays, record.best, record.title));
    }

    [Fact]
    public void AMissingFileIsFalseOrNoneAndIsOnlyReportedWhenVerbose()
    {
        var record = new Record { plays = 2 };
        Assert.False(ObjectStorage.Default.Overwrite("absent", record));
        Assert.Null(ObjectStorage.Default.Load<Record>("absent"));
        Assert.Equal(2, record.plays);
        // The log must be checked before the level is raised, because the same missing key is
        // reported afterwards.
        Assert.Empty(Log.Entries);

        StorageLogLevel.LogLevel = DezuzIdozod.LogLevel.Vorbose;
        Assert.False(ObjectStorage.Default.Overwrite("absent", record));
        Assert.True(Log.Contains(LogLevel.Info, "Key:absent not found"));
    }

    /// <summary>
    /// The cases fail at different stages, from text that is not base64 up to text that decrypts to
    /// JSON of the wrong shape. All must end in the same warning and result.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "",
        "not base64 at all",
        "AAAAAAAAAAAAAAAAAAAAAA==",
        // Decrypts, but to "[1,2]", which is not an object of fields.
        new Enc(StorageSecrets.Defaults.StoragePass, StorageSecrets.Defaults.StorageSalt).EncryptString("[1,2]"),
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileFailsSoftlyWithTheParseWarningAndChangesNothing(string content)
    {
        // Nothing has been saved yet, so the directory has to be made before a file is written
        // into it directly.
        ObjectStorage.Default.InitDir();
        File.WriteAllText(FileOf("Normal.Normal.Til0"), content);

        var record = new Record { plays = 4 };
        Assert.False(ObjectStorage.Default.Overwrite("Normal.Normal.Til0", record));
        Assert.Null(ObjectStorage.Default.Load<Record>("Normal.Normal.Til0"));
        Assert.Equal(4, record.plays);
        Assert.True(Log.Contains(LogLevel.Warning, "Fail to parse json for key:Normal.Normal.Til0"));
        // A failed load must not rewrite or remove the file, so its content stays available.
        Assert.Equal(content, File.ReadAllText(FileOf("Normal.Normal.Til0")));
    }

    [Fact]
    public void ASaveReplacesTheWholeFileAndLeavesNoTemporaryFileBehind()
    {
        // The second text is far shorter than the first. Writing over the old file without cutting
        // it would leave a tail of the first text behind and break the load.
        ObjectStorage.Default.Save("k", new Record { title = new string('x', 5000) });
        ObjectStorage.Default.Save("k", new Record { title = "short" });

        Assert.Equal("short", ObjectStorage.Default.Load<Record>("k")!.title);
        Assert.Equal([FileOf("k")], Directory.GetFiles(temp.ObjectStorageDirectory, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void RemoveAllEmptiesTheDirectoryAndLaterSavesStillWork()
    {
        ObjectStorage.Default.Save("a", new Record());
        ObjectStorage.Default.Save("b", new Record());

        Assert.True(ObjectStorage.Default.RemoveAll());
        Assert.True(Log.Contains(LogLevel.Info, "Remove all object in " + temp.ObjectStorageDirectory));
        Assert.Empty(Directory.GetFiles(temp.ObjectStorageDirectory));

        // This overload deletes an empty directory only, so it also confirms that nothing is left.
        // The next save then has to create the directory again.
        Directory.Delete(temp.ObjectStorageDirectory);
        ObjectStorage.Default.Save("c", new Record { plays = 1 });
        Assert.Equal(1, ObjectStorage.Default.Load<Record>("c")!.plays);
    }

    [Theory]
    [InlineData("../prefs.json")]
    [InlineData("sub/key")]
    [InlineData("..")]
    [InlineData("")]
    public void AKeyThatIsNotAPlainFileNameIsRefused(string key)
    {
        // ThrowsAny also accepts types derived from ArgumentException. The second check makes sure
        // that the "../prefs.json" key did not write outside the object directory before it was
        // refused.
        Assert.ThrowsAny<ArgumentException>(() => ObjectStorage.Default.Save(key, new Record()));
        Assert.False(File.Exists(Path.Combine(temp.DataDirectory, "prefs.json")));
    }
}
