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

    /// <summary>A one-lane road across the route, level with it, for the dash cars.</summary>
    public static readonly ObjectTemplate SideDashCarRoad = new("SideDashCarRoad", root =>
    {
        var road = root.AddComponent<SideDashRoad>();
        var surface = Child(root, "SideFloor", Vector3.Zero);
        road.sideFloor = Draw(surface, CrossLaneDeck.Value, RoadFallback, SceneryTemplates.VertexColored);
        Solid(surface, new Vector3(Length, 0.3f, Depth), new Vector3(0f, -0.15f, 0f), isFloor: true);
    });
}
