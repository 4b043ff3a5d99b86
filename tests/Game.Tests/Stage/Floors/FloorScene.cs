using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Physics;
using Orlenta;

namespace Lumo.Game.Tests.Stage.Floors;

/// <summary>
/// A headless "Main" scene with physics, the level and stage managers, the object putter over the game's own
/// spawner table, and a stand-in for the player's car that the game manager knows as its player.
/// </summary>
public sealed class FloorScene : IDisposable
{
    public FloorScene(int seed = 1)
    {
        DataDirectory = Directory.CreateTempSubdirectory("lumo-floors-").FullName;
        Host = new Host(DataDirectory, seed);
        Host.Physics = new PhysicsWorld();
        Log.Sink = null;
        Log.Clear();
        LevelManager.LevelOverride = null;
        // Empty catalogues: every level is generated.
        Resources.Register(LevelContent.StageTableAPath, new StageTable());
        Resources.Register(LevelContent.StageTableBPath, new StageTable());
        Scenes.Register("Main", static () =>
        {
            new SceneObject("GameStructure").AddComponent<GameStructure>();
            var player = StandInCar();
            new SceneObject("GameManager").AddComponent<QuietGameManager>().playerProvider = player;
            new SceneObject("LevelManager").AddComponent<LevelManager>();
            new SceneObject("ObjectPutter").AddComponent<ObjectPutter>();
            // Crashing traffic shakes the camera.
            var camera = new SceneObject("Main Camera") { Tag = Lumo.Engine.Rendering.Camera.MainCameraTag };
            camera.AddComponent<Lumo.Engine.Rendering.Camera>();
            camera.AddComponent<CameraProvider>();
            var stage = new SceneObject("StageManager");
            stage.AddComponent<StageCreater>();
            stage.AddComponent<ThisStageManager>();
        });
        Host.Start("Main");
    }

    public string DataDirectory { get; }

    public Host Host { get; }

    public StageCreater Creater => SceneObject.FindFirst<StageCreater>()!;

    public ThisStageManager Stage => ThisStageManager.Instance!;

    public PlayerProvider Player => SceneObject.FindFirst<PlayerProvider>()!;

    public ObjectPutter Putter => ObjectPutter.Instance!;

    /// <summary>The player's car with its own motion off: the tests move it and walk its floors themselves.</summary>
    private static PlayerProvider StandInCar()
    {
        var car = PlayerCar.Template.Instantiate();
        car.Tag = Tags.Player;
        car.GetComponent<PlayerMover>()!.Enabled = false;
        car.GetComponent<RigidBody>()!.IsKinematic = true;
        return car.GetComponent<PlayerProvider>()!;
    }

    // The only place the tests reach into the player's car: what its state holder and motion would report.
    public void SetPlayerState(ActorState.State state) => Player.GetComponent<PlayerState>()!.MyState = state;

    public void SetPlayerFloor(BaseFloor floor) => Player.GetComponent<PlayerMover>()!.SkipFloor(floor);

    public void ActivatePlayer() => Player.Activate();

    public void CrashPlayer() => Player.Deactivate();

    public void ReactivatePlayer() => Player.Reactivate();

    /// <summary>Active instances of one pool kind.</summary>
    public int ActiveCount(SpawnerType type) => Pool(type)?.GetCurrentActiveObjList().Count ?? 0;

    public Spawner? Pool(SpawnerType type) =>
        Putter.SceneObject.GetComponentsInChildren<Spawner>(includeInactive: true).FirstOrDefault(s => s.spawnerType == type);

    /// <summary>Builds one floor after the newest one, as the stage creator does for a level record.</summary>
    public BaseFloor Build(LevelTable.Floor record, int floorNum = 0)
    {
        Creater.CreateFloor(record, floorNum);
        return Creater.PrevSpawnFloor!;
    }

    public static LevelTable.Floor Record(LineType kind, int slope = 0, int heading = 0, int step = 0) =>
        new(kind, slope) { horizontalAngle = heading, step = step };

    public static LevelTable Table(params LineType[] kinds)
    {
        var table = new LevelTable();
        foreach (var kind in kinds)
            table.floorList.Add(new LevelTable.Floor(kind, 0));
        return table;
    }

    public static LevelTable Table(LineType kind, int count) => Table(Enumerable.Repeat(kind, count).ToArray());

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>The game's manager without its start-up flow: the tests build the stage themselves.</summary>
    private sealed class QuietGameManager : ThisGameManager
    {
        protected override void Start() { }
    }

    public void Dispose()
    {
        Host.Shutdown();
        Directory.Delete(DataDirectory, recursive: true);
    }
}
