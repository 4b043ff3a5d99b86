using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Rendering;
using static RoadsideParts;

/// <summary>The one-lane roadside roads: the dash-car road across the route and the lanes of the star junction.</summary>
public static class LaneRoadsideTemplates
{
    // The route's own road texture runs along v, so the lane's plane is turned to run its v across the route.
    private static readonly Lazy<Mesh> CrossLaneDeck = new(() => new ModelMesh()
        .Add(MeshShapes.Plane(new Vector2(Depth, Length), new Vector2(1f, Length / Depth)), Matrix4x4.CreateRotationY(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0f, -0.005f, 0f), 0)
        .Box(new Vector3(Length, 0.3f, Depth), new Vector3(0f, -0.156f, 0f), 1, Kerb)
        .Build("Dash road"));

    // A lane along its own axis, one floor wide; the star's lanes sit a few millimetres apart so none fights another.
    private static readonly Lazy<Mesh> LaneDeck = new(() => new ModelMesh()
        .Add(MeshShapes.Plane(new Vector2(Depth, Length), new Vector2(1f, Length / Depth)), Matrix4x4.Identity, 0)
        .Box(new Vector3(Depth, 0.3f, Length), new Vector3(0f, -0.152f, 0f), 1, Kerb)
        .Build("Star lane"));

    // An octagon of plain asphalt (two turned squares sampling the road texture's middle) hiding where the lanes cross.
    private static readonly Lazy<Mesh> CoverMesh = new(() =>
    {
        var asphalt = new SolidPaint(0, Lumo.Engine.Maths.Color.White, new Vector2(0.5f, 0.5f));
        var size = new Vector3(CoverSide, 0.01f, CoverSide);
        return new ModelMesh(1)
            .Cuboid(asphalt, new Vector3(0f, -0.005f, 0f), size)
            .Cuboid(asphalt, new Vector3(0f, -0.005f, 0f), size, Lumo.Engine.Maths.Rotation.AngleAxis(45f, Vector3.UnitY))
            .Build("Star cover");
    });

    private const float CoverSide = 5.8f;

    /// <summary>The star's lanes, by their heading across the route, and the height of each lane's top.</summary>
    private static readonly (float Angle, float Top)[] StarLanes = [(90f, -0.004f), (60f, -0.006f), (-60f, -0.008f)];

    /// <summary>A star junction: three one-way lanes crossing at the floor under a cover.</summary>
    public static readonly ObjectTemplate SideAsteriskRoad = new("SideAsteriskRoad", root =>
    {
        var star = root.AddComponent<SideAsteriskRoad>();
        foreach (var (angle, top) in StarLanes)
            star.roadList.Add(AddLane(root, new Vector3(0f, top, 0f), angle));
        var cover = Child(root, "Cover", new Vector3(0f, -0.002f, 0f));
        star.cover = Draw(cover, CoverMesh.Value, RoadFallback);
    });

    /// <summary>A one-way lane below <paramref name="parent"/>, along its own axis turned <paramref name="angle"/> degrees.</summary>
    public static SideSingleRoad AddLane(SceneObject parent, Vector3 localPosition, float angle)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var lane = Child(parent, "Lane", localPosition);
        lane.Transform.LocalEulerAngles = new Vector3(0f, angle, 0f);
        var road = lane.AddComponent<SideSingleRoad>();
        var surface = Child(lane, "SideFloor", Vector3.Zero);
        road.sideFloor = Draw(surface, LaneDeck.Value, RoadFallback, SceneryTemplates.VertexColored);
        Solid(surface, new Vector3(Depth, 0.3f, Length), new Vector3(0f, -0.15f, 0f), isFloor: true);
        return road;
    }

    /// <summary>A one-lane road across the route, level with it, for the dash cars.</summary>
    public static readonly ObjectTemplate SideDashCarRoad = new("SideDashCarRoad", root => AddDashRoad(root, Vector3.Zero));

    /// <summary>A dash-car lane across its parent's axis, below <paramref name="parent"/>.</summary>
    public static SideDashRoad AddDashRoad(SceneObject parent, Vector3 localPosition)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var holder = parent.GetComponent<Orlenta.MapObject>() is null ? parent : Child(parent, "DashLane", localPosition);
        var road = holder.AddComponent<SideDashRoad>();
        var surface = Child(holder, "SideFloor", Vector3.Zero);
        road.sideFloor = Draw(surface, CrossLaneDeck.Value, RoadFallback, SceneryTemplates.VertexColored);
        Solid(surface, new Vector3(Length, 0.3f, Depth), new Vector3(0f, -0.15f, 0f), isFloor: true);
        return road;
    }
}
