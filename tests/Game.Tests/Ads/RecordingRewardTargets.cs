/*
 * Stands in for the game's reward places: both callbacks append to one list under a lock, as calls
 * may come from different threads, and Summary turns them into texts such as "earned 3".
 */
namespace Lumo.Game.Tests.Ads;

/// <summary>Records which reward places were called, with which kind, on which thread.</summary>
public sealed class RecordingRewardTargets : IAdRewardTargets
{
    private readonly Lock gate = new();

    public List<(string What, int Kind, int Thread)> Calls { get; } = [];

    public void OnRewardEarned(int kind) => Add("earned", kind);

    public void OnClosedWithoutReward(int kind) => Add("closed", kind);

    private void Add(string what, int kind)
    {
        lock (gate)
            Calls.Add((what, kind, Environment.CurrentManagedThreadId));
    }

    public string[] Summary()
    {
        lock (gate)
            return [.. Calls.Select(c => $"{c.What} {c.Kind}")];
    }
}
