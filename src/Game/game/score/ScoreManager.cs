using System.Numerics;
using Lumo.Engine;
using static DezuzIdozod.IOUtility;

namespace Orlenta;

/// <summary>
/// The running score, carried from level to level and stored at each level change; only a retry after a crash
/// sets it back to 0, and that is also when a better score becomes the best.
/// </summary>
public sealed class ScoreManager : SingletonComponent<ScoreManager>
{
    public const string Key = "CurrentScore";
    public const string BestScoreKey = "BestScore";

    /// <summary>Nine nines: the most the score text has room for.</summary>
    public const int MaxScore = 999999999;

    public Observer? scoreObserver;

    public Observer? bestScoreObserver;

    public int CurrentScore { get; private set; }

    /// <summary>The best score as it was when the scene started.</summary>
    public int CurrentBestScore { get; private set; }

    /// <summary>The amount last asked for, even when the cap swallowed part of it; the pop-up shows it.</summary>
    public int AdditionalScore { get; private set; }

    protected override void SetUp()
    {
        base.SetUp();
        Transform.SetParent(GameStructure.Managers);
        InitObserver();
    }

    /// <summary>Makes the observers the scene did not place; the very first level has no best score to show.</summary>
    private void InitObserver()
    {
        if (scoreObserver is null)
            scoreObserver = MakeObserver<ScoreObserver>("ScoreObserver");
        if (bestScoreObserver is null && (LevelManager.Instance?.CurrentLevel ?? 0) >= 1)
            bestScoreObserver = MakeObserver<BestScoreObserver>("BestScoreObserver");
    }

    private static T MakeObserver<T>(string name) where T : Observer, new()
    {
        var holder = new SceneObject(name);
        holder.Transform.SetParent(GameStructure.Observers);
        return holder.AddComponent<T>();
    }

    public void Init()
    {
        CurrentScore = Prefs.LoadEncryptedInt(Key, 0);
        CurrentBestScore = Prefs.LoadEncryptedInt(BestScoreKey, 0);
        AdditionalScore = 0;
        scoreObserver?.Notify();
        bestScoreObserver?.Notify();
    }

    /// <summary>Adds points without a pop-up (distance).</summary>
    public void Increase(int value)
    {
        Add(value);
        scoreObserver?.Notify();
    }

    /// <summary>Adds points and pops up "+" and the amount at a world position, under the message when there is one.</summary>
    public void Increase(int value, Vector3 worldPos, string message)
    {
        Add(value);
        UpdateScore(worldPos, message);
    }

    public void UpdateScore(Vector3 pos, string message)
    {
        if (string.IsNullOrEmpty(message))
            scoreObserver?.Notify(pos);
        else
            scoreObserver?.Notify(pos, message);
    }

    /// <summary>After a crash: a better score becomes the best, and the run starts again from 0.</summary>
    public void ResetCurrentScore()
    {
        if (CurrentScore > CurrentBestScore)
            Prefs.SaveEncryptedInt(BestScoreKey, CurrentScore);
        CurrentScore = 0;
        SaveCurrentScore();
    }

    public void SaveCurrentScore() => Prefs.SaveEncryptedInt(Key, CurrentScore);

    private void Add(int value)
    {
        AdditionalScore = value;
        CurrentScore = (int)Math.Min((long)CurrentScore + value, MaxScore);
    }
}
