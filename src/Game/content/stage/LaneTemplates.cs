using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using static FloorParts;

/// <summary>
/// The templates of the floors whose route leaves the straight line: the diagonal lanes with their turnaround
/// points, the fixed bridge and the drawbridge. A lane's road is one unit long: the floor stretches it over its
/// traffic's path, which starts one and a half lane lengths behind the lane and ends further ahead.
/// </summary>
public static class LaneTemplates
{
    /// <summary>Slightly narrower than the route, so where the lane's road runs under a straight floor its sides stay hidden.</summary>
    private const float StripWidth = Width - 0.04f;
    private const float StripThickness = 0.3f;

    /// <summary>The lane's road lies just under the floors it crosses, so the two never fight for the same pixels.</summary>
    private const float StripDrop = -0.03f;

    private const float ParapetHeight = 0.45f;
    private const float ParapetWidth = 0.22f;
    private const float DeckThickness = 0.5f;

    // A drawbridge leaf hinges a little behind its floor's centre and reaches over half the river.
    private const float HingeZ = -0.6f;
    private const float LeafLength = 5.3f;
    private const float LeafThickness = 0.4f;
    private const float AbutmentLength = Width * 0.5f + HingeZ;

    private static readonly Color Kerb = Color.FromHex("#C9CDD4");
    private static readonly Color Concrete = Color.FromHex("#B8B2A7");
    private static readonly Color Steel = Color.FromHex("#D9534F");

    private static readonly Lazy<Mesh> StripMesh = new(() => new ModelMesh()
        .Add(MeshShapes.Plane(new Vector2(StripWidth, 1f), new Vector2(1f, 1f / Width)), Matrix4x4.Identity, 0)
        .Box(new Vector3(StripWidth, StripThickness, 1f), new Vector3(0f, (-StripThickness * 0.5f) - 0.002f, 0f), 1, Kerb)
        .Build("Lane road"));

    // One unit long: the bridge stretches it to its lane.
    private static readonly Lazy<Mesh> DeckMesh = new(() =>
    {
        var m = new ModelMesh()
            .Add(MeshShapes.Plane(new Vector2(Width, 1f), new Vector2(1f, 1f / Width)), Matrix4x4.Identity, 0)
            .Box(new Vector3(Width + (ParapetWidth * 2f), DeckThickness, 1f), new Vector3(0f, (-DeckThickness * 0.5f) - 0.002f, 0f), 1, Concrete);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            m.Box(new Vector3(ParapetWidth, ParapetHeight, 1f), new Vector3(side * ((Width + ParapetWidth) * 0.5f), ParapetHeight * 0.5f, 0f), 1, Kerb);
        return m.Build("Bridge deck");
    });

    private static readonly Lazy<Mesh> PierMesh = new(() => new ModelMesh()
        .Box(new Vector3(Width * 0.55f, 3.2f, 1.1f), new Vector3(0f, -DeckThickness - 1.6f, 0f), 0, Concrete)
        .Box(new Vector3(Width * 0.75f, 0.3f, 1.4f), new Vector3(0f, -DeckThickness - 3.1f, 0f), 0, Concrete)
        .Build("Bridge pier"));

    private static readonly Lazy<Mesh> AbutmentMesh = new(() => new ModelMesh()
        .Add(MeshShapes.Plane(new Vector2(Width, AbutmentLength), new Vector2(1f, AbutmentLength / Width)), Matrix4x4.Identity, 0)
        .Box(new Vector3(Width, 3.4f, AbutmentLength), new Vector3(0f, -1.702f, 0f), 1, Concrete)
        .Build("Drawbridge abutment"));

    private static readonly Lazy<Mesh> LeafMesh = new(() =>
    {
        var m = new ModelMesh()
            .Add(MeshShapes.Plane(new Vector2(Width, LeafLength), new Vector2(1f, LeafLength / Width)), Matrix4x4.CreateTranslation(0f, 0f, LeafLength * 0.5f), 0)
            .Box(new Vector3(Width + (ParapetWidth * 2f), LeafThickness, LeafLength), new Vector3(0f, (-LeafThickness * 0.5f) - 0.002f, LeafLength * 0.5f), 1, Steel);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            m.Box(new Vector3(ParapetWidth, ParapetHeight, LeafLength), new Vector3(side * ((Width + ParapetWidth) * 0.5f), ParapetHeight * 0.5f, LeafLength * 0.5f), 1, Kerb);
        return m.Build("Drawbridge leaf");
    });

