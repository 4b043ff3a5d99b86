/*
 * Turns the AppLovin event texts into load flags, preloads and the outcome of a rewarded video.
 * Approval and closing arrive as separate events, so approval is only noted in a flag and the
 * reward is settled when the video is hidden. Paying and closing without reward go through the
 * shared helpers, which queue the work for the main thread.
 */
using Lumo.Engine.Diagnostics;
using Lumo.StandInAds;

public sealed partial class GameAds
{
    private volatile bool appLovinRewardApproved;

    /// <summary>
    /// One AppLovin event text, on the network's thread. Tested in a fixed order, first match wins
    /// ("REWARDAPPROVEDINFO" before "REWARDAPPROVED").
    /// </summary>
    public void OnAppLovinEventReceived(string ev)
    {
        ev ??= "";
        if (ev.Contains("REWARDAPPROVEDINFO", StringComparison.Ordinal))
        {
            _rewardedLoadedApplovin = false;
            appLovinRewardApproved = true;
        }
        else if (ev.Contains("LOADEDREWARDED", StringComparison.Ordinal))
        {
            _rewardedLoadedApplovin = true;
        }
        else if (ev.Contains("LOADREWARDEDFAILED", StringComparison.Ordinal))
        {
            Log.Info("AppLovin rewarded video failed to load: " + ev);
        }
        else if (ev.Contains("HIDDENINTER", StringComparison.Ordinal))
        {
            AppLovinStandIn.PreloadInterstitial();
        }
        else if (ev.Contains("REWARDAPPROVED", StringComparison.Ordinal))
        {
            // Only logged: the flag that pays is set by the longer REWARDAPPROVEDINFO text above.
            Log.Info("AppLovin reward approved: " + ev);
        }
        else if (ev.Contains("CLICKED", StringComparison.Ordinal))
        {
            // Nothing to do.
        }
        else if (ev.Contains("HIDDENREWARDED", StringComparison.Ordinal))
        {
            AppLovinStandIn.LoadRewardedVideo();
            // Copied and then cleared, so this approval can't pay for the next video.
            var watched = appLovinRewardApproved;
            appLovinRewardApproved = false;
            // With no kind pending there is nothing to settle, as when a rewarded video filled in
            // for an interstitial.
            if (_type != 0)
            {
                // A video closed before its end pays nothing.
                if (watched)
                    RequestUIThread();
                else
                    CloseWithoutReward();
            }
        }
        else if (ev.Contains("REWARDREJECTED", StringComparison.Ordinal))
        {
            _rewardedLoadedApplovin = false;
        }
        else if (ev.Contains("USERCLOSEDEARLY", StringComparison.Ordinal) || ev.Contains("REWARDTIMEOUT", StringComparison.Ordinal))
        {
            Log.Info("AppLovin rewarded video: " + ev);
        }
    }
}
