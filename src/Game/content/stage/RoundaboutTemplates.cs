using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using static FloorParts;

/// <summary>
/// The roundabout floors: a ring road round a planted island with red and white kerbs, the route's approach from
/// the south and its way out to the north, and a traffic road in and out, each ending in a tunnel. The raised
/// kind stands on pillars over water, level with the route, and its roadside, a raised ring with its own
/// traffic, stands in its island. The floor's root is the circle's south point; the
/// circle's parts are built about the centre, one radius further on.
/// </summary>
public static class RoundaboutTemplates
{
    public const float Radius = 25f;

    /// <summary>The ring is centred between the car's line (radius − 0.1) and the traffic's (radius + 0.5).</summary>
    public const float RingMiddle = Radius + 0.2f;

    public const float RingHalfWidth = 2f;

    public const float ApproachLength = 7f;

    /// <summary>Where the traffic roads meet their tunnels, from the centre.</summary>
    public const float TunnelAt = 44f;

    private const float RingOuter = RingMiddle + RingHalfWidth;
    private const float RingInner = RingMiddle - RingHalfWidth;
    private const float Tuck = 0.5f;
    private const float DeckThickness = 0.6f;
    private const float PillarDepth = 3.6f;

    // The way out ends where the next floor's rear edge lies: half a floor beyond the roundabout's end position.
    private const float ExitEnd = Radius + ApproachLength - 1.5f + (Width * 0.5f);

    private static readonly Color IslandGreen = Color.FromHex("#6DBE5A");
    private static readonly Color Hedge = Color.FromHex("#3F8F46");
    private static readonly Color KerbRed = Color.FromHex("#D9534F");
    private static readonly Color KerbWhite = Color.FromHex("#F4F4F0");
    private static readonly Color Marking = Color.FromHex("#F7F6EE");
    private static readonly Color Concrete = Color.FromHex("#B8B2A7");
    private static readonly Color Kerb = Color.FromHex("#C9CDD4");

    /// <summary>The level roundabout, on the ground.</summary>
    public static ObjectTemplate Ground(string name, SideType side) => new(name, root => Build(root, side, raised: false));

    /// <summary>The raised roundabout: the circle and its roads on pillars, with the water of its roadside below.</summary>
    public static ObjectTemplate Raised(string name, SideType side) => new(name, root => Build(root, side, raised: true));

    private static readonly Lazy<Mesh> RingMesh = new(() => RoundMeshes.Ring("Roundabout ring", RingInner, RingOuter, 0f));

    private static readonly Lazy<Mesh> IslandMesh = new(() =>
    {
        var m = new ModelMesh();
        m.Add(RoundMeshes.Island("Island", RingInner - 0.3f, 0.08f, -0.3f), Matrix4x4.Identity, 0, IslandGreen);
        RoundMeshes.Kerb(m, RingInner, 0.3f, 0.14f, 0.4f, KerbRed, KerbWhite, 96);
        // A ring of low hedge and a mound in the middle, so the island reads as planted from the car.
        m.Add(RoundMeshes.Island("Hedge", RingInner - 2.2f, 0.55f, 0f), Matrix4x4.Identity, 0, Hedge);
        m.Add(RoundMeshes.Island("Lawn", RingInner - 3.2f, 0.6f, 0f), Matrix4x4.Identity, 0, IslandGreen);
        m.Add(MeshShapes.Cylinder(6f, 2.5f, 2.2f, 9), Matrix4x4.CreateTranslation(0f, 0.5f, 0f), 0, Hedge);
        return m.Build("Roundabout island");
    });

    private static readonly Lazy<Mesh> UndersideMesh = new(() => new ModelMesh()
        .Add(RoundMeshes.Island("Deck", RingOuter + 0.1f, -0.01f, -DeckThickness), Matrix4x4.Identity, 0, Concrete)
        .Build("Raised deck"));

    private static readonly Lazy<Mesh> RingPillarMesh = new(() =>
    {
        var m = new ModelMesh();
        for (var i = 0; i < 16; i++)
        {
            var p = RoundMeshes.At(MathF.Tau * (i + 0.5f) / 16f, RingMiddle, 0f);
            m.Add(MeshShapes.Cylinder(0.8f, 0.7f, PillarDepth, 8), Matrix4x4.CreateTranslation(p.X, -DeckThickness - PillarDepth, p.Z));
        }
        m.Add(MeshShapes.Cylinder(5f, 4.5f, PillarDepth, 10), Matrix4x4.CreateTranslation(0f, -DeckThickness - PillarDepth, 0f));
        return m.Build("Roundabout pillars");
    });

