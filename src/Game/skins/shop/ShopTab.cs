/*
 * Init records every part's starting colour, and ShowTab and HideTab repaint from that record, so
 * repeated switching never darkens a tab further. A tap plays a scale pulse and passes the shop's
 * number to ShopManager.
 */
using System.Numerics;
using Lumo.Engine.Maths;
using Lumo.Engine.UI;

namespace Orlenta.Skin;

/// <summary>A shop's tab: bright while its shop is shown, dimmed otherwise; a tap switches to its shop.</summary>
public class ShopTab : ImageParts, IPointerClickHandler
{
    private static readonly Color Dimmed = new(0.8f, 0.8f, 0.8f, 0.8f);
    private static readonly AnimationCurve ScalePulse = AnimationCurve.OutAndBack();

    public ShopType myShopType;
    public TextParts? shopNameText;

    protected List<ScreenParts> partsList = [];

    /// <summary>
    /// Runs parallel to partsList: the same index means the same part.
    /// </summary>
    private readonly List<Color> ownColors = [];

    public void Init(ShopType type)
    {
        myShopType = type;
        partsList = [.. SceneObject.GetComponentsInChildren<ScreenParts>(includeInactive: true)];
        ownColors.Clear();
        // Colours are read as they stand, so Init must run before the tab is first dimmed.
        foreach (var part in partsList)
            ownColors.Add(part is TextWidgetParts text ? text.TextColor : part is ImageParts image ? image.MyImage.Color : Color.White);
        shopNameText?.UpdateText(type.ToString());
    }

    /// <summary>Each part in its own colour (tinted by white).</summary>
    public void ShowTab() => Paint(Color.White);

    /// <summary>Each part tinted by (0.8, 0.8, 0.8, 0.8).</summary>
    public void HideTab() => Paint(Dimmed);

    public void OnPointerClick(PointerEventData eventData)
    {
        scaleCurve = ScalePulse;
        ChangeScale(Vector3.One, Vector3.One * 1.2f, 0.15f, null);
        // The enum's number is the tab number, so it must match the cases in OnTapTab.
        ShopManager.Instance?.OnTapTab((int)myShopType);
    }

    private void Paint(Color tint)
    {
        for (var i = 0; i < partsList.Count && i < ownColors.Count; i++)
        {
            // Multiplies channel by channel: an own red of 0.5 dims to 0.4, and white leaves it at
            // 0.5.
            var own = ownColors[i];
            partsList[i].ChangeColor(new Color(own.R * tint.R, own.G * tint.G, own.B * tint.B, own.A * tint.A));
        }
    }
}
