using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using static RoadsideParts;

/// <summary>
/// A tunnel through a low hill at the far end of a traffic road: a concrete portal with a dark mouth facing back
/// along the road (local −Z) and the hill over the tube behind it. An exit tunnel swallows the vehicles that drive
/// into it; an entry tunnel is where a road's traffic source stands, so vehicles come out of the dark.
/// </summary>
public static class TunnelTemplate
{
    /// <summary>How far behind the portal a traffic source stands, so even a truck is out of sight when it appears.</summary>
    public const float Inside = 3f;

    /// <summary>How far behind the portal an exit tunnel takes vehicles back: a truck whose nose gets there is inside.</summary>
    public const float Swallow = 6.5f;

    /// <summary>How far past its mouth a tunnel's road must reach for traffic to stay on it.</summary>
    public const float RoadInside = 8f;

    private const float MouthWidth = 3.2f;
    private const float MouthHeight = 2.1f;

    private static readonly Color Dark = Color.FromHex("#15171C");

    private static readonly Lazy<Mesh> HillMesh = new(() => Hill(0f));

    private static readonly Dictionary<float, Mesh> RaisedHills = [];

    // The hill over the tube; a tunnel whose road stands above the ground gets a wider foot reaching down to it.
    private static Mesh Hill(float standsAbove)
    {
        var m = new ModelMesh()
            .Add(MeshShapes.Cylinder(6.5f, 2.8f, 3.6f, 7), Matrix4x4.CreateScale(1.15f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, -0.3f, 6f));
        if (standsAbove > 0f)
            m.Add(MeshShapes.Cylinder(7.8f, 6.5f, standsAbove, 7), Matrix4x4.CreateScale(1.15f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, -0.3f - standsAbove, 6f));
        return m.Build("Tunnel hill");
    }

    private static readonly Lazy<Mesh> PortalMesh = new(() =>
    {
        var m = new ModelMesh();
        var wall = (MouthWidth * 0.5f) + 0.35f;
        m.Box(new Vector3(0.7f, MouthHeight + 0.1f, 1.2f), new Vector3(-wall, (MouthHeight + 0.1f) * 0.5f, 0f), 0, Concrete);
        m.Box(new Vector3(0.7f, MouthHeight + 0.1f, 1.2f), new Vector3(wall, (MouthHeight + 0.1f) * 0.5f, 0f), 0, Concrete);
        m.Box(new Vector3(MouthWidth + 2.2f, 0.7f, 1.4f), new Vector3(0f, MouthHeight + 0.45f, 0f), 0, Concrete);
        // The mouth: a dark box a vehicle drives into, reaching back into the hill.
        m.Box(new Vector3(MouthWidth, MouthHeight, 9f), new Vector3(0f, MouthHeight * 0.5f, 3.95f), 0, Dark);
        return m.Build("Tunnel portal");
    });

    private static Mesh RaisedHill(float standsAbove)
    {
        lock (RaisedHills)
        {
            if (!RaisedHills.TryGetValue(standsAbove, out var hill))
                RaisedHills[standsAbove] = hill = Hill(standsAbove);
            return hill;
        }
    }

    /// <summary>Where vehicles leaving a roundabout aim for: the middle of an exit tunnel's tube, level with its road.</summary>
    public static Transform ExitTarget(Tunnel tunnel)
    {
        ArgumentNullException.ThrowIfNull(tunnel);
        return Child(tunnel.SceneObject, "ExitTarget", new Vector3(0f, 0f, Swallow + 1f)).Transform;
    }

    /// <summary>
    /// Adds a tunnel at <paramref name="localPosition"/> of <paramref name="road"/>, its mouth facing the road's −Z;
    /// its hill reaches <paramref name="standsAbove"/> further down when the road stands above the ground.
    /// </summary>
    public static Tunnel Add(SceneObject road, Vector3 localPosition, bool swallowsTraffic, float standsAbove = 0f)
    {
        ArgumentNullException.ThrowIfNull(road);
        var tunnel = Child(road, swallowsTraffic ? "ExitTunnel" : "EntryTunnel", localPosition);
        Draw(tunnel, standsAbove > 0f ? RaisedHill(standsAbove) : HillMesh.Value, SceneryTemplates.LeafFallback);
        Draw(Child(tunnel, "Portal", Vector3.Zero), PortalMesh.Value, SceneryTemplates.VertexColored);
        if (swallowsTraffic)
        {
            var trigger = tunnel.AddComponent<Lumo.Engine.Physics.BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(MouthWidth, MouthHeight, 2f);
            trigger.Center = new Vector3(0f, MouthHeight * 0.5f, Swallow + 1f);
        }
        return tunnel.AddComponent<Tunnel>();
    }
}
