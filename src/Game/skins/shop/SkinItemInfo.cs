/*
 * Switches between price with icon, gauge alone and nothing; every call sets all three parts, so
 * the calls work in any order, and a part left null is skipped.
 */
using System.Globalization;

namespace Orlenta.Skin;

/// <summary>The price or the progress under a shop tile.</summary>
public class SkinItemInfo : Lumo.Engine.Behaviour
{
    public ImageParts? icon;
    public TextParts? priceText;
    public GaugeParts? gauge;

    public void ShowCoin(int price)
    {
        priceText?.UpdateText(price.ToString(CultureInfo.InvariantCulture));
        priceText?.Show();
        icon?.Show();
        gauge?.Hide();
    }

    public void ShowGauge(float ratio)
    {
        priceText?.Hide();
        icon?.Hide();
        gauge?.Show();
        gauge?.UpdateFillAmount(ratio);
    }

    public void HideAll()
    {
        priceText?.Hide();
        icon?.Hide();
        gauge?.Hide();
    }
}
