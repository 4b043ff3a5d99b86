/*
 * Creates the garage's interface in code and connects its components to each other. Build
 * registers the templates, then calls one helper per region; each helper makes its elements and
 * returns the component that SkinList, GaragePanel, Garage or ShowRoom must hold. The order of
 * calls matters: pools load templates by path, handlers bind to components that must already
 * exist, and later siblings are drawn over earlier ones. Pages, tiles and colour buttons are
 * templates built on demand, while the special page's tiles are made at once.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.UI;
using Orlenta;
using static InterfaceKit;

/// <summary>
/// The garage, the shop panel's screen: the showroom's picture under the car's theme up top with the colour
/// buttons and the confirm button, the pages of car tiles with their dots and arrows, the random unlock and the
/// video for coins at the bottom, the way back in the corner. Its 3D half (showroom and preview stands) stands in
/// the studio far below the level.
/// </summary>
public static class GarageScreen
{
    /// <summary>
    /// These paths are the only link between RegisterTemplates and the pools that load by path, so
    /// both sides must go on using the same constants.
    /// </summary>
    public const string PageTemplatePath = "OrlentaTemplates/ScreenUI/GaragePage";
    public const string TileTemplatePath = "OrlentaTemplates/ScreenUI/CarTile";
    public const string ColorTemplatePath = "OrlentaTemplates/ScreenUI/ColorButton";

    /// <summary>
    /// Positions are offsets from the parent's centre with y upwards. A 290 tile in a 320 by 310
    /// cell leaves gaps of 30 across and 20 down; three columns and two rows take 960 by 620, which
    /// fits the 1080 by 700 page.
    /// </summary>
    private static readonly Vector2 ShowroomCentre = new(0f, 500f);
    private static readonly Vector2 ShowroomSize = new(1000f, 620f);
    private static readonly Vector2 PagesCentre = new(0f, -350f);
    private static readonly Vector2 PagesSize = new(1080f, 700f);
    private static readonly Vector2 TileSize = new(290f, 290f);
    private static readonly Vector2 CellSize = new(320f, 310f);
    /// <summary>
    /// The colour buttons, the confirm button and the new-colour button share this height, so
    /// moving it moves the whole row. BottomRowY does the same for the random unlock and the video
    /// button.
    /// </summary>
    private const float ColorRowY = 120f;
    private const float BottomRowY = -850f;

    /// <summary>
    /// What the caller gets for further wiring. Garage is the same object that Panel.garage already
    /// holds.
    /// </summary>
    public sealed record Built(ShopPanel Panel, Garage Garage, UnlockRandomButton UnlockRandomButton, ReTurnGarageButton ReturnButton);

    /// <summary>One garage page: a pool of tiles laid out in a grid.</summary>
    public static readonly ObjectTemplate Page = new("GaragePage", static root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SetLayout(Centre, Centre, Centre, PagesSize);
        var pool = Stretched("Tiles", root.Transform);
        var spawner = pool.SceneObject.AddComponent<Spawner>();
        // Runs when a page is made, not when the template is declared, so the tile template has to
        // be registered by then.
        spawner.Init(SpawnerType.Null, Resources.Load<ObjectTemplate>(TileTemplatePath));
        var group = root.AddComponent<SkinGroup>();
        group.spawner = spawner;
        // The lambda is static and can't capture the studio given to Build, so it searches the
        // scene. The studio must be in the scene before the first page is made.
        group.studio = SceneObject.FindFirst<PreviewStudio>();
        group.cellSize = CellSize;
    });

    /// <summary>
    /// Plain CarItem tiles, so BuildTile adds no back light; special tiles skip this template and
    /// call BuildTile directly.
    /// </summary>
    public static readonly ObjectTemplate Tile = new("CarTile", static root => BuildTile<CarItem>(root));

    /// <summary>One colour of the car shown: a round button over its darker shadow.</summary>
    public static readonly ObjectTemplate ColorButton = new("ColorButton", static root =>
    {
        var size = new Vector2(110f, 110f);
        var rect = root.AddComponent<RectTransform>();
        // Twelve units taller than the disc: the face sits 6 up and the shadow 6 down, so together
        // they fill the 122 unit height exactly.
        rect.SetLayout(Centre, Centre, Centre, size + new Vector2(0f, 12f));
        // An invisible hit area over the whole root, so the rim of shadow below the face can be
        // tapped as well.
        Image(rect, Color.Clear, takesPointer: true);
        var shadow = Element("Shadow", root.Transform, new Vector2(0f, -6f), size);
        Image(shadow, Color.Gray, InterfaceStyle.Circle);
        var shadowPart = Part<ImageParts>(shadow);
        var face = Element("Face", root.Transform, new Vector2(0f, 6f), size);
        Image(face, Color.White, InterfaceStyle.Circle);
        var facePart = Part<ImageParts>(face);
        var button = root.AddComponent<ColorChangeButton>();
        button.buttonImage = facePart;
        button.shadow = shadowPart;
        button.onClick += static () => InterfaceSounds.Play(InterfaceSounds.Tap);
    });

    /// <summary>
    /// The show room's camera should already have its target texture, because the turntable picture
    /// reads it once during this call. The statements below depend on each other; check what a
    /// helper takes before moving it.
    /// </summary>
    public static Built Build(Transform layout, PreviewStudio studio, ShowRoom showRoom)
    {
        // Must come before the colour row and the pages, whose pools load their templates by path
        // while they are being built.
        RegisterTemplates();
        var rect = Stretched("ShopPanel", layout);
        var panel = Part<ShopPanel>(rect, p => p.panelType = PanelType.Shop);
        var garageRect = Stretched("Garage", rect.Transform);
        var garage = Part<Garage>(garageRect);
        panel.garage = garage;
        var parent = garageRect.Transform;
        // The garage covers the level behind it at any window shape; it goes with the garage.
        Image(Element("Backdrop", parent, Vector2.Zero, new Vector2(8000f, 8000f)), InterfaceStyle.GarageBackdrop, takesPointer: true);

        var guard = FullGuard(parent, "ShowroomGuard");
        showRoom.guardWindow = guard;
        BuildShowroomPicture(parent, showRoom);

        // Added before the buttons because the confirm button subscribes to its OnDecide and the
        // new-colour button keeps a reference to it.
        var skinList = garageRect.SceneObject.AddComponent<SkinList>();
        skinList.showRoom = showRoom;
        skinList.colorButtonSpawner = BuildColorRow(parent);
        skinList.decideButton = BuildDecide(parent, skinList);
        skinList.newColorButton = BuildNewColor(parent, skinList);
        skinList.decideColor = InterfaceStyle.Go;
        skinList.wornColor = InterfaceStyle.Muted;

        // Made ahead of the pages because SkinGroupList keeps a reference to it. Its click handler
        // waits until GaragePanel exists, a few lines down.
        var unlockButton = BuildRandomUnlock(parent);
        var groups = BuildPages(parent, skinList, studio, unlockButton);
        // Closes a loop: the groups already point to this SkinList, and now it points back to
        // them, so neither is fully wired before this line.
        skinList.skinGroupList = groups;

        // Has to exist before BuildMovie, which subscribes the video button to its OnTapMovie.
        var garagePanel = garageRect.SceneObject.AddComponent<GaragePanel>();
        garagePanel.skinList = skinList;
        garagePanel.unlockRandomButton = unlockButton;
        unlockButton.onClick += garagePanel.OnTapRandomUnlock;
        garagePanel.movieButton = BuildMovie(parent, garagePanel);
        garagePanel.currentCoinText = BuildCoins(parent);
        garagePanel.coinEffect = BuildBurst(parent);
        garage.garagePanel = garagePanel;
        garage.showRoom = showRoom;

        var back = BuildBack(parent, panel);
        // Built after the regions above so that its window lies over them. The opener needs the
        // finished shop, and GaragePanel keeps the window's scene object.
        var coinShop = CoinShopScreen.Build(parent);
        CoinShopScreen.BuildOpener(parent, coinShop);
        garagePanel.coinShopWindow = coinShop.SceneObject;
        // Drawn over everything else, so the roulette and the colour spin can't be tapped through.
        groups.tapGuardWindow = FullGuard(parent, "TapGuard");
        guard.SetParent(parent);
        return new Built(panel, garage, unlockButton, back);
    }

    /// <summary>
    /// Each path is checked first, so building the screen a second time keeps the templates already
    /// registered.
    /// </summary>
    private static void RegisterTemplates()
    {
        // Tiles first: a page's pool takes the tile template when it is built.
        if (!Resources.Exists(TileTemplatePath))
            Resources.Register(TileTemplatePath, Tile);
        if (!Resources.Exists(PageTemplatePath))
            Resources.Register(PageTemplatePath, Page);
        if (!Resources.Exists(ColorTemplatePath))
            Resources.Register(ColorTemplatePath, ColorButton);
    }

    /// <summary>
    /// Makes a plain or a special tile on an empty root: CarItem comes from the pooled template,
    /// SpecialCarItem from the special page. The car and its picture are not set here; the tile
    /// leaves with only its signs, parts and tap sound.
    /// </summary>
    private static T BuildTile<T>(SceneObject root) where T : CarItem, new()
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SetLayout(Centre, Centre, Centre, TileSize);
        // The clear root image takes the pointer for the tile, and the preview has its raycast
        // switched off so that it can't catch the tap instead.
        Image(rect, Color.Clear, takesPointer: true);
        var face = Stretched("Face", root.Transform);
        Image(face, Color.White, GarageIcons.UnlockedTile);
        var facePart = Part<ImageParts>(face);
        facePart.scaleCurve = Pulse;
        ImageParts? glow = null;
        // Created before the preview, so the glow lies behind the car. At 1.05 times the tile it
        // is 304.5 units wide and reaches about 7 past each edge. For plain tiles glow stays null.
        if (typeof(T) == typeof(SpecialCarItem))
        {
            var light = Element("BackLight", face.Transform, Vector2.Zero, TileSize * 1.05f);
            Image(light, InterfaceStyle.Gold.WithAlpha(0.8f), GarageIcons.Glow);
            glow = Part<ImageParts>(light);
        }
        // Eight units smaller on each side, which keeps the tile's coloured border visible around
        // the car.
        var picture = Element("Preview", face.Transform, Vector2.Zero, TileSize - new Vector2(16f, 16f));
        var raw = picture.SceneObject.AddComponent<RawImage>();
        raw.RaycastTarget = false;
        var item = root.AddComponent<T>();
        item.buttonImage = facePart;
        item.selectedSign = GarageIcons.SelectedTile;
        item.unlockedSign = GarageIcons.UnlockedTile;
        item.lockedSign = GarageIcons.LockedTile;
        item.preview = raw;
        item.onClick += static () => InterfaceSounds.Play(InterfaceSounds.Tap);
        // True for the same tiles that got a glow above, as T is either CarItem or SpecialCarItem
        // in the calls here.
        if (item is SpecialCarItem special)
            special.backLight = glow;
        return item;
    }

    private static void BuildShowroomPicture(Transform parent, ShowRoom showRoom)
    {
        var frame = Element("Showroom", parent, ShowroomCentre, ShowroomSize);
        // Clips whatever is placed in the frame to 1000 by 620, so the pictures and the label
        // can't spill over the colour row.
        frame.SceneObject.AddComponent<RectMask>();
        // The theme is added first, so the turntable picture is drawn over it.
        var backdrop = Stretched("ThemeBackdrop", frame.Transform).SceneObject.AddComponent<RawImage>();
        backdrop.RaycastTarget = false;
        showRoom.themeBackdrop = backdrop;
        var picture = Stretched("Turntable", frame.Transform).SceneObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        // Read once: without a camera the picture has no texture, and a target assigned to the
        // camera later won't reach it, since nothing keeps a reference to this image.
        picture.Texture = showRoom.showCamera?.TargetTexture;
        var label = Element("NewColor", frame.Transform, new Vector2(0f, 200f), new Vector2(700f, 220f));
        Text(label, "", InterfaceStyle.TitleSize - 50f, InterfaceStyle.Paper, outline: true).LineSpacing = 0.9f;
        showRoom.newColorText = Part<TextParts>(label, t => t.languageKey = "skin.newcolor");
        // Starts hidden. ShowRoom holds the text part, through which the label can still be
        // reached while inactive.
        label.SceneObject.SetActive(false);
    }

    private static ColorButtonSpawner BuildColorRow(Transform parent)
    {
        var row = Element("ColorButtons", parent, new Vector2(-60f, ColorRowY), new Vector2(800f, 130f));
        var spawner = row.SceneObject.AddComponent<ColorButtonSpawner>();
        // Loads by path, so RegisterTemplates must have run.
        spawner.Init(SpawnerType.Null, Resources.Load<ObjectTemplate>(ColorTemplatePath));
        spawner.spacing = 140f;
        return spawner;
    }

    private static ButtonParts BuildDecide(Transform parent, SkinList skinList)
    {
        // The click goes straight to SkinList.OnDecide. Only the button is returned, as the face
        // serves just to carry the check icon.
        var (button, face) = InterfaceKit.Button<ButtonParts>("DecideButton", parent, new Vector2(425f, ColorRowY), new Vector2(190f, 130f),
            InterfaceStyle.Rounded, InterfaceStyle.Go, InterfaceStyle.GoShadow, b => b.onClick += skinList.OnDecide);
        InterfaceKit.Icon("Check", face.Transform, Vector2.Zero, new Vector2(110f, 110f), GarageIcons.Check, InterfaceStyle.Paper);
        return button;
    }

    /// <summary>The new-colour offer beside the colours; it refuses to be shown, as it always has.</summary>
    private static NewColorButton BuildNewColor(Transform parent, SkinList skinList)
    {
        var (button, face) = InterfaceKit.Button<NewColorButton>("NewColorButton", parent, new Vector2(-425f, ColorRowY), new Vector2(190f, 130f),
            InterfaceStyle.Rounded, InterfaceStyle.Calm, InterfaceStyle.CalmShadow, b =>
            {
                b.skinList = skinList;
                // Repeats the position passed to Button above; change the two together.
                b.basePos = new Vector2(-425f, ColorRowY);
            });
        InterfaceKit.Label(face.Transform, "Label", "skin.newcolor", InterfaceStyle.LabelSize - 22f, InterfaceStyle.Paper, outline: true);
        return button;
    }

    private static SkinGroupList BuildPages(Transform parent, SkinList skinList, PreviewStudio studio, UnlockRandomButton unlockButton)
    {
        var view = Element("Pages", parent, PagesCentre, PagesSize);
        // Lets the view take presses in the gaps between tiles and not only on the tiles
        // themselves.
        Image(view, Color.Clear, takesPointer: true);
        var scroll = view.SceneObject.AddComponent<PagedScrollView>();
        var content = Stretched("Content", view.Transform);
        scroll.Content = content;
        // The page pool sits on the content that the scroll view moves, not on the fixed view
        // around it.
        var pages = content.SceneObject.AddComponent<Spawner>();
        pages.Init(SpawnerType.Null, Resources.Load<ObjectTemplate>(PageTemplatePath));

        var groups = view.SceneObject.AddComponent<SkinGroupList>();
        groups.skinList = skinList;
        groups.spawner = pages;
        groups.scrollSnap = scroll;
        groups.unlockRandomButton = unlockButton;
        // Parented to the garage instead of the scrolled content, so it doesn't travel with the
        // ordinary pages.
        groups.specialSkinGroup = BuildSpecialPage(parent, studio);

        var count = Element("PageCount", parent, new Vector2(0f, 15f), new Vector2(420f, 70f));
        InterfaceKit.Icon("Car", count.Transform, new Vector2(-100f, 0f), new Vector2(80f, 80f), GarageIcons.Car, InterfaceStyle.Ink);
        var countText = Element("Count", count.Transform, new Vector2(50f, 0f), new Vector2(220f, 70f));
        Text(countText, "", InterfaceStyle.LabelSize, InterfaceStyle.Ink);
        groups.pageCountText = Part<TextParts>(countText);

        // Each arrow passes a step of one page back or forward. At 503 a 70 wide arrow spans 468
        // to 538, just clear of a three-column grid ending at 465 and inside the page's half width
        // of 540.
        Arrow(parent, "PageLeft", -503f, GarageIcons.Left, () => groups.TurnPage(-1));
        Arrow(parent, "PageRight", 503f, GarageIcons.Right, () => groups.TurnPage(1));

        var dots = Element("PageDots", parent, new Vector2(0f, -710f), new Vector2(400f, 40f));
        var dotPool = dots.SceneObject.AddComponent<Spawner>();
        // This template is handed over directly, so unlike the others it needs no path and no
        // registration.
        dotPool.Init(SpawnerType.Null, Dot);
        groups.tabDot = Part<TabDot>(dots, d => d.spawner = dotPool);
        return groups;
    }

    /// <summary>A page dot.</summary>
    private static readonly ObjectTemplate Dot = new("PageDot", static root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SetLayout(Centre, Centre, Centre, new Vector2(30f, 30f));
        Image(rect, Color.Gray, InterfaceStyle.Circle);
        root.AddComponent<ImageParts>();
    });

    /// <summary>
    /// Makes a fixed set of six tiles in place of a pool, and returns the page hidden, so something
    /// has to activate it before it shows.
    /// </summary>
    private static SpecialSkinGroup BuildSpecialPage(Transform parent, PreviewStudio studio)
    {
        var page = Element("SpecialPage", parent, Vector2.Zero, PagesSize);
        var group = page.SceneObject.AddComponent<SpecialSkinGroup>();
        group.studio = studio;
        group.cellSize = CellSize;
        // Special cars show at 130 where others show at 80.
        group.previewZoom = 130f / 80f;
        for (var i = 0; i < 6; i++)
        {
            var tile = new SceneObject("SpecialTile" + i, page.Transform);
            var item = BuildTile<SpecialCarItem>(tile);
            // Set after BuildTile, which adds the RectTransform and its centred layout. Tile 0
            // goes to (-320, 155), tile 2 to (320, 155), and tile 4 to (0, -155).
            item.RectTrans.AnchoredPosition = SpecialCell(i);
            // Added in index order, so the list runs left to right along the upper row, then the
            // lower.
            group.prepareItemList.Add(item);
        }
        page.SceneObject.SetActive(false);
        return group;
    }

    /// <summary>The special page: two rows of three, the second row shifted to centre its cars.</summary>
    private static Vector2 SpecialCell(int index) =>
        new((index % 3 - 1) * CellSize.X, index < 3 ? CellSize.Y * 0.5f : -CellSize.Y * 0.5f);

    private static void Arrow(Transform parent, string name, float x, Lumo.Engine.Rendering.Sprite sprite, Action turn)
    {
        // The shadow colour is clear, which leaves the arrow flat, and its height follows the
        // middle of the pages.
        var (_, face) = InterfaceKit.Button<ButtonParts>(name, parent, new Vector2(x, PagesCentre.Y), new Vector2(70f, 170f),
            InterfaceStyle.Rounded, InterfaceStyle.Ink.WithAlpha(0.15f), Color.Clear, b => b.onClick += turn);
        InterfaceKit.Icon("Chevron", face.Transform, Vector2.Zero, new Vector2(70f, 70f), sprite, InterfaceStyle.Ink);
    }

    private static UnlockRandomButton BuildRandomUnlock(Transform parent)
    {
        var (button, face) = InterfaceKit.Button<UnlockRandomButton>("UnlockRandomButton", parent, new Vector2(-110f, BottomRowY),
            new Vector2(640f, 170f), InterfaceStyle.Rounded, InterfaceStyle.Accent, InterfaceStyle.AccentShadow, b => b.scaleCurve = Pulse);
        // Needed for the shine below: it is wider than a highlight should show and starts outside
        // the face, so without the mask it would be seen beside the button.
        face.SceneObject.AddComponent<RectMask>();
        var label = Element("Label", face.Transform, new Vector2(-100f, 0f), new Vector2(400f, 150f));
        Text(label, "", InterfaceStyle.LabelSize, InterfaceStyle.Ink).Wrap = true;
        Part<TextParts>(label, t => t.languageKey = "skin.get");
        InterfaceKit.Icon("Coin", face.Transform, new Vector2(150f, 0f), new Vector2(70f, 70f), PanelIcons.Coin, InterfaceStyle.Gold);
        var price = Element("Price", face.Transform, new Vector2(245f, 0f), new Vector2(140f, 120f));
        Text(price, "", InterfaceStyle.LabelSize - 4f, InterfaceStyle.Ink).Wrap = false;
        // Left empty here; the button writes its price through this reference.
        button.priceText = Part<TextParts>(price);

        var sweep = RectTransform.Create("Kagayaki", face.Transform);
        // An anchor of -0.5 is one full face width left of the middle. On a 640 wide face the
        // sweep's centre rests at -640 and the 200 wide shine ends at -540, well outside the
        // face's edge at -320.
        sweep.SetLayout(new Vector2(-0.5f, 0.5f), new Vector2(-0.5f, 0.5f), Centre, new Vector2(400f, 120f));
        var shine = Element("Shine", sweep.Transform, Vector2.Zero, new Vector2(200f, 260f));
        Image(shine, Color.White.WithAlpha(0.45f), PanelIcons.Shine);
        Part<ImageParts>(shine);
        button.kagayakiEffect = Part<KagayakiEffect>(sweep);

        // A child of the button and not of the face, so the face's mask doesn't clip it, and added
        // last so that it dims label, coin and price together.
        var guard = Element("Guard", button.Transform, Vector2.Zero, new Vector2(640f, 184f));
        Image(guard, InterfaceStyle.Ink.WithAlpha(0.45f), InterfaceStyle.Rounded);
        button.guardImage = Part<ImageParts>(guard);
        return button;
    }

    private static ButtonParts BuildMovie(Transform parent, GaragePanel garagePanel)
    {
        var (button, face) = InterfaceKit.Button<ButtonParts>("MovieButton", parent, new Vector2(375f, BottomRowY), new Vector2(250f, 170f),
            InterfaceStyle.Rounded, InterfaceStyle.Calm, InterfaceStyle.CalmShadow, b => b.onClick += garagePanel.OnTapMovie);
        InterfaceKit.Icon("Video", face.Transform, new Vector2(-60f, 0f), new Vector2(100f, 100f), PanelIcons.Video, InterfaceStyle.Paper);
        var amount = Element("Amount", face.Transform, new Vector2(50f, 0f), new Vector2(140f, 120f));
        // Built from the reward constant, so the label follows when the amount changes.
        Text(amount, "+" + GaragePanel.MovieReward, InterfaceStyle.LabelSize, InterfaceStyle.Paper, outline: true);
        Part<TextParts>(amount);
        return button;
    }

    private static CurrentCoinText BuildCoins(Transform parent)
    {
        // Anchors the holder to the top right, so its offsets are measured from that corner and it
        // stays there at any window shape.
        var corner = new Vector2(1f, 1f);
        var holder = Element("Coins", parent, new Vector2(-200f, -75f), new Vector2(360f, 110f), corner);
        Image(holder, InterfaceStyle.Shade, InterfaceStyle.Rounded);
        Part<ImageParts>(holder);
        InterfaceKit.Icon("Coin", holder.Transform, new Vector2(-125f, 0f), new Vector2(80f, 80f), PanelIcons.Coin, InterfaceStyle.Gold);
        var text = Element("Amount", holder.Transform, new Vector2(40f, 0f), new Vector2(250f, 100f));
        Text(text, "0", InterfaceStyle.LabelSize, InterfaceStyle.Paper, outline: true);
        return Part<CurrentCoinText>(text);
    }

    private static ReTurnGarageButton BuildBack(Transform parent, ShopPanel panel)
    {
        var corner = new Vector2(0f, 1f);
        var (button, face) = InterfaceKit.Button<ButtonParts>("ReturnButton", parent, Vector2.Zero, new Vector2(150f, 130f),
            InterfaceStyle.Rounded, InterfaceStyle.Paper, InterfaceStyle.Muted);
        // Button places things from the centre, so the layout is set again for the top left
        // corner. It reuses the size the button already has, and the position is given afterwards
        // because it is measured from the new anchor.
        button.RectTrans.SetLayout(corner, corner, Centre, button.RectTrans.Size);
        button.RectTrans.AnchoredPosition = new Vector2(110f, -80f);
        InterfaceKit.Icon("Back", face.Transform, Vector2.Zero, new Vector2(100f, 100f), GarageIcons.Back, InterfaceStyle.Ink);
        var back = button.SceneObject.AddComponent<ReTurnGarageButton>();
        // Handlers run in the order they are added: OnReturn first, then the panel goes back to
        // the title.
        button.onClick += back.OnReturn;
        button.onClick += panel.BackToTitle;
        return back;
    }

    private static GetCoinEffect BuildBurst(Transform parent)
    {
        // The coin template belongs to the level clear screen and is shared under its path, so
        // whichever screen is built first registers it.
        if (!Resources.Exists(LevelClearScreen.CoinTemplatePath))
            Resources.Register(LevelClearScreen.CoinTemplatePath, LevelClearScreen.BurstCoin);
        var pool = Stretched("CoinPool", parent);
        var spawner = pool.SceneObject.AddComponent<Spawner>();
        spawner.Init(SpawnerType.Null, Resources.Load<ObjectTemplate>(LevelClearScreen.CoinTemplatePath));
        // A small marker for where the burst sits, near the top of the garage; the coins come from
        // the separate stretched pool.
        var effect = Element("CoinBurst", parent, new Vector2(0f, 750f), new Vector2(10f, 10f));
        return Part<GetCoinEffect>(effect, e => e.spawner = spawner);
    }

    /// <summary>A clear cover over the whole garage that takes every tap while it is up.</summary>
    private static ImageParts FullGuard(Transform parent, string name)
    {
        // Far larger than the layout, so no strip at the window's edge is left open to taps.
        var rect = Element(name, parent, Vector2.Zero, new Vector2(8000f, 8000f));
        Image(rect, Color.Clear, takesPointer: true);
        var part = Part<ImageParts>(rect);
        // Returned inactive, so it blocks nothing until its holder activates the scene object, and
        // it must be deactivated again to give the garage back its taps.
        rect.SceneObject.SetActive(false);
        return part;
    }

    /// <summary>Out and back: a swell or a dip that settles within its own time.</summary>
    private static AnimationCurve Pulse => AnimationCurve.OutAndBack();
}
