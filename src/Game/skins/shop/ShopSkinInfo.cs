using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

namespace Orlenta.Skin;

/// <summary>One item of a coin shop: its place, its price, its unlock name and how it looks in the shop.</summary>
public sealed class SkinInfo
{
    public int order;
    public int price;

    /// <summary>Part of the item's unlock key; "DefaultCar" is unlocked from the start.</summary>
    public string uniqueKey = "Skin";

    public ObjectTemplate? mySkin;
    public Sprite? thumbnail;
    public Color myColor = Color.White;

    /// <summary>When set, the item is earned by this achievement instead of bought.</summary>
    public IShopAchievement? achievement;

    /// <summary>Hidden items are neither shown nor counted.</summary>
    public bool isHide;

    public SkinInfo() { }

    public SkinInfo(int order, string uniqueKey)
    {
        this.order = order;
        this.uniqueKey = uniqueKey;
    }

    public bool HasAchievement => achievement is not null;

    public SkinItemType MyItemType => HasAchievement ? SkinItemType.Achievement : SkinItemType.Coin;
}

/// <summary>What a shop asks of an achievement that earns an item.</summary>
public interface IShopAchievement
{
    bool IsUnlocked { get; }

    string GetDescription();

    /// <summary>Progress from 0 to 1.</summary>
    float GetRatio();

    string GetRatioText();
}

/// <summary>The items of one coin shop.</summary>
public sealed class ShopTable
{
    public ShopType shopType;
    public List<SkinInfo> skinList = [];
}
