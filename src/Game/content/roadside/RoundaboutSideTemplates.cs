using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using Orlenta;
using static RoadsideParts;

/// <summary>
/// The roundabouts the route runs straight through: a ring of one-way road round a planted island that the route
/// cuts in two, an entry road whose traffic comes out of a tunnel and an exit road whose traffic vanishes into
/// one. The raised kind stands on pillars high enough for the route to pass beneath; laid in a roundabout's
/// island, its roads bridge the circle's east side, where neither the car nor the circle's traffic drives, to
/// tunnels in a hill beyond. Also the traffic source's own template.
/// </summary>
public static class RoundaboutSideTemplates
{
    /// <summary>Radius of the circle the traffic drives; the route crosses it this far before and after its floor.</summary>
    public const float Radius = 14f;

    /// <summary>Half the ring's width; the ring is centred on the traffic's line.</summary>
    public const float RingHalfWidth = 2f;

    /// <summary>Where the traffic roads meet their tunnels, from the centre.</summary>
    public const float TunnelAt = 26f;

    /// <summary>Height of the raised ring's deck above the route.</summary>
    public const float RaisedDeck = 2.2f;

    /// <summary>Where the raised ring's roads meet their tunnels: beyond the circle of a roundabout it stands in.</summary>
    public const float RaisedTunnelAt = 32f;

    // How far below the raised deck its road pillars and tunnel hills reach: the bed of the water under a
    // raised roundabout.
    private const float RaisedFoot = 5.1f;

    private const float RouteGap = 4.6f;
    private const float RoadWidth = 4f;
    private const float DeckThickness = 0.45f;

    private static readonly Color IslandGreen = Color.FromHex("#6DBE5A");
    private static readonly Color KerbRed = Color.FromHex("#D9534F");
    private static readonly Color KerbWhite = Color.FromHex("#F4F4F0");

    private static float RingMiddle => Radius + 0.25f;

    public static void AddTo(SpawnerTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        table.infoList.Add(new SpawnerInfo(SpawnerType.SideRoundabout, SideRoundabout));
        table.infoList.Add(new SpawnerInfo(SpawnerType.HighRoundabout, HighRoundabout));
        table.infoList.Add(new SpawnerInfo(SpawnerType.ObstacleSpawner, ObstacleSpawner));
    }

    private static readonly Lazy<Mesh> RingMesh = new(() => RoundMeshes.Ring("Side roundabout ring", RingMiddle - RingHalfWidth, RingMiddle + RingHalfWidth, -0.02f));

    private static readonly Lazy<Mesh> IslandMesh = new(() =>
    {
        var m = new ModelMesh();
        var island = RingMiddle - RingHalfWidth;
        m.Add(RoundMeshes.Island("Island", island - 0.3f, 0.06f, -0.25f, RouteGap), Matrix4x4.Identity, 0, IslandGreen);
        RoundMeshes.Kerb(m, island, 0.3f, 0.12f, 0.3f, KerbRed, KerbWhite, 72, RouteGap);
        return m.Build("Side roundabout island");
    });

    private static readonly Lazy<Mesh> RaisedDeckMesh = new(() =>
    {
        var m = new ModelMesh();
        m.Add(RoundMeshes.RingSlab("Deck underside", RingMiddle - RingHalfWidth - 0.1f, RingMiddle + RingHalfWidth + 0.1f, -0.02f, -DeckThickness), Matrix4x4.Identity, 0, Concrete);
        return m.Build("Raised deck");
    });

    private static readonly Lazy<Mesh> PillarMesh = new(() =>
    {
        var m = new ModelMesh();
        for (var i = 0; i < 12; i++)
        {
            var p = RoundMeshes.At(MathF.Tau * (i + 0.5f) / 12f, RingMiddle, 0f);
            // Keep clear of the route, which passes under the deck along Z.
            if (MathF.Abs(p.X) < 3f)
                continue;
            m.Add(MeshShapes.Cylinder(0.5f, 0.45f, RaisedDeck + 0.3f, 8), Matrix4x4.CreateTranslation(p.X, -0.3f - DeckThickness, p.Z));
        }
        return m.Build("Raised ring pillars");
    });

