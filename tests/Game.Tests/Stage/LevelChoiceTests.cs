/*
 * Checks which floor table a stored level number leads to: the tutorial, an authored entry of
 * catalogue A or B, or a generated table. Most tests register their tables through StartWith,
 * which also starts the scene, then pick a catalogue, call CreateStage and inspect CurrentTable.
 * The level must be stored before the scene starts, while the tutorial and catalogue switches are
 * set after it and before CreateStage. Entries of the two shared catalogues have distinct floor
 * kinds, so the kind found on the floors tells which entry was played. The later tests call the
 * generator directly to check its sizes, weights and seeding.
 */
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Maths;
using static DezuzIdozod.IOUtility;

namespace Lumo.Game.Tests.Stage;

public sealed class LevelChoiceTests : IDisposable
{
    /// <summary>
    /// None of these kinds occurs in CatalogueA, CatalogueB or the tutorial table, so an authored
    /// table can't pass for a generated one.
    /// </summary>
    private static readonly LineType[] GeneratedKinds = [LineType.Building, LineType.Signal, LineType.Train, LineType.Road];

    private readonly StageScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Registers the tables before starting, so that they are in place when the scene sets itself
    /// up. Without a tutorial argument nothing is registered under the tutorial's path.
    /// </summary>
    private void StartWith(StageTable a, StageTable b, LevelTable? tutorial = null)
    {
        Resources.Register(LevelContent.StageTableAPath, a);
        Resources.Register(LevelContent.StageTableBPath, b);
        if (tutorial is not null)
            Resources.Register(LevelContent.TutorialPath, tutorial);
        scene.Start();
    }

    /// <summary>
    /// Four entries: leaving out the first for the cycle leaves three, which is where the "mod 3"
    /// of the later levels comes from.
    /// </summary>
    private static StageTable CatalogueA() => StageScene.Catalogue(
        (0, StageScene.Table(LineType.Cliff)),
        (1, StageScene.Table(LineType.River)),
        (2, StageScene.Table(LineType.Bridge)),
        (3, StageScene.Table(LineType.Highway)));

    /// <summary>
    /// The ids have gaps, so id and position differ: id 5 sits at position 1 and id 142 at position
    /// 2. Level 6 has no entry and falls to the generator.
    /// </summary>
    private static StageTable CatalogueB() => StageScene.Catalogue(
        (0, StageScene.Table(LineType.Billiards)),
        (5, StageScene.Table(LineType.Asterisk)),
        (142, StageScene.Table(LineType.Horizontal)));

