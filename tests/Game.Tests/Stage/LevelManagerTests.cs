/*
 * Checks how LevelManager keeps the level in play apart from the stored number. The stored number
 * is read when the scene is set up, so Reload is what brings a changed number into play. Increase
 * changes both, ChangeLevel changes the stored one and asks for a retry, and LevelOverride changes
 * the one in play.
 */
using Lumo.Engine;
using Orlenta;
using static DezuzIdozod.IOUtility;

namespace Lumo.Game.Tests.Stage;

public sealed class LevelManagerTests : IDisposable
{
    private readonly StageScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Counts the calls without passing them on, so the scene stays as it was and can still be
    /// inspected.
    /// </summary>
    private sealed class RetryProbe : GameManager
    {
        public int Retries;

        public override void Retry() => Retries++;
    }

    /// <summary>
    /// The fallback of -1 tells a missing value from a stored level 0.
    /// </summary>
    private static int Stored() => Prefs.LoadEncryptedInt(LevelManager.Key, -1);

    [Fact]
    public void TheStoredLevelIsReadAtSetUpAndZeroWhenNothingIsStored()
    {
        scene.Start();
        Assert.Equal(0, scene.Levels.CurrentLevel);

        Prefs.SaveEncryptedInt(LevelManager.Key, 41);
        scene.Reload();

        Assert.Equal(41, scene.Levels.CurrentLevel);
        Assert.Equal(42, scene.Levels.ShownCurrentLevel);
        Assert.Equal(42, scene.Levels.NextLevel);
    }

    [Fact]
    public void IncreaseStoresTheNextLevelUpToTheLastOne()
    {
        scene.Start();
        // One below the last level: the first Increase reaches 99998 and the second must leave it
        // there.
        scene.Levels.CurrentLevel = 99997;

        scene.Levels.Increase();
        Assert.Equal((99998, 99998), (scene.Levels.CurrentLevel, Stored()));

        scene.Levels.Increase();
        Assert.Equal((99998, 99998), (scene.Levels.CurrentLevel, Stored()));
    }

    /// <summary>
    /// The step is level + 1, capped: 998 gives 999, and so does 5000.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(997, 998)]
    [InlineData(998, 999)]
    [InlineData(5000, 999)]
    public void TheScoreStepGrowsWithTheLevelUpTo999(int level, int step)
    {
        scene.Start();
        scene.Levels.CurrentLevel = level;
        Assert.Equal(step, scene.Levels.CurrentAddScore);
    }

    [Fact]
    public void ChangeLevelStoresTheNumberAndRetriesWithoutTouchingTheLevelInPlay()
    {
        scene.Start();
        var flow = new SceneObject("GameManager").AddComponent<RetryProbe>();
        scene.Levels.CurrentLevel = 3;

        scene.Levels.ChangeLevel(12);

        Assert.Equal((3, 12, 1), (scene.Levels.CurrentLevel, Stored(), flow.Retries));
        scene.Reload();
        Assert.Equal(12, scene.Levels.CurrentLevel);
    }

    [Fact]
    public void ALevelOverrideIsPlayedOnRetriesButNeverStoredUntilThePlayerMovesOn()
    {
        Prefs.SaveEncryptedInt(LevelManager.Key, 4);
        LevelManager.LevelOverride = 20;
        scene.Start();
        Assert.Equal((20, 4), (scene.Levels.CurrentLevel, Stored()));

        scene.Reload();
        Assert.Equal((20, 4), (scene.Levels.CurrentLevel, Stored()));

        // Moving on from 20 stores 21 over the old 4 and ends the override, or the reload would
        // return to 20.
        scene.Levels.Increase();
        Assert.Equal(21, Stored());
        scene.Reload();
        Assert.Equal(21, scene.Levels.CurrentLevel);
    }
}