    private static readonly Lazy<Mesh> RoadPillarMesh = new(() =>
    {
        var m = new ModelMesh();
        for (var z = RingOuter + 5f; z < TunnelAt; z += 7f)
            m.Box(new Vector3(1.4f, PillarDepth, 0.9f), new Vector3(0f, -DeckThickness - (PillarDepth * 0.5f), z));
        return m.Build("Traffic road pillars");
    });

    private static readonly Lazy<Mesh> TrafficRoadMesh = new(() => RoundaboutSideTemplates.TrafficRoad(RingOuter - Tuck, TunnelAt + TunnelTemplate.RoadInside));

    private static readonly Lazy<Mesh> ApproachMesh = new(() => PlayerRoad("Approach", -ApproachLength, -(RingOuter - Radius) + Tuck));

    private static readonly Lazy<Mesh> ExitMesh = new(() => PlayerRoad("Way out", RingOuter - Tuck, ExitEnd));

    // Give-way dashes across a road where it meets the ring.
    private static Mesh GiveWay(float z) => new ModelMesh()
        .Box(new Vector3(0.55f, 0.02f, 0.22f), new Vector3(-1.3f, 0.005f, z), 0, Marking)
        .Box(new Vector3(0.55f, 0.02f, 0.22f), new Vector3(-0.45f, 0.005f, z), 0, Marking)
        .Box(new Vector3(0.55f, 0.02f, 0.22f), new Vector3(0.45f, 0.005f, z), 0, Marking)
        .Box(new Vector3(0.55f, 0.02f, 0.22f), new Vector3(1.3f, 0.005f, z), 0, Marking)
        .Build("Give way");

    private static readonly Lazy<Mesh> ApproachGiveWay = new(() => GiveWay(-RingOuter - 0.3f));

    private static readonly Lazy<Mesh> TrafficGiveWay = new(() => GiveWay(RingOuter + 0.3f));

    /// <summary>A stretch of the route's own road from <paramref name="from"/> to <paramref name="to"/> along +Z, with kerb sides.</summary>
    private static Mesh PlayerRoad(string name, float from, float to)
    {
        var length = to - from;
        var middle = (from + to) * 0.5f;
        return new ModelMesh()
            .Add(MeshShapes.Plane(new Vector2(Width, length), new Vector2(1f, length / Width)), Matrix4x4.CreateTranslation(0f, -0.01f, middle), 0)
            .Box(new Vector3(Width + 0.2f, 0.3f, length), new Vector3(0f, -0.165f, middle), 1, Kerb)
            .Build(name);
    }

