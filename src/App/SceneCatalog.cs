using Lumo.App.Preview;
using Lumo.App.Showcase;
using Lumo.Engine;

namespace Lumo.App;

/// <summary>Every scene the app can start, registered in one place.</summary>
internal static class SceneCatalog
{
    public const string Loading = "Loading";
    public const string Main = MainScene.Name;

    /// <summary>A scene with nothing in it, for runs that only want the host.</summary>
    public const string Empty = "empty";

    public static void RegisterAll()
    {
        Scenes.Register(Empty, static () => { });
        Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        Scenes.Register(Loading, LoadingSceneContent.Build);
        Scenes.Register(Main, MainScene.Build);
        Scenes.Register(AdShowcase.RewardedName, AdShowcase.BuildRewarded);
        Scenes.Register(AdShowcase.RateName, AdShowcase.BuildRate);
        Scenes.Register(InterfacePreviewScene.Name, InterfacePreviewScene.Build);
        Scenes.Register(TrafficPreviewScene.Name, TrafficPreviewScene.Build);
        Scenes.Register(WorldPreviewScene.Name, WorldPreviewScene.Build);
        Scenes.Register(PanelsPreviewScene.ContinueName, PanelsPreviewScene.BuildContinue);
        Scenes.Register(PanelsPreviewScene.LevelClearName, PanelsPreviewScene.BuildLevelClear);
        Scenes.Register(PanelsPreviewScene.HudName, PanelsPreviewScene.BuildHud);
        Scenes.Register(CarLineupScene.Name, CarLineupScene.Build);
        Scenes.Register(CarDriveScene.Name, CarDriveScene.Build);
    }

    /// <summary>The loading scene when there is a game scene for it to load, else the game scene, else the renderer's showcase.</summary>
    public static string StartScene =>
        Scenes.IsRegistered(Main) ? Scenes.IsRegistered(Loading) ? Loading : Main : ShowcaseScene.Name;
}
