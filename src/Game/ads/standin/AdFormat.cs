/*
 * Decides how ads are queued, shown, closed and labelled.
 */
namespace Lumo.StandInAds;

public enum AdFormat
{
    Banner,
    Interstitial,
    RewardedVideo,
}
