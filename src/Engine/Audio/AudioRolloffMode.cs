namespace Lumo.Engine.Audio;

/// <summary>How a positioned sound gets quieter with distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Minimum distance over distance: natural falloff, never quite silent.</summary>
    Logarithmic = 0,

    /// <summary>Full volume at the minimum distance down to silence at the maximum distance.</summary>
    Linear = 1,

    /// <summary>A curve over distance as a fraction of the maximum distance; by default a natural falloff that reaches silence there.</summary>
    Custom = 2,
}
