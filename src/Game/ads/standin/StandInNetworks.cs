namespace Lumo.StandInAds;

/// <summary>The three simulated networks the game's ad facade talks to.</summary>
public static class StandInNetworks
{
    public static readonly StandInNetwork Google = new("Google", 0x1A2B3C4Du, requiresInitialization: true);
    public static readonly StandInNetwork AppLovin = new("AppLovin", 0x5E6F7081u, requiresInitialization: true);
    public static readonly StandInNetwork AudienceNetwork = new("Audience Network", 0x92A3B4C5u, requiresInitialization: false);

    /// <summary>Stops all three: used when the ad facade goes away, so nothing calls back into a dead game.</summary>
    public static void ShutdownAll()
    {
        Google.Shutdown();
        AppLovin.Shutdown();
        AudienceNetwork.Shutdown();
        AppLovinStandIn.Reset();
        StandInClock.Clear();
    }
}
