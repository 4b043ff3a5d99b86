using System.Globalization;
using Lumo.Engine;
using Lumo.Engine.Hosting;
using Lumo.Engine.Physics;
using Orlenta;

namespace Lumo.Bench;

/// <summary>
/// Steady play of the floor chain, headless and with physics: a stand-in car drives generated levels at 20 units
/// a second, floors are built ahead and retired behind, and each cleared level is built onto the chain. Prints
/// the cost per frame of game logic and physics, and the garbage.
/// </summary>
internal static class FloorChainBench
{
    private const int WarmUpFrames = 3600;
    private const int Frames = 12000;
    private const float Speed = 20f;

    private sealed class QuietGameManager : ThisGameManager
    {
        protected override void Start() { }
    }

    /// <summary>
    /// The levels of the floors built on a diagonal lane, each kind between plain floors, in place of generated
    /// ones: the same chain with its lanes, bridges, star junctions and dash-car crossings.
    /// </summary>
    public static LevelTable LaneLevel()
    {
        var table = new LevelTable();
        void Add(LineType kind, int p1 = 0, int p2 = 0, float p3 = 0f) =>
            table.floorList.Add(new LevelTable.Floor(kind, 0) { freeParam1 = p1, freeParam2 = p2, freeParam3 = p3 });
        Add(LineType.Building);
        Add(LineType.Billiards, 30, 20, 1f);
        Add(LineType.Building);
        Add(LineType.TrainBilliards, -30, 18);
        Add(LineType.Building);
        Add(LineType.Horizontal, 30, 20);
        Add(LineType.Building);
        Add(LineType.ThreeLine, -40, 16);
        Add(LineType.Building);
        Add(LineType.Bridge, 0, 20);
        Add(LineType.None);
        Add(LineType.MovableBridge);
        Add(LineType.River);
        Add(LineType.MovableBridge);
        Add(LineType.None);
        Add(LineType.Asterisk, 0, 20);
        Add(LineType.None);
        Add(LineType.DashCarRoad, 0, 20, 0.5f);
        Add(LineType.Building);
        return table;
    }

    public static int Run(LevelTable? everyLevel = null, string label = "bench-floors")
    {
        ThisStageManager.TableOverride = everyLevel;
        var host = new Host(Path.Combine(Path.GetTempPath(), "lumo-bench-floors"), seed: 1) { Physics = new PhysicsWorld() };
        Lumo.Engine.Diagnostics.Log.Sink = null;
        Resources.Register(LevelContent.StageTableAPath, new StageTable());
        Resources.Register(LevelContent.StageTableBPath, new StageTable());
        Scenes.Register("Main", static () =>
        {
            new SceneObject("GameStructure").AddComponent<GameStructure>();
            // The car's own motion is off: the bench drives it along the chain itself.
            var car = PlayerCar.Template.Instantiate();
            car.GetComponent<PlayerMover>()!.Enabled = false;
            car.GetComponent<RigidBody>()!.IsKinematic = true;
            var player = car.GetComponent<PlayerProvider>()!;
            new SceneObject("GameManager").AddComponent<QuietGameManager>().playerProvider = player;
            new SceneObject("LevelManager").AddComponent<LevelManager>();
            new SceneObject("ObjectPutter").AddComponent<ObjectPutter>();
            var stage = new SceneObject("StageManager");
            stage.AddComponent<StageCreater>();
            stage.AddComponent<ThisStageManager>();
        });
        host.Start("Main");
        var stage = ThisStageManager.Instance!;
        var creater = SceneObject.FindFirst<StageCreater>()!;
        var player = SceneObject.FindFirst<PlayerProvider>()!;
        var car = player.Transform;
        stage.CreateStage();
        var current = creater.CurrentEndFloor!;
        car.Position = current.MyWorldPos;
        var mover = player.GetComponent<PlayerMover>()!;
        mover.SkipFloor(current);
        player.GetComponent<PlayerState>()!.MyState = ActorState.State.Operational;
        player.Activate();

        const float dt = Host.DefaultFrameTime;
        var driver = new FloorChainDriver(car, stage, creater, mover.SkipFloor, Speed);
        var figures = FrameMeter.Measure(WarmUpFrames, Frames, _ =>
        {
            driver.Step(dt);
            host.RunFrame(dt);
        });
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label}: {figures} levels={LevelManager.Instance!.CurrentLevel}"));
        host.Shutdown();
        return 0;
    }
}
