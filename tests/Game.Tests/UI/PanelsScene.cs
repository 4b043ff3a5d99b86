using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Input;
using Lumo.Engine.Storage;
using Lumo.Engine.UI;
using Lumo.Game.Tests.Ads;
using Lumo.Game.Tests.Storage;
using Lumo.StandInAds;
using Orlenta;

namespace Lumo.Game.Tests.UI;

/// <summary>
/// The game's flow with the continue and level-clear panels as shipped, over a temporary data directory, with
/// stand-in ad networks that answer at once (or never fill) and short ads. Network callbacks come from the
/// thread pool, so waiting for them pumps frames against a real-time limit.
/// </summary>
public sealed class PanelsScene : IDisposable
{
    public const string SceneName = "PanelsTest";
    public const float RewardedSeconds = 0.5f;

    private readonly TempStorage storage = new();

    public PanelsScene(bool adsFill = true)
    {
        Screen.Width = 540;
        Screen.Height = 960;
        PointerInput.Source = Input;
        var fill = adsFill ? 1f : 0f;
        AdsSettings.Current = new AdsSettings
        {
            InterstitialSeconds = 0.25f,
            RewardedSeconds = RewardedSeconds,
            Google = new StandInNetworkSettings { LoadDelaySeconds = 0f, FillRate = fill },
            AppLovin = new StandInNetworkSettings { LoadDelaySeconds = 0f, FillRate = fill },
            AudienceNetwork = new StandInNetworkSettings { LoadDelaySeconds = 0f, FillRate = fill },
        };
        Scenes.Register(SceneName, Build);
    }

    public ScriptedInput Input { get; } = new();

    public Host Host => storage.Host;

    public ThisGameManager Flow => (ThisGameManager)GameManager.Instance!;

    public ContinuePanel Continue => ContinuePanel.Instance!;

    public LevelClearPanel Clear => LevelClearPanel.Instance!;

    public GameAds Ads => GameAds.Instance!;

    public StandInAdScreen AdScreen => StandInAdScreen.Current!;

    /// <summary>Starts the game scene and lets its first frame run (start hooks, ad requests).</summary>
    public PanelsScene Start(Action? beforeStart = null)
    {
        beforeStart?.Invoke();
        Host.Start(SceneName);
        Frame();
        return this;
    }

    /// <summary>Starts the scene and waits until a rewarded video is ready.</summary>
    public PanelsScene StartWithVideo()
    {
        Start();
        PumpUntil(() => Ads.GetReloadedRewarded(), "a rewarded video has loaded");
        return this;
    }

    public void Frame(float dt = 1f / 60f) => Host.RunFrame(dt);

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>Runs frames for this long of game time, in 1/60 s frames.</summary>
    public void Seconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds * 60f));

    /// <summary>Runs frames until the condition holds; fails the test after five seconds of real time.</summary>
    public void PumpUntil(Func<bool> condition, string what) => RealTimePump.Until(() => Frame(), condition, what);

    /// <summary>A full tap (press and release) on the centre of an element, and the button's dip that delays its action.</summary>
    public void Tap(Component element)
    {
        var rect = element.GetComponent<RectTransform>()!;
        Assert.True(element.SceneObject.ActiveInHierarchy, element.Name + " is on screen");
        Input.Press(Canvas.Of(element.SceneObject)!.LocalToScreen(rect, rect.Rect.Center));
        Frame();
        Input.Release();
        Frame();
        Seconds(0.15f);
    }

    /// <summary>Lets the ad on screen run to its end (or not) and closes it.</summary>
    public void CloseAd(bool watchToEnd)
    {
        var screen = AdScreen;
        Assert.NotNull(screen.Showing);
        if (watchToEnd)
            PumpUntil(() => screen.IsWatchedToEnd, "the ad has run to its end");
        else
            PumpUntil(() => screen.CanClose, "the ad can be closed");
        Assert.True(screen.Close());
    }

    /// <summary>Makes every interstitial request show one: a returning player in a bucket that always shows.</summary>
    public static void AlwaysShowInterstitials()
    {
        AdDefaults.Store(AdsSettings.Current);
        Preferences.SetInt("FirstOpen", 1);
        Preferences.SetInt("PlayTime", 1);
        Preferences.SetString("ShowAdsLow_String", "0,100");
        Preferences.SetInt("ShowAdsLow_Int", 100);
    }

    public static bool Logged(string text) => Log.Contains(LogLevel.Info, text);

    private static void Build()
    {
        new SceneObject("GameStructure").AddComponent<GameStructure>();
        _ = new SceneObject(GameAds.ObjectName).AddComponent<GameAds>();
        _ = new SceneObject(nameof(PlayfabManager)).AddComponent<PlayfabManager>();
        var ui = InterfaceCanvas.Build();
        InterfaceKit.Part<Panel>(InterfaceKit.Stretched("TitlePanel", ui.Layout), p => p.panelType = PanelType.Title);
        GameScreen.Build(ui.Layout);
        ContinueScreen.Build(ui.Layout);
        LevelClearScreen.Build(ui.Layout);
        var player = PlayerCar.Template.Instantiate().GetComponent<PlayerProvider>()!;
        CameraRig.Build(player);
        new SceneObject("GameManager").AddComponent<ThisGameManager>().playerProvider = player;
    }

    public void Dispose()
    {
        Host.Shutdown();
        AdsSettings.Current = new AdsSettings();
        storage.Dispose();
    }
}