    /// <summary>A traffic road from the ring's outer edge into its tunnel, 4 wide along local +Z.</summary>
    private static readonly Lazy<Mesh> TrafficRoadMesh = new(() => TrafficRoad(RoadStart, TunnelAt + TunnelTemplate.RoadInside));

    private static readonly Lazy<Mesh> RaisedTrafficRoadMesh = new(() => TrafficRoad(RoadStart, RaisedTunnelAt + TunnelTemplate.RoadInside));

    // Piers under a raised road: one on the island, one past the circle it bridges, before the tunnel's hill.
    private static readonly Lazy<Mesh> RaisedRoadPillarMesh = new(() =>
    {
        var m = new ModelMesh();
        // From inside the road's kerb down to the foot.
        var height = RaisedFoot - 0.3f;
        foreach (var z in (ReadOnlySpan<float>)[19.5f, 29f])
            m.Box(new Vector3(1.4f, height, 0.9f), new Vector3(0f, -0.3f - (height * 0.5f), z), 0, Concrete);
        return m.Build("Raised road pillars");
    });

    private static float RoadStart => RingMiddle + RingHalfWidth - 0.5f;

    /// <summary>The traffic source: nothing to see, it stands inside its entry tunnel.</summary>
    public static readonly ObjectTemplate ObstacleSpawner = new("ObstacleSpawner", root => root.AddComponent<ObstacleSpawner>());

    public static readonly ObjectTemplate SideRoundabout = new("SideRoundabout", root => Build(root.AddComponent<SideRoundabout>(), 0f));

    public static readonly ObjectTemplate HighRoundabout = new("HighRoundabout", root =>
    {
        var high = root.AddComponent<HighRoundabout>();
        Build(high, RaisedDeck);
        Draw(Child(high.startObstacleTrans!.SceneObject, "Pillars", Vector3.Zero), RaisedRoadPillarMesh.Value, SceneryTemplates.VertexColored);
        Draw(Child(high.endObstacleTrans!.SceneObject, "Pillars", Vector3.Zero), RaisedRoadPillarMesh.Value, SceneryTemplates.VertexColored);
        var pillars = Child(root, "Pillers", Vector3.Zero);
        high.pillerParent = pillars.Transform;
        Draw(Child(pillars, "Pillars", Vector3.Zero), PillarMesh.Value, GroundFallback);
    });

    /// <summary>A straight one-way road from <paramref name="from"/> to <paramref name="to"/> along local +Z, with kerb sides.</summary>
    public static Mesh TrafficRoad(float from, float to)
    {
        var length = to - from;
        var middle = (from + to) * 0.5f;
        var m = new ModelMesh();
        m.Add(MeshShapes.Plane(new Vector2(RoadWidth, length), new Vector2(1f, length / 4f)), Matrix4x4.CreateTranslation(0f, -0.03f, middle), 0);
        m.Box(new Vector3(RoadWidth + 0.2f, 0.3f, length), new Vector3(0f, -0.185f, middle), 1, Kerb);
        return m.Build("Traffic road");
    }

