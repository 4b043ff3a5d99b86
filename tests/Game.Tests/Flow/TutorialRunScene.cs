using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Hosting;
using Lumo.Engine.Input;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.UI;
using Lumo.Game.Tests.Storage;
using Orlenta;

namespace Lumo.Game.Tests.Flow;

/// <summary>The game scene as shipped over a temporary data directory, with scripted input, for "How to play" runs.</summary>
public sealed class TutorialRunScene : IDisposable
{
    private readonly TempStorage storage = new();

    public TutorialRunScene()
    {
        HowToPlay.Reset();
        storage.Host.Physics = new PhysicsWorld();
        // The traffic and the autopilot replay the same run every time.
        Rng.Seed(1);
        PointerInput.Source = Input;
        Scenes.Register(MainScene.Name, MainScene.Build);
    }

    public ScriptedInput Input { get; } = new();

    public Host Host => storage.Host;

    public string DataDirectory => storage.DataDirectory;

    public static ThisGameManager Manager => (ThisGameManager)GameManager.Instance!;


    /// <summary>Loads the scene straight into the tutorial, as "How to play" does.</summary>
    public void StartTutorial()
    {
        HowToPlay.Request();
        Host.Start(MainScene.Name);
        Frames(30);
    }

    public void Frames(int n) => Host.RunFrames(n);

    public bool RunUntil(Func<bool> condition, int maxFrames) => Host.RunUntil(condition, maxFrames);

    /// <summary>The crossing of the first (or second) lesson, once built.</summary>
    public static TutorialStop Crossing(LineType kind) =>
        SceneObject.FindAll<TutorialStop>().Single(f => f.SceneObject.ActiveInHierarchy && f.MyFloorInfo?.lineType == kind);

    public static T Piece<T>(TutorialStop crossing) where T : Component => crossing.SceneObject.GetComponentInChildren<T>(true)!;

    /// <summary>Taps a control where it shows on the screen, as a player would.</summary>
    public void TapOn(Component control)
    {
        var rect = control.SceneObject.GetComponent<RectTransform>()!;
        var at = Canvas.Of(control.SceneObject)!.LocalToScreen(rect, rect.Rect.Center);
        Input.Press(at);
        Frames(1);
        Input.Release();
        Frames(1);
    }

    public static Vector3 CarPosition => Manager.Player!.MyWorldPos;

    public void Dispose()
    {
        Host.Shutdown();
        (Host.Physics as IDisposable)?.Dispose();
        HowToPlay.Reset();
        storage.Dispose();
    }
}
