using System.Globalization;

namespace Orlenta;

/// <summary>
/// The analytics hook the game flow calls once at the end of every attempt. It gathers the attempt's figures and
/// hands them to whoever listens to <see cref="Recorded"/>; the game itself sends and stores nothing.
/// </summary>
public sealed class AnalysisDataManager : SingletonComponent<AnalysisDataManager>
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public Action<AttemptRecord>? Recorded;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    public const string PlayRecord = "play_record";

    /// <summary>Raised with each attempt's record; no sink is attached in the game.</summary>
    public static event Action<AttemptRecord>? Recorded { add => S.Recorded += value; remove => S.Recorded -= value; }

    public void SendEvent(bool isSuccess)
    {
        var level = LevelManager.Instance?.CurrentLevel ?? 0;
        var player = (GameManager.Instance as ThisGameManager)?.Player;
        var motion = player?.GetComponent<PlayerMover>();
        var record = new AttemptRecord(Label(level), isSuccess, level, MoneyManager.Instance?.TotalGetCoinCount ?? 0,
            motion?.TotalAxcelCount ?? 0, motion?.MaxAxcelTime ?? 0f, motion?.TotalJumpTime ?? 0f, player?.TotalNearMissCount ?? 0);
        if (!S.Recorded.IsNullOrEmpty())
            S.Recorded!(record);
    }

    /// <summary>"Normal:" and the 0-based level index with at least six digits.</summary>
    public static string Label(int level) => string.Format(CultureInfo.InvariantCulture, "Normal:{0:000000}", level);
}
