using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Input;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Game.Tests.Storage;
using Orlenta;

namespace Lumo.Game.Tests.Player;

/// <summary>
/// The shipped game scene, headless with physics, over a temporary data directory: the car on the first floors of
/// the chosen level, the camera rig behind it, and a scripted finger. Tests step physics-sized frames (0.02 s) so
/// each frame is one physics step.
/// </summary>
public sealed class CarScene : IDisposable
{
    public const float Step = 0.02f;

    private readonly TempStorage storage = new();

    public CarScene(int level = 0, Action<CarScene>? beforeStart = null, LineType floors = LineType.Building, LineType[]? pattern = null, LevelTable.Floor[]? floorList = null)
    {
        storage.Host.Physics = new PhysicsWorld();
        Rng.Seed(7);
        LevelManager.LevelOverride = level;
        // Quiet levels of plain floors, unless asked otherwise (one kind, or a pattern repeated): no traffic but what
        // a test puts on the road.
        var records = floorList ?? [.. (pattern ?? [floors]).Select(kind => new LevelTable.Floor(kind, 0))];
        Resources.Register(LevelContent.StageTableAPath, Stage(records));
        Resources.Register(LevelContent.StageTableBPath, Stage(records));
        PointerInput.Source = Input;
        Scenes.Register(MainScene.Name, MainScene.Build);
        storage.Host.Start(MainScene.Name);
        beforeStart?.Invoke(this);
        Frame();
    }

    public const int QuietFloors = 15;

    public ScriptedInput Input { get; } = new();

    public Lumo.Engine.Hosting.Host Host => storage.Host;

    public PlayerProvider Car => SceneObject.FindFirst<PlayerProvider>()!;

    public PlayerMover Mover => Car.GetComponent<PlayerMover>()!;

    public PlayerState State => Car.GetComponent<PlayerState>()!;

    public RigidBody Body => Car.GetComponent<RigidBody>()!;

    public ThisGameManager Flow => (ThisGameManager)GameManager.Instance!;

    public TargetTrackingCamera Rig => SceneObject.FindFirst<TargetTrackingCamera>()!;

    public void Frame() => Host.RunFrame(Step);

    public void Frames(int count) => Host.RunFrames(count, Step);

    /// <summary>Runs frames for this long of game time.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Step));

    /// <summary>Starts the run as the title's press does, with the finger still down: the car sets off.</summary>
    public void StartRun()
    {
        Input.Press();
        Frame();
    }

    /// <summary>Starts the run and lifts the finger at once: the car stands on the start floor.</summary>
    public void StartStanding()
    {
        StartRun();
        Input.Release();
        Frame();
        Frames(40);
    }

    /// <summary>A vehicle of the given kind, its solid model a box on the obstacle layer.</summary>
    public T Vehicle<T>(Vector3 position, Vector3 size, float heading = 90f) where T : Obstacle, new()
    {
        using var building = Construction.Begin();
        var root = new SceneObject(typeof(T).Name);
        root.Transform.Position = position;
        root.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        var model = new SceneObject("Model", root.Transform) { Tag = Tags.Obstacle, Layer = Layers.NameToLayer("Obstacle") };
        model.AddComponent<BoxCollider>().Size = size;
        model.Transform.LocalPosition = new Vector3(0f, size.Y * 0.5f, 0f);
        model.AddComponent<MapModel>();
        return root.AddComponent<T>();
    }

    private static StageTable Stage(LevelTable.Floor[] pattern)
    {
        var stage = new StageTable();
        for (var id = 0; id < 4; id++)
        {
            var table = new LevelTable();
            for (var i = 0; i < Math.Max(QuietFloors, pattern.Length); i++)
            {
                var f = pattern[i % pattern.Length];
                table.floorList.Add(new LevelTable.Floor(f.lineType, f.slopeAngle)
                {
                    step = f.step, horizontalAngle = f.horizontalAngle, freeParam1 = f.freeParam1, freeParam2 = f.freeParam2, freeParam3 = f.freeParam3,
                });
            }
            stage.levelList.Add(new StageInfo(id, table));
        }
        return stage;
    }

    public void Dispose()
    {
        LevelManager.LevelOverride = null;
        storage.Dispose();
    }
}

/// <summary>A vehicle that only records what the car does to it.</summary>
public class StillVehicle : Obstacle
{
    public int CrashedIntoByPlayer { get; private set; }

    public int Launched { get; private set; }

    public override void OnCrashToPlayer(Transform? playerTrans) => CrashedIntoByPlayer++;

    public override void Lanch() => Launched++;
}
