using Lumo.Engine;
using Lumo.Engine.Diagnostics;

/// <summary>
/// The game's reward places: kinds 1 and 2 go to the level-clear panel, 3 to the continue panel, 4 to the garage.
/// A reward that arrives after its panel has gone (the scene was reloaded) is logged and dropped.
/// </summary>
public sealed class PanelRewardTargets : IAdRewardTargets
{
    public const int MoreCoins = 1;
    public const int NewColor = 2;
    public const int Revive = 3;
    public const int GarageCoins = 4;

    public void OnRewardEarned(int kind)
    {
        switch (kind)
        {
            case MoreCoins or NewColor:
                if (Present(LevelClearPanel.Instance, kind))
                    LevelClearPanel.Instance!.OnWatchEndVideo(kind);
                break;
            case Revive:
                if (Present(ContinuePanel.Instance, kind))
                    ContinuePanel.Instance!.OnWatchEndVideo();
                break;
            case GarageCoins:
                if (Present(GaragePanel.Instance, kind))
                    GaragePanel.Instance!.OnTapMovieReward();
                break;
        }
    }

    public void OnClosedWithoutReward(int kind)
    {
        switch (kind)
        {
            case MoreCoins or NewColor:
                if (Present(LevelClearPanel.Instance, kind))
                    LevelClearPanel.Instance!.OnCloseVideo(kind);
                break;
            case Revive:
                if (Present(ContinuePanel.Instance, kind))
                    ContinuePanel.Instance!.OnCloseVideo();
                break;
        }
    }

    private static bool Present(Component? panel, int kind)
    {
        if (panel.IsAlive())
            return true;
        Log.Warning($"rewarded video of kind {kind} ended with no panel to receive it");
        return false;
    }
}
