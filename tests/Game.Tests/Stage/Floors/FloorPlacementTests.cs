/*
 * Pins down where each new floor goes relative to the one before it, for slopes, turns and steps,
 * and when a filler mesh closes the gap. Each test builds floors in route order and compares
 * centres, edges or corners with geometry worked out from the floor width. The corner helpers use
 * a floor's own axes, so they also hold for floors that are turned or pitched. Fillers are counted
 * through their pool, which starts empty with each new scene.
 */
using System.Numerics;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Orlenta;
using static Lumo.Game.Tests.Stage.Floors.FloorScene;

namespace Lumo.Game.Tests.Stage.Floors;

public sealed class FloorPlacementTests : IDisposable
{
    /// <summary>
    /// Floors are as long as they are wide here, so this is both the width and the distance between
    /// the centres of two flat floors.
    /// </summary>
    private const float W = 4f;
    private const float H = W / 2f;

    private readonly FloorScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Side is 1 for right and -1 for left, along is 1 for front and -1 for rear, and each moves
    /// half a width from the centre.
    /// </summary>
    private static Vector3 Corner(BaseFloor floor, float side, float along) =>
        floor.MyWorldPos + (floor.MyTrans.Right * side * H) + (floor.Forward * along * H);

    private static Vector3 FrontRight(BaseFloor f) => Corner(f, 1f, 1f);

    private static Vector3 FrontLeft(BaseFloor f) => Corner(f, -1f, 1f);

    private static Vector3 RearRight(BaseFloor f) => Corner(f, 1f, -1f);

    private static Vector3 RearLeft(BaseFloor f) => Corner(f, -1f, -1f);

    /// <summary>
    /// The yaw comes first here but the pitch comes first in Rotation.Euler, and since both are
    /// floats a swap would compile unnoticed.
    /// </summary>
    private static Vector3 Heading(float yaw, float pitch) => Vector3.Transform(Vector3.UnitZ, Rotation.Euler(pitch, yaw, 0f));

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void TheFirstFloorOfASceneSitsThreeWidthsBackWithItsPitch(int slope)
    {
        var first = scene.Build(Record(LineType.None, slope));

        Near(new Vector3(0f, 0f, -3f * W), first.MyWorldPos);
        Near(new Vector3(slope, 0f, 0f), first.MyWorldRotation);
        Assert.Null(first.PrevFloor);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 10)]
    [InlineData(-8, 8)]
    [InlineData(6, 6)]
    public void StraightFloorsMeetEdgeToEdgeWhateverTheirPitch(int prevSlope, int slope)
    {
        var prev = scene.Build(Record(LineType.None, prevSlope));
        var floor = scene.Build(Record(LineType.None, slope));

        // The middle of the front edge must meet the middle of the next rear edge. A floor pitched
        // by 10 degrees thus has its centre only about 1.97 units further along Z than that edge,
        // not 2.
        Near(prev.MyWorldPos + (prev.Forward * H), floor.MyWorldPos - (floor.Forward * H));
        Near(Heading(0f, slope), floor.Forward);
        Assert.Same(floor, prev.NextFloor);
        Assert.Same(prev, floor.PrevFloor);
    }

    [Fact]
    public void FlatFloorsFollowCentreToCentreOneWidthApartAlongZ()
    {
        var floors = Enumerable.Range(0, 4).Select(_ => scene.Build(Record(LineType.None))).ToArray();

        // The first floor sits three widths back, so the centres fall at z -12, -8, -4 and 0.
        for (var i = 0; i < floors.Length; i++)
            Near(new Vector3(0f, 0f, (i - 3) * W), floors[i].MyWorldPos);
        Assert.Equal(0, scene.ActiveCount(SpawnerType.MeshMaker));
    }

    [Theory]
    [InlineData(30, 0)]
    [InlineData(-30, 0)]
    [InlineData(20, 10)]
    [InlineData(-45, -6)]
    public void ATurnSwingsTheFloorAboutTheInsideFrontCornerOfThePreviousOne(int heading, int slope)
    {
        var prev = scene.Build(Record(LineType.None));
        var floor = scene.Build(Record(LineType.None, slope, heading));

        // Clockwise turns keep the right corners together, anticlockwise ones the left.
        if (heading > 0)
            Near(FrontRight(prev), RearRight(floor));
        else
            Near(FrontLeft(prev), RearLeft(floor));
        Near(Heading(heading, slope), floor.Forward);
        // A turn opens a wedge on the outer side, and exactly one filler closes it.
        Assert.Equal(1, scene.ActiveCount(SpawnerType.MeshMaker));
    }

    [Fact]
    public void FloorsKeepingAHeadingFollowOneWidthApartAlongItWithoutAFiller()
    {
        scene.Build(Record(LineType.None));
        var turned = scene.Build(Record(LineType.None, 0, 30));
        // A record's heading is absolute, so repeating 30 goes straight on instead of turning
        // further, and the only filler is the one from the first turn.
        var next = scene.Build(Record(LineType.None, 0, 30));

        Near(turned.MyWorldPos + (Heading(30f, 0f) * W), next.MyWorldPos);
        Near(turned.Forward, next.Forward);
        Assert.Equal(1, scene.ActiveCount(SpawnerType.MeshMaker));
    }

    [Fact]
    public void AStepLiftsTheFloorAndTheNextContinuesFromTheLiftedCentre()
    {
        var prev = scene.Build(Record(LineType.None));
        var ledge = scene.Build(Record(LineType.None, 0, 0, 2));
        var next = scene.Build(Record(LineType.None));

        Near(prev.MyWorldPos + new Vector3(0f, 2f, W), ledge.MyWorldPos);
        Near(ledge.MyWorldPos, ledge.EndPos);
        // The step is not undone afterwards: the next floor has none of its own and stays 2 units
        // up.
        Near(ledge.MyWorldPos + new Vector3(0f, 0f, W), next.MyWorldPos);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(-30)]
    public void TheFillerCoversTheWedgeBetweenTheTwoEdgesAndFacesUp(int heading)
    {
        var prev = scene.Build(Record(LineType.None));
        var floor = scene.Build(Record(LineType.None, 0, heading));
        var filler = scene.Pool(SpawnerType.MeshMaker)!.GetCurrentActiveObjList().Single();
        var mesh = filler.SceneObject.GetComponent<MeshFilter>()!.Mesh!;
        // Mesh vertices are local to the filler, so they are moved into world space before being
        // compared with floor corners.
        var world = mesh.Vertices.ToArray().Select(filler.TransformPoint).ToArray();

        // Eleven sections of two vertices make 22, and the ten gaps between them take two
        // triangles each, making 20. The last section is therefore at indices 20 and 21.
        Assert.Equal((22, 20), (mesh.VertexCount, mesh.TriangleCount));
        // Each section holds its right edge, then its left: from the previous front edge to this rear edge.
        Near(FrontRight(prev), world[0]);
        Near(FrontLeft(prev), world[1]);
        Near(RearRight(floor), world[20]);
        Near(RearLeft(floor), world[21]);
        Assert.All(mesh.Normals.ToArray(), n => Assert.True(n.Y > 0.99f, $"normal {n}"));
    }

    [Fact]
    public void AFloorRetiredFromATurnTakesItsFillerAlong()
    {
        scene.Build(Record(LineType.None));
        var turned = scene.Build(Record(LineType.None, 0, 30));

        // Only the turned floor is retired, so the filler must belong to it and not to the floor
        // before the turn.
        turned.Deactivate();

        Assert.Equal(0, scene.ActiveCount(SpawnerType.MeshMaker));
    }
}
