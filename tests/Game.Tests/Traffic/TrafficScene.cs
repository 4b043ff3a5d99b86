using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Physics;
using Orlenta;

namespace Lumo.Game.Tests.Traffic;

/// <summary>
/// A headless scene with physics, the traffic pools, a camera whose shakes are recorded, a game manager that
/// counts game overs, and a flat ground slab on the "Floor" layer under a floor that counts its crashes.
/// </summary>
public sealed class TrafficScene : IDisposable
{
    public TrafficScene(int seed = 1, Action? build = null)
    {
        DataDirectory = Directory.CreateTempSubdirectory("lumo-traffic-").FullName;
        Host = new Host(DataDirectory, seed);
        Host.Physics = new PhysicsWorld();
        Log.Sink = null;
        Log.Clear();
        var table = new SpawnerTable();
        TrafficTemplates.AddTo(table);
        Resources.Register(SpawnerTable.ResourcePath, table);
        Scenes.Register("Main", () =>
        {
            new SceneObject("GameStructure").AddComponent<GameStructure>();
            new SceneObject("TimeController").AddComponent<TimeController>();
            new SceneObject("LevelManager").AddComponent<LevelManager>();
            new SceneObject("ScoreManager").AddComponent<ScoreManager>();
            new SceneObject("EnvironmentManager").AddComponent<EnvironmentManager>();
            var camera = new SceneObject("Main Camera") { Tag = Lumo.Engine.Rendering.Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0f, 9f, -9f);
            camera.Transform.LookAt(new Vector3(0f, 0f, 8f));
            camera.AddComponent<Lumo.Engine.Rendering.Camera>();
            camera.AddComponent<RecordedShake>();
            camera.AddComponent<CameraProvider>();
            new SceneObject("ObjectPutter").AddComponent<ObjectPutter>();
            new SceneObject("GameManager").AddComponent<CountingGameManager>();
            var ground = new SceneObject("Ground") { Tag = Tags.Floor, Layer = Layers.NameToLayer("Floor") };
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(300f, 1f, 300f);
            new SceneObject("Floor").AddComponent<CountingFloor>();
            build?.Invoke();
        });
        Host.Start("Main");
    }

    public string DataDirectory { get; }

    public Host Host { get; }

    public CountingFloor Floor => SceneObject.FindFirst<CountingFloor>()!;

    public CountingGameManager Game => SceneObject.FindFirst<CountingGameManager>()!;

    public List<float[]> Shakes => SceneObject.FindFirst<RecordedShake>()!.Played;

    /// <summary>Takes a vehicle from its pool, places it facing <paramref name="yaw"/> and sends it off as a floor does.</summary>
    public T Spawn<T>(SpawnerType kind, Vector3 position, float yaw, float distance = 100f, float speedRate = 1f) where T : Obstacle
    {
        var obstacle = ObjectPutter.Instance!.Spawn(kind)!.SceneObject.GetComponent<T>()!;
        obstacle.MyWorldPos = position;
        obstacle.MyWorldRotation = new Vector3(0f, yaw, 0f);
        obstacle.Init(Floor, distance, speedRate);
        return obstacle;
    }

    /// <summary>Runs whole physics steps of scaled time.</summary>
    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Time.FixedDeltaTime), Time.FixedDeltaTime);

    public void Dispose()
    {
        Host.Shutdown();
        Directory.Delete(DataDirectory, recursive: true);
    }

    public sealed class CountingFloor : BaseFloor
    {
        public int Crashes { get; private set; }

        public override void OnCrash() => Crashes++;
    }

    public sealed class CountingGameManager : ThisGameManager
    {
        public int GameOvers { get; private set; }

        public override void GameOver() => GameOvers++;

        protected override void Start() { }
    }

    /// <summary>Stands in for the camera's shake and keeps what each shake asked for.</summary>
    public sealed class RecordedShake : CameraFunction
    {
        public RecordedShake() => functionType = CameraFunctionType.SHAKE;

        public List<float[]> Played { get; } = [];

        public override void PlayAction(float[] conditions) => Played.Add(conditions);
    }
}
