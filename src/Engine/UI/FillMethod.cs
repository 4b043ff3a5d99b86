namespace Lumo.Engine.UI;

public enum FillMethod
{
    /// <summary>Grows from the left or right edge.</summary>
    Horizontal = 0,

    /// <summary>Grows from the bottom or top edge.</summary>
    Vertical = 1,

    /// <summary>A sector growing around the centre from the origin edge, like a clock hand.</summary>
    Radial = 2,
}
