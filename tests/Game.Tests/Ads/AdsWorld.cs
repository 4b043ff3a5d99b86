using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Platform;
using Lumo.Engine.Storage;
using Lumo.StandInAds;

namespace Lumo.Game.Tests.Ads;

/// <summary>
/// A headless game over a temporary data directory with the ad facade in its scene, stand-in networks that
/// answer at once and always fill, and short ads. Network callbacks really come from the thread pool, so
/// waiting for them pumps frames against a real-time limit.
/// </summary>
public sealed class AdsWorld : IDisposable
{
    public const string SceneName = "AdsTest";
    public const float RewardedSeconds = 0.5f;
    public const float InterstitialSeconds = 0.25f;

    public AdsWorld(Action<AdsSettings>? configure = null, string? dataDirectory = null)
    {
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("lumo-ads-").FullName;
        OwnsDirectory = dataDirectory is null;
        Host = new Host(DataDirectory, seed: 7);
        Log.Sink = null;
        Log.Clear();
        Settings = new AdsSettings
        {
            InterstitialSeconds = InterstitialSeconds,
            RewardedSeconds = RewardedSeconds,
            Google = new StandInNetworkSettings { LoadDelaySeconds = 0f },
            AppLovin = new StandInNetworkSettings { LoadDelaySeconds = 0f },
            AudienceNetwork = new StandInNetworkSettings { LoadDelaySeconds = 0f },
        };
        configure?.Invoke(Settings);
        AdsSettings.Current = Settings;
        Scenes.Register(SceneName, static () => new SceneObject(GameAds.ObjectName).AddComponent<GameAds>());
        Opened = [];
        Application.Opener = target =>
        {
            Opened.Add(target);
            return true;
        };
    }

    public string DataDirectory { get; }

    private bool OwnsDirectory { get; }

    public Host Host { get; }

    public AdsSettings Settings { get; }

    /// <summary>Links and folders the game asked the desktop to open.</summary>
    public List<string> Opened { get; }

    public GameAds Ads => GameAds.Instance ?? throw new InvalidOperationException("no ad facade");

    public StandInAdScreen Screen => StandInAdScreen.Current ?? throw new InvalidOperationException("no ad screen");

    /// <summary>Loads the scene with the facade and runs its first frame (start hook, ad requests).</summary>
    public AdsWorld Start(Action? beforeStart = null)
    {
        Host.Start(SceneName);
        beforeStart?.Invoke();
        Frame();
        return this;
    }

    public void Frame() => Host.RunFrame(Host.DefaultFrameTime);

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>Runs frames until the condition holds; fails the test after five seconds of real time.</summary>
    public void PumpUntil(Func<bool> condition, string what) => RealTimePump.Until(Frame, condition, what);

    /// <summary>Runs frames for a while of real time, for things that must not happen.</summary>
    public void PumpFor(TimeSpan time)
    {
        var end = DateTime.UtcNow + time;
        while (DateTime.UtcNow < end)
        {
            Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Puts the launch counter where a test wants it, as if the game had been started that often before.</summary>
    public static void SetLaunches(int playTime)
    {
        AdDefaults.Store(AdsSettings.Current);
        Preferences.SetInt("FirstOpen", 1);
        Preferences.SetInt("PlayTime", playTime - 1);
    }

    public void Dispose()
    {
        Host.Shutdown();
        AdsSettings.Current = new AdsSettings();
        if (OwnsDirectory)
            Directory.Delete(DataDirectory, recursive: true);
    }
}
