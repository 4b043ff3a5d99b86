using Lumo.Engine;
using Lumo.Engine.Input;

namespace Orlenta.Skin;

/// <summary>
/// The coin shop as the garage opens it: a window over the garage, on the worn car's tab with the worn car
/// marked. The back key closes the warning, then the purchase dialog, then the window; closing brings the
/// garage up to date with what was bought and worn.
/// </summary>
public class CoinShopWindow : Behaviour
{
    public ShopManager shopManager = null!;

    private IDisposable? backLayer;

    public bool IsOpen => SceneObject.ActiveSelf;

    protected override void Start()
    {
        if (!IsOpen)
            return;
        SceneObject.SetActive(false);
    }

    public void Open()
    {
        SceneObject.SetActive(true);
        shopManager.ShowShop();
        var worn = SkinDataManager.Instance?.CurrentSkinData;
        foreach (var shop in shopManager.Shops)
        {
            if (worn is not null && shop is SkinShop skinShop && skinShop.Group == worn.groupType
                && SkinDataManager.Instance?.GetInfo(worn.groupType, worn.skinId) is { } info)
                shop.MarkSelected(shop.Items.ToList().FindIndex(i => i.Info.uniqueKey == info.name));
        }
        if (worn is not null && ShopOf(worn.groupType) is { } wornShop)
            shopManager.SwitchShop(wornShop);
        backLayer?.Dispose();
        backLayer = BackKey.Register(this, OnBack);
    }

    /// <summary>The shop that sells a garage page's cars; the other pages have none, and a new page must say which.</summary>
    private static ShopType? ShopOf(GroupType group) => group switch
    {
        GroupType.Skin => ShopType.Skin,
        GroupType.Skin2 => ShopType.Skin2,
        GroupType.Skin3 or GroupType.Skin4 or GroupType.Special => null,
        _ => throw new ArgumentOutOfRangeException(nameof(group), group, "no shop decided for this garage page"),
    };

    public void Close()
    {
        shopManager.warningDialog?.Hide();
        shopManager.OnTapCancel();
        backLayer?.Dispose();
        backLayer = null;
        SceneObject.SetActive(false);
        GaragePanel.Instance?.RefreshFromStore();
    }

    /// <summary>The shop from the keyboard: arrows switch tabs, 1 to 5 tap a tile, Enter answers the dialog shown.</summary>
    protected override void Update()
    {
        if (KeyInput.WasPressed(Key.Left))
            shopManager.OnTapTab(Math.Max((int)shopManager.CurrentViewingShop - 1, 0));
        else if (KeyInput.WasPressed(Key.Right))
            shopManager.OnTapTab(Math.Min((int)shopManager.CurrentViewingShop + 1, Enum.GetValues<ShopType>().Length - 1));
        if (KeyInput.WasPressed(Key.Enter))
        {
            if (shopManager.warningDialog is { isShow: true } warning)
                warning.Hide();
            else if (shopManager.purchaseDialog is { isShow: true })
                shopManager.OnTapPurchase();
            return;
        }
        if (shopManager.purchaseDialog is { isShow: true } || shopManager.warningDialog is { isShow: true })
            return;
        if (shopManager.GetShop(shopManager.CurrentViewingShop) is not { } shop)
            return;
        for (var i = 0; i < shop.Items.Count && i < 6; i++)
        {
            if (!KeyInput.WasPressed(Key.Digit1 + i))
                continue;
            if (shop.Items[i].IsUnlocked)
                shopManager.OnSelectItem(shop.Items[i]);
            else
                shopManager.ShowDialog(shop.Items[i]);
        }
    }

    private bool OnBack()
    {
        if (shopManager.warningDialog is { isShow: true } warning)
            warning.Hide();
        else if (shopManager.purchaseDialog is { isShow: true })
            shopManager.OnTapCancel();
        else
            Close();
        return true;
    }
}
