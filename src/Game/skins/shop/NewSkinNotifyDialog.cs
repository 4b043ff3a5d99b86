/*
 * Fills the notice with the given item's picture and achievement text, then shows it. Using the
 * item passes it to ShopManager for selection; both answers end in Close, which hides the panel's
 * event.
 */
using System.Numerics;

namespace Orlenta.Skin;

/// <summary>Announces an item an achievement has earned: use it now, or later.</summary>
public class NewSkinNotifyDialog : Dialog
{
    public ImageParts? thumbnail;
    public ImageParts? window;
    public TextParts? disctiption;

    public SkinItem? target;

    public void Show(SkinItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        target = item;
        if (item.MyAchievement is { } achievement && disctiption is not null)
        {
            disctiption.UpdateText(achievement.GetDescription());
            disctiption.Activate();
        }
        thumbnail?.ChangeImage(item.Thumbnail);
        Show();
        // The first call scales from one to one, so it only holds for 0.3 before its callback
        // grows the window to 1.1 over 0.2.
        window?.ChangeScale(Vector3.One, Vector3.One, 0.3f, () => window.ChangeScale(Vector3.One, Vector3.One * 1.1f, 0.2f, null));
    }

    public void OnTapUse()
    {
        if (target is not null)
            ShopManager.Instance?.OnSelectItem(target);
        Close();
    }

    public void OnTapCancel() => Close();

    private void Close()
    {
        PanelSwitcher.Instance?.HideEvent(PanelType.NewSkinNotify);
        disctiption?.Deactivate();
    }
}
