namespace Orlenta.Skin;

/// <summary>The panel of the new-item notice; showing it shows its dialog on the shop's newest earned item.</summary>
public class NewSkinNotifyPanel : Panel
{
    public NewSkinNotifyDialog? dialog;

    public override void Activate()
    {
        base.Activate();
        if (dialog is not null && ShopManager.Instance?.NewUnlockedAchievementItem is { } item)
            dialog.Show(item);
    }

    public override void Deactivate()
    {
        dialog?.Hide();
        base.Deactivate();
    }
}
