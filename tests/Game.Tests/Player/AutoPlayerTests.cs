using Lumo.Engine;
using Lumo.Engine.Physics;
using Lumo.Game.Tests.Storage;
using Orlenta;

namespace Lumo.Game.Tests.Player;

public sealed class AutoPlayerTests : IDisposable
{
    private readonly TempStorage storage = new();

    public void Dispose() => storage.Dispose();

    [Fact]
    public void TheBotClearsAGeneratedLevelFromTheTitleToTheNextButtonAndTheStoredLevelAdvances()
    {
        storage.Host.Physics = new PhysicsWorld();
        // Empty catalogues: the level is generated.
        Resources.Register(LevelContent.StageTableAPath, new StageTable());
        Resources.Register(LevelContent.StageTableBPath, new StageTable());
        Scenes.Register(MainScene.Name, MainScene.Build);
        var bot = AutoPlayer.Start(1, takeRevive: false);
        storage.Host.Start(MainScene.Name);
        var firstScene = GameManager.Instance;

        Assert.True(storage.Host.RunUntil(() => bot.IsDone, 60 * 120));

        Assert.Equal(1, bot.LevelsCleared);
        Assert.Equal(0, bot.Crashes);
        Assert.Equal(1, AutoPlayer.StoredLevel);
        Assert.NotSame(firstScene, GameManager.Instance);
        Assert.True(bot.BestScore > 0);
    }
}
