using Lumo.Engine.Storage;
using Lumo.StandInAds;

namespace Lumo.Game.Tests.Ads;

public static class AdsWorldExtensions
{
    /// <summary>Starts the game with a settings service on loopback that answers with these records.</summary>
    public static AdsWorld StartWithSettings(this AdsWorld world, LoopbackServer server)
    {
        world.Settings.SettingsHost = server.Address;
        world.Start();
        world.PumpUntil(() => world.Ads.IsFullyInitialised, "the remote settings have been applied");
        return world;
    }

    /// <summary>Waits until every network has its interstitial and rewarded video loaded.</summary>
    public static void WaitForEveryAd(this AdsWorld world)
    {
        world.PumpUntil(() => world.Ads.IsInstertitialAdmobLoad() && world.Ads.GetReloadedAdmob()
            && AppLovinStandIn.HasPreloadedInterstitial && world.Ads.GetReloadedRewardedApplovin()
            && world.Ads.isLoaded && world.Ads.GetLoadedRewardedFAN(), "every network has loaded its ads");
    }

    /// <summary>Runs a show request; answers the label of the ad that came on screen, or none.</summary>
    public static string? Shown(this AdsWorld world, Action show)
    {
        show();
        world.Frame();
        return StandInAdScreen.Current?.Showing?.Label;
    }

    /// <summary>Lets the ad on screen run to its end (or not) and closes it.</summary>
    public static void CloseAd(this AdsWorld world, bool watchToEnd)
    {
        var screen = world.Screen;
        Assert.NotNull(screen.Showing);
        if (watchToEnd)
            world.PumpUntil(() => screen.IsWatchedToEnd, "the ad has run to its end");
        else
            world.PumpUntil(() => screen.CanClose, "the ad can be closed");
        Assert.True(screen.Close());
    }

    /// <summary>A settings answer holding these records, ids counted from 1.</summary>
    public static string Records(params (string Key, int Int, string Text)[] records) =>
        System.Text.Json.JsonSerializer.Serialize(records.Select((r, i) => new Dictionary<string, object>
        {
            ["id"] = i + 1,
            ["int_value"] = r.Int,
            ["key_name"] = r.Key,
            ["string_value"] = r.Text,
        }));

    /// <summary>The settings records that give the Audience Network its placements, so it fills.</summary>
    public static readonly (string, int, string)[] AudiencePlacements =
        [("FAN_InterstitialId", 0, "lumo-fan-interstitial"), ("FAN_RewardedId", 0, "lumo-fan-rewarded"), ("FAN_BannerId", 0, "lumo-fan-banner")];

    public static void StoreOrders(string interstitials, string rewarded)
    {
        Preferences.SetString("InterstitialSort_String", interstitials);
        Preferences.SetString("RewardedSort_String", rewarded);
    }
}
