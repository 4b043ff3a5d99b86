/*
 * Times the hand-over from the loading scene to the game scene, with and without an interstitial
 * in between. LoadUntilMain drives frames and notes when the game scene was ready, when it was
 * built and when the wait for an ad began; the tests compare those frame numbers with ranges at
 * about 60 frames a second. The constructor registers a bare loading scene and a game scene
 * holding only a marker object, which proves that it was built.
 */
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Storage;

namespace Lumo.Game.Tests.Ads;

public sealed class LoadingSceneTests : IDisposable
{
    /// <summary>
    /// The text that is logged when the wait for an interstitial begins; it is matched as it
    /// stands, so it has to change together with the log call.
    /// </summary>
    private const string WaitMessage = "waitsdfkjsdklfjsdkljfklsdj";
    private readonly AdsWorld world;

    public LoadingSceneTests()
    {
        world = new AdsWorld();
        Scenes.Register("Loading", static () =>
        {
            new SceneObject(GameAds.ObjectName).AddComponent<GameAds>();
            new SceneObject("LoadingScene").AddComponent<LoadingScene>();
        });
        Scenes.Register(LoadingScene.GameSceneName, static () => _ = new SceneObject("GameMarker"));
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Frame numbers of the three events, where -1 means not seen yet. Each is written once, on the
    /// first frame that shows the event.
    /// </summary>
    private int readyFrame = -1;
    private int builtFrame = -1;
    private int waitFrame = -1;

    /// <summary>
    /// Starts the loading scene and runs until "Main" has taken over from it; answers the frames from ready to the
    /// hand-over. "Main" itself is built as soon as it is ready, behind the loading scene.
    /// </summary>
    private int LoadUntilMain(int playTime, int showInterstitial, Action? eachFrame = null)
    {
        world.Host.Start("Loading");
        // Preferences are set after the scene is built but before its first frame, when the facade
        // counts the launch.
        AdsWorld.SetLaunches(playTime);
        Preferences.SetInt("ShowInterstitialLoadScene_Int", showInterstitial);
        var loading = SceneObject.FindFirst<LoadingScene>()!;
        while (!loading.HasHandedOver)
        {
            // Stops a hand-over that never comes after about twenty seconds of game time instead
            // of looping for ever.
            Assert.True(Time.FrameCount < 1200, "the game scene never took over");
            world.Frame();
            if (readyFrame < 0 && loading.Operation is { Progress: >= 0.9f })
                readyFrame = Time.FrameCount;
            if (builtFrame < 0 && Scenes.ActiveSceneName == LoadingScene.GameSceneName)
                builtFrame = Time.FrameCount;
            if (waitFrame < 0 && Log.Contains(LogLevel.Info, WaitMessage))
                waitFrame = Time.FrameCount;
            // Runs after the frame numbers are noted, so a callback can already use waitFrame on
            // the frame that sets it.
            eachFrame?.Invoke();
        }
        Assert.NotNull(SceneObject.Find("GameMarker"));
        Assert.InRange(builtFrame - readyFrame, 0, 2);
        world.Frame();
        Assert.Null(SceneObject.FindFirst<LoadingScene>());
        // Takes off the extra frame run above to let the loading scene go. Ready at 40 and handed
        // over at 100, the count now stands at 101, and 101 - 1 - 40 gives 60.
        return Time.FrameCount - 1 - readyFrame;
    }

    [Fact]
    public void TheCardStaysOverTheGameSceneBuiltBehindItUntilTheHandOver()
    {
        // Replaces the bare scene from the constructor with the real content, since only that has
        // the card's canvas.
        Scenes.Register("Loading", LoadingSceneContent.Build);
        world.Host.Start("Loading");
        var loading = SceneObject.FindFirst<LoadingScene>()!;
        while (Scenes.ActiveSceneName != LoadingScene.GameSceneName)
            world.Frame();
        var card = SceneObject.Find("LoadingCanvas");
        Assert.NotNull(card);
        Assert.NotNull(SceneObject.Find("GameMarker"));
        Assert.True(card.GetComponent<Lumo.Engine.UI.Canvas>()!.SortOrder > 0, "the card draws, and takes taps, above the game's screens");
        Assert.False(loading.HasHandedOver);
        while (!loading.HasHandedOver)
            world.Frame();
        world.Frame();
        Assert.Null(SceneObject.Find("LoadingCanvas"));
    }

    /// <summary>
    /// Either condition alone rules the interstitial out: the setting is off, or it is on but the
    /// play time is 2, where 3 is enough in the tests below.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 2)]
    public void WithoutTheInterstitialTheGameStartsAboutOneSecondAfterLoading(int showInterstitial, int playTime)
    {
        var frames = LoadUntilMain(playTime, showInterstitial);
        Assert.InRange(frames, 59, 62);
        Assert.False(Log.Contains(LogLevel.Info, WaitMessage));
        Assert.Null(world.Screen.Showing);
    }

    [Fact]
    public void AReadyInterstitialIsShownAndTheGameActivatesBehindIt()
    {
        // Headless the network answers on the game's clock: a load with no delay beats the one-second wait.
        var answered = false;
        // Remembers an ad loaded on any frame, because showing it may use it up before the loop
        // ends.
        var frames = LoadUntilMain(3, 1, () => answered = answered || world.Ads.IsInstertitialAdmobLoad());
        Assert.True(answered);
        Assert.InRange(frames, 59, 62);
        world.Frame();
        Assert.Equal("Google interstitial", world.Screen.Showing?.Label);
        Assert.True(world.Ads.IsShowInterstitialLoading);
        Assert.True(LoadingScene.allowSceneActive);
        // The facade and the ad on screen outlive the loading scene.
        Assert.Same(world.Ads, GameAds.Instance);
    }

    [Fact]
    public void WithNoInterstitialTheGameStartsAtMostAboutTwoSecondsIntoTheWait()
    {
        // Has to be set before the first frame, when the ad requests go out.
        world.Settings.Google.FillRate = 0f;
        LoadUntilMain(3, 1);
        var waited = Time.FrameCount - waitFrame;
        // Roughly two to three seconds of frames, counted from the wait message and including the
        // extra frame that LoadUntilMain runs at its end.
        Assert.InRange(waited, 119, 182);
        Assert.Null(world.Screen.Showing);
    }

    [Fact]
    public void AnInterstitialThatArrivesDuringTheWaitIsShownAndEndsItEarly()
    {
        world.Settings.Google.FillRate = 0f;
        var requested = false;
        LoadUntilMain(3, 1, () =>
        {
            // Lets the wait run for 20 frames before acting, and acts only once. The first request
            // has gone unfilled by then, so a new one is made with the fill rate raised.
            if (requested || waitFrame < 0 || Time.FrameCount - waitFrame < 20)
                return;
            requested = true;
            world.Settings.Google.FillRate = 1f;
            world.Ads._adsGoogleAdmobController!.OnRequestAdInterstitialGoogleAdmob();
        });
        Assert.True(requested);
        // The upper limit lies just under the 119 frames that a wait without an ad takes at least,
        // so passing means the ad cut the wait short.
        Assert.InRange(Time.FrameCount - waitFrame, 20, 118);
        world.Frame();
        Assert.Equal("Google interstitial", world.Screen.Showing?.Label);
    }
}
