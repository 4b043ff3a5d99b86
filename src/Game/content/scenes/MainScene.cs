using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Rendering;
using Orlenta;

/// <summary>
/// The game scene, built in code: the scene structure and managers, the camera and light, the stage, the
/// player's car and the canvas with its panels. It is reloaded at the end of every attempt.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";

    public static void Build()
    {
        new SceneObject(nameof(GameStructure)).AddComponent<GameStructure>();
        new SceneObject(nameof(Config)).AddComponent<Config>();
        new SceneObject(nameof(TimeController)).AddComponent<TimeController>();
        // The environment reads the level for its colour scheme, so the level manager is set up first.
        new SceneObject(nameof(LevelManager)).AddComponent<LevelManager>();
        new SceneObject(nameof(EnvironmentManager)).AddComponent<EnvironmentManager>();
        new SceneObject(nameof(GroundManager)).AddComponent<GroundManager>();

        BuildLight();
        var stage = new SceneObject("StageManager");
        stage.AddComponent<StageCreater>();
        stage.AddComponent<ThisStageManager>();
        new SceneObject(nameof(ObjectPutter)).AddComponent<ObjectPutter>();

        new SceneObject(nameof(SkinDataManager)).AddComponent<SkinDataManager>();
        var studio = GarageStudio.Build();
        var ui = InterfaceCanvas.Build();
        var title = TitleScreen.Build(ui.Layout);
        GameScreen.Build(ui.Layout);
        ContinueScreen.Build(ui.Layout);
        var clear = LevelClearScreen.Build(ui.Layout);
        var garage = GarageScreen.Build(ui.Layout, studio.Studio, studio.ShowRoom);
        garage.Garage.studio = studio.Root;
        BuildPanel(ui.Layout, PanelType.NewSkinNotify);
        var skinButton = GarageWays.BuildSkinButton(title, garage.Garage.garagePanel, garage.UnlockRandomButton);
        clear.skinButton = skinButton;
        GarageWays.BuildTransSkinButton(clear, garage.UnlockRandomButton);
        GarageWays.BuildNewColorButton(clear);

        var player = PlayerCar.Template.Instantiate().GetComponent<PlayerProvider>()!;
        CameraRig.Build(player);
        var loadingWindow = new SceneObject("LoadingWindow");
        var manager = new SceneObject(nameof(GameManager)).AddComponent<ThisGameManager>();
        manager.playerProvider = player;
        manager.loadingWindow = loadingWindow;
        manager.skinList = garage.Garage.garagePanel.skinList;
        new SceneObject(nameof(GamePause)).AddComponent<GamePause>().card = PauseScreen.Build();
        FrameInfoOverlay.Build();
    }

    private static void BuildLight()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        WorldLook.Build(sun.AddComponent<Light>());
    }

    /// <summary>An empty panel of a kind whose content comes with its own screen, so switching to it already works.</summary>
    private static void BuildPanel(Transform layout, PanelType type)
    {
        var rect = InterfaceKit.Stretched(type + "Panel", layout);
        InterfaceKit.Part<Panel>(rect, p => p.panelType = type);
    }
}
