using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Orlenta;

namespace Lumo.Game.Tests.Stage;

/// <summary>The level files that ship with the game, read the way the game reads them.</summary>
public sealed class ShippedLevelTests
{
    private readonly StageTable a;
    private readonly StageTable b;
    private readonly LevelTable tutorial;

    public ShippedLevelTests()
    {
        _ = new Host();
        Log.Sink = null;
        Log.Clear();
        Scenes.Register("Main", static () => { });
        Scenes.LoadNow("Main");
        a = LevelContent.StageTableA!;
        b = LevelContent.StageTableB!;
        tutorial = LevelContent.Tutorial!;
    }

    [Fact]
    public void EveryFileReadsWithoutAProblem()
    {
        Assert.DoesNotContain(Log.Entries, e => e.Level != LogLevel.Info);
        Assert.True(a.MaxLevel >= 2, "catalogue A is cycled without its first entry");
        Assert.True(b.MaxLevel >= 5);
        Assert.All(b.levelList, l => Assert.InRange(l.id, 0, ThisStageManager.CycleFromLevel - 1));
        Assert.Contains(tutorial.floorList, f => f.lineType == LineType.Tutorial_start);
        Assert.Contains(tutorial.floorList, f => f.lineType == LineType.Tutorial_end);
    }

    [Fact]
    public void EveryFloorKindWithATemplateIsPlayedAndNoCatalogueLevelNeedsOneWithout()
    {
        var table = SpawnerContent.Build();
        bool Built(LineType kind) => table.GetSpawnerInfo(FloorKinds.Of(kind).Pool)?.objectTemplate is not null;
        // The tutorial's own crossings are played in the tutorial level only.
        var played = a.levelList.Concat(b.levelList).SelectMany(l => l.levelTable.floorList).Concat(tutorial.floorList).Select(f => f.lineType).ToHashSet();

        Assert.DoesNotContain(played, kind => !Built(kind));
        // Plain floors (None) are the lead-in and run-out the stage creator adds around every level; a river is
        // only crossed on a bridge, and the bridge floors are not built yet.
        LineType[] notInCatalogues = [LineType.None, LineType.River];
        Assert.Equal([], Enum.GetValues<LineType>().Where(kind => Built(kind) && !notInCatalogues.Contains(kind) && !played.Contains(kind)));
    }

    [Fact]
    public void BothCataloguesPaintEveryKindOfRoadVehicle()
    {
        // Every traffic pool whose vehicle takes its paint from the enemy table, found from the templates
        // themselves, so a kind added later is held to the same rule.
        var pools = new SpawnerTable();
        TrafficTemplates.AddTo(pools);
        var painted = pools.infoList.Where(i => i.objectTemplate!.Instantiate().GetComponent<BaseCar>() is not null).Select(i => i.type).ToList();

        Assert.Superset(new HashSet<SpawnerType> { SpawnerType.Car, SpawnerType.Taxi, SpawnerType.Bus, SpawnerType.Truck, SpawnerType.DashCar }, painted.ToHashSet());
        Assert.NotSame(a.enemyTable, b.enemyTable);
        foreach (var (name, table) in new[] { ("A", a.enemyTable!), ("B", b.enemyTable!) })
        {
            foreach (var kind in painted)
                Assert.True(table.GetEnemyInfo(kind)?.MaxColorVariationCount >= 3, $"catalogue {name}: {kind} has fewer than three paints");
        }
    }

    [Fact]
    public void CoinGimmicksAreSharedBetweenFloors()
    {
        var shared = b.levelList.Select(l => l.levelTable.floorList.Where(f => f.myGimmick is not null).GroupBy(f => f.myGimmick))
            .SelectMany(g => g).Where(g => g.Count() > 1);

        Assert.NotEmpty(shared);
    }
}
