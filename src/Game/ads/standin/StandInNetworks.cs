namespace Lumo.StandInAds;

/// <summary>The three simulated networks the game's ad facade talks to.</summary>
public static class StandInNetworks
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public readonly StandInNetwork Google = new("Google", 0x1A2B3C4Du, requiresInitialization: true);
        public readonly StandInNetwork AppLovin = new("AppLovin", 0x5E6F7081u, requiresInitialization: true);
        public readonly StandInNetwork AudienceNetwork = new("Audience Network", 0x92A3B4C5u, requiresInitialization: false);
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    public static StandInNetwork Google => S.Google;
    public static StandInNetwork AppLovin => S.AppLovin;
    public static StandInNetwork AudienceNetwork => S.AudienceNetwork;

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
