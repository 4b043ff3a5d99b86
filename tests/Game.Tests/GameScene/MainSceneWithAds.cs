using Lumo.Engine;
using Lumo.Engine.Hosting;
using Lumo.Engine.Input;
using Lumo.Game.Tests.Ads;
using Lumo.Game.Tests.Storage;
using Lumo.StandInAds;

namespace Lumo.Game.Tests.GameScene;

/// <summary>
/// The game scene as shipped, over a temporary data directory and scripted input, with the ad facade and
/// stand-in networks that fill at once, so the revive offer (which needs a loaded video) comes up.
/// </summary>
public sealed class MainSceneWithAds : IDisposable
{
    private readonly TempStorage storage = new();

    public MainSceneWithAds()
    {
        PointerInput.Source = Input;
        var now = new StandInNetworkSettings { LoadDelaySeconds = 0f, FillRate = 1f };
        AdsSettings.Current = new AdsSettings { RewardedSeconds = 0.5f, Google = now, AppLovin = now, AudienceNetwork = now };
        Scenes.Register(MainScene.Name, () =>
        {
            _ = new SceneObject(GameAds.ObjectName).AddComponent<GameAds>();
            MainScene.Build();
        });
    }

    public ScriptedInput Input { get; } = new();

    public Host Host => storage.Host;

    /// <summary>Loads the scene and waits until a rewarded video is ready.</summary>
    public void Start()
    {
        Host.Start(MainScene.Name);
        Host.RunFrames(30);
        RealTimePump.Until(() => Host.RunFrames(1), () => GameAds.Instance!.GetReloadedRewarded(), "a rewarded video has loaded");
    }

    public void Dispose()
    {
        Host.Shutdown();
        AdsSettings.Current = new AdsSettings();
        storage.Dispose();
    }
}
