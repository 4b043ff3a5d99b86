/*
 * Builds a highway crossing from two shared meshes, a deck with parapets and a row of pillars.
 * Each mesh is made on first use and reused by later instances. The template draws them on child
 * objects, gives the deck a solid floor, and hands the deck's renderer and the pillars' parent to
 * the Highway component.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Rendering;
using static RoadsideParts;

/// <summary>A fast road across the route on a concrete deck: pillars below, a low parapet along both sides with a gap for the route.</summary>
public static class HighwayTemplate
{
    private const float RouteGap = 2.6f;

    private static readonly Lazy<Mesh> DeckMesh = new(() =>
    {
        var m = new ModelMesh();
        // The plane lies 0.001 above the concrete's top at -0.006, so the two surfaces don't
        // flicker against each other.
        m.Add(MeshShapes.Plane(new Vector2(Length, Depth), new Vector2(Length / Depth, 1f)), Matrix4x4.CreateTranslation(0f, -0.005f, 0f), 0);
        m.Box(new Vector3(Length, 0.6f, Depth + 0.3f), new Vector3(0f, -0.306f, 0f), 1, Concrete);
        // Each wing runs from RouteGap to the deck's end, leaving an opening 5.2 wide around x =
        // 0.
        var wing = (Length * 0.5f) - RouteGap;
        foreach (var z in new[] { (Depth * 0.5f) + 0.07f, -(Depth * 0.5f) - 0.07f })
        {
            m.Box(new Vector3(wing, 0.45f, 0.14f), new Vector3(RouteGap + (wing * 0.5f), 0.22f, z), 1, Concrete);
            m.Box(new Vector3(wing, 0.45f, 0.14f), new Vector3(-RouteGap - (wing * 0.5f), 0.22f, z), 1, Concrete);
        }
        return m.Build("Highway deck");
    });

    private static readonly Lazy<Mesh> PillarMesh = new(() =>
    {
        var m = new ModelMesh();
        // Eight pillars, from x = -44 to 40; their tops at -0.6 reach just into the deck's
        // underside at -0.606.
        for (var x = -44f; x <= 44f; x += 12f)
            m.Box(new Vector3(0.9f, 4f, 1.6f), new Vector3(x, -2.6f, 0f));
        return m.Build("Highway pillars");
    });

    public static readonly ObjectTemplate HighwayRoad = new("HighwayRoad", root =>
    {
        var highway = root.AddComponent<Highway>();
        var deck = Child(root, "SideFloor", Vector3.Zero);
        highway.sideFloor = Draw(deck, DeckMesh.Value, RoadFallback, SceneryTemplates.VertexColored);
        Solid(deck, new Vector3(Length, 0.6f, Depth), new Vector3(0f, -0.3f, 0f), isFloor: true);
        var pillars = Child(root, "Pillers", Vector3.Zero);
        highway.pillerParent = pillars.Transform;
        Draw(Child(pillars, "Pillars", Vector3.Zero), PillarMesh.Value, RoadsideParts.GroundFallback);
    });
}
