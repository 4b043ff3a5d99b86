/// <summary>Who gets what when a rewarded video ends, by reward kind. Called on the main thread only.</summary>
public interface IAdRewardTargets
{
    /// <summary>The video of this kind was watched to its end: grant the reward.</summary>
    void OnRewardEarned(int kind);

    /// <summary>The video of this kind was closed before its end.</summary>
    void OnClosedWithoutReward(int kind);
}
