using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using static RoadsideParts;

/// <summary>
/// A railway across the route: gravel and sleepers sunk just under the route's surface, rails on a crossing deck
/// over it, and the crossing
/// alarm standing at the right of the route before the track, facing the oncoming player.
/// </summary>
public static class RailRoadTemplate
{
    // Right of the route, just before the track.
    private static readonly Vector3 AlarmPosition = new(2.9f, -0.02f, -1.6f);

    private static readonly Color Gravel = Color.FromHex("#9C9187");
    private static readonly Color Sleeper = Color.FromHex("#6E5343");
    private static readonly Color Rail = Color.FromHex("#D5D9E0");
    private static readonly Color Deck = Color.FromHex("#5B5147");

    // The deck covers the player's road (its edges are under the alarm) and a little of the verge.
    private const float CrossingWidth = 5.6f;

    private static readonly Lazy<Mesh> TrackMesh = new(() =>
    {
        var m = new ModelMesh();
        m.Box(new Vector3(Length, 0.3f, Depth), new Vector3(0f, -0.17f, 0f), 0, Gravel);
        for (var x = (-Length * 0.5f) + 0.5f; x < Length * 0.5f; x += 1.1f)
            m.Box(new Vector3(0.28f, 0.05f, 2.4f), new Vector3(x, -0.035f, 0f), 0, Sleeper);
        // The rails stand a little proud of the road and run right across it, set in a crossing deck between
        // and beside them, so a train never runs over bare asphalt.
        m.Box(new Vector3(CrossingWidth, 0.012f, 2.1f), new Vector3(0f, 0.006f, 0f), 0, Deck);
        m.Box(new Vector3(Length, 0.05f, 0.09f), new Vector3(0f, 0.02f, 0.72f), 0, Rail);
        m.Box(new Vector3(Length, 0.05f, 0.09f), new Vector3(0f, 0.02f, -0.72f), 0, Rail);
        return m.Build("Track");
    });

    public static readonly ObjectTemplate RailRoad = new("RailRoad", root =>
    {
        root.AddComponent<RailRoad>();
        Draw(Child(root, "Track", Vector3.Zero), TrackMesh.Value, SceneryTemplates.VertexColored);
        CrossingAlarmParts.Add(root, AlarmPosition);
    });
}
