using Orlenta;

/// <summary>The level clear's new-colour offer: a tap asks for a rewarded video of the new-colour kind. The game never shows it.</summary>
public class UnlockNewColorButton : ButtonParts
{
    public override void OnClick()
    {
        base.OnClick();
        if (GameAds.Instance is { } ads && ads.GetReloadedRewarded())
            ads.Show_RewardedVideo(PanelRewardTargets.NewColor);
    }
}
