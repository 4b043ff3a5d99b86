/*
 * Builds the real main scene over prepared save data and checks that the game panel shows it. The
 * level, score and coins must be stored before the host starts the scene, since its managers are
 * created then. Ten frames then run before the texts are read.
 */
using Lumo.Engine;
using Lumo.Engine.UI;
using Lumo.Game.Tests.Storage;
using Orlenta;
using static DezuzIdozod.IOUtility;

namespace Lumo.Game.Tests.Score;

public sealed class GameHudTests : IDisposable
{
    private readonly TempStorage storage = new();

    public void Dispose() => storage.Dispose();

    [Fact]
    public void TheGameScreenShowsTheStoredScoreTheBalanceAndTheLevelGauge()
    {
        // The stored level counts from zero, so 4 appears as "5". The three stored numbers differ,
        // so a text wired to the wrong source would fail.
        Prefs.SaveEncryptedInt(LevelManager.Key, 4);
        Prefs.SaveEncryptedInt(ScoreManager.Key, 321);
        var account = DezuzIdozod.UserDataManager.Instance;
        account.EarnVirtualCoin(account.GetVirtualCoin(MoneyManager.Key), 57);
        Scenes.Register(MainScene.Name, MainScene.Build);
        storage.Host.Start(MainScene.Name);
        storage.Host.RunFrames(10);

        var gamePanel = PanelSwitcher.Instance!.GetPanel(PanelType.Game)!;
        var gauge = LevelManager.Instance!.levelGauge!;
        Assert.Same(gamePanel.Transform, gauge.Transform.Parent);
        Assert.Equal("5", gauge.currentLevelBlock.SceneObject.GetComponentInChildren<Text>()!.Value);
        Assert.Equal("57", gamePanel.SceneObject.GetComponentInChildren<CurrentCoinText>()!.MyText.Value);
        Assert.Equal("321", ((TextParts)((ScoreObserver)ScoreManager.Instance!.scoreObserver!).scoreText!).MyText.Value);
        // Loading can log an error and still show the right texts, so the log is checked too.
        Assert.Equal(0, Lumo.Engine.Diagnostics.Log.ErrorCount);
    }
}