    private static void Build(SceneObject root, SideType side, bool raised)
    {
        var floor = root.AddComponent<Roundabout>();
        floor.sideType = side;
        // The raised circle stands in water; a ring roadside of its own goes in the island.
        floor.groundType = raised ? SideType.River : SideType.Ground;
        floor.radius = Radius;
        floor.sideRoadLength = ApproachLength;
        // The roadside steps straight along the route.
        floor.directAngle = 0;
        // Traffic comes in from the south-east, shares the west half of the circle with the car and leaves to
        // the north-east, across the car's way out.
        floor.startAngle = 120;
        floor.endAngle = 60;

        var ring = Child(root, "CenterFloor", new Vector3(0f, 0f, Radius));
        floor.centerFloor = Draw(ring, RingMesh.Value, RoadFallback);
        var ringFloor = Child(ring, "RingFloor", Vector3.Zero);
        Surface(ringFloor, new Vector3(RingOuter * 2f, 0.5f, RingOuter * 2f), Vector3.Zero);

        var round = Child(root, "RoundPart", new Vector3(0f, 0f, Radius));
        floor.roundPart = round.Transform;
        Draw(Child(round, "Island", Vector3.Zero), IslandMesh.Value, SceneryTemplates.VertexColored);
        Draw(Child(round, "GiveWay", Vector3.Zero), ApproachGiveWay.Value, SceneryTemplates.VertexColored);

        floor.startPlayerRoad = Road(Child(root, "StartPlayerRoad", Vector3.Zero), ApproachMesh.Value, -ApproachLength, -(RingOuter - Radius) + Tuck);
        floor.endPlayerRoad = Road(Child(round, "EndPlayerRoad", Vector3.Zero), ExitMesh.Value, RingOuter - Tuck, ExitEnd);

        var entry = Child(round, "StartObstacleRoad", Vector3.Zero);
        floor.startObstacleRoad = Road(entry, TrafficRoadMesh.Value, RingOuter - Tuck, TunnelAt + TunnelTemplate.RoadInside);
        Draw(Child(entry, "GiveWay", Vector3.Zero), TrafficGiveWay.Value, SceneryTemplates.VertexColored);
        TunnelTemplate.Add(entry, new Vector3(0f, 0f, TunnelAt), swallowsTraffic: false);
        var pos = Child(entry, "ObstaclePos", new Vector3(0f, 0.02f, TunnelAt + TunnelTemplate.Inside));
        pos.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        floor.obstaclePosTrans = pos.Transform;

        var exit = Child(round, "EndObstacleRoad", Vector3.Zero);
        floor.endObstacleRoad = Road(exit, TrafficRoadMesh.Value, RingOuter - Tuck, TunnelAt + TunnelTemplate.RoadInside);
        var exitTunnel = TunnelTemplate.Add(exit, new Vector3(0f, 0f, TunnelAt), swallowsTraffic: true);

        if (raised)
        {
            Draw(Child(round, "Deck", Vector3.Zero), UndersideMesh.Value, SceneryTemplates.VertexColored);
            Draw(Child(round, "Pillars", Vector3.Zero), RingPillarMesh.Value, SceneryTemplates.VertexColored);
            Draw(Child(entry, "Pillars", Vector3.Zero), RoadPillarMesh.Value, SceneryTemplates.VertexColored);
            Draw(Child(exit, "Pillars", Vector3.Zero), RoadPillarMesh.Value, SceneryTemplates.VertexColored);
        }

        floor.startTurnaroundPoint = Point(root, "StartTurnaroundPoint");
        floor.endTurnaroundPoint = Point(root, "EndTurnaroundPoint");
        floor.startObstacleTurnaroundPoint = TrafficPoint(root, "StartObstacleTurnaroundPoint", isStart: true);
        floor.endObstacleTurnaroundPoint = TrafficPoint(root, "EndObstacleTurnaroundPoint", isStart: false);
        floor.endObstacleTurnaroundPoint.exitTarget = TunnelTemplate.ExitTarget(exitTunnel);
    }

    private static MeshRenderer Road(SceneObject road, Mesh mesh, float from, float to)
    {
        var renderer = Draw(road, mesh, RoadFallback);
        renderer.SharedMaterials = [RoadFallback, SceneryTemplates.VertexColored];
        Surface(Child(road, "RoadFloor", Vector3.Zero), new Vector3(Width, 0.5f, to - from), new Vector3(0f, 0f, (from + to) * 0.5f));
        return renderer;
    }

    // A solid slab on the "Floor" layer whose top is level with the route.
    private static void Surface(SceneObject target, Vector3 size, Vector3 topCentre)
    {
        target.Tag = Tags.Floor;
        target.Layer = Layers.NameToLayer("Floor");
        var box = target.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = topCentre - new Vector3(0f, size.Y * 0.5f, 0f);
    }

    // The car's triggers: the start one reaches three units back down the approach, where the car's path begins,
    // so the car takes up its way points without a lurch.
    private static TurnaroundPoint Point(SceneObject root, string name)
    {
        var point = Child(root, name, Vector3.Zero);
        var trigger = point.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(6f, 2f, 6f);
        trigger.Center = new Vector3(0f, 0.5f, 0f);
        return point.AddComponent<TurnaroundPoint>();
    }

    /// <summary>The traffic's turnaround trigger, the same on the floor and on the roadside ring.</summary>
    internal static ObstacleTurnaroundPoint TrafficPoint(SceneObject root, string name, bool isStart)
    {
        var point = Child(root, name, Vector3.Zero);
        var trigger = point.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(3f, 3f, 3f);
        trigger.Center = new Vector3(0f, 1f, 0f);
        var turnaround = point.AddComponent<ObstacleTurnaroundPoint>();
        turnaround.isStart = isStart;
        return turnaround;
    }
}
