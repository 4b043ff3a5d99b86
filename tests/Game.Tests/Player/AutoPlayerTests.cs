using Lumo.Engine;
using Lumo.Engine.Physics;
using Lumo.Game.Tests.Storage;
using Orlenta;

namespace Lumo.Game.Tests.Player;

public sealed class AutoPlayerTests
{
    [Fact]
    public void TheBotClearsAGeneratedLevelFromTheTitleToTheNextButtonAndTheStoredLevelAdvances()
    {
        using var storage = new TempStorage();
        storage.Host.Physics = new PhysicsWorld();
        // One generated level, the same every run: the test is about the flow, not about luck with the traffic.
        Lumo.Engine.Maths.Rng.Seed(1);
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

    [Fact]
    public void WithoutPowerUpsTheBotCrossesALevelOfBusyRoadsUnharmed()
    {
        using var scene = new CarScene(floors: LineType.Road);
        // No power-up to blow traffic away: the bot has to wait for gaps.
        SceneObject.FindFirst<HoldGauge>()!.Enabled = false;
        var bot = AutoPlayer.Start(1, takeRevive: false);
        var nearMisses = 0;
        Assert.True(scene.Host.RunUntil(() =>
        {
            nearMisses = Math.Max(nearMisses, SceneObject.FindFirst<PlayerProvider>()?.TotalNearMissCount ?? 0);
            return bot.IsDone;
        }, 60 * 120));

        Assert.Equal(0, bot.Crashes);
        Assert.Equal(1, bot.LevelsCleared);
        Assert.True(nearMisses > 0, "traffic ran across the road while the car drove");
    }
}
