/*
 * Lets the autopilot play on a small mounted disk through three phases: healthy, faulty and
 * recovered. The constructor mounts the disk and puts the storage on it, Play runs a batch of
 * attempts on the same host, and the test compares the stored level and the logged errors between
 * batches. A restart at the end shows that the final state really reached the disk.
 */
using DezuzIdozod;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Physics;
using Lumo.Game.Tests.Storage;
using LogLevel = Lumo.Engine.Diagnostics.LogLevel;

namespace Lumo.Game.Tests.Flow;

/// <summary>The autopilot plays on while the disk under the saves is full or read-only, and the saves catch up after.</summary>
public sealed class FullAndReadOnlyDiskTests : IDisposable
{
    /// <summary>
    /// Both fields stay null where a small disk cannot be mounted, because the constructor returns
    /// early. Dispose allows for that.
    /// </summary>
    private readonly SmallDisk? disk;
    private readonly TempStorage? storage;

    public FullAndReadOnlyDiskTests()
    {
        if (SmallDisk.WhyUnavailable is not null)
            return;
        disk = SmallDisk.Mount(kilobytes: 512);
        var dataDirectory = Path.Combine(disk.MountPoint, "data");
        Directory.CreateDirectory(dataDirectory);
        storage = new TempStorage(dataDirectory);
        // A fixed seed makes the generated levels and the play repeatable.
        Lumo.Engine.Maths.Rng.Seed(11);
    }

    public void Dispose()
    {
        // The host's files lie on the small disk, so the host is shut down before the disk is
        // removed.
        storage?.Host.Shutdown();
        disk?.Dispose();
    }

    // Plays attempts with the autopilot on generated levels; the levels cleared.
    private int Play(int attempts)
    {
        // Play is called several times on one host, so a physics world made by an earlier call is
        // kept.
        storage!.Host.Physics ??= new PhysicsWorld();
        Resources.Register(LevelContent.StageTableAPath, new StageTable());
        Resources.Register(LevelContent.StageTableBPath, new StageTable());
        Scenes.Register(MainScene.Name, MainScene.Build);
        var bot = AutoPlayer.Start(attempts, takeRevive: false);
        storage.Host.Start(MainScene.Name);
        // Allows 7200 frames for each attempt, two minutes at 60 frames a second, so a stuck bot
        // fails the test instead of hanging it.
        Assert.True(storage.Host.RunUntil(() => bot.IsDone, 60 * 120 * attempts));
        return bot.LevelsCleared;
    }

    private static List<string> Errors() => [.. Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message)];

    [SmallDiskTheory]
    [InlineData("full")]
    [InlineData("read-only")]
    public void TheGamePlaysOnSaysOnceThatItCannotSaveAndSavesAgainWhenTheDiskRecovers(string fault)
    {
        Assert.True(Play(2) >= 1);
        var savedLevel = AutoPlayer.StoredLevel;
        Assert.Empty(Errors());

        if (fault == "full")
            disk!.Fill();
        else
            disk!.SetReadOnly(true);
        var cleared = Play(3);
        Assert.True(cleared >= 1, "the bot cleared levels while nothing could be saved");
        // Read while nothing can be written, so the level comes from memory: progress goes on from
        // the last saved level by the number cleared.
        var playedLevel = AutoPlayer.StoredLevel;
        Assert.Equal(savedLevel + cleared, playedLevel);
        var errors = Errors();
        Assert.Single(errors, e => e.StartsWith("preferences could not be saved to " + storage!.PrefsFile, StringComparison.Ordinal));
        Assert.Single(errors, e => e.StartsWith("statistics could not be saved to ", StringComparison.Ordinal));
        // Three attempts give just one error from each of the two stores, and no other errors.
        Assert.Equal(2, errors.Count);

        if (fault == "full")
            disk.Free();
        else
            disk.SetReadOnly(false);
        Play(1);
        Assert.True(Log.Contains(LogLevel.Info, "preferences saved again"));
        Assert.True(Log.Contains(LogLevel.Info, "statistics saved again"));
        var finalLevel = AutoPlayer.StoredLevel;
        storage!.Host.Shutdown();

        storage.Restart();
        Assert.Equal(finalLevel, IOUtility.Prefs.LoadEncryptedInt(LevelManager.Key, 0));
        Assert.True(finalLevel >= playedLevel);
        // The stored level is one ahead of the highest cleared stage: level 4 goes with stage 3.
        // Both stores must agree after the restart.
        Assert.Equal(finalLevel - 1, StageScoreManager.Default.MaxClearStageID);
        Assert.Equal(0, Log.ErrorCount);
    }
}
