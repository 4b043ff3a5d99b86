/*
 * Follows MainAds_ShowInterstitial from request to screen: the connection check, the draw against
 * the launch-based odds, and the loading dialog that has to go away whatever the outcome. A
 * loopback page or a closed port stands for the network being up or down. Each test sets the
 * launch count, waits until Google has an ad loaded, and only then makes its request, so a missing
 * ad cannot be the reason that nothing shows.
 */
using System.Net;
using System.Net.Sockets;
using Lumo.Engine;
using Lumo.Engine.Storage;

namespace Lumo.Game.Tests.Ads;

[Collection(LoopbackServer.Collection)]
public sealed class InterstitialRequestTests : IDisposable
{
    private readonly LoopbackServer page = new("<html>online</html>");
    private readonly AdsWorld world = new();

    public void Dispose()
    {
        world.Dispose();
        page.Dispose();
    }

    /// <summary>
    /// Builds the dialog with its overlay as child 0, hidden before the component is added. The
    /// tests watch that child to see whether the dialog is up.
    /// </summary>
    private SceneObject MakeLoadingDialog()
    {
        var dialog = new SceneObject("LoadingDialog");
        new SceneObject("Overlay", dialog.Transform).SetActive(false);
        dialog.AddComponent<LoadingDialog>();
        return dialog;
    }

    [Fact]
    public void AConnectedRequestDrawsAgainstTheOddsAndShowsAnAd()
    {
        world.Settings.ConnectivityPage = new Uri(page.Address, "/ping");
        // SetLaunches(11) stores 10 and the first frame counts it up to 11. That is past the
        // default "2,10" bucket, so the chance is 100 and the draw cannot refuse.
        world.Start(() => AdsWorld.SetLaunches(11));
        var overlay = MakeLoadingDialog().Transform.GetChild(0).SceneObject;
        world.PumpUntil(() => world.Ads.IsInstertitialAdmobLoad(), "Google has an interstitial");
        LoadingDialog.StartLoading();
        Assert.True(overlay.ActiveSelf);

        world.Ads.MainAds_ShowInterstitial();
        world.PumpUntil(() => world.Screen.Showing is not null, "the interstitial is on screen");
        Assert.StartsWith("GET /ping ", Assert.Single(page.Requests));
        Assert.Equal("Google interstitial", world.Screen.Showing!.Label);
        Assert.False(overlay.ActiveSelf);
    }

    [Fact]
    public void WithoutAConnectionNoAdIsShownAndTheDialogIsHidden()
    {
        // Binding to port 0 and stopping again yields a port number with no listener behind it, so
        // the connection check fails.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        world.Settings.ConnectivityPage = new Uri($"http://127.0.0.1:{((IPEndPoint)closed.LocalEndpoint).Port}/");
        closed.Stop();
        world.Start(() => AdsWorld.SetLaunches(11));
        var overlay = MakeLoadingDialog().Transform.GetChild(0).SceneObject;
        world.PumpUntil(() => world.Ads.IsInstertitialAdmobLoad(), "Google has an interstitial");
        LoadingDialog.StartLoading();

        world.Ads.MainAds_ShowInterstitial();
        // The flag stays set while the check is running; its clearing marks the end of the check.
        Assert.True(world.Ads.isShowInterstitial);
        world.PumpUntil(() => !world.Ads.isShowInterstitial, "the connection check has failed");
        world.Frames(2);
        Assert.Null(world.Screen.Showing);
        Assert.False(overlay.ActiveSelf);
    }

    [Fact]
    public void RemoteOddsOfNoneSuppressInterstitialsForTheFirstFiveLaunches()
    {
        world.Start(() => AdsWorld.SetLaunches(4));
        GameAds.StoreSettings(AdsWorldExtensions.Records(("ShowAdsLow", 0, "0,5")));
        world.PumpUntil(() => world.Ads.IsInstertitialAdmobLoad(), "Google has an interstitial");
        // One refusal could be luck under non-zero odds; twenty in a row show that the chance is
        // 0.
        for (var i = 0; i < 20; i++)
        {
            world.Ads.MainAds_ShowInterstitial();
            world.Frame();
        }
        Assert.Null(world.Screen.Showing);

        // The upper end of "0,5" is exclusive, so play time 5 leaves that bucket and falls in the
        // default "2,10" one, whose chance is 90.
        Preferences.SetInt("PlayTime", 5);
        world.Ads.MainAds_ShowInterstitial();
        world.Frame();
        Assert.NotNull(world.Screen.Showing);
    }

    [Fact]
    public void ASecondLoadingDialogDestroysItselfAndTheFirstKeepsWorking()
    {
        world.Start();
        var first = MakeLoadingDialog();
        var second = MakeLoadingDialog();
        world.Frame();
        Assert.True(second.IsDestroyed);
        Assert.True(first.KeptAcrossLoads);
        LoadingDialog.StartLoading();
        Assert.True(first.Transform.GetChild(0).SceneObject.ActiveSelf);
        LoadingDialog.EndLoading();
        Assert.False(first.Transform.GetChild(0).SceneObject.ActiveSelf);
    }
}
