using System.Collections;
using System.Globalization;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Hosting;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using Orlenta;

namespace Lumo.Bench;

/// <summary>
/// Busy steady traffic, headless and with physics: ten crossing roads sending cars, taxis and buses both ways and
/// two level crossings timing their trains, all from the pools. Prints the cost per frame of the traffic's logic
/// and physics, how many vehicles ran, and the garbage.
/// </summary>
internal static class TrafficBench
{
    private const int WarmUpFrames = 1800;
    private const int Frames = 12000;
    private const int Roads = 10;

    public static int Run()
    {
        var host = new Host(Path.Combine(Path.GetTempPath(), "lumo-bench-traffic"), seed: 1) { Physics = new PhysicsWorld() };
        Lumo.Engine.Diagnostics.Log.Sink = null;
        var table = new SpawnerTable();
        TrafficTemplates.AddTo(table);
        Resources.Register(SpawnerTable.ResourcePath, table);
        Scenes.Register("Main", static () =>
        {
            new SceneObject("GameStructure").AddComponent<GameStructure>();
            new SceneObject("ObjectPutter").AddComponent<ObjectPutter>();
            var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            camera.AddComponent<CameraProvider>();
            var ground = new SceneObject("Ground") { Layer = Layers.NameToLayer("Floor"), Tag = Tags.Floor };
            ground.Transform.Position = new Vector3(0f, -0.5f, 40f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(300f, 1f, 200f);
            for (var i = 0; i < Roads; i++)
                new SceneObject("Road").AddComponent<BenchRoad>().Transform.Position = new Vector3(0f, 0.02f, i * 8f);
            for (var i = 0; i < 2; i++)
            {
                var rail = new SceneObject("Railway");
                rail.Transform.Position = new Vector3(0f, 0.02f, 90f + (i * 12f));
                rail.AddComponent<BenchRail>();
                CrossingAlarmParts.Add(rail, new Vector3(2.9f, 0f, -1.6f)).Activate();
            }
        });
        host.Start("Main");

        var figures = FrameMeter.Measure(WarmUpFrames, Frames, _ => host.RunFrame(Host.DefaultFrameTime));
        // Pools only grow, so their sizes are the most vehicles of each kind ever out at once.
        var pooled = ObjectPutter.Instance!.SceneObject.GetComponentsInChildren<Spawner>(includeInactive: true).Sum(s => s.spawnList.Count);
        var crashed = SceneObject.FindAll<Obstacle>().Count(o => o.IsCrash);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench-traffic: {figures} vehicles_pooled={pooled} crashed={crashed} errors={Lumo.Engine.Diagnostics.Log.ErrorCount}"));
        host.Shutdown();
        return 0;
    }

    /// <summary>Sends a vehicle from alternate ends every 1.5 s, nearer lane from the right, as a side road does.</summary>
    private sealed class BenchRoad : BaseFloor
    {
        private static readonly Wait Interval = Wait.Seconds(1.5f);

        protected override void Start() => StartRoutine(Run());

        private IEnumerator Run()
        {
            yield return Wait.Seconds(Rng.Range(0f, 1.5f));
            var fromRight = Rng.Value < 0.5f;
            while (true)
            {
                var kind = Rng.Value switch { < 0.3f => SpawnerType.Taxi, < 0.75f => SpawnerType.Car, _ => SpawnerType.Bus };
                var obstacle = ObjectPutter.Instance!.Spawn(kind)!.SceneObject.GetComponent<Obstacle>()!;
                obstacle.MyWorldPos = MyWorldPos + new Vector3(fromRight ? 50f : -50f, 0f, fromRight ? -1f : 1f);
                obstacle.MyWorldRotation = new Vector3(0f, fromRight ? -90f : 90f, 0f);
                obstacle.Init(this, 100f, 1.2f);
                fromRight = !fromRight;
                yield return Interval;
            }
        }
    }

    private sealed class BenchRail : BaseFloor, ITrainRoad
    {
        public void SpawnTrain()
        {
            var train = ObjectPutter.Instance!.Spawn(SpawnerType.Train)!.SceneObject.GetComponent<Obstacle>()!;
            train.MyWorldPos = MyWorldPos + new Vector3(-100f, 0f, 0f);
            train.MyWorldRotation = new Vector3(0f, 90f, 0f);
            train.Init(this, 200f, 1f);
        }
    }
}
