using System.Diagnostics.CodeAnalysis;
using Lumo.Engine;

/// <summary>
/// Receives named player counters ("CurrentLevel", "Continue", "MoreCoinReward", "WatchForCoin"). Nothing is sent
/// or kept: the callers keep their own counters in the preferences store. The first instance lives for the whole
/// process; later ones destroy their object.
/// </summary>
public sealed class PlayfabManager : Behaviour
{
    [SuppressMessage("Usage", "CA2211", Justification = "Callers reach the one live instance by this name; ProcessInstance claims it by reference.")]
    public static PlayfabManager? instance;

    protected override void SetUp() => ProcessInstance.Claim(ref instance, this);

    public void SavePlayerData(string statisticName, int value) { }
}
