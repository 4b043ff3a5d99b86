/*
 * Decides whether an interstitial is shown and on which network. A request passes a connection
 * check, then a random draw against a chance picked by launch count, and then goes to the next
 * network in the stored order. Google fills in when the chosen network has nothing ready. Each
 * path of a request ends the loading dialog; the delayed network does so itself, which isShowFan
 * signals to the waiting routine.
 */
using System.Collections;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Maths;
using Lumo.Engine.Storage;
using Lumo.StandInAds;

public sealed partial class GameAds
{
    public const int InterstitialAppLovin = 1;
    public const int InterstitialGoogle = 3;
    public const int InterstitialAudienceNetwork = 4;

    /// <summary>The one entry for interstitials: checks the connection, then draws against the launch-count odds.</summary>
    public void MainAds_ShowInterstitial()
    {
        // Set before the check, so OnApplicationPause treats a pause from here on as caused by the
        // ad.
        isShowInterstitial = true;
        StartRoutine(ShowInterstitialWhenOnline());
    }

    private IEnumerator ShowInterstitialWhenOnline()
    {
        if (AdsSettings.Current.ConnectivityPage is { } page)
        {
            var check = WebGet.Start(page, RequestTimeout, readBody: false);
            yield return check;
            if (check.IsNetworkError)
            {
                Log.Info($"no connection ({check.Error}): no interstitial");
                // No ad will come, so a later pause counts as the player's own.
                isShowInterstitial = false;
                LoadingDialog.EndLoading();
                yield break;
            }
        }
        if (Rng.Range(0, 100) < InterstitialChance())
            ShowInterstital();
        else
            LoadingDialog.EndLoading();
        // A set flag means the delayed routine is still waiting and will end the dialog itself;
        // ending it here would uncover that 1.5 second wait.
        if (isShowFan)
            isShowFan = false;
        else
            LoadingDialog.EndLoading();
    }

    /// <summary>The chance in percent that an interstitial request shows one, by the launch counter's bucket.</summary>
    public static int InterstitialChance()
    {
        var launches = Preferences.GetInt("PlayTime");
        // The first bucket that matches wins; launch counts outside both, or with unreadable
        // buckets, get the high chance.
        if (InBucket("ShowAdsLow_String", AdDefaults.ShowAdsLow, launches))
            return Preferences.GetInt("ShowAdsLow_Int", AdDefaults.ShowAdsLowChance);
        if (InBucket("ShowAdsMedium_String", AdDefaults.ShowAdsMedium, launches))
            return Preferences.GetInt("ShowAdsMedium_Int", AdDefaults.ShowAdsMediumChance);
        return Preferences.GetInt("ShowAdsHigh_Int", AdDefaults.ShowAdsHighChance);
    }

    private static bool InBucket(string key, string fallback, int launches)
    {
        var text = Preferences.GetString(key, fallback);
        if (SettingRecordReader.ParseIntList(text) is not [var from, var to])
        {
            Log.Warning($"\"{key}\" holds \"{text}\", not two whole numbers; that launch bucket is skipped");
            return false;
        }
        // The lower bound counts and the upper doesn't: with "0,5", 4 launches match and 5 do not.
        return from <= launches && launches < to;
    }

    /// <summary>Shows an interstitial on the next network of the order and moves the order on.</summary>
    public void ShowInterstital()
    {
        justShowInterstitial = true;
        if (_sortInterstitial.Length == 0)
        {
            // Before the settings arrive only Google is running.
            ShowGoogleInterstitial();
            return;
        }
        _sortAdInter %= _sortInterstitial.Length;
        switch (_sortInterstitial[_sortAdInter])
        {
            case InterstitialAppLovin:
                if (AppLovinStandIn.HasPreloadedInterstitial)
                    AppLovinStandIn.ShowInterstitial();
                else if (AppLovinStandIn.HasPreloadedRewardedVideo)
                    AppLovinStandIn.ShowRewardedVideo();
                else
                    ShowInterstitialAdmob();
                break;
            case InterstitialGoogle:
                ShowGoogleInterstitial();
                break;
            case InterstitialAudienceNetwork:
                isShowFan = true;
                LoadingDialog.StartLoading();
                StartRoutine(ShowAudienceNetworkInterstitialSoon());
                break;
        }
        // Moves on even when nothing was shown, and wraps: with three entries the cursor goes 0,
        // 1, 2, 0.
        _sortAdInter = (_sortAdInter + 1) % _sortInterstitial.Length;
    }

    private void ShowGoogleInterstitial()
    {
        if (IsInstertitialAdmobLoad())
            ShowInterstitialAdmob();
        else
            Log.Info("Interstitial is not ready yet");
    }

    private IEnumerator ShowAudienceNetworkInterstitialSoon()
    {
        yield return Wait.RealSeconds(1.5f);
        if (isLoaded && interstitialAd is { } ad)
        {
            // Lowered before showing, so the same ad isn't shown twice; the replacement's Loaded
            // event raises it again.
            isLoaded = false;
            ad.Show();
        }
        else
        {
            ShowInterstitialAdmob();
        }
        LoadingDialog.EndLoading();
    }

    public void ShowInterstitialAdmob() => _adsGoogleAdmobController?.OnShowAdInterstitialGoogleAdmob();

    /// <summary>
    /// Comparing with true makes a controller not yet created count as not loaded.
    /// </summary>
    public bool IsInstertitialAdmobLoad() => _adsGoogleAdmobController?.IsInterstitialLoad() == true;

    private static TimeSpan RequestTimeout => TimeSpan.FromSeconds(AdsSettings.Current.RequestTimeoutSeconds);
}
