using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Physics;
using Orlenta;

namespace Lumo.Game.Tests.Stage.Roadside;

/// <summary>
/// A headless scene with physics, the game's spawner table with parked stand-in vehicles (so traffic can be
/// counted without the vehicles' own motion) or, with <c>drivingTraffic</c>, the game's own vehicles, the level,
/// environment, ground and stage managers, a tracking camera and a stand-in for the player's car with a solid body.
/// </summary>
public sealed class RoadsideScene : IDisposable
{
    public RoadsideScene(int seed = 1, int level = 0, Orlenta.Environment? environment = null, bool drivingTraffic = false)
    {
        DataDirectory = Directory.CreateTempSubdirectory("lumo-roadside-").FullName;
        Host = new Host(DataDirectory, seed);
        Host.Physics = new PhysicsWorld();
        Log.Sink = null;
        Log.Clear();
        LevelManager.LevelOverride = level;
        Resources.Register(LevelContent.StageTableAPath, new StageTable());
        Resources.Register(LevelContent.StageTableBPath, new StageTable());
        Resources.Register(SpawnerTable.ResourcePath, drivingTraffic ? SpawnerContent.Build() : ParkedTraffic.GameTable());
        if (environment is not null)
            Resources.Register(Orlenta.Environment.ResourcePath, environment);
        Scenes.Register("Main", static () =>
        {
            new SceneObject("GameStructure").AddComponent<GameStructure>();
            var provider = StandInCar();
            new SceneObject("GameManager").AddComponent<QuietGameManager>().playerProvider = provider;
            new SceneObject("LevelManager").AddComponent<LevelManager>();
            new SceneObject("EnvironmentManager").AddComponent<EnvironmentManager>();
            new SceneObject("GroundManager").AddComponent<GroundManager>();
            new SceneObject("ObjectPutter").AddComponent<ObjectPutter>();
            var stage = new SceneObject("StageManager");
            stage.AddComponent<StageCreater>();
            stage.AddComponent<ThisStageManager>();
            var camera = new SceneObject("Main Camera") { Tag = Lumo.Engine.Rendering.Camera.MainCameraTag };
            camera.AddComponent<Lumo.Engine.Rendering.Camera>();
            var tracker = camera.AddComponent<TargetTracker>();
            tracker.playTracking = true;
            camera.AddComponent<CameraProvider>().Tracker = tracker;
        });
        Host.Start("Main");
        // As the game's flow does before a run: the car puts on its skin, which gives it its body's shape.
        Player.Prepare();
        Player.Init();
        SetPlayerState(ActorState.State.Operational);
    }

    public string DataDirectory { get; }

    public Host Host { get; }

    public PlayerProvider Player => SceneObject.FindFirst<PlayerProvider>()!;

    /// <summary>The object carrying the car's solid collider, which is what the ground sees touch it.</summary>
    public string PlayerBodyName => Player.SceneObject.GetComponentsInChildren<Collider>().First(c => !c.IsTrigger).SceneObject.Name;

    public void SetPlayerState(ActorState.State state) => Player.GetComponent<PlayerState>()!.MyState = state;

    /// <summary>Puts the car at <paramref name="at"/> and lets it fall.</summary>
    public void DropPlayer(Vector3 at)
    {
        Player.Transform.Position = at;
        var body = Player.GetComponent<RigidBody>()!;
        body.IsKinematic = false;
        body.UseGravity = true;
    }

    public StageCreater Creater => SceneObject.FindFirst<StageCreater>()!;

    public GroundManager Grounds => GroundManager.Instance!;

    public EnvironmentManager Environment => EnvironmentManager.Instance!;

    public bool CameraTracks => CameraProvider.Instance!.Tracker!.playTracking;

    /// <summary>Builds one floor of a kind after the newest one, as the stage creator does for a level record.</summary>
    public T Build<T>(LineType kind, int slope = 0, BaseGimmick? gimmick = null) where T : BaseFloor
    {
        Creater.CreateFloor(new LevelTable.Floor(kind, slope) { myGimmick = gimmick }, 0);
        return (T)Creater.PrevSpawnFloor!;
    }

    public List<T> Active<T>() where T : class =>
        [.. SceneObject.FindAll<T>().Where(c => c is Component { SceneObject.ActiveInHierarchy: true })];

    public int PoolSize(SpawnerType type) =>
        ObjectPutter.Instance!.SceneObject.GetComponentsInChildren<Spawner>(includeInactive: true)
            .FirstOrDefault(s => s.spawnerType == type)?.spawnList.Count ?? 0;

    public void Seconds(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds * 60f));

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>The player's car with its own motion off, held still far from the floors.</summary>
    private static PlayerProvider StandInCar()
    {
        var car = PlayerCar.Template.Instantiate();
        car.Tag = Tags.Player;
        car.Transform.Position = new Vector3(0f, 30f, -60f);
        car.GetComponent<PlayerMover>()!.Enabled = false;
        car.GetComponent<RigidBody>()!.IsKinematic = true;
        return car.GetComponent<PlayerProvider>()!;
    }

    /// <summary>The game's manager without its start-up flow: the tests build floors themselves.</summary>
    private sealed class QuietGameManager : ThisGameManager
    {
        protected override void Start() { }
    }

    public void Dispose()
    {
        Host.Shutdown();
        LevelManager.LevelOverride = null;
        Directory.Delete(DataDirectory, recursive: true);
    }
}

/// <summary>Stands for a level's gimmick: records every vehicle a floor's roadside sends out, and when.</summary>
public sealed class SpawnRecorder : BaseGimmick
{
    public List<(float Time, Obstacle Vehicle, Vector3 Position, float Yaw)> Spawns { get; } = [];

    public override void OnSpawnObstacle(Obstacle obs) => Spawns.Add((Time.Elapsed, obs, obs.MyWorldPos, obs.MyWorldRotation.Y));
}
