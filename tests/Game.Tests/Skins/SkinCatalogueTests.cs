/*
 * Checks how the skin catalogue is read from JSON into one table per group, and how its entries
 * become car templates. The shipped catalogue is held to its minimum sizes and unique ids, while
 * small texts written to a temporary file exercise the values and the broken cases. A broken
 * catalogue does not throw: the reader logs an error, keeps the cars it could read and makes sure
 * that there is a default car. The log is shared static state, so the constructor empties it
 * before each test.
 */
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Maths;
using LogLevel = Lumo.Engine.Diagnostics.LogLevel;

namespace Lumo.Game.Tests.Skins;

public sealed class SkinCatalogueTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("lumo-skins-").FullName;

    public SkinCatalogueTests()
    {
        _ = new Host();
        // Without a sink the errors provoked here go nowhere else. Clearing matters because the
        // tests search the entries and count the errors, and those of an earlier test would be
        // found as well.
        Log.Sink = null;
        Log.Clear();
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>
    /// Writes the same file name on each call, so a later text replaces the earlier one.
    /// </summary>
    private List<SkinTable> ReadText(string json)
    {
        var path = Path.Combine(directory, "skins.json");
        File.WriteAllText(path, json);
        return SkinCatalogueReader.Read(path);
    }

    /// <summary>
    /// Lists cars as "Skin:DefaultCar" in table order; a group without cars adds nothing.
    /// </summary>
    private static string[] Names(List<SkinTable> tables) => [.. tables.SelectMany(t => t.skinList.Select(s => t.groupType + ":" + s.name))];

    [Fact]
    public void TheShippedCatalogueHasFiveFullGroupsAroundTheDefaultCar()
    {
        var tables = SkinContent.Tables;

        Assert.Equal(0, Log.ErrorCount);
        // The tables have to follow the order of the enum, because code picks a table by casting
        // the group to an index.
        Assert.Equal(Enum.GetValues<GroupType>(), tables.Select(t => t.groupType));
        Assert.All(tables, t => Assert.True(t.SkinCount >= 3, t.groupType + " has too few cars"));
        Assert.All(tables.SelectMany(t => t.skinList), s => Assert.True(s.skins.Count >= 3, s.name + " has too few colours"));
        Assert.Equal("DefaultCar", tables[(int)GroupType.Skin].skinList[0].name);
        Assert.Equal(0, tables[(int)GroupType.Skin].skinList[0].id);
        // Ids must differ across all groups and not just within one: a car's colour save is keyed
        // by its id alone, so two cars with the same id would share it.
        var ids = tables.SelectMany(t => t.skinList.Select(s => s.id)).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void EachColourTemplateBuildsACarSkinWithTheCarsValues()
    {
        // Car 0 has two colours here: the first runs from red to blue, the second is given as
        // green alone.
        var tables = ReadText("""
            { "groups": [ { "group": "Skin", "cars": [
              { "id": 0, "name": "DefaultCar", "distanceOfTire": 0.45, "traceTrailWidth": 0.12, "isShowTailLump": false,
                "tailLumpPos": [0, 0.3, -0.9], "matType": "Multi", "colors": [["#FF0000", "#0000FF"], ["#00FF00"]] } ] } ] }
            """);
        var info = tables[(int)GroupType.Skin].GetInfo(0)!;

        var car = SceneObject.Instantiate(tables[(int)GroupType.Skin].GetSkin(0, 1)!).GetComponent<CarSkin>()!;
        // A template is named after the car and the index of its colour.
        Assert.Equal("DefaultCar_1", car.SceneObject.Name);
        Assert.Equal((0.12f, 0.45f, false, CarSkin.MatType.Multi), (car.TraceTrailWidth, car.DistanceOfTire, car.IsShowTailLump, car.matType));
        Assert.Equal(new System.Numerics.Vector3(0f, 0.3f, -0.9f), car.TailLumpPos);
        // A list with one colour gives the same colour over the whole gradient, so its far end is
        // green as well.
        Assert.Equal(Color.Green, car.ThemaColor.Evaluate(1f));

        var first = SceneObject.Instantiate(info.skins[0]).GetComponent<CarSkin>()!;
        Assert.Equal((Color.Red, Color.Blue), (first.ThemaColor.Evaluate(0f), first.ThemaColor.Evaluate(1f)));
    }

    /// <summary>
    /// Each row holds the JSON, a piece of the error expected for it and the cars that remain.
    /// Where Comet claims id 0, already held by DefaultCar, Comet is dropped and Hover with id 5
    /// stays. Where Sedan is the only car, it stays and a DefaultCar is put before it, since car 0
    /// has to exist.
    /// </summary>
    public static TheoryData<string, string, string[]> BrokenCatalogues => new()
    {
        { "{ \"groups\": [", "line", ["Skin:DefaultCar"] },
        { """{ "groups": [], "extra": 1 }""", "extra", ["Skin:DefaultCar"] },
        {
            """{ "groups": [ { "group": "Skin", "cars": [ { "id": 0, "name": "DefaultCar", "colors": [["#fff"]] } ] } ] }""",
            "colour 0 is not a list", ["Skin:DefaultCar"]
        },
        {
            """
            { "groups": [
              { "group": "Skin", "cars": [ { "id": 0, "name": "DefaultCar", "colors": [["#FFFFFF"]] } ] },
              { "group": "Special", "cars": [ { "id": 0, "name": "Comet", "colors": [["#FFFFFF"]] },
                                               { "id": 5, "name": "Hover", "colors": [["#FFFFFF"]] } ] } ] }
            """,
            "already taken by Skin car \"DefaultCar\"", ["Skin:DefaultCar", "Special:Hover"]
        },
        {
            """{ "groups": [ { "group": "Skin5", "cars": [] }, { "group": "Skin2", "cars": [ { "id": 3, "name": "Van", "colors": [] } ] } ] }""",
            "($.groups[0].group): unknown group \"Skin5\"", ["Skin:DefaultCar"]
        },
        {
            """{ "groups": [ { "group": "Skin", "cars": [ { "id": 1, "name": "Sedan", "colors": [["#FFFFFF"]], "tailLumpPos": [0, 1] } ] } ] }""",
            "tailLumpPos", ["Skin:DefaultCar"]
        },
        {
            """{ "groups": [ { "group": "Skin", "cars": [ { "id": 1, "name": "Sedan", "colors": [["#FFFFFF"]] } ] } ] }""",
            "no car with id 0", ["Skin:DefaultCar", "Skin:Sedan"]
        },
    };

    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void ABrokenCatalogueIsReportedAndKeepsWhatReadsCleanly(string json, string reported, string[] cars)
    {
        var tables = ReadText(json);

        // On failure the message lists all the entries logged, which shows what the reader
        // reported instead.
        Assert.True(Log.Contains(LogLevel.Error, reported), string.Join("\n", Log.Entries.Select(e => e.Message)));
        Assert.Equal(cars, Names(tables));
        // There is a table for each of the five groups even if the text names fewer, so indexing
        // by group keeps working.
        Assert.Equal(5, tables.Count);
    }

    [Fact]
    public void AMissingCatalogueLeavesTheDefaultCar()
    {
        // This path is never created, so the reader has to report it and fall back to the default
        // car.
        var tables = SkinCatalogueReader.Read(Path.Combine(directory, "none.json"));

        Assert.True(Log.Contains(LogLevel.Error, "skin catalogue: " + Path.Combine(directory, "none.json") + ": file not found"));
        Assert.Equal(["Skin:DefaultCar"], Names(tables));
    }
}
