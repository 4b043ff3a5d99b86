namespace DezuzIdozod;

/// <summary>One level's statistics. The field order is the stored order.</summary>
public sealed class ScoreSet
{
    public int playCount;
    public int clearCount;
    public long lastScore;
    public int lastContinueCount;
    public long totalScore;
    public int totalContinueCount;
    public long bestScore;

    /// <summary>A start was reported and no fail or clear has closed it yet, so that play is already counted.</summary>
    public bool isStartStageCalled;

    /// <summary>The mean clear score; 0 before the first clear.</summary>
    public double AverageScore => clearCount == 0 ? 0d : (double)totalScore / clearCount;
}
