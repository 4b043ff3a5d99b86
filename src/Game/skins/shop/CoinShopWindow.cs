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
        if (worn is not null && (int)worn.groupType <= (int)ShopType.Skin2)
            shopManager.SwitchShop((ShopType)(int)worn.groupType);
        backLayer?.Dispose();
        backLayer = BackKey.Register(this, OnBack);
    }

    public void Close()
    {
        shopManager.warningDialog?.Hide();
        shopManager.OnTapCancel();
        backLayer?.Dispose();
        backLayer = null;
        SceneObject.SetActive(false);
        GaragePanel.Instance?.RefreshFromStore();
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
