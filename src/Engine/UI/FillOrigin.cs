namespace Lumo.Engine.UI;

/// <summary>Where a fill starts: an edge for horizontal and vertical fills, the direction of the start ray for radial ones.</summary>
public enum FillOrigin
{
    Left = 0,
    Right = 1,
    Bottom = 2,
    Top = 3,
}