    private static readonly Lazy<Mesh> TowerMesh = new(() =>
    {
        var m = new ModelMesh();
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            m.Box(new Vector3(0.5f, 2.6f, 0.8f), new Vector3(side * ((Width * 0.5f) + ParapetWidth + 0.35f), 1.1f, HingeZ), 0, Concrete);
            m.Box(new Vector3(0.7f, 0.25f, 1f), new Vector3(side * ((Width * 0.5f) + ParapetWidth + 0.35f), 2.5f, HingeZ), 0, Steel);
        }
        m.Box(new Vector3(Width * 0.6f, 3.4f, 1f), new Vector3(0f, -2.1f, HingeZ), 0, Concrete);
        return m.Build("Drawbridge towers");
    });

    private static readonly Color Rail = Color.FromHex("#D5D9E0");
    private static readonly Color Ballast = Color.FromHex("#6E6A66");

    // One unit long like the lane's road: the asphalt with a darker track bed and two rails let into it.
    private static readonly Lazy<Mesh> RailStripMesh = new(() => new ModelMesh()
        .Add(MeshShapes.Plane(new Vector2(StripWidth, 1f), new Vector2(1f, 1f / Width)), Matrix4x4.Identity, 0)
        .Box(new Vector3(StripWidth, StripThickness, 1f), new Vector3(0f, (-StripThickness * 0.5f) - 0.002f, 0f), 1, Kerb)
        .Add(MeshShapes.Plane(new Vector2(2.1f, 1f)), Matrix4x4.CreateTranslation(0f, 0.004f, 0f), 1, Ballast)
        .Box(new Vector3(0.09f, 0.03f, 1f), new Vector3(0.72f, 0.015f, 0f), 1, Rail)
        .Box(new Vector3(0.09f, 0.03f, 1f), new Vector3(-0.72f, 0.015f, 0f), 1, Rail)
        .Build("Rail lane"));

    /// <summary>Steel red, shown until the scheme colours the bridge's parts.</summary>
    public static readonly Material PartsFallback = new("Bridge parts") { Color = Color.FromHex("#B8B2A7") };

    /// <summary>A diagonal lane: its road, a turnaround point at each end, and the roadside <paramref name="side"/>.</summary>
    public static ObjectTemplate Billiards<T>(string name, SideType side) where T : BilliardsRoad, new() =>
        new(name, root => Lane<T>(root, side, StripMesh.Value, stretchOverTraffic: true));

    /// <summary>A diagonal lane with rails let into its road and the crossing alarm that times its trains.</summary>
    public static ObjectTemplate TrainLane(string name, SideType side) => new(name, root =>
    {
        Lane<BilliardsTrainRoad>(root, side, RailStripMesh.Value, stretchOverTraffic: true);
        CrossingAlarmParts.Add(root, Vector3.Zero);
    });

    /// <summary>A quiet lane: its road spans the lane alone and curved road joins it to its neighbours.</summary>
    public static ObjectTemplate Horizontal(string name, SideType side) =>
        new(name, root => Lane<HorizontalRoad>(root, side, StripMesh.Value, stretchOverTraffic: false));

    /// <summary>A pushed diagonal lane with a one-way road either side of it, a lane width away.</summary>
    public static ObjectTemplate ThreeLine(string name, SideType side) => new(name, root =>
    {
        var floor = Lane<ThreeLineRoad>(root, side, StripMesh.Value, stretchOverTraffic: true);
        // Their tops just above the lane's road and under the floors they cross (the floor stands 0.02 up).
        floor.leftRoad = LaneRoadsideTemplates.AddLane(root, new Vector3(-Width, -0.024f, 0f), 0f);
        floor.rightRoad = LaneRoadsideTemplates.AddLane(root, new Vector3(Width, -0.026f, 0f), 0f);
    });

    /// <summary>
    /// The dash-car crossing: a lane along the route across three dash-car lanes, 6 units apart, so a lane 20 long
    /// holds all three; the lanes sit just under the floors around them.
    /// </summary>
    public static ObjectTemplate ThreeLane(string name, SideType side) => new(name, root =>
    {
        var floor = Lane<ThreeLaneRoad>(root, side, StripMesh.Value, stretchOverTraffic: true);
        floor.leftRoad = LaneRoadsideTemplates.AddDashRoad(root, new Vector3(0f, -0.024f, -DashLaneSpacing));
        floor.centerRoad = LaneRoadsideTemplates.AddDashRoad(root, new Vector3(0f, -0.025f, 0f));
        floor.rightRoad = LaneRoadsideTemplates.AddDashRoad(root, new Vector3(0f, -0.026f, DashLaneSpacing));
    });

    private const float DashLaneSpacing = 6f;

    /// <summary>A turnaround point's height in floor widths (it is scaled by the floor width).</summary>
    private const float PointHeight = 2.5f;

    /// <summary>A star junction's floor: its surface sits just under the star's lanes, as plain neighbours lower theirs.</summary>
    public static ObjectTemplate Asterisk(string name, SideType side) => new(name, root =>
    {
        var floor = root.AddComponent<AsteriskRoad>();
        floor.sideType = side;
        floor.centerFloor = AddRouteSurface(root);
        floor.LowCenterFloorPos();
    });

    /// <summary>A bridge over the water along its lane: parapets both sides, a pier under its middle.</summary>
    public static ObjectTemplate Bridge(string name, SideType side) => new(name, root =>
    {
        var bridge = root.AddComponent<BaseBridge>();
        bridge.sideType = side;
        var deck = Child(root, "CenterFloor", new Vector3(0f, StripDrop, 0f));
        deck.Tag = Tags.Floor;
        deck.Layer = Layers.NameToLayer("Floor");
        var box = deck.AddComponent<BoxCollider>();
        box.Size = new Vector3(Width, DeckThickness, 1f);
        box.Center = new Vector3(0f, -DeckThickness * 0.5f, 0f);
        bridge.centerFloor = Draw(deck, DeckMesh.Value, RoadFallback);
        bridge.laneRoad = deck.Transform;
        deck.GetComponent<MeshRenderer>()!.SharedMaterials = [RoadFallback, SceneryTemplates.VertexColored];
        Draw(Child(root, "Pier", Vector3.Zero), PierMesh.Value, SceneryTemplates.VertexColored);
        AddPoints(bridge);
    });

    /// <summary>
    /// One leaf of a drawbridge over water: a short fixed abutment, the leaf hinged at its front, towers either side.
    /// Two leaves meet over the river between them; the one after the river turns to face the other.
    /// </summary>
    public static ObjectTemplate MovableBridge(string name, SideType side) => new(name, root =>
    {
        var floor = root.AddComponent<MovableBridge>();
        floor.sideType = side;
        var abutment = Child(root, "CenterFloor", new Vector3(0f, -0.02f, (-Width * 0.5f) + (AbutmentLength * 0.5f)));
        abutment.Tag = Tags.Floor;
        abutment.Layer = Layers.NameToLayer("Floor");
        var box = abutment.AddComponent<BoxCollider>();
        box.Size = new Vector3(Width, 0.5f, AbutmentLength);
        box.Center = new Vector3(0f, -0.25f, 0f);
        floor.centerFloor = Draw(abutment, AbutmentMesh.Value, RoadFallback);
        abutment.GetComponent<MeshRenderer>()!.SharedMaterials = [RoadFallback, SceneryTemplates.VertexColored];

        var leaf = Child(root, "Bridge", new Vector3(0f, 0f, HingeZ));
        leaf.Tag = Tags.Floor;
        leaf.Layer = Layers.NameToLayer("Floor");
        var leafBox = leaf.AddComponent<BoxCollider>();
        leafBox.Size = new Vector3(Width, LeafThickness, LeafLength);
        leafBox.Center = new Vector3(0f, -LeafThickness * 0.5f, LeafLength * 0.5f);
        var leafRenderer = Draw(leaf, LeafMesh.Value, RoadFallback);
        leafRenderer.SharedMaterials = [RoadFallback, SceneryTemplates.VertexColored];
        floor.bridge = leaf.AddComponent<Orlenta.MapObject>();
        floor.deckSurface = leafRenderer;

        var towers = Draw(Child(root, "Towers", Vector3.Zero), TowerMesh.Value, PartsFallback);
        floor.bridgePartsList = [towers];
    });

    /// <summary>A lane floor of kind <typeparamref name="T"/>: its road, stretched over its traffic's path when it has traffic, and its two points.</summary>
    private static T Lane<T>(SceneObject root, SideType side, Mesh mesh, bool stretchOverTraffic) where T : BilliardsRoad, new()
    {
        var floor = root.AddComponent<T>();
        floor.sideType = side;
        floor.centerFloor = AddStrip(root, mesh);
        if (stretchOverTraffic)
            floor.laneRoad = floor.centerFloor.Transform;
        AddPoints(floor);
        return floor;
    }

    /// <summary>The lane's road, centred on the floor along its axis, its top just under the floors it crosses.</summary>
    private static MeshRenderer AddStrip(SceneObject root, Mesh mesh)
    {
        var strip = Child(root, "CenterFloor", new Vector3(0f, StripDrop, 0f));
        strip.Tag = Tags.Floor;
        strip.Layer = Layers.NameToLayer("Floor");
        var box = strip.AddComponent<BoxCollider>();
        box.Size = new Vector3(StripWidth, StripThickness, 1f);
        box.Center = new Vector3(0f, -StripThickness * 0.5f, 0f);
        var renderer = Draw(strip, mesh, RoadFallback);
        renderer.SharedMaterials = [RoadFallback, SceneryTemplates.VertexColored];
        return renderer;
    }

    /// <summary>The two turning triggers, one floor wide each; the lane puts them at its ends.</summary>
    private static void AddPoints(BilliardsRoad floor)
    {
        floor.startTurnaroundPoint = Point(floor.SceneObject, "StartTurnaroundPoint");
        floor.endTurnaroundPoint = Point(floor.SceneObject, "EndTurnaroundPoint");
    }

    private static TurnaroundPoint Point(SceneObject root, string name)
    {
        var point = Child(root, name, Vector3.Zero);
        point.Transform.LocalScale = Vector3.One * Width;
        var trigger = point.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Tall enough to catch a car flying over the lane off a dash car's ramp.
        trigger.Size = new Vector3(1f, PointHeight, 1f);
        trigger.Center = new Vector3(0f, (PointHeight * 0.5f) - 0.25f, 0f);
        return point.AddComponent<TurnaroundPoint>();
    }
}
