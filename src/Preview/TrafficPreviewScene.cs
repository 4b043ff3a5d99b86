using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using Orlenta;

namespace Lumo.App.Preview;

/// <summary>
/// Two crossing roads and a level crossing on plain ground, with the traffic pools running them: cars, taxis and
/// buses both ways, and a train each time the alarm has flashed. It is how we look at the traffic before the
/// generated levels carry it.
/// </summary>
internal static class TrafficPreviewScene
{
    public const string Name = "traffic";

    public static void Build()
    {
        var table = new SpawnerTable();
        TrafficTemplates.AddTo(table);
        Resources.Register(SpawnerTable.ResourcePath, table);
        new SceneObject(nameof(GameStructure)).AddComponent<GameStructure>();
        new SceneObject(nameof(ObjectPutter)).AddComponent<ObjectPutter>();

        var lens = PreviewStage.MainCamera(new Vector3(0f, 9f, -9f), new Vector3(0f, 0f, 8f));
        lens.FieldOfView = 45f;
        lens.SceneObject.AddComponent<CameraProvider>();
        PreviewStage.Sun();

        Slab("Ground", new Vector3(0f, -0.5f, 40f), new Vector3(200f, 1f, 120f), new Color(0.55f, 0.78f, 0.45f));
        Slab("Route", new Vector3(0f, 0.005f, 40f), new Vector3(4f, 0.01f, 120f), new Color(0.42f, 0.44f, 0.48f));
        foreach (var z in (ReadOnlySpan<float>)[6f, 14f])
        {
            Slab("Road", new Vector3(0f, 0.01f, z), new Vector3(100f, 0.02f, 4f), new Color(0.33f, 0.35f, 0.39f));
            new SceneObject("Traffic").AddComponent<PreviewRoad>().Transform.Position = new Vector3(0f, 0.02f, z);
        }
        Slab("Ballast", new Vector3(0f, 0.01f, 24f), new Vector3(100f, 0.02f, 4f), new Color(0.5f, 0.45f, 0.4f));
        foreach (var dz in (ReadOnlySpan<float>)[-0.7f, 0.7f])
            Slab("Rail", new Vector3(0f, 0.06f, 24f + dz), new Vector3(100f, 0.08f, 0.1f), new Color(0.6f, 0.62f, 0.66f));
        var rail = new SceneObject("Railway");
        rail.Transform.Position = new Vector3(0f, 0.02f, 24f);
        rail.AddComponent<PreviewRail>();
        CrossingAlarmParts.Add(rail, new Vector3(2.6f, 0f, -2.6f));
    }

    private static void Slab(string name, Vector3 center, Vector3 size, Color color)
    {
        var slab = new SceneObject(name) { Layer = Layers.NameToLayer("Floor"), Tag = Tags.Floor };
        slab.Transform.Position = center;
        slab.AddComponent<MeshFilter>().Mesh = MeshShapes.Box(size, name);
        slab.AddComponent<MeshRenderer>().SharedMaterial = new Material(name) { Color = color };
        slab.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>Sends vehicles across from both ends, the right-hand lane nearer the camera.</summary>
    private sealed class PreviewRoad : BaseFloor
    {
        protected override void Start() => StartRoutine(Run());

        private IEnumerator Run()
        {
            var fromRight = false;
            while (true)
            {
                var kind = Rng.Value switch { < 0.3f => SpawnerType.Taxi, < 0.75f => SpawnerType.Car, _ => SpawnerType.Bus };
                Send(kind, fromRight);
                fromRight = !fromRight;
                yield return Wait.Seconds(1.4f);
            }
        }

        private void Send(SpawnerType kind, bool fromRight)
        {
            var obstacle = ObjectPutter.Instance?.Spawn(kind)?.SceneObject.GetComponent<Obstacle>();
            if (obstacle is null)
                return;
            obstacle.MyWorldPos = MyWorldPos + new Vector3(fromRight ? 50f : -50f, 0f, fromRight ? -1f : 1f);
            obstacle.MyWorldRotation = new Vector3(0f, fromRight ? -90f : 90f, 0f);
            obstacle.Init(this, 100f, Rng.Range(0.7f, 1.4f));
        }
    }

    /// <summary>A railway that sends a train from the left whenever its alarm asks.</summary>
    private sealed class PreviewRail : BaseFloor, ITrainRoad
    {
        // One train on its way at once, so the first look shows one.
        protected override void Start()
        {
            SceneObject.GetComponentInChildren<CrossingAlarm>()?.Activate();
            SpawnTrain();
        }

        public void SpawnTrain()
        {
            var train = ObjectPutter.Instance?.Spawn(SpawnerType.Train)?.SceneObject.GetComponent<Obstacle>();
            if (train is null)
                return;
            train.MyWorldPos = MyWorldPos + new Vector3(-100f, 0f, 0f);
            train.MyWorldRotation = new Vector3(0f, 90f, 0f);
            train.Init(this, 200f, 1f);
        }
    }
}
