/*
 * Checks that wheel spin follows the car's movement and stops between a crash and a continue. The
 * tests move the car's transform by hand, run frames so that TireControl can react, and compare
 * the first wheel's angle before and after.
 */
using System.Numerics;
using Lumo.Engine.Maths;

namespace Lumo.Game.Tests.Player;

public sealed class TireControlTests : IDisposable
{
    private readonly CarRig rig = new();

    public void Dispose() => rig.Dispose();

    private TireControl Tires => rig.Skin.GetComponent<TireControl>()!;

    /// <summary>How far the first wheel has turned about its axle, in degrees.</summary>
    private float Turned => MathX.DeltaAngle(0f, Tires.tireTransList[0].LocalEulerAngles.X);

    /// <summary>
    /// The middle rows fit 160 times the distance squared: 0.1 gives 1.6 and 0.5 gives 40. At 1
    /// that would be 160, but the turn is limited to 80.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 1.6f)]
    [InlineData(0.5f, 40f)]
    [InlineData(1f, 80f)]
    public void WheelsTurnWithTheSquareOfTheDistanceMovedEachFrameUpToFullSpeed(float perFrame, float degrees)
    {
        rig.Model.Activate();
        rig.Host.RunFrames(1);
        var before = Turned;
        rig.Car.Transform.Position += new Vector3(0f, 0f, perFrame);
        rig.Host.RunFrames(1);
        Assert.Equal(degrees, Turned - before, 2);
    }

    [Fact]
    public void EveryWheelSpinsUntilTheCarCrashesAndAgainAfterAContinue()
    {
        rig.Model.Activate();
        // Assert.All passes on an empty list, so the count has to be checked first.
        Assert.Equal(4, Tires.tireTransList.Count);
        Step();
        Assert.All(Tires.tireTransList, wheel => Assert.NotEqual(0f, wheel.LocalEulerAngles.X, 1));

        rig.Provider.Deactivate(null);
        var stopped = Turned;
        Step();
        Assert.Equal(stopped, Turned);

        rig.Provider.Reactivate();
        Step();
        Assert.NotEqual(stopped, Turned);
    }

    private void Step()
    {
        rig.Host.RunFrames(1);
        rig.Car.Transform.Position += new Vector3(0f, 0f, 0.3f);
        rig.Host.RunFrames(1);
    }
}
