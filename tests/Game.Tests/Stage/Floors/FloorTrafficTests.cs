/*
 * Checks how floors find, spawn and retire the vehicles on them, how a lane road feeds its own
 * traffic, and how a movable bridge learns what follows it. The constructor replaces the vehicle
 * templates before any pool is used, so vehicles stay where they are put and positions can be
 * compared exactly. Tests then either place vehicles by hand with Put or let a floor spawn them,
 * and read the outcome from positions and active flags.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Physics;
using Orlenta;
using static Lumo.Game.Tests.Stage.Floors.FloorScene;

namespace Lumo.Game.Tests.Stage.Floors;

public sealed class FloorTrafficTests : IDisposable
{
    private readonly FloorScene scene = new();

    public FloorTrafficTests()
    {
        // Ahead of the game's own vehicles, which drive off: these stay where the floor put them.
        foreach (var kind in (SpawnerType[])[SpawnerType.Car, SpawnerType.Taxi, SpawnerType.Bus, SpawnerType.Train])
            scene.Putter.table!.infoList.Insert(0, new SpawnerInfo(kind, Vehicle(kind.ToString())));
        // The bridge template is a bare root with the component and no model, which is enough for
        // the tests that read IsStart.
        scene.Putter.table!.infoList.Add(new SpawnerInfo(SpawnerType.MovableBridge, new ObjectTemplate("MovableBridge", r => r.AddComponent<MovableBridge>())));
    }

    public void Dispose() => scene.Dispose();

    /// <summary>A vehicle as traffic builds one: the obstacle on the root, a solid model child on the "Obstacle" layer.</summary>
    private static ObjectTemplate Vehicle(string name) => new(name, root =>
    {
        root.AddComponent<Obstacle>();
        var model = new SceneObject("Model", root.Transform) { Layer = Layers.NameToLayer("Obstacle") };
        model.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.7f, 1.8f);
        model.AddComponent<MapModel>();
    });

    /// <summary>
    /// Records the obstacles a floor reports to its gimmick, which gives a test the spawned vehicle
    /// without searching the scene.
    /// </summary>
    private sealed class CountingGimmick : BaseGimmick
    {
        public List<Obstacle> Seen { get; } = [];

        public override void OnSpawnObstacle(Obstacle obs) => Seen.Add(obs);
    }

    /// <summary>
    /// Takes the vehicle from its pool and then moves it, so Deactivate on it works as it does for
    /// real traffic. The kind must be in the spawner table, or the null-forgiving access fails.
    /// </summary>
    private Obstacle Put(SpawnerType kind, Vector3 at)
    {
        var obstacle = scene.Putter.Spawn(kind)!.SceneObject.GetComponent<Obstacle>()!;
        obstacle.MyWorldPos = at;
        return obstacle;
    }

    [Fact]
    public void TheObstaclesOnAFloorAreTheVehiclesOnItsCrossingRoadButNeverATrain()
    {
        scene.Build(Record(LineType.Building));
        var floor = scene.Build(Record(LineType.Road));
        var c = floor.MyWorldPos;
        var near = Put(SpawnerType.Car, c + new Vector3(-40f, 0.02f, 1f));
        var far = Put(SpawnerType.Bus, c + new Vector3(30f, 0.02f, -1f));
        // These three must be left out for different reasons: a train by its kind although it is
        // on the road, the taxi by lying 6 units further along the route, and the last car by
        // standing 60 units out to the side.
        Put(SpawnerType.Train, c + new Vector3(10f, 0.02f, 0f));
        Put(SpawnerType.Taxi, c + new Vector3(0f, 0.02f, 6f));
        Put(SpawnerType.Car, c + new Vector3(60f, 0.02f, 0f));

        var found = floor.GetObstaclesOnRoad();

        Assert.Equal(new MapObject[] { near, far }.ToHashSet(), found.ToHashSet());
        // Comparing sets hides duplicates, so the length is checked as well.
        Assert.Equal(2, found.Length);
    }

    [Fact]
    public void RetiringAFloorRetiresTheTrafficOnIt()
    {
        scene.Build(Record(LineType.Building));
        var floor = scene.Build(Record(LineType.Road));
        var onRoad = Put(SpawnerType.Car, floor.MyWorldPos + new Vector3(5f, 0.02f, 0f));
        // This car is 8 units further along the route, off the retired floor, and must survive.
        var ahead = Put(SpawnerType.Car, floor.MyWorldPos + new Vector3(5f, 0.02f, 8f));

        floor.Deactivate();

        Assert.False(onRoad.SceneObject.ActiveSelf);
        Assert.True(ahead.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false, 50f, 0f, -90f)]
    [InlineData(false, false, -50f, 0f, 90f)]
    [InlineData(true, true, 50f, -1f, -90f)]
    [InlineData(false, true, -50f, 1f, 90f)]
    public void TrafficEntersAtAnEndOfTheCrossingRoadFacingAcross(bool fromRight, bool shift, float x, float z, float yaw)
    {
        var gimmick = new SceneObject("Coins").AddComponent<CountingGimmick>();
        scene.Build(Record(LineType.Building));
        var record = Record(LineType.Road);
        record.myGimmick = gimmick;
        var floor = scene.Build(record);

        // The entry point and the spawn are separate calls, so the same fromRight must go to both,
        // or the car would face away from the road. From the right, x is +50 and the yaw of -90
        // degrees gives a forward of -X, towards the other end.
        var at = floor.GetMaxPos(fromRight, shift);
        floor.SpawnObstacle(SpawnerType.Car, at, fromRight, 1f);

        // Traffic from the right keeps to the lane nearer the player.
        Near(floor.MyWorldPos + new Vector3(x, 0.02f, z), at);
        var car = gimmick.Seen.Single();
        Near(at, car.MyWorldPos);
        Near(new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f)), car.Forward);
    }

    [Fact]
    public void ClearingALaneRemovesTheTrafficInItsTurnedStripThreeFramesLater()
    {
        var floor = scene.Build(Record(LineType.Road));
        // The strip is turned by 30 degrees, so its direction is (sin 30, cos 30) = (0.5, 0.866).
        // This car is 100 units along it and the train 50 units back along it. The car straight
        // ahead at 40 is 40 * sin 30 = 20 units off the strip's centre line and must stay. Unlike
        // the search on a crossing road, clearing takes trains too.
        var inStrip = Put(SpawnerType.Car, floor.MyWorldPos + new Vector3(50f, 0f, 86.6f));
        var train = Put(SpawnerType.Train, floor.MyWorldPos + new Vector3(-25f, 0f, -43.3f));
        var beside = Put(SpawnerType.Car, floor.MyWorldPos + new Vector3(0f, 0f, 40f));

        floor.StartRoutine(floor.ClearObstacle(4f, 30f));
        // Clearing is a routine spread over frames: after two frames the car must still be there,
        // after four it must be gone.
        scene.Host.RunFrames(2);
        Assert.True(inStrip.SceneObject.ActiveSelf);
        scene.Host.RunFrames(2);

        Assert.False(inStrip.SceneObject.ActiveSelf);
        Assert.False(train.SceneObject.ActiveSelf);
        Assert.True(beside.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ALaneRoadSendsItsTrafficAlongItsOwnDirectionFromBehind()
    {
        var lane = new SceneObject("Lane").AddComponent<LaneRoad>();
        lane.Activate();
        lane.Init(null, Record(LineType.None, 10), 100f, 4f, 0, 0);
        var entry = lane.GetMaxPos(true, true);

        scene.Host.RunFrames(120);

        // One to three cars spread ahead of the entry at once, then one every 1.5 to 3 s from the entry itself.
        var cars = SceneObject.FindAll<Obstacle>();
        Assert.InRange(cars.Length, 2, 5);
        Near(lane.MyWorldPos + (lane.MyTrans.Up * 0.02f) - (lane.Forward * 30f), entry);
        Assert.Contains(cars, c => Vector3.Distance(c.MyWorldPos, entry) < 1e-3f);
        Assert.All(cars, c => Near(lane.Forward, c.Forward));
        // The lane's forward has unit length, so the length of this cross product is the car's
        // distance from the line through the entry. It also catches cars that ignore the lane's
        // slope.
        Assert.All(cars, c => Assert.True(Vector3.Cross(c.MyWorldPos - entry, lane.Forward).Length() < 1e-3f, "a car off the lane"));
    }

    [Theory]
    [InlineData(LineType.River, true)]
    [InlineData(LineType.Building, false)]
    public void AMovableBridgeIsToldWhetherARiverFollowsIt(LineType next, bool isStart)
    {
        scene.Creater.CreateStage(Table(LineType.Building, LineType.MovableBridge, next));

        Assert.Equal(isStart, SceneObject.FindFirst<MovableBridge>()!.IsStart);
    }

    [Fact]
    public void AMovableBridgeLastInItsLevelIsToldNothingAndKeepsNothingFromItsLastUse()
    {
        // A river follows the bridge here, so its first use sets IsStart to true. The second use
        // has no following floor to set the flag again, so a leftover true would show.
        scene.Creater.CreateStage(Table(LineType.MovableBridge, LineType.River));
        var bridge = SceneObject.FindFirst<MovableBridge>()!;
        bridge.Deactivate();

        scene.Creater.CreateStage(Table(LineType.Building, LineType.MovableBridge));

        Assert.Same(bridge, SceneObject.FindFirst<MovableBridge>());
        Assert.False(bridge.IsStart);
    }
}
