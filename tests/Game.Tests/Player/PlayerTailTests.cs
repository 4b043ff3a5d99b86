/*
 * Checks which smoke and tyre trails the car's tail shows as the player provider changes state.
 * The tests send events such as PowerUp, OnBrake and Deactivate to the provider of a CarRig, then
 * read the effects through Smoking and Drawing. xUnit builds a new instance for each test case, so
 * a case starts with its own rig and Dispose tears it down.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Rendering;
using Orlenta;

namespace Lumo.Game.Tests.Player;

public sealed class PlayerTailTests : IDisposable
{
    private readonly CarRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// True only when the right and left trails are both enabled and emitting, so Assert.False also
    /// passes if just one side has stopped.
    /// </summary>
    private static bool Drawing(PlayerTrace trace) =>
        Trail(trace.rightTrace!) is { Enabled: true, Emitting: true } && Trail(trace.leftTrace!) is { Enabled: true, Emitting: true };

    private static TrailRenderer Trail(TireTrace tyre) => tyre.GetComponent<TrailRenderer>()!;

    private static bool Smoking(BaseEffect smoke) => smoke.MyEffect!.IsEmitting;

    /// <summary>
    /// Moves the car in ten equal steps with a frame after each, because one jump would give the
    /// trail a single new position to record.
    /// </summary>
    private void Drive(float distance)
    {
        for (var i = 0; i < 10; i++)
        {
            rig.Car.Transform.Position += new Vector3(0f, 0f, distance / 10f);
            rig.Host.RunFrames(1);
        }
    }

    [Fact]
    public void PowerUpSwapsTheSmokeForFlamesAndDrawsPowerTrailsUntilTheCarIsNormalAgain()
    {
        var tail = rig.Tail;
        Assert.True(Smoking(tail.normalSmoke!));
        Assert.False(Smoking(tail.powerUpSmoke!));
        Assert.False(Drawing(tail.powerTrace!));

        rig.Provider.PowerUp();
        Assert.False(Smoking(tail.normalSmoke!));
        Assert.True(Smoking(tail.powerUpSmoke!));
        Assert.True(Drawing(tail.powerTrace!));

        rig.Provider.BecomeNormal();
        Assert.True(Smoking(tail.normalSmoke!));
        Assert.False(Smoking(tail.powerUpSmoke!));
        Assert.False(Drawing(tail.powerTrace!));
    }

    [Fact]
    public void SkidMarksRunFromAReleaseToTheNextPressAndStayWhenTheCarStopped()
    {
        var skid = rig.Tail.brakeTrace!;
        rig.Provider.OnBrake(1f);
        Assert.True(Drawing(skid));
        rig.Provider.OnEndBrake(false);
        Assert.True(Drawing(skid));
        rig.Provider.OnEndBrake(true);
        Assert.False(Drawing(skid));
    }

    [Theory]
    [InlineData(SpawnerType.Train, false)]
    [InlineData(SpawnerType.Car, true)]
    public void OnlyATrainCrashEndsTheSkidMarks(SpawnerType kind, bool stillDrawing)
    {
        var opponent = new SceneObject("Opponent").AddComponent<Obstacle>();
        opponent.MySpawnerType = kind;
        rig.Provider.OnBrake(1f);
        // The provider gets the obstacle itself, so its MySpawnerType must be set before this
        // call.
        rig.Provider.Deactivate(opponent);
        Assert.Equal(stillDrawing, Drawing(rig.Tail.brakeTrace!));
    }

    [Fact]
    public void ANewSkidMarkStartsUnderTheCarInsteadOfJoiningTheOldOne()
    {
        var right = Trail(rig.Tail.brakeTrace!.rightTrace!);
        rig.Provider.OnBrake(1f);
        Drive(3f);
        Assert.True(right.PositionCount > 5);
        rig.Provider.OnEndBrake(true);
        // These 20 units pass with the trail off. A trail that joined up would keep its old
        // points, whereas the count of 1 below requires them gone.
        Drive(20f);
        rig.Provider.OnBrake(1f);
        rig.Host.RunFrames(1);
        Assert.Equal(1, right.PositionCount);
        Assert.Equal(right.Transform.Position, right.GetPosition(0));
    }
}