    /// <summary>
    /// The selected catalogue stops mattering from 143 on: level 143 with B selected still plays
    /// A's Highway. For 145, (145 mod 3) + 1 = 2 gives Bridge. The row for 144 has the tutorial
    /// switched on to show that it affects level 0 and not a later level.
    /// </summary>
    public static TheoryData<int, bool, int, LineType?, int> Choices => new()
    {
        // level, tutorial on, catalogue selected, kind of the chosen authored table (null: generated), floors
        { 0, true, 1, LineType.Tutorial_start, 3 },
        { 0, false, 1, LineType.Billiards, 3 },
        { 5, false, 1, LineType.Asterisk, 3 },
        { 6, false, 1, null, 30 },
        { 141, false, 1, null, 25 },
        { 142, false, 1, LineType.Horizontal, 3 },
        // From 143 on catalogue A is cycled without its first entry: (143 mod 3) + 1 = 3, (144 mod 3) + 1 = 1.
        { 143, false, 1, LineType.Highway, 3 },
        { 144, true, 1, LineType.River, 3 },
        { 145, false, 0, LineType.Bridge, 3 },
        { 0, false, 0, LineType.Cliff, 3 },
        { 5, false, 0, null, 30 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void TheStoredLevelPicksTutorialCatalogueEntryOrGeneration(int level, bool tutorial, int catalogue, LineType? authoredKind, int floors)
    {
        Prefs.SaveEncryptedInt(LevelManager.Key, level);
        StartWith(CatalogueA(), CatalogueB(), StageScene.Table(LineType.Tutorial_start));
        scene.Stage.UpdateUseTutorial(tutorial);
        scene.Stage.UpdateUseStageTable(catalogue);

        scene.Stage.CreateStage();

        var table = scene.Stage.CurrentTable!;
        Assert.Equal(floors, table.MaxFloorCount);
        if (authoredKind is { } kind)
            Assert.All(table.floorList, f => Assert.Equal(kind, f.lineType));
        else
            Assert.All(table.floorList, f => Assert.Contains(f.lineType, GeneratedKinds));
    }

    [Fact]
    public void ACatalogueATooShortToCycleGeneratesTheLevelInsteadOfFailing()
    {
        // Level 150 lies in the cycled range, but a catalogue of one entry has nothing left once
        // its first is set aside, so there is no entry to take a remainder over.
        Prefs.SaveEncryptedInt(LevelManager.Key, 150);
        StartWith(StageScene.Catalogue((0, StageScene.Table(LineType.Cliff))), CatalogueB());

        scene.Stage.CreateStage();

        Assert.Equal(25, scene.Stage.CurrentTable!.MaxFloorCount);
        Assert.True(Log.Contains(LogLevel.Warning, "level 150 is generated"));
    }

    [Fact]
    public void ABrokenCatalogueFileIsReportedAndItsLevelsAreGenerated()
    {
        var broken = Path.Combine(scene.DataDirectory, "stage-b.json");
        // "Rode" is no floor kind, so the reader rejects level 2 and the catalogue comes out
        // without it.
        File.WriteAllText(broken, """{ "levels": [ { "id": 2, "floors": [ { "lineType": "Rode" } ] } ] }""");
        Prefs.SaveEncryptedInt(LevelManager.Key, 2);
        Resources.Register(LevelContent.StageTableAPath, CatalogueA());
        // The factory puts off reading the file until the resource is asked for, so the error is
        // raised on the way the stage loads its catalogue.
        Resources.RegisterFactory(LevelContent.StageTableBPath, () => LevelDataReader.ReadStageTable(broken, LevelContent.EnemyTables));
        scene.Start();
        scene.Stage.UpdateUseStageTable(1);

        scene.Stage.CreateStage();

        // Catalogue A does have a level 2, with three floors. Thirty floors show that the gap in B
        // is filled by the generator and not borrowed from A.
        Assert.Equal(30, scene.Stage.CurrentTable!.MaxFloorCount);
        Assert.True(Log.Contains(LogLevel.Error, broken + " line 1, column "));
    }

    [Fact]
    public void MissingTutorialGeneratesLevelZero()
    {
        StartWith(CatalogueA(), new StageTable());
        // A plain object can't serve as a LevelTable, and the next line clears the table the stage
        // holds, so neither source can supply a tutorial.
        Resources.Register(LevelContent.TutorialPath, new object());
        scene.Stage.tutorialStageTable = null;
        scene.Stage.UpdateUseTutorial(true);

        scene.Stage.CreateStage();

        // Catalogue A is the one selected at the start and has a three-floor level 0, so thirty
        // floors mean that a missing tutorial goes to the generator and not to that entry.
        Assert.Equal(30, scene.Stage.CurrentTable!.MaxFloorCount);
    }

    [Fact]
    public void TheEnemyTableFollowsTheSelectedCatalogue()
    {
        var a = CatalogueA();
        var b = CatalogueB();
        a.enemyTable = new EnemyTable();
        b.enemyTable = new EnemyTable();
        StartWith(a, b);

        Assert.Same(a.enemyTable, scene.Stage.CurrentEnemyTable);
        scene.Stage.UpdateUseStageTable(1);
        Assert.Same(b.enemyTable, scene.Stage.CurrentEnemyTable);
        scene.Stage.UpdateUseStageTable(0);
        Assert.Same(a.enemyTable, scene.Stage.CurrentEnemyTable);
    }

    /// <summary>
    /// With 30 floors the rate is (floorId + 1) / 30, held between 1/30 and 1. Floor 14 gives 15 /
    /// 30 = 0.5, floor -6 is raised to 1/30, and floor 30 stays at 1.
    /// </summary>
    [Theory]
    [InlineData(-6, 1f / 30)]
    [InlineData(0, 1f / 30)]
    [InlineData(14, 0.5f)]
    [InlineData(29, 1f)]
    [InlineData(30, 1f)]
    public void ProgressCountsLeadInAsTheFirstFloorAndTheGoalAsTheEnd(int floorId, float expected)
    {
        StartWith(StageScene.Catalogue((0, StageScene.Table(LineType.Road, 30)), (1, StageScene.Table(LineType.Road))), new StageTable());
        scene.Stage.CreateStage();

        scene.Stage.UpdateCurrentProgress(floorId);

        Assert.Equal(expected, scene.Stage.ProgressRate, 5);
    }

    /// <summary>
    /// The argument is a position in the catalogue, not a level id: 1 finds the entry with id 5, -1
    /// the first entry and 99 the last.
    /// </summary>
    [Theory]
    [InlineData(-1, LineType.Billiards)]
    [InlineData(1, LineType.Asterisk)]
    [InlineData(99, LineType.Horizontal)]
    public void GetLevelStageClampsToTheCatalogueEnds(int position, LineType kind)
    {
        StartWith(CatalogueA(), CatalogueB());
        scene.Stage.UpdateUseStageTable(1);

        Assert.Equal(kind, scene.Stage.GetLevelStage(position)!.floorList[0].lineType);
        scene.Stage.stageTableB = new StageTable();
        // The catalogue is selected again after the swap so that the empty one is in use. With no
        // entries there is no end to clamp to, and the result is null.
        scene.Stage.UpdateUseStageTable(1);
        Assert.Null(scene.Stage.GetLevelStage(position));
    }

    /// <summary>
    /// Pairs on both sides of each size change: 30 floors up to level 60, 20 from 61 to 80, and 25
    /// from 81.
    /// </summary>
    public static TheoryData<int, int> FloorCounts => new() { { 0, 30 }, { 60, 30 }, { 61, 20 }, { 80, 20 }, { 81, 25 }, { 142, 25 } };

    [Theory]
    [MemberData(nameof(FloorCounts))]
    public void GeneratedLevelsAreFlatStraightAndSizedByLevel(int level, int floors)
    {
        StartWith(CatalogueA(), CatalogueB());

        var table = scene.Stage.CreateInfiniteStage(level);

        Assert.Equal(floors, table.MaxFloorCount);
        Assert.All(table.floorList, f =>
        {
            Assert.Contains(f.lineType, GeneratedKinds);
            Assert.Equal((0, 0, 0, 0, 0, 0f), (f.slopeAngle, f.step, f.horizontalAngle, f.freeParam1, f.freeParam2, f.freeParam3));
            Assert.Null(f.myGimmick);
        });
    }

    /// <summary>
    /// The weights are relative. Up to level 60 they add up to 50, so Building is expected in 13 /
    /// 50 = 26% of floors; from 61 they add up to 35, and it comes to 10 / 35, about 28.6%.
    /// </summary>
    [Theory]
    [InlineData(10, 13, 10, 7, 20)]
    [InlineData(60, 13, 10, 7, 20)]
    [InlineData(61, 10, 10, 5, 10)]
    [InlineData(120, 10, 10, 5, 10)]
    public void GeneratedKindsFollowTheWeightsOfTheLevel(int level, int building, int signal, int train, int road)
    {
        StartWith(CatalogueA(), CatalogueB());
        var counts = new Dictionary<LineType, int>();
        var total = 0;
        // Whole levels are added until 12000 floors are reached. At that size the standard
        // deviation of a share is below 0.005, so the tolerance of 0.02 leaves little room for a
        // chance failure.
        while (total < 12000)
        {
            foreach (var floor in scene.Stage.CreateInfiniteStage(level).floorList)
            {
                counts[floor.lineType] = counts.GetValueOrDefault(floor.lineType) + 1;
                total++;
            }
        }

        // Kept as a float so that the divisions below don't truncate to zero.
        float sum = building + signal + train + road;
        Assert.Equal(building / sum, counts[LineType.Building] / (float)total, 0.02f);
        Assert.Equal(signal / sum, counts[LineType.Signal] / (float)total, 0.02f);
        Assert.Equal(train / sum, counts[LineType.Train] / (float)total, 0.02f);
        Assert.Equal(road / sum, counts[LineType.Road] / (float)total, 0.02f);
    }

    [Fact]
    public void TheSameSeedGeneratesTheSameLevel()
    {
        StartWith(CatalogueA(), CatalogueB());
        LineType[] Generate(int seed)
        {
            // Seeding directly before each run makes the sequence depend on the seed alone, not on
            // draws made earlier.
            Rng.Seed(seed);
            return [.. scene.Stage.CreateInfiniteStage(20).floorList.Select(f => f.lineType)];
        }

        Assert.Equal(Generate(7), Generate(7));
        Assert.NotEqual(Generate(7), Generate(8));
    }

    [Fact]
    public void WeightedChoiceNeverPicksAZeroWeightAndAnswersMinusOneWithoutWeight()
    {
        // A single draw could miss the zero weights by luck, hence the repetition; index 2 holds
        // the whole weight.
        for (var i = 0; i < 200; i++)
            Assert.Equal(2, ThisStageManager.GetRandomIndexWithWeight([0, 0, 5, 0]));
        // An empty list and a list of zeros both answer -1, so a caller has to check before using
        // the result as an index.
        Assert.Equal(-1, ThisStageManager.GetRandomIndexWithWeight([]));
        Assert.Equal(-1, ThisStageManager.GetRandomIndexWithWeight([0, 0]));
    }
}
