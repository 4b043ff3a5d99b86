/*
 * Covers the star-shaped crossing: how it lowers the floors on both sides of it, how a lowered
 * floor recovers when it is pooled, and how its lanes run, crash and retire. Tests build floors in
 * order through one scene, and that order matters because a floor's neighbours are the ones built
 * just before and after it.
 */
using Lumo.Engine;
using static Lumo.Game.Tests.Stage.Floors.FloorScene;

namespace Lumo.Game.Tests.Stage.Floors;

public sealed class AsteriskRoadTests : IDisposable
{
    private readonly FloorScene scene = new();

    public void Dispose() => scene.Dispose();

    private static float SurfaceHeight(BaseFloor floor) => ((AirSpace)floor).centerFloor!.Transform.LocalPosition.Y;

    private static LevelTable.Floor Star() => new(LineType.Asterisk, 0) { freeParam2 = 20 };

    [Theory]
    [InlineData(LineType.Building, true)]
    [InlineData(LineType.None, true)]
    [InlineData(LineType.Road, false)]
    public void PlainNeighboursOfAStarLowerTheirSurfaceAndOthersKeepIt(LineType neighbour, bool lowered)
    {
        var before = scene.Build(Record(neighbour));
        // The authored height has to be read before the star is built, because building the star
        // already lowers the floor in front of it.
        var authored = SurfaceHeight(before);
        scene.Build(Star());
        var after = scene.Build(Record(neighbour));

        Assert.Equal(lowered ? -0.26f : authored, SurfaceHeight(before), 4);
        Assert.Equal(lowered ? -0.26f : authored, SurfaceHeight(after), 4);
    }

    [Fact]
    public void ALoweredFloorTakenAgainFromItsPoolStandsAtItsAuthoredHeight()
    {
        var before = scene.Build(Record(LineType.Building));
        var authored = SurfaceHeight(before);
        scene.Build(Star());
        before.Deactivate();

        var again = scene.Putter.Spawn(Orlenta.SpawnerType.BuildingSpace)!.SceneObject.GetComponent<AirSpace>()!;

        // Getting the same instance back proves that the height was restored on reuse and not
        // merely read from a fresh copy.
        Assert.Same(before, again);
        Assert.Equal(authored, SurfaceHeight(again), 4);
    }

    [Fact]
    public void TheStarsLanesRunTrafficAlongThemselvesAndTheFirstCrashStopsThemAll()
    {
        var star = (AirSpace)scene.Build(Star());
        var side = Assert.IsType<SideAsteriskRoad>(star.MySide);
        scene.Host.RunFrames(60 * 4);

        // Vehicles of two lanes may meet where the lanes cross; the wrecks tumble off their lane.
        var cars = SceneObject.FindAll<Obstacle>().Where(o => o.SceneObject.ActiveSelf && !o.IsCrash).ToArray();
        Assert.NotEmpty(cars);
        // The absolute value accepts traffic in both directions of a lane, and 0.999 allows about
        // 2.6 degrees of deviation.
        Assert.All(cars, c => Assert.Contains(side.roadList, lane => MathF.Abs(System.Numerics.Vector3.Dot(lane.Forward, c.Forward)) > 0.999f));
        Assert.All(side.roadList, lane => Assert.Equal(20f, lane.LaneLength));

        // The second call checks that a repeated crash leaves the road and its lanes in the
        // crashed state.
        star.OnCrash();
        star.OnCrash();
        Assert.True(side.IsCrash);
        Assert.All(side.roadList, lane => Assert.True(lane.IsCrash));

        star.Deactivate();
        Assert.All(side.roadList, lane => Assert.False(lane.SceneObject.ActiveSelf));
        Assert.DoesNotContain(SceneObject.FindAll<Obstacle>(), o => o.SceneObject.ActiveSelf);
    }
}
