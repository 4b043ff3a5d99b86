#if PREVIEWS
using Lumo.App.Preview;
using Lumo.App.Showcase;
#endif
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
        Scenes.Register(Loading, LoadingSceneContent.Build);
        Scenes.Register(Main, MainScene.Build);
        Scenes.Register(AdShowcase.RewardedName, AdShowcase.BuildRewarded);
        Scenes.Register(AdShowcase.RateName, AdShowcase.BuildRate);
#if PREVIEWS
        Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        Scenes.Register(InterfacePreviewScene.Name, InterfacePreviewScene.Build);
        Scenes.Register(TrafficPreviewScene.Name, TrafficPreviewScene.Build);
        Scenes.Register(WorldPreviewScene.Name, WorldPreviewScene.Build);
        Scenes.Register(PanelsPreviewScene.ContinueName, PanelsPreviewScene.BuildContinue);
        Scenes.Register(PanelsPreviewScene.LevelClearName, PanelsPreviewScene.BuildLevelClear);
        Scenes.Register(PanelsPreviewScene.HudName, PanelsPreviewScene.BuildHud);
        Scenes.Register(CarLineupScene.Name, CarLineupScene.Build);
        Scenes.Register(CarDriveScene.Name, CarDriveScene.Build);
#endif
    }

    /// <summary>The loading scene, which loads the game scene.</summary>
    public const string StartScene = Loading;
}
