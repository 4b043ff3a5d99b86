/// <summary>The pages of the garage; the value is also part of each skin's unlock key.</summary>
public enum GroupType
{
    Skin = 0,
    Skin2 = 1,
    Skin3 = 2,
    Skin4 = 3,
    Special = 4,
}
