/*
 * Initialize binds a tile to its SkinInfo and shop type, builds the storage key, reads the stored
 * unlock flag and picks what the tile shows. A click then goes to ShopManager: an unlocked tile is
 * selected, a locked one opens a dialog. OnSelect and OnChange only switch the mark and the tint,
 * so they touch no stored state. Initialize must run before the members that use MyKey.
 */
using System.Globalization;
using System.Numerics;
using DezuzIdozod;
using Lumo.Engine.Maths;
using Lumo.Engine.UI;

namespace Orlenta.Skin;

/// <summary>
/// One tile of a coin shop: its picture, its price (or an achievement's progress) while locked, and the mark of
/// the item worn. Its unlock is one stored flag under the shop's type and the item's unique name.
/// </summary>
public class SkinItem : ImageParts, IPointerClickHandler
{
    private const float TapScale = 1.1f;
    private const float TapSeconds = 0.1f;

    public Color selectedColor = Color.White;
    public ImageParts? thumbnail;
    public ImageParts? choiseIcon;
    public SkinItemInfo? itemInfo;
    public string itemName = "";
    public string[] DefaultUnlockSkinKeys = [SkinDataManager.DefaultCarName];

    protected SkinInfo mySkinInfo = new();

    public string MyKey { get; protected set; } = "";

    public ShopType MyShopType { get; protected set; }

    /// <summary>
    /// An in-memory copy of the stored flag. StageUnlock and WithdrawUnlock change only the store,
    /// so this stays as it was until SetState or Unlock runs.
    /// </summary>
    public bool IsUnlocked { get; protected set; }

    public SkinInfo Info => mySkinInfo;

    public int Price => mySkinInfo.price;

    public int Order => mySkinInfo.order;

    public bool IsHide => mySkinInfo.isHide;

    public Lumo.Engine.Rendering.Sprite? Thumbnail => mySkinInfo.thumbnail;

    public SkinItemType MySkinItemType => mySkinInfo.MyItemType;

    public IShopAchievement? MyAchievement => mySkinInfo.achievement;

    public Lumo.Engine.ObjectTemplate? MyItem => mySkinInfo.mySkin;

    public bool HasAchievement => mySkinInfo.HasAchievement;

    /// <summary>
    /// Shop type value 2 with "taxi" gives "2_taxi". The number is part of the saved key, so
    /// renumbering ShopType or renaming an item loses its stored unlock.
    /// </summary>
    public static string KeyOf(ShopType shopType, string uniqueKey) =>
        ((int)shopType).ToString(CultureInfo.InvariantCulture) + "_" + uniqueKey;

    public void Initialize(SkinInfo info, ShopType shopType)
    {
        ArgumentNullException.ThrowIfNull(info);
        mySkinInfo = info;
        MyShopType = shopType;
        MyKey = KeyOf(shopType, info.uniqueKey);
        // A hidden item leaves before SetState, so its IsUnlocked is not read from storage.
        if (info.isHide)
        {
            Deactivate();
            return;
        }
        itemInfo?.ShowCoin(info.price);
        thumbnail?.ChangeImage(info.thumbnail);
        thumbnail?.ChangeColor(info.myColor);
        choiseIcon?.Hide();
        // Must come before SetAchievement, which compares against IsUnlocked to tell a new unlock
        // from an old one.
        SetState();
        if (MySkinItemType == SkinItemType.Coin)
            itemInfo?.ShowCoin(info.price);
        else if (info.achievement is { } achievement)
            SetAchievement(achievement);
        // Hides the price drawn above. Unlock can't do it for an item already stored as unlocked,
        // because it returns early.
        if (IsUnlocked)
            UpdateUnlockStyle();
    }

    /// <summary>
    /// The default list counts only when no readable flag is stored: a stored false keeps even a
    /// default item locked.
    /// </summary>
    public void SetState() => IsUnlocked = IOUtility.Prefs.LoadEncryptedBool(MyKey, IsDefaultUnlock(mySkinInfo.uniqueKey));

    public void SetAchievement(IShopAchievement achievement)
    {
        ArgumentNullException.ThrowIfNull(achievement);
        // Reported before Unlock sets IsUnlocked; the other way round, this test would never pass.
        if (achievement.IsUnlocked && !IsUnlocked)
            ShopManager.Instance?.UpdateNewUnlockedAchievementItem(this);
        // While locked, the gauge gets the complement: a ratio of 0.25 fills it to 0.75.
        if (achievement.IsUnlocked)
            Unlock();
        else
            itemInfo?.ShowGauge(1f - achievement.GetRatio());
    }

    public void Unlock()
    {
        if (IsUnlocked)
            return;
        IsUnlocked = true;
        // Flushes to disk at once, unlike StageUnlock.
        IOUtility.Prefs.SaveEncryptedBool(MyKey, true);
        UpdateUnlockStyle();
    }

    /// <summary>Marks the item bought in memory only: the payment's save stores it with the coins spent.</summary>
    public void StageUnlock() => IOUtility.Prefs.SetEncryptedBool(MyKey, true);

    /// <summary>Takes back a staged unlock whose payment failed.</summary>
    public void WithdrawUnlock() => IOUtility.Prefs.SaveEncryptedBool(MyKey, false);

    public void UpdateUnlockStyle() => itemInfo?.HideAll();

    public void OnSelect()
    {
        choiseIcon?.Show();
        ChangeColor(selectedColor);
    }

    public void OnChange()
    {
        choiseIcon?.Hide();
        ChangeColor(Color.White);
    }

    public bool IsDefaultUnlock(string uniqueKey) => Array.IndexOf(DefaultUnlockSkinKeys, uniqueKey) >= 0;

    public void OnPointerClick(PointerEventData eventData)
    {
        scaleCurve = ScalePulse;
        ChangeScale(Vector3.One, Vector3.One * TapScale, TapSeconds, null);
        if (ShopManager.Instance is not { } manager)
            return;
        if (IsUnlocked)
            manager.OnSelectItem(this);
        else
            manager.ShowDialog(this);
    }

    private static readonly AnimationCurve ScalePulse = AnimationCurve.OutAndBack();
}
