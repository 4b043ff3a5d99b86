/*
 * Checks how the readers of level and enemy files treat sound and faulty JSON. Tests write a file
 * into a temporary directory of their own, read it through LevelDataReader or EnemyTableReader,
 * then compare the returned table and the errors left in the shared Log. A fault within one level
 * costs that level alone, while a fault in the header or in the file as a whole leaves an empty
 * catalogue. Where a rejection list is passed, the reader also fills it with what the game will
 * have to generate.
 */
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Orlenta;

namespace Lumo.Game.Tests.Stage;

public sealed class LevelFileTests : IDisposable
{
    private readonly Host host = new();
    private readonly string directory = Directory.CreateTempSubdirectory("lumo-levels-").FullName;

    /// <summary>
    /// Runs anew for every test case. Log is static, so entries left by an earlier case would upset
    /// the assertions that expect exactly one error.
    /// </summary>
    public LevelFileTests()
    {
        Log.Sink = null;
        Log.Clear();
        // An empty scene is enough to start the host; the reload test loads it a second time.
        Scenes.Register("Main", static () => { });
        host.Start("Main");
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>
    /// Returns the full path because the reports name the file by it.
    /// </summary>
    private string Write(string name, string text)
    {
        var path = Path.Combine(directory, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Takes a fresh copy of the error messages at each call and leaves out entries of other
    /// severities.
    /// </summary>
    private static string[] Errors() => [.. Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message)];

    // Level 0 is always sound; level 1 carries the fault on the third line and level 2, after it, is sound too.
    private static string Catalogue(string faultyLevel) => $$"""
        { "levels": [
          { "id": 0, "floors": [ { "lineType": "Road" }, { "lineType": "Building" } ] },
          {{faultyLevel}},
          { "id": 2, "floors": [ { "lineType": "Train" } ] }
        ] }
        """;

    public static TheoryData<string, string, string, int[]> Faults => new()
    {
        // the faulty level, the token the report must point at, what it must say, the levels that still load
        { """{ "id": 1, "floors": [ { "lineType": "Rode" } ] }""", "\"Rode\"", "($.levels[1].floors[0].lineType): unknown floor kind \"Rode\"; level 1 is generated", [0, 2] },
        { """{ "id": 1, "floors": [ { "lineType": 3 } ] }""", "3", "floor kind must be written as a name", [0, 2] },
        { """{ "id": 1, "floors": [ { "lineType": "Road", "slope": 3 } ] }""", "\"slope\":", "($.levels[1].floors[0].slope): unknown member \"slope\"", [0, 2] },
        { """{ "id": 1, "floors": [ { "lineType": "Road" } ] } }""", "}", "($.levels[1]): '}' is invalid after a single JSON value", [0, 2] },
        { """{ "id": 1, "floors": [ { "lineType": "Road" ] }""", "]", "level 1 is generated", [0, 2] },
        { """{ "id": 1 "floors": [ { "lineType": "Road" } ] }""", "\"floors\"", "level 1 is generated", [0, 2] },
        { """{ "floors": [ { "lineType": Road } ] }""", "R", "; this entry is left out", [0, 2] },
        { """{ "id": 1, "floors": [] }""", "[]", "($.levels[1].floors): a level needs at least one floor; level 1 is generated", [0, 2] },
        { """{ "id": 1, "floors": [ { "lineType": "Road", "gimmick": "coins" } ] }""", "\"coins\"", "no gimmick \"coins\" is defined", [0, 2] },
        { """{ "id": 1, "gimmicks": { "g": { "kind": "Magnet" } }, "floors": [ { "lineType": "Road" } ] }""", "\"Magnet\"", "unknown gimmick kind \"Magnet\"", [0, 2] },
        { """{ "id": 1, "gimmicks": { "g": { "kind": "CoinSpawner", "v0": "fast" } }, "floors": [ { "lineType": "Road" } ] }""", "\"fast\"", "\"v0\" of CoinSpawner must be a number", [0, 2] },
        { """{ "id": 1, "gimmicks": { "g": { "kind": "CoinSpawner", "speed": 2 } }, "floors": [ { "lineType": "Road" } ] }""", "2", "CoinSpawner has no value \"speed\"", [0, 2] },
        { """{ "id": 1, "floors": [ { "lineType": "ThreeLine", "freeParam2": 20 } ] }""", "{ \"lineType\": \"ThreeLine\"", "needs a non-zero freeParam1", [0, 2] },
        { """{ "id": 1, "floors": [ { "lineType": "Road", "slopeAngle": 80 } ] }""", "80", "($.levels[1].floors[0].slopeAngle): slopeAngle 80 is out of range (-45 to 45)", [0, 2] },
        { """{ "id": 1, "floors": [ { "lineType": "Road", "horizontalAngle": -400 } ] }""", "-400", "horizontalAngle -400 is out of range", [0, 2] },
        { """{ "id": 1, "floors": [ { "lineType": "Billiards", "freeParam1": 30, "freeParam2": -5 } ] }""", "-5", "freeParam2 -5 (the lane's length) of a Billiards floor can't be negative", [0, 2] },
        { """{ "id": 0, "floors": [ { "lineType": "Train" } ] }""", "0", "level 0 is listed twice; the first one is played", [0, 2] },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultIsReportedWithFileLineAndColumnAndOnlyItsLevelIsGenerated(string faultyLevel, string token, string message, int[] kept)
    {
        var path = Write("stage.json", Catalogue(faultyLevel));
        var rejected = new List<LevelDataReader.Rejection>();

        var table = LevelDataReader.ReadStageTable(path, new Dictionary<string, EnemyTable>(), rejected);

        Assert.Equal(kept, table.levelList.Select(l => l.id));
        // One fault must give one report: a broken level may not set off follow-up errors for
        // itself or its neighbours.
        var error = Assert.Single(Errors());
        Assert.Contains(path + " line 3, column ", error, StringComparison.Ordinal);
        Assert.Contains(message, error, StringComparison.Ordinal);
        // The reader points at the start of the token, the parser just past it.
        var tokenStart = "  ".Length + faultyLevel.LastIndexOf(token, StringComparison.Ordinal) + 1;
        // Takes the digits between "column " and the next space, so the report has to keep a space
        // after the number.
        var column = int.Parse(error.Split("column ")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        // For "Rode" the token begins at index 37 of the level; two spaces of indentation and
        // counting from one make that column 40, so 40 to 46 is accepted. The last occurrence is
        // searched because a short token such as "}" appears earlier in sound places too.
        Assert.InRange(column, tokenStart, tokenStart + token.Length);
        // A level listed twice keeps its first entry; any other fault is a level left to the generator.
        if (!message.Contains("listed twice", StringComparison.Ordinal))
            Assert.Equal(error, Assert.Single(rejected).Reason);
    }

    /// <summary>
    /// The cycle leaves out the first entry, so one level isn't enough to repeat anything.
    /// </summary>
    [Theory]
    [InlineData("""{ "levels": [ { "id": 0, "floors": [ { "lineType": "Road" } ] } ] }""", 1)]
    [InlineData("""{ "levels": [] }""", 0)]
    public void ACycledCatalogueWithFewerThanTwoLevelsIsNamed(string text, int levels)
    {
        var path = Write("stage-a.json", text);
        var rejected = new List<LevelDataReader.Rejection>();

        // The shortage is reported but the sound level is kept: a catalogue of one still returns
        // one level.
        Assert.Equal(levels, LevelDataReader.ReadCycledTable(path, new Dictionary<string, EnemyTable>(), rejected).MaxLevel);

        var error = Assert.Single(Errors());
        Assert.Contains(path + " ($.levels): the cycled catalogue needs two levels or more", error, StringComparison.Ordinal);
        Assert.Contains($"has {levels} that can be played; every level from 143 on is generated", error, StringComparison.Ordinal);
        // This fault belongs to no single level, so the rejection carries the label "cycle" in
        // place of a number.
        Assert.Equal("cycle", Assert.Single(rejected).Level);
    }

    /// <summary>
    /// The single level is sound, yet it is dropped with the rest, because a wrong stage type
    /// concerns the catalogue as a whole.
    /// </summary>
    [Fact]
    public void ABrokenHeaderStillSpoilsTheWholeCatalogue()
    {
        var path = Write("stage.json", """{ "stageType": "Clasic", "levels": [ { "id": 0, "floors": [ { "lineType": "Road" } ] } ] }""");

        Assert.Equal(0, LevelDataReader.ReadStageTable(path, new Dictionary<string, EnemyTable>()).MaxLevel);
        Assert.Contains("unknown stage type \"Clasic\"; every level of it is generated", Assert.Single(Errors()), StringComparison.Ordinal);
    }

    /// <summary>
    /// Covers an empty file, a JSON null and a root of the wrong kind. Callers get an empty table
    /// rather than null, and one error that names the file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    public void AFileWithoutACatalogueGivesNoLevels(string text)
    {
        var path = Write("stage.json", text);

        Assert.Equal(0, LevelDataReader.ReadStageTable(path, new Dictionary<string, EnemyTable>()).MaxLevel);
        Assert.Contains(path, Assert.Single(Errors()), StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingFileIsReportedByName()
    {
        var path = Path.Combine(directory, "nowhere.json");

        // The two readers answer differently: a missing catalogue is an empty table, but a missing
        // single level is null, which the caller has to check.
        Assert.Equal(0, LevelDataReader.ReadStageTable(path, new Dictionary<string, EnemyTable>()).MaxLevel);
        Assert.Null(LevelDataReader.ReadLevelTable(path));
        Assert.All(Errors(), e => Assert.StartsWith("level data: " + path + ": file not found", e, StringComparison.Ordinal));
        // Assert.All passes on an empty list, so the count is what proves that both calls
        // reported.
        Assert.Equal(2, Errors().Length);
    }

    /// <summary>
    /// Gimmicks are defined once by name and floors refer to them by that name. A value missing
    /// from the file keeps the default of its class.
    /// </summary>
    [Fact]
    public void FloorsNamingOneGimmickShareOneInstanceWithTheWrittenValues()
    {
        var path = Write("level.json", """
            {
              // comments and trailing commas are allowed
              "gimmicks": {
                "trail": { "kind": "TwoCoinSpawner", "interval": 1.25, "hasPraise": true, "maxPutCount": 7 },
                "row": { "kind": "ForwardCoinSpawner" },
              },
              "floors": [
                { "lineType": "Road", "gimmick": "trail" },
                { "lineType": "Billiards", "slopeAngle": -5, "step": 1, "horizontalAngle": 20, "freeParam1": 30, "freeParam2": 18, "freeParam3": 1.2 },
                { "lineType": "Road", "gimmick": "trail" },
                { "lineType": "Building", "gimmick": "row" },
              ],
            }
            """);

        var table = LevelDataReader.ReadLevelTable(path)!;

        Assert.Empty(Errors());
        var floors = table.floorList;
        var trail = Assert.IsType<TwoCoinSpawner>(floors[0].myGimmick);
        // Floors 0 and 2 hold the same object, so anything changed on it through one floor is seen
        // through the other.
        Assert.Same(trail, floors[2].myGimmick);
        // The file gives no v0, so the 20 is the spawner's own default; the other three values are
        // read from the text.
        Assert.Equal((1.25f, true, 7, 20f), (trail.interval, trail.hasPraise, trail.maxPutCount, trail.v0));
        Assert.IsType<ForwardCoinSpawner>(floors[3].myGimmick);
        // A floor that names no gimmick has null here, so code that walks the floors must allow
        // for it.
        Assert.Null(floors[1].myGimmick);
        var b = floors[1];
        Assert.Equal((LineType.Billiards, -5, 1, 20, 30, 18, 1.2f), (b.lineType, b.slopeAngle, b.step, b.horizontalAngle, b.freeParam1, b.freeParam2, b.freeParam3));
    }

    [Fact]
    public void GimmicksOutliveASceneReload()
    {
        var path = Write("level.json", """{ "gimmicks": { "g": { "kind": "CoinSpawner" } }, "floors": [ { "lineType": "Road", "gimmick": "g" } ] }""");
        var gimmick = LevelDataReader.ReadLevelTable(path)!.floorList[0].myGimmick;

        // Loading a scene does away with the objects of the previous one. A level table is used
        // across retries, so its gimmicks must not belong to the scene that was running when the
        // file was read.
        Scenes.LoadNow("Main");

        Assert.True(gimmick.IsAlive());
    }

    [Fact]
    public void ACatalogueTakesTheEnemyTableItNamesAndReportsAnUnknownOne()
    {
        var town = new EnemyTable();
        var tables = new Dictionary<string, EnemyTable> { ["town"] = town };
        var named = Write("a.json", """{ "enemyTable": "town", "levels": [] }""");
        // The level has no id and is still accepted, as the count of one below shows.
        var unknown = Write("b.json", """{ "enemyTable": "city", "levels": [ { "floors": [ { "lineType": "Road" } ] } ] }""");

        Assert.Same(town, LevelDataReader.ReadStageTable(named, tables).enemyTable);
        var table = LevelDataReader.ReadStageTable(unknown, tables);

        // An unknown name leaves the enemy table null but doesn't cost the catalogue its levels,
        // unlike an unknown stage type.
        Assert.Null(table.enemyTable);
        Assert.Equal(1, table.MaxLevel);
        Assert.Contains("line 1, column 17 ($.enemyTable): unknown enemy table \"city\"", Assert.Single(Errors()), StringComparison.Ordinal);
    }

    /// <summary>
    /// The smallest faulty part is dropped: the second colour pair goes, while the first pair, the
    /// car and the bus stay.
    /// </summary>
    [Fact]
    public void ABadColourLeavesOutOnlyItsOwnVariation()
    {
        var path = Write("enemies.json", """
            { "tables": [ { "name": "town", "vehicles": [
              { "type": "Car", "colors": [ { "body": "#FF0000", "trim": "#000000" }, { "body": "red", "trim": "#000000" } ] },
              { "type": "Bus", "colors": [] }
            ] } ] }
            """);

        var town = EnemyTableReader.Read(path)["town"];

        var car = town.GetEnemyInfo(SpawnerType.Car)!;
        Assert.Equal(1, car.MaxColorVariationCount);
        // "#FF0000" becomes red 1, green 0 and blue 0, each byte divided by 255. The pixel at the
        // origin carries the body colour.
        Assert.Equal(new Lumo.Engine.Maths.Color(1, 0, 0), car.colorVariationList[0].GetPixel(0, 0));
        Assert.Contains("line 2, column 84 ($.tables[0].vehicles[0].colors[1].body): \"red\" is not a colour", Assert.Single(Errors()), StringComparison.Ordinal);
        // A vehicle listed without colours has an entry, but its random texture is null; a vehicle
        // that isn't listed, like the truck, has no entry at all.
        Assert.False(town.GetEnemyInfo(SpawnerType.Bus)!.HasColorVariation);
        Assert.Null(town.GetEnemyInfo(SpawnerType.Bus)!.GetRandomTexture());
        Assert.False(town.HasEnemyInfo(SpawnerType.Truck));
    }
}
