namespace Orlenta.Skin;

/// <summary>How a shop item is unlocked.</summary>
public enum SkinItemType
{
    Coin = 0,
    Achievement = 1,
}
