/*
 * Plays through the coin shop from the garage, by tapping and by keyboard, and checks the dialogs,
 * the coin balance, the stored unlock flags and the car in use. Each test calls OpenShop first,
 * since it starts the scene and brings up the window. Tapping a locked tile opens the purchase
 * dialog, and its buy button either completes the purchase or swaps the dialog for a warning. The
 * garage stays underneath with its own tiles and page, so some tests check both sides.
 */
using Lumo.Engine;
using Orlenta;
using Orlenta.Skin;
using static DezuzIdozod.IOUtility;

namespace Lumo.Game.Tests.Skins;

public sealed class CoinShopTests : IDisposable
{
    private readonly GarageScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Goes the player's way: start the scene, open the garage, then tap its shop button.
    /// </summary>
    private CoinShopWindow OpenShop()
    {
        scene.Start();
        scene.OpenGarage();
        scene.Tap(scene.Control<ButtonParts>("ShopButton"));
        var window = SceneObject.FindFirst<CoinShopWindow>()!;
        Assert.True(window.IsOpen);
        return window;
    }

    /// <summary>
    /// Looks the tab up through ShopManager.Instance each time, so it is meant for use after
    /// OpenShop.
    /// </summary>
    private static Shop SkinTab => ShopManager.Instance!.GetShop(ShopType.Skin)!;

    [Fact]
    public void ThePurchaseDialogRefusesWithoutEnoughCoinsSpendingNothing()
    {
        OpenShop();
        // 150 is short of the price of 400. The dialog opens all the same, because the balance is
        // only checked when the buy button is tapped.
        scene.GiveCoins(150);
        var item = SkinTab.Items[1];
        Assert.False(item.IsUnlocked);

        scene.Tap(item);
        var dialog = ShopManager.Instance!.purchaseDialog!;
        Assert.True(dialog.isShow);
        Assert.Equal("Do you want to\nbuy new skin?", dialog.messageText!.Value);
        Assert.Equal("400", dialog.priceText!.Value);
        scene.Tap(scene.Control<ButtonParts>("BuyButton"));

        var warning = ShopManager.Instance.warningDialog!;
        Assert.True(warning.isShow);
        Assert.Equal("Not enough star.", warning.messageText!.Value);
        Assert.False(dialog.isShow);
        Assert.Equal(150, scene.Money.CurrentAmount);
        Assert.False(Prefs.LoadEncryptedBool(item.MyKey, false));
    }

    [Fact]
    public void ABoughtCarIsStoredPaidForWornAndUnlockedInTheGarageToo()
    {
        var window = OpenShop();
        // 450 - 400 leaves the 50 checked below.
        scene.GiveCoins(450);
        var item = SkinTab.Items[2];

        scene.Tap(item);
        scene.Tap(scene.Control<ButtonParts>("BuyButton"));

        Assert.Equal(50, scene.Money.CurrentAmount);
        Assert.True(Prefs.LoadEncryptedBool(item.MyKey, false));
        Assert.True(item.IsUnlocked);
        Assert.Same(item, SkinTab.CurrentSelectItem);
        // Two are collected: the starting car and the one just bought.
        Assert.Equal($"2/{SkinTab.Items.Count}", SkinTab.collectedAmountText!.Value);
        var worn = SkinDataManager.Instance!.CurrentSkinData!;
        Assert.Equal((GroupType.Skin, item.Info.uniqueKey), (worn.groupType, SkinDataManager.Instance.GetInfo(worn.groupType, worn.skinId)!.name));
        Assert.True(GarageTests.Drives(item.MyItem!), "the player's car is the one bought");

        // Tapping the worn tile again changes nothing.
        scene.Tap(item);
        Assert.False(ShopManager.Instance!.purchaseDialog!.isShow);

        // Back in the garage, the page counts the car and shows it.
        scene.Input.PressBack();
        // Gives the window time to close before the garage is checked.
        scene.Seconds(0.3f);
        Assert.False(window.IsOpen);
        Assert.True(GarageScene.IsShown(PanelType.Shop));
        // The garage has its own tile for this car, which must pick up both the unlock and the
        // selection made in the shop.
        Assert.True(scene.Pages.Groups[0].CarItems[2].IsUnlocked);
        Assert.Same(scene.Pages.Groups[0].CarItems[2], scene.Lists.CurrentSelectItem);
    }

    [Fact]
    public void TheKeyboardTapsTilesAnswersTheDialogsAndSwitchesTabsWhileTheGarageUnderneathStaysPut()
    {
        OpenShop();
        scene.Keys.Press(Lumo.Engine.Input.Key.Digit2);
        scene.Frames(1);
        Assert.True(ShopManager.Instance!.purchaseDialog!.isShow);
        // No coins were given, so confirming the purchase leads to the warning, and the next Enter
        // closes that.
        scene.Keys.Press(Lumo.Engine.Input.Key.Enter);
        scene.Frames(1);
        Assert.True(ShopManager.Instance.warningDialog!.isShow);
        scene.Keys.Press(Lumo.Engine.Input.Key.Enter);
        scene.Frames(1);
        Assert.False(ShopManager.Instance.warningDialog.isShow);

        // The key must reach only the shop: its tab changes while the garage page underneath stays
        // on Skin.
        scene.Keys.Press(Lumo.Engine.Input.Key.Right);
        scene.Seconds(0.5f);
        Assert.Equal(ShopType.Skin2, ShopManager.Instance.CurrentViewingShop);
        Assert.Equal(GroupType.Skin, scene.Pages.CurrentGroupType);
    }

    [Fact]
    public void TheStartingCarIsOwnedWithoutAStoredFlagAndTabsBeyondTheShopsAreRefused()
    {
        OpenShop();
        Assert.True(SkinTab.Items[0].IsUnlocked);
        Assert.Equal(0, SkinTab.Items[0].Price);
        // The starting car costs 0 and is owned, so it does not count as purchasable; the answer
        // turns true only once 500 coins cover a locked car's 400.
        Assert.False(SkinTab.HasPurchasableItem());
        scene.GiveCoins(500);
        Assert.True(SkinTab.HasPurchasableItem());

        scene.Tap(ShopManager.Instance!.GetShop(ShopType.Skin2)!.shopTab!);
        Assert.Equal(ShopType.Skin2, ShopManager.Instance.CurrentViewingShop);

        foreach (var type in Enum.GetValues<ShopType>())
        {
            ShopManager.Instance.OnTapTab((int)type);
            Assert.Equal(type, ShopManager.Instance.CurrentViewingShop);
        }
        // Below the range, just past its end, and 5. The loop above ended on Skin2, and a refused
        // number must leave that tab in view.
        foreach (var number in new[] { -1, Enum.GetValues<ShopType>().Length, 5 })
            Assert.Throws<ArgumentOutOfRangeException>(() => ShopManager.Instance.OnTapTab(number));
        Assert.Equal(ShopType.Skin2, ShopManager.Instance.CurrentViewingShop);
    }
}
