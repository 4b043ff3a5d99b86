using System.Diagnostics.CodeAnalysis;
using Lumo.Engine;

/// <summary>
/// Receives named player counters ("CurrentLevel", "Continue", "MoreCoinReward", "WatchForCoin"). Nothing is sent
/// or kept: the callers keep their own counters in the preferences store. The first instance lives for the whole
/// process; later ones destroy their object.
/// </summary>
public sealed class PlayfabManager : Behaviour
{
    /// <summary>This class's part of the runtime state; <see cref="RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public PlayfabManager? instance;
    }

    private static State S => RuntimeState.Of<State>();

    [SuppressMessage("Style", "IDE1006", Justification = "Callers reach the one live instance by this name.")]
    public static PlayfabManager? instance { get => S.instance; set => S.instance = value; }

    protected override void SetUp() => ProcessInstance.Claim(ref S.instance, this);

    public void SavePlayerData(string statisticName, int value) { }
}
