using Lumo.App.Showcase;
using Lumo.Engine;

namespace Lumo.App;

/// <summary>Every scene the app can start, registered in one place.</summary>
internal static class SceneCatalog
{
    public const string Loading = "Loading";
    public const string Main = "Main";

    public static void RegisterAll()
    {
        Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
    }

    /// <summary>The loading scene when there is one, else the game scene, else the renderer's showcase.</summary>
    public static string StartScene =>
        Scenes.IsRegistered(Loading) ? Loading : Scenes.IsRegistered(Main) ? Main : ShowcaseScene.Name;
}
