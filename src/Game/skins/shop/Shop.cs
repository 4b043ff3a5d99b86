using Lumo.Engine;
using Lumo.Engine.Rendering;

namespace Orlenta.Skin;

/// <summary>
/// One tab of the coin shop: the tiles of its table in order, the count of items unlocked, and the purchase that
/// spends the stored coins. A purchase is stored whole: the unlock waits in memory and the payment's save writes both.
/// </summary>
public class Shop : Behaviour
{
    public ShopType shopType;
    public TextParts? collectedAmountText;
    public ShopTable shopTable = new();
    public ShopTab? shopTab;
    public Spawner? itemSapwner;
    public ImageParts? background;

    /// <summary>Canvas units between tile centres, and tiles per row.</summary>
    public System.Numerics.Vector2 cellSize = new(300f, 330f);
    public int columns = 3;

    protected List<SkinItem> itemList = [];

    public SkinItem? CurrentSelectItem { get; protected set; }

    public IReadOnlyList<SkinItem> Items => itemList;

    protected override void SetUp()
    {
        itemSapwner ??= SceneObject.GetComponentInChildren<Spawner>(includeInactive: true);
        shopTab ??= SceneObject.GetComponentInChildren<ShopTab>(includeInactive: true);
        Init();
    }

    protected override void Start() => UpdateUnlockedAmount();

    public void Init()
    {
        shopTab?.Init(shopType);
        PutItems();
    }

    public void PutItems()
    {
        itemList = [];
        var shown = 0;
        foreach (var info in shopTable.skinList.OrderBy(static i => i.order))
        {
            var item = itemSapwner?.Spawn()?.SceneObject.GetComponent<SkinItem>();
            if (item is null)
                continue;
            if (!info.isHide)
            {
                item.RectTrans.AnchoredPosition = new System.Numerics.Vector2(
                    ((shown % columns) - ((columns - 1) * 0.5f)) * cellSize.X, -(shown / columns) * cellSize.Y);
                shown++;
            }
            item.Initialize(info, shopType);
            itemList.Add(item);
        }
    }

    public void UpdateUnlockedAmount() => collectedAmountText?.UpdateText(GetUnlockedAmount() + "/" + GetMaxItemAmount());

    public int GetUnlockedAmount() => itemList.Count(static i => !i.IsHide && i.IsUnlocked);

    public int GetMaxItemAmount() => itemList.Count(static i => !i.IsHide);

    public bool HasPurchasableItem() => itemList.Exists(static i =>
        !i.IsHide && i.MySkinItemType == SkinItemType.Coin && !i.IsUnlocked && i.Price > 0 && (MoneyManager.Instance?.IsEnoughMoney(i.Price) ?? false));

    public void OnSelect(int selectOrder)
    {
        if (selectOrder < 0 || selectOrder >= itemList.Count)
            return;
        var item = itemList[selectOrder];
        if (!item.IsUnlocked)
        {
            ShopManager.Instance?.ShowDialog(item);
            return;
        }
        if (item == CurrentSelectItem)
            return;
        CurrentSelectItem?.OnChange();
        CurrentSelectItem = item;
        item.OnSelect();
        UseItem();
    }

    /// <summary>Marks the worn item without wearing it again (when the shop opens on it).</summary>
    public void MarkSelected(int selectOrder)
    {
        if (selectOrder < 0 || selectOrder >= itemList.Count || !itemList[selectOrder].IsUnlocked)
            return;
        CurrentSelectItem?.OnChange();
        CurrentSelectItem = itemList[selectOrder];
        CurrentSelectItem.OnSelect();
    }

    public Lumo.Engine.Maths.Color GetColor(int order)
    {
        order = Math.Clamp(order, 0, itemList.Count);
        return shopTable.skinList.Find(i => i.order == order)?.myColor ?? Lumo.Engine.Maths.Color.White;
    }

    /// <summary>Spends the price; the unlock is stored by the same save. False, with nothing spent or stored, when the coins fall short.</summary>
    public bool Purchase(SkinItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (MoneyManager.Instance is not { } money)
            return false;
        item.StageUnlock();
        if (money.SpendMoney(item.Price))
        {
            DezuzIdozod.IOUtility.Prefs.Save();
            return true;
        }
        item.WithdrawUnlock();
        return false;
    }

    public void Purchased(int selectOrder)
    {
        if (selectOrder < 0 || selectOrder >= itemList.Count)
            return;
        itemList[selectOrder].Unlock();
        UpdateUnlockedAmount();
        OnSelect(selectOrder);
    }

    public virtual void UseItem() { }

    public ObjectTemplate? GetSkinObj(int order) => order >= 0 && order < itemList.Count ? itemList[order].MyItem : null;

    public Sprite? GetTexture(int order) => order >= 0 && order < itemList.Count ? itemList[order].Thumbnail : null;

    /// <summary>Shows the shop's tiles and background; its tab stays up either way, bright while shown.</summary>
    public void Show()
    {
        background?.Activate();
        itemSapwner?.SceneObject.SetActive(true);
        shopTab?.ShowTab();
    }

    public void Hide()
    {
        background?.Deactivate();
        itemSapwner?.SceneObject.SetActive(false);
        shopTab?.HideTab();
    }
}
