/*
 * Builds the traffic signal as two templates: Model holds the visible mesh, while Signal holds
 * only the TrafficSignal component and its starting scale. The pole, head and lamps are one
 * vertex-coloured mesh in a single slot, built once on first use.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

/// <summary>The traffic signal beside a crossing: a pole with a three-lamp head facing the oncoming player.</summary>
public static class SignalTemplates
{
    private static readonly Color Pole = Color.FromHex("#5B6270");
    private static readonly Color Head = Color.FromHex("#2B2D42");

    private static readonly Lazy<Mesh> SignalMesh = new(() =>
    {
        var m = new ModelMesh();
        m.Add(MeshShapes.Cylinder(0.07f, 0.06f, 2.6f, 6), Matrix4x4.Identity, 0, Pole);
        // Reaches from -0.75 to 0.15 in x, so the head hangs to one side of the pole, and its
        // front face lies at z = -0.15.
        m.Box(new Vector3(0.9f, 0.32f, 0.3f), new Vector3(-0.3f, 2.45f, 0f), 0, Head);
        (Color Color, float X)[] lamps = [(Color.FromHex("#3DDC84"), 0.0f), (Color.FromHex("#FFC83D"), -0.28f), (Color.FromHex("#FF4D4D"), -0.56f)];
        // The quarter turn points each disc along -Z, so it stands 0.04 proud of the head's front
        // face instead of being buried in it.
        foreach (var (color, x) in lamps)
            m.Add(MeshShapes.Cylinder(0.11f, 0.11f, 0.04f, 8), Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 2.45f, -0.15f), 0, color);
        return m.Build("Traffic signal");
    });

    /// <summary>What the signal builds its model from; the environment keeps it.</summary>
    public static readonly ObjectTemplate Model = new("TrafficSignalModel", root =>
    {
        root.AddComponent<MeshFilter>().Mesh = SignalMesh.Value;
        root.AddComponent<MeshRenderer>().SharedMaterial = SceneryTemplates.VertexColored;
    });

    public static readonly ObjectTemplate Signal = new("TrafficSignal", root => root.AddComponent<TrafficSignal>().initScale = Vector3.One);
}
