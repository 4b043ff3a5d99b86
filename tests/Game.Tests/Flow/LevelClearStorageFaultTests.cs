/*
 * Runs the main scene over a temporary data directory whose two save targets are swapped for
 * objects of the wrong kind, so writes fail while play goes on. Break causes the fault once the
 * scene has started, and Repair undoes it, in the first test's body and again on disposal. The
 * first test clears two levels during the fault, repairs storage, then shuts down and restarts to
 * read back what reached the disk. The second takes the game-over path through the continue offer
 * to a retry.
 */
using DezuzIdozod;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Input;
using Lumo.Game.Tests.Storage;
using Orlenta;
using LogLevel = Lumo.Engine.Diagnostics.LogLevel;

namespace Lumo.Game.Tests.Flow;

/// <summary>The finish line with storage that refuses every write: the game must go on and catch up later.</summary>
public sealed class LevelClearStorageFaultTests : IDisposable
{
    private readonly TempStorage storage = new();

    public void Dispose()
    {
        Repair();
        storage.Dispose();
    }

    private static bool Shown(PanelType type) => PanelSwitcher.Instance!.GetPanel(type)!.IsActive;

    private static bool NoteShown() => SceneObject.FindFirst<SaveProblemNote>()!.note.ActiveInHierarchy;

    // A file where the statistics folder should be, and a folder where the preferences file should be.
    private void Break()
    {
        // The path has to be emptied before a file can take its name, and the same holds for the
        // preferences below. Directory.Delete throws if the folder is missing, so call this only
        // once the statistics folder exists.
        Directory.Delete(storage.ObjectStorageDirectory, recursive: true);
        File.WriteAllText(storage.ObjectStorageDirectory, "in the way");
        File.Delete(storage.PrefsFile);
        Directory.CreateDirectory(storage.PrefsFile);
    }

    /// <summary>
    /// Each branch acts only if the blocking object is there, so a second call, or one without
    /// Break before it, does nothing. The statistics folder is not recreated here.
    /// </summary>
    private void Repair()
    {
        if (File.Exists(storage.ObjectStorageDirectory))
            File.Delete(storage.ObjectStorageDirectory);
        if (Directory.Exists(storage.PrefsFile))
            Directory.Delete(storage.PrefsFile);
    }

    private void StartLevel()
    {
        storage.Host.RunFrames(20);
        GameManager.Instance!.StartGame();
        storage.Host.RunFrames(5);
    }

    [Fact]
    public void TheLevelClearPanelAndTheNextLevelComeThoughNothingSavesAndTheProgressIsStoredOnceStorageWorks()
    {
        PointerInput.Source = new ScriptedInput();
        Scenes.Register(MainScene.Name, MainScene.Build);
        storage.Host.Start(MainScene.Name);
        StartLevel();
        Break();

        GameManager.Instance!.LevelClear();
        Assert.True(Shown(PanelType.LevelClear));
        var panel = LevelClearPanel.Instance!;
        Assert.True(storage.Host.RunUntil(() => panel.nextButton.IsActive, 600));
        panel.OnTapNextButton();
        // Levels count from 0, so clearing the first one and tapping next must give 1 even though
        // nothing was written.
        Assert.True(storage.Host.RunUntil(() => LevelManager.Instance?.CurrentLevel == 1 && Shown(PanelType.Title), 600));
        StartLevel();
        GameManager.Instance!.LevelClear();
        Assert.True(Shown(PanelType.LevelClear));
        storage.Host.RunFrames(2);
        Assert.True(NoteShown(), "the player is told that progress can't be saved");

        // Said once for each store, however many saves failed.
        var errors = Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Single(errors, m => m.StartsWith("statistics could not be saved to " + storage.ObjectStorageDirectory, StringComparison.Ordinal));
        Assert.Single(errors, m => m.StartsWith("preferences could not be saved to " + storage.PrefsFile, StringComparison.Ordinal));
        Assert.Equal(2, errors.Count);

        Repair();
        StageScoreManager.Default.StartStage(1);
        Assert.True(Lumo.Engine.Storage.Preferences.Flush());
        storage.Host.RunFrames(2);
        Assert.False(NoteShown());
        // The log is read only after shutdown, so saves made while closing count as well.
        storage.Host.Shutdown();
        Assert.True(Log.Contains(LogLevel.Info, "statistics saved again"));
        Assert.True(Log.Contains(LogLevel.Info, "preferences saved again"));

        storage.Restart();
        // Levels 0 and 1 were both cleared, but next was tapped only after level 0: the stored
        // level is 1, the highest cleared stage is also 1, and stage 0 has one clear.
        Assert.Equal(1, IOUtility.Prefs.LoadEncryptedInt(LevelManager.Key, 0));
        Assert.Equal(1, StageScoreManager.Default.MaxClearStageID);
        Assert.Equal(1, StageScoreManager.Default.GetScoreSet(0)!.clearCount);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void TheContinueOfferAndTheRetryComeThoughNothingSaves()
    {
        PointerInput.Source = new ScriptedInput();
        Scenes.Register(MainScene.Name, MainScene.Build);
        storage.Host.Start(MainScene.Name);
        StartLevel();
        Break();

        GameManager.Instance!.GameOver();
        Assert.True(storage.Host.RunUntil(() => Shown(PanelType.Continue), 120));
        // Kept to tell the rebuilt scene from the old one: the retry is done when a different
        // manager instance is in place and the title shows.
        var before = GameManager.Instance;
        GameManager.Instance.Retry();
        Assert.True(storage.Host.RunUntil(() => GameManager.Instance != before && Shown(PanelType.Title), 600));
        Assert.Equal(2, Log.Entries.Count(e => e.Level == LogLevel.Error));
    }
}
