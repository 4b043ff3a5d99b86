/*
 * Checks when a floor counts the car as having passed it, and how a floor steers a car that points
 * the wrong way. The tests build floors through the shared scene, so each call to Build lands
 * after the newest floor, then place a bare transform by hand and ask the floor about it.
 * FirstReachedZ does the sweep for most reach tests and gives null when the floor never says
 * reached. No frames are run here, so the car moves solely where the tests put it.
 */
using System.Numerics;
using Lumo.Engine;
using static Lumo.Game.Tests.Stage.Floors.FloorScene;

namespace Lumo.Game.Tests.Stage.Floors;

public sealed class FloorReachTests : IDisposable
{
    private readonly FloorScene scene = new();
    /// <summary>
    /// Field initialisers run in textual order, so this object is created after the scene's host
    /// has started.
    /// </summary>
    private readonly Transform car = new SceneObject("Car").Transform;

    public void Dispose() => scene.Dispose();

    /// <summary>Drives the car along +Z in 0.1 steps from <paramref name="fromZ"/> and returns where the floor first says reached.</summary>
    private float? FirstReachedZ(BaseFloor floor, float fromZ, float toZ, float x = 0f)
    {
        for (var z = fromZ; z <= toZ; z += 0.1f)
        {
            car.Position = new Vector3(x, 0f, z);
            if (floor.IsReached(car))
                return z;
        }
        return null;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void AFloorIsReachedOnceTheCarLeavesTheNextFloorsFrontEdgeBehind(float x)
    {
        var floor = scene.Build(Record(LineType.None));
        var next = scene.Build(Record(LineType.None));
        var frontOfNext = next.MyWorldPos.Z + 2f;

        var reached = FirstReachedZ(floor, floor.MyWorldPos.Z - 2f, frontOfNext + 2f, x);

        Assert.NotNull(reached);
        // The sweep moves in 0.1 steps, so the first hit can fall up to one step past the edge;
        // the extra 0.05 absorbs rounding from the repeated addition.
        Assert.InRange(reached.Value, frontOfNext, frontOfNext + 0.15f);
    }

    [Fact]
    public void TheLastFloorOfTheSceneMeasuresAgainstItsOwnFrontEdge()
    {
        scene.Build(Record(LineType.None));
        var last = scene.Build(Record(LineType.None));
        var front = last.MyWorldPos.Z + 2f;

        var reached = FirstReachedZ(last, last.MyWorldPos.Z - 2f, front + 2f);

        Assert.NotNull(reached);
        Assert.InRange(reached.Value, front, front + 0.15f);
    }

    [Fact]
    public void MovingAwayBeforeTheNextFloorsRearEdgeIsNotReaching()
    {
        var floor = scene.Build(Record(LineType.None));
        var next = scene.Build(Record(LineType.None));

        // The car backs away from the floor's centre for 6 units, so distance alone must not count
        // as reaching.
        for (var z = floor.MyWorldPos.Z; z > floor.MyWorldPos.Z - 6f; z -= 0.1f)
        {
            car.Position = new Vector3(0f, 0f, z);
            Assert.False(floor.IsReached(car));
        }
        Assert.True(next.MyWorldPos.Z > car.Position.Z);
    }

    [Fact]
    public void ANewUseOfAPooledFloorStartsItsReachTestAfresh()
    {
        var floor = scene.Build(Record(LineType.None));
        scene.Build(Record(LineType.None));
        Assert.NotNull(FirstReachedZ(floor, -14f, 0f));

        floor.Deactivate();
        var reused = scene.Build(Record(LineType.None));
        scene.Build(Record(LineType.None));

        Assert.Same(floor, reused);
        // The first use ended with the floor reached. If that result survived pooling, this sweep
        // would hit at its first step instead of finding nothing up to 4 units past the centre.
        Assert.Null(FirstReachedZ(reused, reused.MyWorldPos.Z - 2f, reused.MyWorldPos.Z + 4f));
        Assert.NotNull(FirstReachedZ(reused, reused.MyWorldPos.Z + 4f, reused.MyWorldPos.Z + 8f));
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-60f)]
    [InlineData(20f)]
    public void SteeringTurnsACarThatHeadsAstrayBackAlongTheFloor(float yaw)
    {
        scene.Build(Record(LineType.None));
        var turned = scene.Build(Record(LineType.None, 0, 30));
        car.Position = turned.MyWorldPos - (turned.Forward * 1.5f);
        car.EulerAngles = new Vector3(0f, 30f + yaw, 0f);

        // 25 steps of 0.02 make half a second of steering, each fed the heading left by the one
        // before. A dot product above 0.97 means within about 14 degrees of the floor's direction.
        for (var i = 0; i < 25; i++)
            car.Forward = turned.UpdateForward(0.02f, car);

        Assert.True(Vector3.Dot(Vector3.Normalize(car.Forward), turned.Forward) > 0.97f, $"forward {car.Forward}");
    }
}
