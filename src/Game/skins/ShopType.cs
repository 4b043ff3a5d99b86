namespace Orlenta.Skin;

/// <summary>The coin shops; the value is part of an item's unlock key.</summary>
public enum ShopType
{
    Skin = 0,
    Skin2 = 1,
}
