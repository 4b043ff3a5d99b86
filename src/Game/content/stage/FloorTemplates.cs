using Lumo.Engine;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using Orlenta;

/// <summary>The object templates of the floors (registered through <see cref="FloorKinds"/>), the goal and the generated road pieces.</summary>
public static class FloorTemplates
{
    public static void AddTo(SpawnerTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        FloorKinds.AddTo(table);
        Add(table, SpawnerType.Goal, Goal);
        Add(table, SpawnerType.MeshMaker, Piece<MeshMaker>("MeshMaker"));
        Add(table, SpawnerType.FanMaker, Piece<FanMaker>("FanMaker"));
    }

    /// <summary>A floor whose roadside is chosen by <paramref name="side"/>, with a route surface to drive on.</summary>
    public static ObjectTemplate Plain<T>(string name, SideType side) where T : AirSpace, new() => new(name, root =>
    {
        var floor = root.AddComponent<T>();
        floor.sideType = side;
        floor.centerFloor = FloorParts.AddRouteSurface(root);
    });

    /// <summary>Water across the route with no road over it: a car that does not fly over sinks.</summary>
    public static ObjectTemplate River(string name, SideType side) => new(name, root => root.AddComponent<AirSpace>().sideType = side);

    /// <summary>A route surface over a cliff face, with the roadside <paramref name="side"/> laid below.</summary>
    public static ObjectTemplate Cliff(string name, SideType side) => new(name, root =>
    {
        var cliff = root.AddComponent<Cliff>();
        cliff.sideType = side;
        cliff.centerFloor = FloorParts.AddRouteSurface(root);
        cliff.deepTerrian = FloorParts.AddCliffFace(root);
    });

    /// <summary>The finish arch; it stands on the first run-out floor and has no surface of its own.</summary>
    public static readonly ObjectTemplate Goal = new("Goal", root =>
    {
        root.AddComponent<Goal>();
        GoalParts.AddArch(root);
        GoalParts.AddPaperSpawner(root);
    });

    /// <summary>A generated road piece: its mesh is built when a floor takes it; its collider stays off unless asked.</summary>
    public static ObjectTemplate Piece<T>(string name) where T : MeshMaker, new() => new(name, root =>
    {
        root.AddComponent<MeshFilter>();
        root.AddComponent<MeshRenderer>().SharedMaterial = FloorParts.RoadFallback;
        root.AddComponent<MeshCollider>().Enabled = false;
        root.AddComponent<T>();
    });

    private static void Add(SpawnerTable table, SpawnerType type, ObjectTemplate template) =>
        table.infoList.Add(new SpawnerInfo(type, template));
}
