/*
 * Checks the ground and roadside pieces that GroundManager lays for a floor, and what happens when
 * a car touches the ground. Placement tests build AirSpace floors through RoadsideScene and
 * compare position, pitch, pool and material; the contact tests drop the player beside a floor and
 * let physics run.
 */
using System.Numerics;
using Lumo.Engine.Diagnostics;
using Orlenta;
using static Lumo.Game.Tests.Stage.Roadside.RoadsideScene;

namespace Lumo.Game.Tests.Stage.Roadside;

public sealed class GroundTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so the stripe flag starts off each
    /// time and earlier floors do not shift the pattern.
    /// </summary>
    private readonly RoadsideScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void ConsecutiveGroundPiecesAlternateColourAndHeight()
    {
        var floors = Enumerable.Range(0, 4).Select(_ => scene.Build<AirSpace>(LineType.None)).ToList();
        var keys = scene.Environment.CurrentFloorColor!.ColorKeys;

        for (var i = 0; i < floors.Count; i++)
        {
            var ground = Assert.IsType<Ground>(floors[i].MySide);
            // The first piece is laid while the stripe flag is still off.
            var striped = i % 2 == 1;
            // Striped pieces lie 0.05 lower than plain ones, so neighbours that overlap are not at
            // the same height.
            Near(floors[i].EndPos + new Vector3(0f, striped ? -1.95f : -1.9f, 0f), ground.MyWorldPos);
            var material = ground.SceneObject.GetComponent<Lumo.Engine.Rendering.Renderer>()!.SharedMaterial!;
            Assert.Same(striped ? scene.Environment.GroundColorMat : scene.Environment.GroundColorMat2, material);
            // Colour and material switch together: piece 0 takes the second material and key 1,
            // piece 1 the first material and key 0.
            Assert.Equal(keys[striped ? 0 : 1].Color, material.Color);
        }
    }

    [Fact]
    public void GroundOfAPitchedFloorIsPitchedAndLoweredAlongItsOwnUp()
    {
        var floor = scene.Build<AirSpace>(LineType.None, slope: 10);
        var ground = floor.MySide!;

        Near(new Vector3(10f, 0f, 0f), ground.MyLocalRotation);
        // The drop follows the tilted up axis: at 10 degrees, 1.9 becomes about 1.87 down and 0.33
        // along the route. A plain vertical offset would fail here.
        Near(floor.EndPos + (ground.MyTrans.Up * -1.9f), ground.MyWorldPos);
    }

    /// <summary>
    /// Roads and rails take the floor's pitch of 8 degrees, while rivers and highways stay level.
    /// </summary>
    [Theory]
    [InlineData(SideType.Road, SpawnerType.SideRoad, true)]
    [InlineData(SideType.Train, SpawnerType.RailRoad, true)]
    [InlineData(SideType.River, SpawnerType.Waterway, false)]
    [InlineData(SideType.Highway, SpawnerType.HighwayRoad, false)]
    public void EachSideTypeLaysItsPieceAtTheFloor(SideType side, SpawnerType pool, bool pitched)
    {
        var floor = scene.Build<AirSpace>(LineType.None, slope: 8);
        // Moved 40 away from the floor's end, so the check shows that the given position is used
        // and not the floor's own.
        var at = floor.EndPos + new Vector3(0f, 0f, 40f);

        var piece = scene.Grounds.PutGround(floor, at, side, false)!;

        Assert.Equal(pool, piece.MySpawnerType);
        Near(at, piece.MyWorldPos);
        Assert.Equal(pitched ? 8f : 0f, piece.MyLocalRotation.X, 3);
    }

    [Fact]
    public void UnknownSideTypesFailLoudlyAndMissingPoolsAreReported()
    {
        var floor = scene.Build<AirSpace>(LineType.None);

        // A value outside the enum throws, whereas a valid kind without a template gives null and
        // a logged error.
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Grounds.PutGround(floor, Vector3.Zero, (SideType)10, false));
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Grounds.PutGround(floor, Vector3.Zero, (SideType)(-1), false));
        // Nothing is logged as an error for the throws, so the entry looked for below must come
        // from the missing pool.
        Assert.Equal(0, Log.ErrorCount);
        // A roadside kind whose pool has no template yet, while there is one.
        var table = SpawnerContent.Build();
        var missing = Enum.GetValues<SideType>().Where(t => table.GetSpawnerInfo(GroundManager.PoolOf(t)) is null).ToArray();
        // Which kinds lack a template depends on the game's table; when none do, there is nothing
        // left to check.
        if (missing.Length == 0)
            return;
        var pool = GroundManager.PoolOf(missing[0]);
        Assert.Null(scene.Grounds.PutGround(floor, Vector3.Zero, missing[0], false));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message == "error. has't " + pool + " in spawner table");
    }

    [Fact]
    public void ACarTouchingTheGroundWhileDrivingHasCrashedIntoAWall()
    {
        var floor = scene.Build<AirSpace>(LineType.None);
        var crashes = 0;
        scene.Player.OnCrashedWallAction += () => crashes++;
        // Six units to the side is clear of the road, so the car falls past the floor onto the
        // ground piece.
        scene.DropPlayer(floor.EndPos + new Vector3(6f, 1f, 0f));

        scene.Seconds(1.5f);

        // Exactly one crash is expected, even though the car can stay in contact for the rest of
        // the run.
        Assert.Equal(1, crashes);
        Assert.False(scene.CameraTracks);
        Assert.Contains(Log.Entries, e => e.Message == "coll:" + scene.PlayerBodyName);
    }

    [Fact]
    public void ACarAlreadyOutOfPlayOnlyLogsTheContact()
    {
        var floor = scene.Build<AirSpace>(LineType.None);
        var crashes = 0;
        scene.Player.OnCrashedWallAction += () => crashes++;
        // Set before the drop so that the state already holds when the contact comes; the contact
        // is then logged, but it raises no crash and the camera keeps tracking.
        scene.SetPlayerState(ActorState.State.Ignore);
        scene.DropPlayer(floor.EndPos + new Vector3(6f, 1f, 0f));

        scene.Seconds(1.5f);

        Assert.Equal(0, crashes);
        Assert.True(scene.CameraTracks);
        Assert.Contains(Log.Entries, e => e.Message == "coll:" + scene.PlayerBodyName);
    }
}
