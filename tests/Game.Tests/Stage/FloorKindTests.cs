/*
 * Holds the table of floor kinds, the mapping from roadside kinds to pools and the spawner content
 * against one another. Two of the tests read only static tables, while the last builds floors in
 * the scene and counts the roadside pieces that appear. xUnit makes a new instance of the class
 * for each test case, so each gets its own scene, which Dispose closes.
 */
using Lumo.Engine.Diagnostics;
using Lumo.Game.Tests.Stage.Roadside;
using Orlenta;

namespace Lumo.Game.Tests.Stage;

/// <summary>The one registration of the floor kinds, walked over every value of the enumerations it ties together.</summary>
public sealed class FloorKindTests : IDisposable
{
    private readonly RoadsideScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void EveryFloorKindHasExactlyOneRowAndKindsSharingAPoolAgree()
    {
        // Sorted rows must equal the list of enum values, so a missing row and a doubled one both
        // fail here.
        Assert.Equal(Enum.GetValues<LineType>(), FloorKinds.All.Select(r => r.Kind).Order());
        Assert.All(Enum.GetValues<LineType>(), kind => Assert.Equal(kind, FloorKinds.Of(kind).Kind));
        foreach (var pool in FloorKinds.All.GroupBy(r => r.Pool))
        {
            Assert.Single(pool.Select(r => r.Roadside).Distinct());
            Assert.Single(pool.Select(r => r.Template is null).Distinct());
        }
        // The number of values serves as an undefined value, which works only while the enum
        // counts up from zero without gaps.
        Assert.Throws<ArgumentOutOfRangeException>(() => FloorKinds.Of((LineType)Enum.GetValues<LineType>().Length));
    }

    [Fact]
    public void EveryRoadsideKindHasAPoolAndAnUnknownOneFailsLoudly()
    {
        var pools = Enum.GetValues<SideType>().Select(GroundManager.PoolOf).ToList();
        Assert.Equal(pools.Count - 1, pools.Distinct().Count()); // both kinds of ground share the ground pool
        var unknown = (SideType)Enum.GetValues<SideType>().Length;
        Assert.Throws<ArgumentOutOfRangeException>(() => GroundManager.PoolOf(unknown));
    }

    [Fact]
    public void EachBuiltKindComesFromItsPoolAndLaysTheRoadsideOfItsRow()
    {
        var table = SpawnerContent.Build();
        foreach (var row in FloorKinds.All.Where(r => r.Template is not null))
        {
            var roadside = GroundManager.PoolOf(row.Roadside);
            Assert.True(table.GetSpawnerInfo(roadside)?.objectTemplate is not null, $"{row.Kind}: no template for its roadside {roadside}");
            // Floors built in earlier rounds stay in the scene with their roadside, so only the
            // growth over this count shows what the new floor laid.
            var before = Laid(roadside);

            var floor = scene.Build<BaseFloor>(row.Kind);

            Assert.Equal(row.Pool, floor.MySpawnerType);
            // A diagonal lane lays more of its roadside along the lane.
            Assert.True(Laid(roadside) > before, $"{row.Kind}: laid no {roadside}");
        }
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }

    private int Laid(SpawnerType roadside) => scene.Active<BaseSide>().Count(s => s.MySpawnerType == roadside);
}
