using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Orlenta;

namespace Lumo.Game.Tests.Stage;

public sealed class LevelFileTests : IDisposable
{
    private readonly Host host = new();
    private readonly string directory = Directory.CreateTempSubdirectory("lumo-levels-").FullName;

    public LevelFileTests()
    {
        Log.Sink = null;
        Log.Clear();
        Scenes.Register("Main", static () => { });
        host.Start("Main");
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    private string Write(string name, string text)
    {
        var path = Path.Combine(directory, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static string[] Errors() => [.. Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message)];

    // Level 0 is always sound; level 1 carries the fault on the third line.
    private static string Catalogue(string faultyLevel) => $$"""
        { "levels": [
          { "id": 0, "floors": [ { "lineType": "Road" }, { "lineType": "Building" } ] },
          {{faultyLevel}}
        ] }
        """;

    public static TheoryData<string, string, string, int[]> Faults => new()
    {
        // the faulty level, the token the report must point at, what it must say, the levels that still load
        { """{ "id": 1, "floors": [ { "lineType": "Rode" } ] }""", "\"Rode\"", "unknown floor kind \"Rode\"", [] },
        { """{ "id": 1, "floors": [ { "lineType": 3 } ] }""", "3", "floor kind must be written as a name", [] },
        { """{ "id": 1, "floors": [ { "lineType": "Road", "slope": 3 } ] }""", "\"slope\":", "unknown member \"slope\"", [] },
        { """{ "id": 1, "floors": [ { "lineType": "Road" } ] } }""", "}", "every level of it is generated", [] },
        { """{ "id": 1, "floors": [] }""", "[]", "a level needs at least one floor; level 1 is generated", [0] },
        { """{ "id": 1, "floors": [ { "lineType": "Road", "gimmick": "coins" } ] }""", "\"coins\"", "no gimmick \"coins\" is defined", [0] },
        { """{ "id": 1, "gimmicks": { "g": { "kind": "Magnet" } }, "floors": [ { "lineType": "Road" } ] }""", "\"Magnet\"", "unknown gimmick kind \"Magnet\"", [0] },
        { """{ "id": 1, "gimmicks": { "g": { "kind": "CoinSpawner", "v0": "fast" } }, "floors": [ { "lineType": "Road" } ] }""", "\"fast\"", "\"v0\" of CoinSpawner must be a number", [0] },
        { """{ "id": 1, "gimmicks": { "g": { "kind": "CoinSpawner", "speed": 2 } }, "floors": [ { "lineType": "Road" } ] }""", "2", "CoinSpawner has no value \"speed\"", [0] },
        { """{ "id": 1, "floors": [ { "lineType": "ThreeLine", "freeParam2": 20 } ] }""", "{ \"lineType\": \"ThreeLine\"", "needs a non-zero freeParam1", [0] },
        { """{ "id": 0, "floors": [ { "lineType": "Train" } ] }""", "0", "level 0 is listed twice; the first one is played", [0] },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultIsReportedWithFileLineAndColumnAndOnlyWhatItSpoilsIsGenerated(string faultyLevel, string token, string message, int[] kept)
    {
        var path = Write("stage.json", Catalogue(faultyLevel));

        var table = LevelDataReader.ReadStageTable(path, new Dictionary<string, EnemyTable>());

        Assert.Equal(kept, table.levelList.Select(l => l.id));
        var error = Assert.Single(Errors());
        Assert.Contains(path + " line 3, column ", error, StringComparison.Ordinal);
        Assert.Contains(message, error, StringComparison.Ordinal);
        // The reader points at the start of the token, the parser just past it.
        var tokenStart = "  ".Length + faultyLevel.LastIndexOf(token, StringComparison.Ordinal) + 1;
        var column = int.Parse(error.Split("column ")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(column, tokenStart, tokenStart + token.Length);
    }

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

        Assert.Equal(0, LevelDataReader.ReadStageTable(path, new Dictionary<string, EnemyTable>()).MaxLevel);
        Assert.Null(LevelDataReader.ReadLevelTable(path));
        Assert.All(Errors(), e => Assert.StartsWith("level data: " + path + ": file not found", e, StringComparison.Ordinal));
        Assert.Equal(2, Errors().Length);
    }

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
        Assert.Same(trail, floors[2].myGimmick);
        Assert.Equal((1.25f, true, 7, 20f), (trail.interval, trail.hasPraise, trail.maxPutCount, trail.v0));
        Assert.IsType<ForwardCoinSpawner>(floors[3].myGimmick);
        Assert.Null(floors[1].myGimmick);
        var b = floors[1];
        Assert.Equal((LineType.Billiards, -5, 1, 20, 30, 18, 1.2f), (b.lineType, b.slopeAngle, b.step, b.horizontalAngle, b.freeParam1, b.freeParam2, b.freeParam3));
    }

    [Fact]
    public void GimmicksOutliveASceneReload()
    {
        var path = Write("level.json", """{ "gimmicks": { "g": { "kind": "CoinSpawner" } }, "floors": [ { "lineType": "Road", "gimmick": "g" } ] }""");
        var gimmick = LevelDataReader.ReadLevelTable(path)!.floorList[0].myGimmick;

        Scenes.LoadNow("Main");

        Assert.True(gimmick.IsAlive());
    }

    [Fact]
    public void ACatalogueTakesTheEnemyTableItNamesAndReportsAnUnknownOne()
    {
        var town = new EnemyTable();
        var tables = new Dictionary<string, EnemyTable> { ["town"] = town };
        var named = Write("a.json", """{ "enemyTable": "town", "levels": [] }""");
        var unknown = Write("b.json", """{ "enemyTable": "city", "levels": [ { "floors": [ { "lineType": "Road" } ] } ] }""");

        Assert.Same(town, LevelDataReader.ReadStageTable(named, tables).enemyTable);
        var table = LevelDataReader.ReadStageTable(unknown, tables);

        Assert.Null(table.enemyTable);
        Assert.Equal(1, table.MaxLevel);
        Assert.Contains("line 1, column 17 ($.enemyTable): unknown enemy table \"city\"", Assert.Single(Errors()), StringComparison.Ordinal);
    }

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
        Assert.Equal(new Lumo.Engine.Maths.Color(1, 0, 0), car.colorVariationList[0].GetPixel(0, 0));
        Assert.Contains("line 2, column 84 ($.tables[0].vehicles[0].colors[1].body): \"red\" is not a colour", Assert.Single(Errors()), StringComparison.Ordinal);
        Assert.False(town.GetEnemyInfo(SpawnerType.Bus)!.HasColorVariation);
        Assert.Null(town.GetEnemyInfo(SpawnerType.Bus)!.GetRandomTexture());
        Assert.False(town.HasEnemyInfo(SpawnerType.Truck));
    }
}
