/*
 * Routes taps between the shops found below this object, the dialogs and the stored coins. Tabs go
 * through SwitchShop, which keeps CurrentViewingShop in step with the shop on show. A locked tile
 * reaches ShowDialog, which remembers the item and whether it can be paid for; OnTapPurchase then
 * acts on that memory, so ShowDialog has to come first. The payment and the unlock themselves are
 * done by the Shop.
 */
using Lumo.Engine.Diagnostics;

namespace Orlenta.Skin;

/// <summary>
/// The coin shop: its tabs, the purchase dialog a locked tile opens, the warning when the coins fall short, and
/// the notice of an item an achievement has earned.
/// </summary>
public sealed class ShopManager : SingletonComponent<ShopManager>
{
    public const string PurchaseMessage = "Do you want to\nbuy new skin?";
    public const string WarningMessage = "Not enough star.";

    public Dialog? warningDialog;
    public PurchaseDialog? purchaseDialog;

    private readonly Dictionary<ShopType, Shop> shopDict = [];
    private SkinItem? currentSelectItem;

    public ShopType CurrentViewingShop { get; private set; }

    /// <summary>
    /// Worked out by ShowDialog for the item it shows, and not refreshed if the coins change while
    /// the dialog is open.
    /// </summary>
    public bool CanPurchase { get; private set; }

    public SkinItem? NewUnlockedAchievementItem { get; private set; }

    public IEnumerable<Shop> Shops => shopDict.Values;

    protected override void SetUp()
    {
        base.SetUp();
        // Shops are entered by enum value; if two share a type, the later one replaces the
        // earlier.
        foreach (var shop in SceneObject.GetComponentsInChildren<Shop>(includeInactive: true).OrderBy(static s => s.shopType))
            shopDict[shop.shopType] = shop;
        CurrentViewingShop = ShopType.Skin;
        purchaseDialog ??= SceneObject.GetComponentInChildren<PurchaseDialog>(includeInactive: true);
    }

    protected override void Start() => ShowShop();

    /// <summary>A tab's number is its shop; a number with no shop is a wiring fault, so it throws.</summary>
    public void OnTapTab(int shopNum) => SwitchShop(shopNum switch
    {
        0 => ShopType.Skin,
        1 => ShopType.Skin2,
        _ => throw new ArgumentOutOfRangeException(nameof(shopNum), shopNum, "no shop has this tab"),
    });

    public void SwitchShop(ShopType to)
    {
        // Tapping the current tab does nothing, and a missing target leaves the old shop on show
        // instead of an empty page.
        if (to == CurrentViewingShop || !HasShop(to))
            return;
        HideShop(CurrentViewingShop);
        ShowShop(to);
    }

    /// <summary>Shows the viewed shop and hides every other.</summary>
    public void ShowShop()
    {
        foreach (var (type, shop) in shopDict)
        {
            if (type == CurrentViewingShop)
                shop.Show();
            else
                shop.Hide();
        }
    }

    /// <summary>
    /// Does not hide the shop shown before; SwitchShop does that first, while CurrentViewingShop
    /// still names the old one.
    /// </summary>
    public void ShowShop(ShopType type)
    {
        if (!HasShop(type))
            return;
        shopDict[type].Show();
        CurrentViewingShop = type;
    }

    public void HideShop(ShopType type)
    {
        if (HasShop(type))
            shopDict[type].Hide();
    }

    /// <summary>
    /// Logs an error when the type is missing, so GetShop and the show and hide calls report it
    /// too.
    /// </summary>
    public bool HasShop(ShopType type)
    {
        if (shopDict.ContainsKey(type))
            return true;
        Log.Error("error. shop switcher hasn't " + type + " shop.");
        return false;
    }

    public Shop? GetShop(ShopType type) => HasShop(type) ? shopDict[type] : null;

    public void OnSelectItem(SkinItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // The item's order serves as an index into its shop's tile list, so the two must agree.
        // Shop.OnSelect sends a locked item back to ShowDialog.
        GetShop(item.MyShopType)?.OnSelect(item.Order);
    }

    public void ShowDialog(SkinItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        currentSelectItem = item;
        CanPurchase = (MoneyManager.Instance?.IsEnoughMoney(item.Price) ?? false) && !item.IsUnlocked;
        purchaseDialog?.Show(item);
    }

    public void OnTapPurchase()
    {
        if (!CanPurchase)
        {
            warningDialog?.Show(WarningMessage);
        }
        else if (currentSelectItem is { } item && GetShop(CurrentViewingShop) is { } shop)
        {
            // Purchase can still fail when the coins are spent, so its result is checked too.
            // Purchased runs only after payment: it unlocks the tile, updates the count and
            // selects the item.
            if (shop.Purchase(item))
                shop.Purchased(item.Order);
            else
                warningDialog?.Show(WarningMessage);
        }
        purchaseDialog?.Hide();
    }

    public void OnTapCancel() => purchaseDialog?.Hide();

    public void ShowNewUnlockedItem()
    {
        if (NewUnlockedAchievementItem is not null)
            PanelSwitcher.Instance?.ShowEvent(PanelType.NewSkinNotify);
    }

    public void UpdateNewUnlockedAchievementItem(SkinItem item) => NewUnlockedAchievementItem = item;

    public int GetTotalUnlockedAmount() => shopDict.Values.Sum(static s => s.GetUnlockedAmount());

    public int GetTotalItemAmount() => shopDict.Values.Sum(static s => s.GetMaxItemAmount());

    public Lumo.Engine.Maths.Color GetColor(ShopType type, int order) => GetShop(type)?.GetColor(order) ?? Lumo.Engine.Maths.Color.White;

    public bool HasPurchasableItem() => shopDict.Values.Any(static s => s.HasPurchasableItem());
}
