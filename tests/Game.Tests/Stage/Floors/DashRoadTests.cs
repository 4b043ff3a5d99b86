/*
 * Tests the dash-car crossing, its choice of vehicles and the boost board that a dash car carries.
 * DashRoad builds a crossing and returns its middle lane, and Active lists the obstacles alive at
 * that moment. The traffic tests build, run frames and then look at what has come. The tests of
 * PickKind and IsInFront call static functions with fixed inputs, so no random draw affects them.
 */
using System.Numerics;
using Lumo.Engine;
using Orlenta;
using static Lumo.Game.Tests.Stage.Floors.FloorScene;

namespace Lumo.Game.Tests.Stage.Floors;

public sealed class DashRoadTests : IDisposable
{
    private readonly FloorScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>The middle of the three dash-car lanes a dash-car crossing lays.</summary>
    private SideDashRoad DashRoad(float share)
    {
        // The third parameter is the share of dash cars. Only the middle lane is returned, but all
        // three are checked for their type first.
        var floor = Assert.IsType<ThreeLaneRoad>(scene.Build(new LevelTable.Floor(LineType.DashCarRoad, 0) { freeParam2 = 20, freeParam3 = share }));
        Assert.All(new[] { floor.leftRoad, floor.centerRoad, floor.rightRoad }, lane => Assert.IsType<SideDashRoad>(lane));
        return (SideDashRoad)floor.centerRoad!;
    }

    /// <summary>
    /// The array is a snapshot, so it has to be taken again after more frames have run.
    /// </summary>
    private Obstacle[] Active() => SceneObject.FindAll<Obstacle>().Where(o => o.SceneObject.ActiveSelf).ToArray();

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    [InlineData(3f, true)]
    public void TheRecordsShareDecidesWhetherDashCarsCome(float share, bool onlyDashCars)
    {
        var road = DashRoad(share);

        scene.Host.RunFrames(60 * 12);

        var cars = Active();
        Assert.NotEmpty(cars);
        Assert.Equal(Math.Clamp(share, 0f, 1f), road.spawnDashCarThreshold);
        // Only shares of 0 and 1 make the mix certain, which is why no case lies between them; 3
        // is clamped to 1.
        Assert.All(cars, c => Assert.Equal(onlyDashCars, c.MySpawnerType == SpawnerType.DashCar));
        Assert.All(cars, c => Near(-Vector3.UnitX, c.Forward));
    }

    /// <summary>
    /// The first number is compared with the share and must be strictly below it, so 0 against a
    /// share of 0 still falls through to the second number. That one then gives a taxi at 0.2, a
    /// car at 0.5 and a bus at 0.7.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.9f, 0.5f, SpawnerType.DashCar)]
    [InlineData(0.6f, 0.2f, 0.5f, SpawnerType.Taxi)]
    [InlineData(0.6f, 0.5f, 0.5f, SpawnerType.Car)]
    [InlineData(0.6f, 0.7f, 0.5f, SpawnerType.Bus)]
    [InlineData(0f, 0f, 0f, SpawnerType.Taxi)]
    public void ADashRoadPicksADashCarBelowItsShareAndElseATaxiACarOrABus(float dash, float kind, float share, SpawnerType expected) =>
        Assert.Equal(expected, SideDashRoad.PickKind(dash, kind, share));

    [Fact]
    public void TheCrossingsThreeLanesGoBackWithItAndTakeTheirTrafficAlong()
    {
        var road = DashRoad(0.5f);
        scene.Host.RunFrames(60 * 3);
        Assert.NotEmpty(Active());

        ((BaseFloor)road.MyFloor!).Deactivate();

        Assert.False(road.SceneObject.ActiveSelf);
        // Matching by floor id covers the traffic of the whole crossing, not just that of the
        // middle lane.
        Assert.DoesNotContain(Active(), c => c.MyTotalFloorId == road.MyFloor.TotalFloorId);
    }

    [Fact]
    public void ACrashDoesNotStopTheDashTraffic()
    {
        var road = DashRoad(1f);
        scene.Host.RunFrames(60 * 3);
        road.OnCrash();
        var before = Active().Length;

        scene.Host.RunFrames(60 * 6);

        // The lane ignores the crash call and never reports itself as crashed, unlike the star's
        // lanes.
        Assert.False(road.IsCrash);
        Assert.NotEqual(0, before);
        Assert.Contains(Active(), c => c.MySpawnerType == SpawnerType.DashCar);
    }

    [Theory]
    [InlineData(3f, -2f, true)]
    [InlineData(5f, 2f, false)]
    [InlineData(5f, 6f, true)]
    [InlineData(-4f, 0f, true)]
    public void TheBoardLaunchesFromInFrontAndCrashesFromTheSide(float x, float z, bool front) =>
        Assert.Equal(front, DashBoard.IsInFront(new Vector3(x, 0f, z)));

    [Fact]
    public void DrivingOntoTheBoardBoostsTheCarNoseUpAndStopsTheDashCar()
    {
        var dash = ObjectPutter.Instance!.Spawn(SpawnerType.DashCar)!.SceneObject.GetComponent<Obstacle>()!;
        dash.MyWorldPos = new Vector3(0f, 0f, 10f);
        // A dash car taken straight from the pool has no lane to set it up, so the test gives it a
        // position and a floor before using its board.
        dash.Init(scene.Build(Record(LineType.None)), 100f, 1f);
        var board = dash.SceneObject.GetComponentInChildren<DashBoard>()!;
        var car = scene.Player;
        scene.SetPlayerState(ActorState.State.Operational);
        // The player stands 2 units behind the dash car and faces the same way, so this is a
        // launch and not a side impact.
        car.Transform.Position = new Vector3(0f, 0f, 8f);
        car.Transform.Forward = Vector3.UnitZ;

        board.OnPlayerEnter(car);

        var mover = car.GetComponent<PlayerMover>()!;
        Assert.Equal(mover.baseMaxSpeed + DashBoard.BoostSpeed, mover.CurrentSpeed, 3);
        Assert.True(dash.IsCrash);
        // The expected nose direction is 52 degrees up, about (0, 0.788, 0.616). The "is var q"
        // pattern always matches and only names the body's rotation so that it can turn the
        // forward axis.
        Near(Vector3.Normalize(new Vector3(0f, MathF.Sin(52f * MathF.PI / 180f), MathF.Cos(52f * MathF.PI / 180f))), car.GetComponent<Lumo.Engine.Physics.RigidBody>()!.Rotation is var q ? Vector3.Transform(Vector3.UnitZ, q) : default, 1e-2f);
        Assert.Equal(ActorState.State.Operational, car.MyState);
    }
}
