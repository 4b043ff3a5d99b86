/*
 * Builds the coin shop's object tree in code and wires its components together by assigning
 * references and subscribing click handlers. Build comes first: it registers the tile template,
 * lays out the card, creates one shop per ShopType value, and returns the window that BuildOpener
 * needs for its button. Each shop receives a table copied from a garage page and a spawner that
 * loads the tile template by its path. Purchase taps go to the shared ShopManager, which also
 * holds the purchase and warning dialogs. Price labels and dialog messages start as empty text
 * here.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.UI;
using Orlenta;
using Orlenta.Skin;
using static InterfaceKit;
using ShopItem = Orlenta.Skin.SkinInfo;

/// <summary>
/// The coin shop, a window over the garage: one tab per shop, each selling the cars of the garage page of the
/// same number at a fixed price (the roulette's surprise costs less), the count of cars owned, the purchase
/// dialog and the warning when the coins fall short. Its unlock flags are the garage's own.
/// </summary>
public static class CoinShopScreen
{
    /// <summary>
    /// Used both to register the template and to load it for each shop's spawner, so the two must
    /// keep sharing this one key.
    /// </summary>
    public const string TileTemplatePath = "OrlentaTemplates/ScreenUI/ShopTile";

    /// <summary>The price of a car bought by name, by tab.</summary>
    public static readonly int[] Prices = [400, 500];

    /// <summary>
    /// Children of the card are placed by offset within its half size, 490 by 660. A smaller card
    /// leaves the tabs and the close button where they are, possibly outside it.
    /// </summary>
    private static readonly Vector2 CardSize = new(980f, 1320f);
    private static readonly Vector2 TileSize = new(270f, 300f);

    /// <summary>
    /// Builds one shop entry from the bottom up: the inner images and texts first, then the
    /// SkinItemInfo and SkinItem that take references to them.
    /// </summary>
    public static readonly ObjectTemplate Tile = new("ShopTile", static root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SetLayout(Centre, Centre, Centre, TileSize);
        Image(rect, Color.White, GarageIcons.UnlockedTile, takesPointer: true);
        // A soft shadow under the picture, so a white car shows on the white tile.
        var under = Element("ThumbnailShadow", root.Transform, new Vector2(6f, 24f), new Vector2(200f, 200f));
        // The shadow is the same car picture tinted with ink at a quarter opacity, 6 units right
        // of and 6 below the real one: (6, 24) against (0, 30).
        Image(under, InterfaceStyle.Ink.WithAlpha(0.25f), GarageIcons.Car).PreserveAspect = true;
        var picture = Element("Thumbnail", root.Transform, new Vector2(0f, 30f), new Vector2(200f, 200f));
        Image(picture, Color.White, GarageIcons.Car).PreserveAspect = true;
        var thumbnail = Part<ImageParts>(picture);
        // Sits in the upper right corner: its right edge is at 95 + 35 = 130 of the tile's 135,
        // its top edge at 110 + 35 = 145 of 150.
        var mark = Element("Choise", root.Transform, new Vector2(95f, 110f), new Vector2(70f, 70f));
        Image(mark, InterfaceStyle.Go, GarageIcons.Check);
        var choise = Part<ImageParts>(mark);
        var info = Element("Info", root.Transform, new Vector2(0f, -100f), new Vector2(240f, 80f));
        var icon = InterfaceKit.Icon("Coin", info.Transform, new Vector2(-70f, 0f), new Vector2(60f, 60f), PanelIcons.Coin, InterfaceStyle.Gold);
        var priceRect = Element("Price", info.Transform, new Vector2(30f, 0f), new Vector2(150f, 80f));
        Text(priceRect, "", InterfaceStyle.LabelSize - 6f, InterfaceStyle.Ink).Wrap = false;
        var price = Part<TextParts>(priceRect);
        var itemInfo = info.SceneObject.AddComponent<SkinItemInfo>();
        itemInfo.icon = icon;
        itemInfo.priceText = price;
        var item = root.AddComponent<SkinItem>();
        item.thumbnail = thumbnail;
        item.choiseIcon = choise;
        item.itemInfo = itemInfo;
        item.selectedColor = InterfaceStyle.Cream;
    });

    /// <summary>
    /// Creates the whole window under the garage. Order matters: the template is registered before
    /// a shop loads it, and the manager and window components exist before the buttons whose
    /// handlers call them.
    /// </summary>
    public static CoinShopWindow Build(Transform garage)
    {
        // Registers only when the path is free, so a second Build reuses the template, and one
        // already registered under this path is kept.
        if (!Resources.Exists(TileTemplatePath))
            Resources.Register(TileTemplatePath, Tile);
        var window = Stretched("CoinShop", garage);
        // Far larger than the card and taking the pointer itself, so taps beside the card land
        // here and not on the garage behind it.
        Image(Element("Shade", window.Transform, Vector2.Zero, new Vector2(8000f, 8000f)), InterfaceStyle.Dim, takesPointer: true);
        var card = Element("Card", window.Transform, new Vector2(0f, -40f), CardSize);
        Image(card, InterfaceStyle.Paper, InterfaceStyle.Rounded, takesPointer: true);

        var manager = card.SceneObject.AddComponent<ShopManager>();
        foreach (var type in Enum.GetValues<ShopType>())
            BuildShop(card.Transform, type);
        var shopWindow = window.SceneObject.AddComponent<CoinShopWindow>();
        shopWindow.shopManager = manager;

        var (close, face) = InterfaceKit.Button<ButtonParts>("CloseShop", card.Transform, new Vector2(410f, 580f), new Vector2(120f, 110f),
            InterfaceStyle.Circle, InterfaceStyle.Ink, InterfaceStyle.Ink.WithAlpha(0.5f), b => b.onClick += shopWindow.Close);
        InterfaceKit.Icon("Cross", face.Transform, Vector2.Zero, new Vector2(70f, 70f), PanelIcons.Close, InterfaceStyle.Paper);

        // Assigned last because the purchase dialog's buttons subscribe to the manager, which must
        // exist first. Both dialogs hang from the window rather than the card, so their shades are
        // not tied to the card's place or size.
        manager.purchaseDialog = BuildPurchase(window.Transform, manager);
        manager.warningDialog = BuildWarning(window.Transform);
        return shopWindow;
    }

    /// <summary>The way in: a bag at the top of the garage.</summary>
    public static void BuildOpener(Transform garage, CoinShopWindow window)
    {
        var top = new Vector2(0.5f, 1f);
        var (button, face) = InterfaceKit.Button<ButtonParts>("ShopButton", garage, Vector2.Zero, new Vector2(150f, 130f),
            InterfaceStyle.Rounded, InterfaceStyle.Accent, InterfaceStyle.AccentShadow, b => b.onClick += window.Open);
        // Moves the button's anchor to the middle of the garage's top edge while keeping the size
        // it was made with; the offset set next is then measured from that edge.
        button.RectTrans.SetLayout(top, top, Centre, button.RectTrans.Size);
        button.RectTrans.AnchoredPosition = new Vector2(-170f, -80f);
        InterfaceKit.Icon("Bag", face.Transform, Vector2.Zero, new Vector2(100f, 100f), GarageIcons.Bag, InterfaceStyle.Ink);
    }

    /// <summary>
    /// Builds one tab with its tile area and hands every piece to a SkinShop on a holder named
    /// after the type, such as the type's name followed by "Shop".
    /// </summary>
    private static void BuildShop(Transform card, ShopType type)
    {
        var holder = Stretched(type + "Shop", card);
        var shop = holder.SceneObject.AddComponent<SkinShop>();
        shop.shopType = type;
        shop.shopTable = Table(type);
        // A cell is 30 units larger than a tile each way, which leaves the gap between neighbours;
        // three cells fill the 900 width of the tile area.
        shop.cellSize = new Vector2(300f, 330f);

        // Tabs are 340 apart and 300 wide: type 0 is at -170 and type 1 at 170, with 40 between
        // them. A type 2 would be centred at 510, past the card's half width of 490.
        var tabRect = Element("Tab", holder.Transform, new Vector2(((int)type * 340f) - 170f, 560f), new Vector2(300f, 110f));
        Image(tabRect, InterfaceStyle.Accent, InterfaceStyle.Rounded, takesPointer: true);
        var tabLabel = Element("Name", tabRect.Transform, Vector2.Zero, new Vector2(280f, 100f));
        Text(tabLabel, type.ToString(), InterfaceStyle.LabelSize, InterfaceStyle.Ink);
        var name = Part<TextParts>(tabLabel);
        shop.shopTab = Part<ShopTab>(tabRect, t => t.shopNameText = name);

        var tiles = Element("Tiles", holder.Transform, new Vector2(0f, 200f), new Vector2(900f, 900f));
        // Under the tiles, so it shows and hides with its shop.
        var count = Element("Collected", tiles.Transform, new Vector2(0f, 240f), new Vector2(400f, 80f));
        InterfaceKit.Icon("Car", count.Transform, new Vector2(-90f, 0f), new Vector2(80f, 80f), GarageIcons.Car, InterfaceStyle.Ink);
        var countText = Element("Amount", count.Transform, new Vector2(40f, 0f), new Vector2(200f, 80f));
        Text(countText, "", InterfaceStyle.LabelSize, InterfaceStyle.Ink);
        shop.collectedAmountText = Part<TextParts>(countText);
        var spawner = tiles.SceneObject.AddComponent<Spawner>();
        // Loads by path, so this fails to find the template unless Build has registered it
        // beforehand.
        spawner.Init(SpawnerType.Null, Resources.Load<ObjectTemplate>(TileTemplatePath));
        shop.itemSapwner = spawner;
    }

    /// <summary>The cars of the garage page with the tab's number, in garage order; the starting car costs nothing.</summary>
    private static ShopTable Table(ShopType type)
    {
        var table = new ShopTable { shopType = type };
        // The two enums are matched by number, not by name, so renumbering either one changes
        // which cars a tab sells. Without a matching page the shop gets an empty table.
        var page = SkinContent.Tables.FirstOrDefault(t => (int)t.groupType == (int)type);
        if (page is null)
            return table;
        for (var i = 0; i < page.skinList.Count; i++)
        {
            var car = page.skinList[i];
            // The item's first argument is the car's position in the page, so reordering the page
            // changes it. On tab 1 the default car costs 0 and the others Prices[1], 500; a
            // further tab with a page needs its own entry in Prices. A car without skins gets a
            // null skin and white.
            table.skinList.Add(new ShopItem(i, car.name)
            {
                price = car.name == SkinDataManager.DefaultCarName ? 0 : Prices[(int)type],
                mySkin = car.skins.Count > 0 ? car.skins[0] : null,
                thumbnail = GarageIcons.Car,
                myColor = car.skins.Count > 0 ? CarSkinThemes.FirstKey(car.skins[0]) : Color.White,
            });
        }
        return table;
    }

    /// <summary>
    /// Fills the dialog's references and sends both buttons to the manager, which handles buying
    /// and cancelling; the dialog's own methods are not subscribed here.
    /// </summary>
    private static PurchaseDialog BuildPurchase(Transform parent, ShopManager manager)
    {
        var root = Stretched("PurchaseDialog", parent);
        var dialog = root.SceneObject.AddComponent<PurchaseDialog>();
        // The card is a sibling of the message, picture and buttons, not their parent, so changing
        // its size moves none of them.
        DialogCard(root.Transform, new Vector2(820f, 720f));
        var message = Element("Message", root.Transform, new Vector2(0f, 220f), new Vector2(740f, 200f));
        Text(message, "", InterfaceStyle.LabelSize, InterfaceStyle.Ink);
        dialog.messageText = Part<TextParts>(message);
        var picture = Element("Thumbnail", root.Transform, new Vector2(0f, 40f), new Vector2(200f, 170f));
        Image(picture, Color.White, GarageIcons.Car).PreserveAspect = true;
        dialog.thumbnail = Part<ImageParts>(picture);

        var coins = Element("CoinType", root.Transform, new Vector2(0f, -90f), new Vector2(400f, 90f));
        dialog.coinType = Part<ScreenParts>(coins);
        InterfaceKit.Icon("Coin", coins.Transform, new Vector2(-80f, 0f), new Vector2(70f, 70f), PanelIcons.Coin, InterfaceStyle.Gold);
        var price = Element("Price", coins.Transform, new Vector2(40f, 0f), new Vector2(180f, 90f));
        Text(price, "", InterfaceStyle.LabelSize, InterfaceStyle.Ink).Wrap = false;
        dialog.priceText = Part<TextParts>(price);
        // Shares the position of the coin row, so the two overlap if shown together; the dialog
        // holds a separate reference to each.
        var achievement = Element("AchievementType", root.Transform, new Vector2(0f, -90f), new Vector2(500f, 60f));
        dialog.achievementType = Part<ScreenParts>(achievement);
        Image(achievement, InterfaceStyle.Muted, InterfaceStyle.Rounded);
        var fill = Element("Fill", achievement.Transform, Vector2.Zero, new Vector2(500f, 60f));
        var fillImage = Image(fill, InterfaceStyle.Go, InterfaceStyle.Rounded);
        // The fill is as large as its track, 500 by 60, and a filled image shows only a portion of
        // itself, so the gauge needs no resizing.
        fillImage.Type = ImageType.Filled;
        var fillPart = Part<ImageParts>(fill);
        dialog.gauge = Part<GaugeParts>(achievement, g => g.fillArea = fillPart);

        var (buy, buyFace) = InterfaceKit.Button<ButtonParts>("BuyButton", root.Transform, new Vector2(170f, -250f), new Vector2(280f, 140f),
            InterfaceStyle.Rounded, InterfaceStyle.Go, InterfaceStyle.GoShadow, b => b.onClick += manager.OnTapPurchase);
        InterfaceKit.Icon("Check", buyFace.Transform, Vector2.Zero, new Vector2(100f, 100f), GarageIcons.Check, InterfaceStyle.Paper);
        var (cancel, cancelFace) = InterfaceKit.Button<ButtonParts>("CancelButton", root.Transform, new Vector2(-170f, -250f), new Vector2(280f, 140f),
            InterfaceStyle.Rounded, InterfaceStyle.Muted, InterfaceStyle.Ink.WithAlpha(0.4f), b => b.onClick += manager.OnTapCancel);
        InterfaceKit.Icon("Cross", cancelFace.Transform, Vector2.Zero, new Vector2(80f, 80f), PanelIcons.Close, InterfaceStyle.Ink);
        _ = (buy, cancel);
        return dialog;
    }

    /// <summary>
    /// Unlike the purchase dialog, this one needs no manager: its single button calls the dialog's
    /// own Hide.
    /// </summary>
    private static Dialog BuildWarning(Transform parent)
    {
        var root = Stretched("WarningDialog", parent);
        var dialog = root.SceneObject.AddComponent<Dialog>();
        DialogCard(root.Transform, new Vector2(760f, 460f));
        var message = Element("Message", root.Transform, new Vector2(0f, 80f), new Vector2(680f, 160f));
        Text(message, "", InterfaceStyle.LabelSize, InterfaceStyle.Ink);
        dialog.messageText = Part<TextParts>(message);
        var (_, face) = InterfaceKit.Button<ButtonParts>("OkButton", root.Transform, new Vector2(0f, -110f), new Vector2(280f, 140f),
            InterfaceStyle.Rounded, InterfaceStyle.Go, InterfaceStyle.GoShadow, b => b.onClick += dialog.Hide);
        InterfaceKit.Icon("Check", face.Transform, Vector2.Zero, new Vector2(100f, 100f), GarageIcons.Check, InterfaceStyle.Paper);
        return dialog;
    }

    /// <summary>A dimmed screen that takes every tap under a card.</summary>
    private static void DialogCard(Transform parent, Vector2 size)
    {
        // Created before the card, and both take the pointer, so a tap on the card's empty area
        // stops at the card.
        var shade = Element("Shade", parent, Vector2.Zero, new Vector2(8000f, 8000f));
        Image(shade, InterfaceStyle.Dim, takesPointer: true);
        Part<ImageParts>(shade);
        var card = Element("Card", parent, Vector2.Zero, size);
        Image(card, InterfaceStyle.Card, InterfaceStyle.Rounded, takesPointer: true);
        Part<ImageParts>(card);
    }
}
