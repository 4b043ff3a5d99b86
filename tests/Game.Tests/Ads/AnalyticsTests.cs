/*
 * Checks the per-attempt record that AnalysisDataManager raises through its static Recorded event,
 * and the lifetime of the PlayfabManager object. The constructor starts a scene with nothing in
 * it, so the ad facade is absent, and collects each raised record in a list. A test then sets
 * counters on the level, money or car objects, calls SendEvent and compares the one record that
 * arrives.
 */
using Lumo.Engine;
using Orlenta;

namespace Lumo.Game.Tests.Ads;

public sealed class AnalyticsTests : IDisposable
{
    private readonly AdsWorld world = new();
    private readonly List<AttemptRecord> records = [];

    public AnalyticsTests()
    {
        Scenes.Register("Empty", static () => { });
        world.Host.Start("Empty");
        AnalysisDataManager.Recorded += records.Add;
    }

    public void Dispose()
    {
        // Recorded is static and outlives the test, so a handler left on it would keep collecting
        // records that later tests raise.
        AnalysisDataManager.Recorded -= records.Add;
        world.Dispose();
    }

    /// <summary>
    /// Six digits is a minimum width: level 12 is padded to 000012, while the seven digits of
    /// 1234567 are kept whole.
    /// </summary>
    [Theory]
    [InlineData(12, true, "Normal:000012", 3)]
    [InlineData(0, false, "Normal:000000", 0)]
    [InlineData(1234567, true, "Normal:1234567", 1)]
    public void EachAttemptIsLabelledWithItsSixDigitLevelAndCountsItsCoinPickUps(int level, bool success, string label, int pickUps)
    {
        LevelManager.Instance!.CurrentLevel = level;
        // Pick-ups are counted per call, not by amount: three calls worth 2 each must give 3, not
        // 6.
        for (var i = 0; i < pickUps; i++)
            MoneyManager.Instance!.EarnOnView(2);
        AnalysisDataManager.Instance!.SendEvent(success);
        Assert.Equal([new AttemptRecord(label, success, level, pickUps)], records);
    }

    [Fact]
    public void TheRecordCarriesTheCarsCountersBesideTheCoins()
    {
        Scenes.Register("WithCar", static () =>
        {
            var player = PlayerCar.Template.Instantiate().GetComponent<PlayerProvider>()!;
            new SceneObject("GameManager").AddComponent<ThisGameManager>().playerProvider = player;
        });
        Scenes.LoadNow("WithCar");
        var player = ((ThisGameManager)GameManager.Instance!).Player!;
        var motion = player.GetComponent<PlayerMover>()!;
        // Each counter gets a different value, so two fields swapped in the record would fail the
        // comparison.
        motion.TotalAxcelCount = 7;
        motion.MaxAxcelTime = 2.5f;
        motion.TotalJumpTime = 1.25f;
        player.TotalNearMissCount = 4;
        MoneyManager.Instance!.EarnOnView(2);
        AnalysisDataManager.Instance!.SendEvent(false);
        var record = Assert.Single(records);
        Assert.Equal((7, 2.5f, 1.25f, 4, 1), (record.TotalAxcelCount, record.MaxAxcelTime, record.TotalJumpTime, record.TotalNearMissCount, record.TotalGetCoinCount));
    }

    [Fact]
    public void OnlyTheFirstPlayerCounterHookLivesAndItSurvivesASceneLoad()
    {
        var first = new SceneObject("PlayfabManager").AddComponent<PlayfabManager>();
        var second = new SceneObject("PlayfabManager").AddComponent<PlayfabManager>();
        world.Frame();
        Assert.Same(first, PlayfabManager.instance);
        Assert.True(second.SceneObject.IsDestroyed);
        Scenes.LoadNow("Empty");
        Assert.False(first.SceneObject.IsDestroyed);
    }
}
