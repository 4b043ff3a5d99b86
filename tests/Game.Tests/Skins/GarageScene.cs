using Lumo.Engine;
using Lumo.Engine.Hosting;
using Lumo.Engine.Input;
using Lumo.Engine.UI;
using Lumo.Game.Tests.Ads;
using Lumo.Game.Tests.Storage;
using Lumo.StandInAds;
using Orlenta;

namespace Lumo.Game.Tests.Skins;

/// <summary>
/// The game scene as shipped, with stand-in ad networks that answer at once, over a temporary data directory
/// that can be reopened as a fresh start of the game. Taps go through the real pointer routing.
/// </summary>
public sealed class GarageScene : IDisposable
{
    public const string SceneName = "GarageTest";

    private readonly TempStorage storage = new();

    public GarageScene()
    {
        Screen.Width = 540;
        Screen.Height = 960;
        AdsSettings.Current = new AdsSettings
        {
            InterstitialSeconds = 0.25f,
            RewardedSeconds = 0.5f,
            Google = new StandInNetworkSettings { LoadDelaySeconds = 0f },
            AppLovin = new StandInNetworkSettings { LoadDelaySeconds = 0f },
            AudienceNetwork = new StandInNetworkSettings { LoadDelaySeconds = 0f },
        };
    }

    public ScriptedInput Input { get; } = new();

    public ScriptedKeys Keys { get; } = new();

    public Host Host => storage.Host;

    public string DataDirectory => storage.DataDirectory;

    public GaragePanel Garage => GaragePanel.Instance!;

    public SkinList Lists => Garage.skinList;

    public SkinGroupList Pages => Lists.skinGroupList;

    public MoneyManager Money => MoneyManager.Instance!;

    public static bool IsShown(PanelType type) => PanelSwitcher.Instance!.GetPanel(type)!.IsActive;

    /// <summary>Starts the game scene on the given level and lets it settle on its first screen.</summary>
    public GarageScene Start(int level = 1)
    {
        // A restart is a new host, which knows no scenes yet.
        if (!Scenes.IsRegistered(SceneName))
            Scenes.Register(SceneName, Build);
        PointerInput.Source = Input;
        KeyInput.Source = Keys;
        DezuzIdozod.IOUtility.Prefs.SaveEncryptedInt(LevelManager.Key, level);
        Host.Start(SceneName);
        Frames(5);
        return this;
    }

    /// <summary>As if the game were killed now and started again over the same data directory.</summary>
    public GarageScene Restart(int level = 1)
    {
        storage.Restart();
        return Start(level);
    }

    public void Frames(int count) => Host.RunFrames(count);

    public void Seconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds * 60f));

    public void PumpUntil(Func<bool> condition, string what) => RealTimePump.Until(() => Host.RunFrame(1f / 60f), condition, what);

    public void OpenGarage()
    {
        PanelSwitcher.Instance!.SwitchEvent(PanelType.Shop);
        Frames(2);
    }

    /// <summary>A full tap on the centre of an element, and the press animation that delays its action.</summary>
    public void Tap(Component element)
    {
        var rect = element.GetComponent<RectTransform>()!;
        Assert.True(element.SceneObject.ActiveInHierarchy, element.Name + " is on screen");
        Input.Press(Canvas.Of(element.SceneObject)!.LocalToScreen(rect, rect.Rect.Center));
        Host.RunFrame(1f / 60f);
        Input.Release();
        Host.RunFrame(1f / 60f);
        Seconds(0.2f);
    }

    public T Control<T>(string name) where T : class =>
        SceneObject.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name + " named " + name);

    /// <summary>Coins straight into the stored balance, as the garage's video grants them.</summary>
    public void GiveCoins(int amount)
    {
        Money.Earn(amount);
        Garage.unlockRandomButton.UpdateState();
    }

    private static void Build()
    {
        _ = new SceneObject(GameAds.ObjectName).AddComponent<GameAds>();
        _ = new SceneObject(nameof(PlayfabManager)).AddComponent<PlayfabManager>();
        MainScene.Build();
    }

    public void Dispose()
    {
        Host.Shutdown();
        AdsSettings.Current = new AdsSettings();
        storage.Dispose();
    }
}
