namespace Orlenta;

/// <summary>Which screen dimension normalises touch positions.</summary>
public enum AdaptRatio
{
    Height = 0,
    Width = 1,
}
