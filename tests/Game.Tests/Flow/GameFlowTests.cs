/*
 * Runs the main scene's flow on temporary storage and checks which panels are active as the
 * manager starts, ends, retries or clears a game. StartScene registers a builder for a reduced
 * scene, loads it and runs one frame. Values that the scene reads on opening must therefore be
 * stored before it is called.
 */
using DezuzIdozod;
using Lumo.Engine;
using Lumo.Game.Tests.Storage;
using Orlenta;

namespace Lumo.Game.Tests.Flow;

public sealed class GameFlowTests : IDisposable
{
    private readonly TempStorage storage = new();
    /// <summary>
    /// Set by the scene builder on each load, so after a reload it holds the new manager.
    /// </summary>
    private ThisGameManager manager = null!;

    public void Dispose() => storage.Dispose();

    private void StartScene()
    {
        // The builder runs whenever the scene is loaded, including the reload by Retry, so it must
        // create all objects anew.
        Scenes.Register("Main", () =>
        {
            new SceneObject("GameStructure").AddComponent<GameStructure>();
            var switcher = new SceneObject("Panels").AddComponent<PanelSwitcher>();
            foreach (var type in new[] { PanelType.Title, PanelType.Game, PanelType.Continue, PanelType.LevelClear, PanelType.Shop })
                new SceneObject(type.ToString(), switcher.Transform).AddComponent<Panel>().panelType = type;
            var player = PlayerCar.Template.Instantiate().GetComponent<PlayerProvider>()!;
            manager = new SceneObject("GameManager").AddComponent<ThisGameManager>();
            manager.playerProvider = player;
            manager.skinList = new SceneObject("SkinList").AddComponent<SkinList>();
        });
        storage.Host.Start("Main");
        storage.Host.RunFrame(1f / 60);
    }

    /// <summary>
    /// Sorted by enum value, so the expected lists do not depend on the order in which the panels
    /// are found.
    /// </summary>
    private static PanelType[] ActivePanels() =>
        [.. SceneObject.FindAll<Panel>().Where(p => p.IsActive).Select(p => p.panelType).Order()];

    [Fact]
    public void TheSceneOpensOnTheTitleOverTheGamePanel()
    {
        StartScene();
        Assert.Equal([PanelType.Title, PanelType.Game], ActivePanels());
        manager.StartGame();
        Assert.Equal([PanelType.Game], ActivePanels());
    }

    [Fact]
    public void ACrashShowsTheContinueOfferHalfASecondOfGameTimeLater()
    {
        StartScene();
        manager.StartGame();
        Time.Scale = 0.5f;
        manager.GameOver();
        // At half speed 55 frames are 55 / 60 * 0.5 = 0.46 s and 65 are 0.54 s, either side of the
        // half second. On real time the offer would already show after 30 frames.
        storage.Host.RunFrames(55); // 0.46 s of game time
        Assert.DoesNotContain(PanelType.Continue, ActivePanels());
        storage.Host.RunFrames(10);
        Assert.Contains(PanelType.Continue, ActivePanels());
        manager.Continue();
        Assert.True(manager.IsContinued);
        Assert.DoesNotContain(PanelType.Continue, ActivePanels());
    }

    [Fact]
    public void AStoredGarageFlagOpensOnlyTheShopAndIsCleared()
    {
        IOUtility.Prefs.SaveEncryptedBool("IsShowGarage", true);
        StartScene();
        Assert.Equal([PanelType.Shop], ActivePanels());
        // The default passed here is true, so false can only come from a stored value: the flag
        // was written back, not just removed.
        Assert.False(IOUtility.Prefs.LoadEncryptedBool("IsShowGarage", true));
    }

    [Fact]
    public void RetryReloadsTheSceneAndKeepsTheLevel()
    {
        IOUtility.Prefs.SaveEncryptedInt("CurrentLevel", 4);
        StartScene();
        // Kept because the field is overwritten when the scene is rebuilt; the old manager must be
        // destroyed and replaced.
        var first = manager;
        manager.StartGame();
        manager.Retry();
        storage.Host.RunFrames(2);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, GameManager.Instance);
        Assert.Equal(4, LevelManager.Instance!.CurrentLevel);
    }

    [Fact]
    public void AGoalIsRecordedInTheStatistics()
    {
        StartScene();
        var goals = 0;
        manager.OnGoal += () => goals++;
        manager.StartGame();
        manager.LevelClear();
        Assert.Equal(1, goals);
        Assert.Contains(PanelType.LevelClear, ActivePanels());
        // Stage numbers start at 0, so clearing the first level in fresh storage records stage 0.
        Assert.Equal(0, StageScoreManager.Default.LastClearStageID);
    }
}
