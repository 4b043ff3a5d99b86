/*
 * Checks the statistics StageScoreManager keeps for each stage: plays, clears, scores, continues
 * and whether a started stage is still open. StartStage opens a play, and Fail or Success closes
 * it; the tests call these and read the outcome through Row, the stage id properties or the stored
 * files. TempStorage gives each test its own storage, and its Restart shows what was really
 * written.
 */
using System.Text.Json;
using DezuzIdozod;
using Lumo.Game.Tests.Storage;

namespace Lumo.Game.Tests.Score;

public sealed class StageScoreManagerTests : IDisposable
{
    private readonly TempStorage temp = new();

    public void Dispose() => temp.Dispose();

    private static StageScoreManager Stats => StageScoreManager.Default;

    /// <summary>
    /// Flattens a stage's record into a tuple so one assertion covers its fields. GetScoreSet
    /// returns null for a stage without a record, so Row may only be used once something has been
    /// reported for it.
    /// </summary>
    private static (int Plays, int Clears, long Last, long Total, long Best, int LastContinues, int TotalContinues, bool Open) Row(int id)
    {
        var s = Stats.GetScoreSet(id)!;
        return (s.playCount, s.clearCount, s.lastScore, s.totalScore, s.bestScore, s.lastContinueCount, s.totalContinueCount, s.isStartStageCalled);
    }

    [Fact]
    public void AStartCountsThePlayAndTheFailOrClearThatClosesItDoesNotCountItAgain()
    {
        Stats.StartStage(4);
        Assert.Equal((1, 0, 0L, 0L, 0L, 0, 0, true), Row(4));
        Stats.Fail(4);
        Assert.Equal((1, 0, 0L, 0L, 0L, 0, 0, false), Row(4));

        Stats.StartStage(4);
        Assert.True(Stats.Success(4, 300, 1));
        Assert.Equal((2, 1, 300L, 300L, 300L, 1, 1, false), Row(4));
        // No start precedes this clear, so it adds a play of its own, making three plays and two
        // clears. The average is (300 + 100) / 2 = 200, divided by clears, not plays.
        Stats.Success(4, 100, 0);
        Assert.Equal(200d, Stats.GetScoreSet(4)!.AverageScore);
    }

    [Fact]
    public void FailsAndClearsReportedWithoutAStartStillCountAPlay()
    {
        Stats.Fail(7);
        Assert.Equal((1, 0, 0L, 0L, 0L, 0, 0, false), Row(7));
        // With no clears the average is 0 rather than the result of dividing by zero.
        Assert.Equal(0d, Stats.GetScoreSet(7)!.AverageScore);
        Stats.Fail(7);
        Assert.Equal(2, Row(7).Plays);

        Assert.True(Stats.Success(8, 120, 0));
        Assert.Equal((1, 1, 120L, 120L, 120L, 0, 0, false), Row(8));
    }

    [Fact]
    public void ALowerScoreKeepsTheBestButUpdatesTheLastAndTheTotals()
    {
        Stats.Success(2, 500, 0);
        // Success returns whether the best was beaten: 200 does not beat 500, yet it still becomes
        // the last score and brings the total to 700.
        Assert.False(Stats.Success(2, 200, 1));
        Assert.Equal((2, 2, 200L, 700L, 500L, 1, 1, false), Row(2));
        Assert.True(Stats.Success(2, 501, 0));
        Assert.Equal(501L, Row(2).Best);
    }

    [Fact]
    public void EachHundredLevelsShareAStoreAndTheLevelIdsLiveInTheMetadata()
    {
        Assert.Equal(StageScoreManager.NoStage, Stats.MaxClearStageID);
        // A store is named after the first id of its hundred, so 99 goes to Til0 and 100 to
        // Til100. Clearing 0 last sets LastClearStageID to 0 but leaves the maximum at 100, and
        // starting 42 moves only LastPlayStageID.
        Stats.Success(99, 10, 0);
        Stats.Success(100, 20, 0);
        Stats.Success(0, 30, 0);
        Stats.StartStage(42);

        Assert.Equal(("Normal.Til0", "Normal.Til100"), (Stats.ToKVSKey(99), Stats.ToKVSKey(100)));
        var files = Directory.GetFiles(temp.ObjectStorageDirectory).Select(Path.GetFileName).Order();
        Assert.Equal(["Normal.MetaData", "Normal.Normal.Til0", "Normal.Normal.Til100"], files);
        Assert.Equal((42, 0, 100), (Stats.LastPlayStageID, Stats.LastClearStageID, Stats.MaxClearStageID));

        var til0 = KeyValueStore.Get("Normal.Normal.Til0");
        // Keys come back in the order they were first written, not sorted.
        Assert.Equal(["99", "0", "42"], til0.Keys);
        Assert.Null(KeyValueStore.Get("Normal.Normal.Til100").Get<ScoreSet>("99"));
    }

    [Fact]
    public void TheStatisticsSurviveARestartInTheirStoredForm()
    {
        Stats.StartStage(3);
        // 1L << 33 does not fit in 32 bits, so the scores must be stored as longs.
        Stats.Success(3, 1L << 33, 2);

        temp.Restart();
        Assert.Equal((1, 1, 1L << 33, 1L << 33, 1L << 33, 2, 2, false), Row(3));
        Assert.Equal((3, 3, 3), (Stats.LastPlayStageID, Stats.LastClearStageID, Stats.MaxClearStageID));
        using var doc = JsonDocument.Parse(KeyValueStore.Get("Normal.Normal.Til0").GetString("3", ""));
        // These names and their order are the stored form; renaming or moving a field fails here.
        Assert.Equal(
            ["playCount", "clearCount", "lastScore", "lastContinueCount", "totalScore", "totalContinueCount", "bestScore", "isStartStageCalled"],
            doc.RootElement.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void AnotherRankingKeepsItsOwnStoresAndItsOwnIdeaOfBetter()
    {
        // The delegate answers whether the next score beats the previous one, here when it is
        // lower. 90 is not below an unset best of 0, so the first clear must set the best without
        // asking it; otherwise 60 could not win.
        var fastest = new StageScoreManager("TimeAttack", static (pre, next) => next < pre, KeyValueStore.Repo);
        fastest.Success(1, 90, 0);
        Assert.True(fastest.Success(1, 60, 0));
        Assert.False(fastest.Success(1, 75, 0));

        Assert.Equal(60L, fastest.GetScoreSet(1)!.bestScore);
        Assert.Null(Stats.GetScoreSet(1));
        Assert.True(File.Exists(Path.Combine(temp.ObjectStorageDirectory, "TimeAttack.TimeAttack.Til0")));
    }
}
