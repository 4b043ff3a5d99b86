namespace Lumo.StandInAds;

/// <summary>How one stand-in network behaves: how long a load takes and how often it fills.</summary>
public sealed class StandInNetworkSettings
{
    public const float DefaultLoadDelaySeconds = 1f;

    /// <summary>Seconds from a load request to its answer: real seconds in the window, the game's unscaled seconds where frames step a fixed time (headless, screenshot runs).</summary>
    public float LoadDelaySeconds { get; set; } = DefaultLoadDelaySeconds;

    /// <summary>Share of loads that fill, 0 (never) to 1 (always).</summary>
    public float FillRate { get; set; } = 1f;

    public StandInNetworkSettings Copy() => new() { LoadDelaySeconds = LoadDelaySeconds, FillRate = FillRate };
}