    private static void Build(SideRoundabout side, float deck)
    {
        var root = side.SceneObject;
        var raised = deck > 0f;
        var tunnelAt = raised ? RaisedTunnelAt : TunnelAt;
        side.radius = Radius;
        side.deckHeight = deck;
        // Traffic comes in from the east, a little south, swings round the west side across the route twice and
        // leaves to the east, a little north; the tunnels stay clear of the floors four either side. The raised
        // ring's roads keep closer to due east, inside the arc a roundabout's own traffic leaves free.
        side.startAngle = raised ? 100 : 110;
        side.endAngle = raised ? 80 : 70;
        var round = Child(root, "RoundPart", new Vector3(0f, deck, 0f));
        side.roundPart = round;
        side.ringRenderer = Draw(Child(round, "Ring", Vector3.Zero), RingMesh.Value, FloorParts.RoadFallback);
        if (deck > 0f)
            Draw(Child(round, "Deck", Vector3.Zero), RaisedDeckMesh.Value, SceneryTemplates.VertexColored);
        else
            Draw(Child(round, "Island", Vector3.Zero), IslandMesh.Value, SceneryTemplates.VertexColored);
        var ringFloor = Child(round, "RingFloor", Vector3.Zero);
        Solid(ringFloor, new Vector3((RingMiddle + RingHalfWidth) * 2f, 0.4f, (RingMiddle + RingHalfWidth) * 2f), new Vector3(0f, -0.2f, 0f), isFloor: true);
        if (deck > 0f)
        {
            // Only the ring itself is solid up there: the route runs on below.
            ringFloor.GetComponent<BoxCollider>()!.Enabled = false;
            RingSegments(ringFloor);
        }

        var entry = Child(round, "StartObstacleRoad", Vector3.Zero);
        side.startObstacleTrans = entry.Transform;
        side.entryRoadRenderer = Road(entry, raised);
        var hillFoot = raised ? RaisedFoot - 0.3f : 0f;
        TunnelTemplate.Add(entry, new Vector3(0f, 0f, tunnelAt), swallowsTraffic: false, hillFoot);
        var pos = Child(entry, "ObstaclePos", new Vector3(0f, 0.02f, tunnelAt + TunnelTemplate.Inside));
        pos.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        side.obstaclePosTrans = pos.Transform;

        var exit = Child(round, "EndObstacleRoad", Vector3.Zero);
        side.endObstacleTrans = exit.Transform;
        side.exitRoadRenderer = Road(exit, raised);
        var exitTunnel = TunnelTemplate.Add(exit, new Vector3(0f, 0f, tunnelAt), swallowsTraffic: true, hillFoot);

        side.startObstacleTurnaroundPoint = RoundaboutTemplates.TrafficPoint(root, "StartObstacleTurnaroundPoint", isStart: true);
        side.endObstacleTurnaroundPoint = RoundaboutTemplates.TrafficPoint(root, "EndObstacleTurnaroundPoint", isStart: false);
        side.endObstacleTurnaroundPoint.exitTarget = TunnelTemplate.ExitTarget(exitTunnel);
    }

    private static MeshRenderer Road(SceneObject road, bool raised)
    {
        var renderer = Draw(road, (raised ? RaisedTrafficRoadMesh : TrafficRoadMesh).Value, FloorParts.RoadFallback, SceneryTemplates.VertexColored);
        var from = RoadStart;
        var to = (raised ? RaisedTunnelAt : TunnelAt) + TunnelTemplate.RoadInside;
        var surface = Child(road, "RoadFloor", Vector3.Zero);
        Solid(surface, new Vector3(RoadWidth, 0.4f, to - from), new Vector3(0f, -0.2f, (from + to) * 0.5f), isFloor: true);
        return renderer;
    }

    // The raised ring is carried by boxes along its circle, so nothing solid hangs over the route between them.
    private static void RingSegments(SceneObject parent)
    {
        const int count = 24;
        var chord = 2f * RingMiddle * MathF.Sin(MathF.PI / count) + 0.3f;
        for (var i = 0; i < count; i++)
        {
            var a = MathF.Tau * (i + 0.5f) / count;
            var piece = Child(parent, "RingPiece", RoundMeshes.At(a, RingMiddle, 0f));
            piece.Transform.LocalEulerAngles = new Vector3(0f, -a * MathX.Rad2Deg, 0f);
            Solid(piece, new Vector3(RingHalfWidth * 2f, 0.4f, chord), new Vector3(0f, -0.2f, 0f), isFloor: true);
        }
    }
}
