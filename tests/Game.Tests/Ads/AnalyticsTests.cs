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
        AnalysisDataManager.Recorded -= records.Add;
        world.Dispose();
    }

    [Theory]
    [InlineData(12, true, "Normal:000012", 3)]
    [InlineData(0, false, "Normal:000000", 0)]
    [InlineData(1234567, true, "Normal:1234567", 1)]
    public void EachAttemptIsLabelledWithItsSixDigitLevelAndCountsItsCoinPickUps(int level, bool success, string label, int pickUps)
    {
        LevelManager.Instance!.CurrentLevel = level;
        for (var i = 0; i < pickUps; i++)
            MoneyManager.Instance!.EarnOnView(2);
        AnalysisDataManager.Instance!.SendEvent(success);
        Assert.Equal([new AttemptRecord(label, success, level, pickUps)], records);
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
