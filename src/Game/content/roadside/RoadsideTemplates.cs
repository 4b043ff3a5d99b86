/*
 * Fills a spawner table with the roadside and scenery templates, and defines the ground slab and
 * the two-way side road itself. AddTo pairs spawner types with templates, most of them taken from
 * sibling classes. Ground and SideRoad each draw one lazily built, shared mesh and add a matching
 * box collider through RoadsideParts.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Rendering;
using Orlenta;
using static RoadsideParts;

/// <summary>The object templates of the roadside pools and of the scenery laid on them.</summary>
public static class RoadsideTemplates
{
    /// <summary>
    /// The centre sits at 1.69 - 2 = -0.31, so the slab runs from -2.31 up to GroundTop. The
    /// collider in Ground repeats these numbers and must change with them.
    /// </summary>
    private static readonly Lazy<Mesh> GroundMesh = new(() => new ModelMesh()
        .Box(new Vector3(Length, GroundHeight, Depth), new Vector3(0f, GroundTop - (GroundHeight * 0.5f), 0f))
        .Build("Ground"));

    private static readonly Lazy<Mesh> SideRoadDeck = new(() => Deck("Side road", 0.3f, Kerb));

    /// <summary>
    /// Appends without checking for existing entries, so a second call on the same table would list
    /// these types twice.
    /// </summary>
    public static void AddTo(SpawnerTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        Add(table, SpawnerType.Ground, Ground);
        Add(table, SpawnerType.Waterway, WaterwayTemplate.Waterway);
        Add(table, SpawnerType.SideRoad, SideRoad);
        Add(table, SpawnerType.RailRoad, RailRoadTemplate.RailRoad);
        Add(table, SpawnerType.HighwayRoad, HighwayTemplate.HighwayRoad);
        Add(table, SpawnerType.SideDashCarRoad, LaneRoadsideTemplates.SideDashCarRoad);
        Add(table, SpawnerType.SideAsteriskRoad, LaneRoadsideTemplates.SideAsteriskRoad);
        Add(table, SpawnerType.Tree, SceneryTemplates.Tree);
        Add(table, SpawnerType.House, HouseTemplates.House);
        Add(table, SpawnerType.TrafficSignal, SignalTemplates.Signal);
    }

    /// <summary>A deep slab of earth; solid but not a floor, so a car that lands on it has crashed.</summary>
    public static readonly ObjectTemplate Ground = new("Ground", root =>
    {
        root.AddComponent<Ground>();
        Draw(root, GroundMesh.Value, GroundFallback);
        Solid(root, new Vector3(Length, GroundHeight, Depth), new Vector3(0f, GroundTop - (GroundHeight * 0.5f), 0f), isFloor: false);
    });

    /// <summary>A two-way road across the route, level with it.</summary>
    public static readonly ObjectTemplate SideRoad = new("SideRoad", root =>
    {
        var road = root.AddComponent<SideRoad>();
        var surface = Child(root, "SideFloor", Vector3.Zero);
        // Material order follows the deck's slots: asphalt for the top, then vertex colours for
        // the kerb sides.
        road.sideFloor = Draw(surface, SideRoadDeck.Value, RoadFallback, SceneryTemplates.VertexColored);
        // The collider's top is at -0.15 + 0.15 = 0, level with the route and 5 mm above the drawn
        // asphalt.
        Solid(surface, new Vector3(Length, 0.3f, Depth), new Vector3(0f, -0.15f, 0f), isFloor: true);
    });

    private static void Add(SpawnerTable table, SpawnerType type, ObjectTemplate template) =>
        table.infoList.Add(new SpawnerInfo(type, template));
}
