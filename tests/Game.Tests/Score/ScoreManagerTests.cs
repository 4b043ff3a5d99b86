/*
 * Checks how ScoreManager adds, caps, stores and announces points, using temporary storage.
 * StartScene restarts that storage and builds a new manager with a new RecordingObserver, so
 * calling it again in the middle of a test stands for the next scene load. Only saved values carry
 * over, and the list of recorded calls begins empty each time. The observer turns its three Notify
 * overloads into short strings, which lets a test compare the kind and order of notifications in
 * one go.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Game.Tests.Storage;
using Orlenta;
using static DezuzIdozod.IOUtility;

namespace Lumo.Game.Tests.Score;

public sealed class ScoreManagerTests : IDisposable
{
    private readonly TempStorage temp = new();
    private ScoreManager score;
    private RecordingObserver observer = null!;

    public ScoreManagerTests() => score = StartScene();

    public void Dispose() => temp.Dispose();

    private sealed class RecordingObserver : Observer
    {
        public readonly List<string> Calls = [];

        public override void Notify() => Calls.Add("text");

        public override void Notify(Vector3 worldPosition) => Calls.Add($"pop {worldPosition.X}");

        public override void Notify(Vector3 worldPosition, string message) => Calls.Add($"pop {worldPosition.X} {message}");
    }

    /// <summary>The scene as the game flow starts it: the manager set up, then initialised.</summary>
    private ScoreManager StartScene()
    {
        temp.Restart();
        observer = new SceneObject("observer").AddComponent<RecordingObserver>();
        ScoreManager manager;
        using (Construction.Begin())
        {
            manager = new SceneObject("ScoreManager").AddComponent<ScoreManager>();
            // Set before Init, because starting the scene already sends one "text" notification,
            // the first entry in the expected call lists.
            manager.scoreObserver = observer;
        }
        manager.Init();
        return manager;
    }

    [Fact]
    public void TheCapHoldsTheScoreButThePopUpShowsTheAmountAskedFor()
    {
        // Leaves room for 10, so the next 20 is cut in the total while AdditionalScore still
        // reports 20.
        score.Increase(ScoreManager.MaxScore - 10);
        score.Increase(20, new Vector3(3f, 0f, 0f), "");

        Assert.Equal(999999999, score.CurrentScore);
        Assert.Equal(20, score.AdditionalScore);
        Assert.Equal(["text", "text", "pop 3"], observer.Calls);

        // Added to a score already at the cap, this exceeds the 32-bit range, so the sum must be
        // capped without wrapping to a negative number.
        score.Increase(int.MaxValue);
        Assert.Equal(ScoreManager.MaxScore, score.CurrentScore);
    }

    [Fact]
    public void AMessageMakesTheTwoLinePopUpAndNoneThePlainOne()
    {
        score.Increase(5, new Vector3(1f, 0f, 0f), "near miss");
        score.Increase(5, new Vector3(2f, 0f, 0f), "");
        // UpdateScore only announces: the total below stays 5 + 5 = 10.
        score.UpdateScore(new Vector3(4f, 0f, 0f), "launch");

        Assert.Equal(["text", "pop 1 near miss", "pop 2", "pop 4 launch"], observer.Calls);
        Assert.Equal(10, score.CurrentScore);
    }

    [Fact]
    public void ClearedLevelsCarryTheScoreAndARetryStartsAgainWithTheBestKept()
    {
        score.Increase(120);
        score.SaveCurrentScore();
        score = StartScene();
        score.Increase(30);
        score.SaveCurrentScore();
        score = StartScene();
        Assert.Equal((150, 0), (score.CurrentScore, score.CurrentBestScore));

        // The best score moves only on a reset: 150 + 7 = 157 becomes the best and the stored
        // score becomes 0. The later run of 100 is lower, so 157 stays.
        score.Increase(7);
        score.ResetCurrentScore();
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Prefs.LoadEncryptedInt(ScoreManager.Key, -1));
        score = StartScene();
        Assert.Equal((0, 157), (score.CurrentScore, score.CurrentBestScore));

        score.Increase(100);
        score.ResetCurrentScore();
        score = StartScene();
        Assert.Equal((0, 157), (score.CurrentScore, score.CurrentBestScore));
    }

    [Fact]
    public void QuittingMidLevelLosesOnlyThatLevelsPoints()
    {
        score.Increase(40);
        score.SaveCurrentScore();
        score.Increase(25);

        score = StartScene();
        Assert.Equal(40, score.CurrentScore);
        Assert.Equal(0, score.AdditionalScore);
        Assert.Equal(["text"], observer.Calls);
    }
}
