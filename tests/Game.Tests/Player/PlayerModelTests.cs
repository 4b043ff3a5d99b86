/*
 * Checks the car's visible model: the twist in a crash, the revive point it stores, the skin's
 * collider and lamps, and the brake lights. Deactivate and the provider's failure calls set
 * PrevPos, and Reactivate later puts the car there, so the tests move the car between the two to
 * tell the stored point from the current one. Floors are linked by hand into a chain when the
 * revive point has to be searched along the road. CarRig supplies the car, and a reduced
 * ContinuePanel takes the flag that says whether a revive is possible.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using Orlenta;

namespace Lumo.Game.Tests.Player;

public sealed class PlayerModelTests : IDisposable
{
    private readonly CarRig rig = new();

    public void Dispose() => rig.Dispose();

    private Obstacle Opponent(Vector3 offset, Vector3 forward, SpawnerType kind = SpawnerType.Car)
    {
        var obstacle = new SceneObject("Opponent").AddComponent<Obstacle>();
        obstacle.MySpawnerType = kind;
        // The offset is taken from the car's present position, so the car must be placed before
        // its opponent.
        obstacle.Transform.Position = rig.Car.Transform.Position + offset;
        obstacle.Transform.Forward = forward;
        return obstacle;
    }

    /// <summary>
    /// Euler angles may come back as 354 for a turn of -6; DeltaAngle gives the signed value that
    /// the rows expect.
    /// </summary>
    private float ModelYaw => MathX.DeltaAngle(0f, rig.Model.MyModelTrans!.LocalEulerAngles.Y);

    /// <summary>
    /// One disabled sprite is enough to make this false.
    /// </summary>
    private bool TailLit => rig.Model.tailLight!.SceneObject.GetComponentsInChildren<SpriteRenderer>().All(s => s.Enabled);

    /// <summary>
    /// Inactive capsules are counted but destroyed ones are not, so a leftover from an old skin
    /// would show up.
    /// </summary>
    private IEnumerable<CapsuleCollider> Capsules => rig.Car.GetComponentsInChildren<CapsuleCollider>(includeInactive: true).Where(c => !c.IsDestroyed);

    /// <summary>
    /// The first two rows differ in speed rate alone, 6 degrees at 0.4 against none at 1. The two
    /// from -X differ in the sign of z, 14 degrees ahead of the car against 6 behind it.
    /// </summary>
    public static TheoryData<string, Vector3, float, float, float> Twists => new()
    {
        // Signed yaw of the model after the crash: negative turns it counter-clockwise seen from above.
        { "from +X, slow", new Vector3(2f, 0f, 0.01f), -1f, 0.4f, -6f },
        { "from +X, full speed", new Vector3(2f, 0f, 0.01f), -1f, 1f, 0f },
        { "from -X, ahead of the car", new Vector3(-2f, 0f, 0.5f), 1f, 0.4f, 14f },
        { "from -X, behind the car", new Vector3(-2f, 0f, -0.5f), 1f, 0.4f, 6f },
        { "straight ahead", new Vector3(0f, 0f, 2f), -1f, 0.4f, 0f },
    };

    [Theory]
    [MemberData(nameof(Twists))]
    public void ACrashTwistsTheModelAwayFromTheSideItWasHitOn(string _, Vector3 offset, float fx, float speedRate, float yaw)
    {
        var opponent = Opponent(offset, new Vector3(fx, 0f, 0f));
        // The provider hands the model the speed rate from before the impact.
        rig.Model.Deactivate(opponent, speedRate);
        Assert.Equal(yaw, ModelYaw, 3);
    }

    [Theory]
    [InlineData(SpawnerType.Car, 0f)]
    [InlineData(SpawnerType.DashCar, -6f)]
    public void AContinueComesBackUprightWhereTheCrashWasAndBacksOffADashCar(SpawnerType kind, float backOff)
    {
        rig.Car.Transform.Position = new Vector3(1f, 0f, 40f);
        rig.Model.Deactivate(Opponent(new Vector3(2f, 0f, 0.01f), -Vector3.UnitX, kind), 0.2f);
        var crashBox = Assert.Single(rig.Model.MyModelTrans!.SceneObject.GetComponents<BoxCollider>());
        Assert.Equal(new Vector3(1f, 0.5f, 1f), crashBox.Size);
        Assert.Equal(new Vector3(0f, 0.4f, 0f), crashBox.Center);
        // A dash car moves the point back 6 along z, here from 40 to 34; an ordinary car leaves it
        // at 40.
        Assert.Equal(new Vector3(1f, 0f, 40f + backOff), rig.Model.PrevPos);

        // Displaced and tilted, the car shows that Reactivate restores position and rotation; the
        // 0.1 in the expected height lifts it off the stored point.
        rig.Car.Transform.Position = new Vector3(5f, -3f, 48f);
        rig.Car.Transform.EulerAngles = new Vector3(30f, 70f, 10f);
        rig.Provider.Reactivate();

        Assert.Equal(new Vector3(1f, 0.1f, 40f + backOff), rig.Car.Transform.Position);
        Assert.Equal(Vector3.UnitZ, rig.Car.Transform.Forward, new VectorComparer(1e-4f));
        Assert.Equal(0f, ModelYaw, 3);
        // The crash box is looked for a frame later, which leaves its removal time to take effect.
        rig.Host.RunFrames(1);
        Assert.Empty(rig.Model.MyModelTrans!.SceneObject.GetComponents<BoxCollider>());
    }

    [Fact]
    public void AFrameOutRevivesWhereTheCarLeftTheViewAndAWallCrashWithoutOpponentKeepsTheLastPoint()
    {
        rig.Car.Transform.Position = new Vector3(0f, 0f, 12f);
        rig.State.MyState = ActorState.State.Operational;
        rig.Provider.OnFrameOut();
        Assert.Equal(new Vector3(0f, 0f, 12f), rig.Model.PrevPos);
        rig.Car.Transform.Position = new Vector3(0f, 0f, 30f);
        rig.Model.Deactivate(null, 1f);
        // There is no opponent and no new frame-out, so the point stays at 12 though the car is
        // now at 30.
        Assert.Equal(new Vector3(0f, 0f, 12f), rig.Model.PrevPos);
    }

    [Fact]
    public void OffTheRoadTheRevivePointIsTheNextCliffAndWithoutOneTheRunCannotBeContinued()
    {
        // The panel has to exist before the first failure, since the car writes its revive flag
        // there.
        var panel = new SceneObject("ContinuePanel").AddComponent<StandaloneContinuePanel>();
        var road = Floor(SpawnerType.Road, 0f);
        var bridge = Floor(SpawnerType.Road, 4f);
        road.SetNextFloor(bridge);
        // Makes the road the current floor, where the search for a cliff begins; the chain of road
        // and bridge has none.
        rig.Mover.SkipFloor(road);
        rig.State.MyState = ActorState.State.Operational;
        rig.Provider.OnSubmerged();
        Assert.False(panel.CanRevive);

        // Set back by hand, so the check below shows that finding a cliff leaves the flag true.
        panel.CanRevive = true;
        var cliff = Floor(SpawnerType.Cliff, 8f);
        // A diagonal heading tells a car turned to the cliff from one merely reset to +Z.
        cliff.Transform.Forward = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        bridge.SetNextFloor(cliff);
        cliff.SetNextFloor(Floor(SpawnerType.MovableBridge, 12f));
        rig.State.MyState = ActorState.State.Operational;
        rig.Provider.OnCrashedWall();
        Assert.True(panel.CanRevive);
        Assert.Equal(new Vector3(0f, 0f, 8f), rig.Model.PrevPos);
        rig.Provider.Reactivate();
        Assert.Equal(cliff.Forward, rig.Car.Transform.Forward, new VectorComparer(1e-4f));
    }

    [Fact]
    public void ChangingTheSkinRebuildsTheCapsuleAndMovesTheLampsAndTyreTrails()
    {
        var capsule = Assert.Single(Capsules);
        Assert.Equal((CapsuleAxis.Z, 1.75f, new Vector3(0f, 0.5f, 0f)), (capsule.Axis, capsule.Height, capsule.Center));
        Assert.Equal(CarRig.CompactLamp, rig.Model.tailLight!.Transform.LocalPosition);

        rig.Wear(1);
        // The frame lets the old skin's capsule go before the single remaining one is compared.
        rig.Host.RunFrames(1);

        Assert.NotSame(capsule, Assert.Single(Capsules));
        Assert.Equal(PlayerModel.Key, rig.Model.MyModelTrans!.Name);
        Assert.Equal(CarRig.VanLamp, rig.Model.tailLight!.Transform.LocalPosition);
        foreach (var trace in rig.Model.traceList)
        {
            Assert.Equal(0.44f, trace.rightTrace!.Transform.LocalPosition.X);
            Assert.Equal(-0.44f, trace.leftTrace!.Transform.LocalPosition.X);
            Assert.Equal(0.12f, trace.rightTrace.GetComponent<TrailRenderer>()!.StartWidth);
        }
    }

    [Fact]
    public void BrakeLightsComeOnAtAReleaseAndStayOnWhenTheCarBrakedToAStop()
    {
        rig.Model.Activate();
        Assert.False(TailLit);
        rig.Provider.OnBrake(0.8f);
        Assert.True(TailLit);
        // False means the car braked to a stop and keeps its lights; true means a new press ended
        // the braking.
        rig.Provider.OnEndBrake(false);
        Assert.True(TailLit);
        rig.Provider.OnEndBrake(true);
        Assert.False(TailLit);

        rig.Wear(2);
        rig.Provider.OnBrake(0.8f);
        // With this skin, braking must not light the full set of lamp sprites.
        Assert.False(TailLit);
    }

    private static BaseFloor Floor(SpawnerType kind, float z)
    {
        var floor = new SceneObject(kind.ToString()).AddComponent<BaseFloor>();
        floor.MySpawnerType = kind;
        floor.Transform.Position = new Vector3(0f, 0f, z);
        return floor;
    }

    /// <summary>The revive offer without its countdown and gauge: only the flags the car sets.</summary>
    private sealed class StandaloneContinuePanel : ContinuePanel
    {
        protected override void SetUp()
        {
            // Registers itself as the instance the car's code looks up; the flag starts true, so a
            // false one has to come from the car.
            Instance = this;
            CanRevive = true;
        }
    }
}
