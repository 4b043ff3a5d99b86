/*
 * Fills one of two layouts, price or achievement progress, and then shows itself; ShopManager
 * opens it from ShowDialog and handles the answer.
 */
using System.Globalization;

namespace Orlenta.Skin;

/// <summary>Asks before a purchase: the item's picture and price, or an achievement's progress.</summary>
public class PurchaseDialog : Dialog
{
    public ImageParts? thumbnail;
    public TextParts? priceText;
    public GaugeParts? gauge;
    public ScreenParts? coinType;
    public ScreenParts? achievementType;

    public SkinItem? Target { get; private set; }

    public void Show(SkinItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        Target = item;
        thumbnail?.ChangeImage(item.Thumbnail);
        thumbnail?.ChangeColor(item.Info.myColor);
        // An item without an achievement also takes the price layout, so the other branch can read
        // the achievement without a null check.
        if (item.MySkinItemType == SkinItemType.Coin || item.MyAchievement is null)
        {
            messageText?.UpdateText(AlignMessage(ShopManager.PurchaseMessage));
            priceText?.UpdateText(item.Price.ToString(CultureInfo.InvariantCulture));
            // Each branch sets both markers and the gauge, because the dialog is reused and would
            // otherwise keep the previous item's layout.
            coinType?.Activate();
            achievementType?.Deactivate();
            gauge?.Hide();
        }
        else
        {
            var achievement = item.MyAchievement;
            messageText?.UpdateText(AlignMessage(achievement.GetDescription()));
            coinType?.Deactivate();
            achievementType?.Activate();
            gauge?.Show();
            gauge?.UpdateFillAmount(achievement.GetRatio());
            gauge?.UpdateProgressText(achievement.GetRatioText());
        }
        Show();
    }
}
