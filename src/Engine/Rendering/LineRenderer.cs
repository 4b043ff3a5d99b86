/*
 * Turns stored points into a ribbon of quads. Both the bounds and the draw start from WorldPoints,
 * which refills a shared scratch buffer, so its span holds only until the next call.
 */
using System.Numerics;
using Color = Lumo.Engine.Maths.Color;

namespace Lumo.Engine.Rendering;

/// <summary>A camera-facing strip through a list of points, in world space or in its object's space.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = [];
    private Vector3[] world = [];
    private float[] fractions = [];

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Closes the line back to its first point.</summary>
    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public int PositionCount
    {
        get => positions.Length;
        // A negative count becomes 0; growing keeps the old points and adds zero vectors.
        set => Array.Resize(ref positions, Math.Max(0, value));
    }

    internal override Material DefaultMaterial => DefaultMaterials.Ribbon;

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPositions(ReadOnlySpan<Vector3> values) => positions = values.ToArray();

    public override bool TryGetBounds(out Bounds worldBounds)
    {
        var span = WorldPoints();
        // Padded by the wider end; fewer than two points give no bounds.
        worldBounds = span.Length >= 2 ? Ribbon.BoundsOf(span, MathF.Max(StartWidth, EndWidth)) : default;
        return span.Length >= 2;
    }

    internal override void AddDraws(DrawList list)
    {
        var span = WorldPoints();
        var total = 0f;
        for (var i = 1; i < span.Length; i++)
            total += Vector3.Distance(span[i - 1], span[i]);
        // Width and colour follow the distance along the line, not the point count.
        var run = 0f;
        fractions[0] = 0f;
        for (var i = 1; i < span.Length; i++)
        {
            run += Vector3.Distance(span[i - 1], span[i]);
            // Points at 0, 1 and 4 along a line give 0, 0.25 and 1; coincident points all give 0.
            fractions[i] = total > 0f ? run / total : 0f;
        }
        var material = MaterialFor(0);
        // Read before Ribbon.Add, so it marks this line's first quad.
        var first = list.QuadCount;
        Ribbon.Add(list, span, fractions.AsSpan(0, span.Length), new Ribbon.Style(StartWidth, EndWidth, StartColor, EndColor, null, ColorOf(material)));
        // White, because the material's colour already went into the ribbon's style.
        list.AddQuads(first, span[span.Length / 2], material, Color.White, TextureOf(material));
    }

    private ReadOnlySpan<Vector3> WorldPoints()
    {
        // Closing needs three points: four looped points give five, the last repeating the first.
        var n = positions.Length + (Loop && positions.Length > 2 ? 1 : 0);
        // Both buffers only grow, and together, so they can be longer than n and must be sliced.
        if (world.Length < n)
        {
            world = new Vector3[n];
            fractions = new float[n];
        }
        var m = Transform.LocalToWorld;
        for (var i = 0; i < positions.Length; i++)
            world[i] = UseWorldSpace ? positions[i] : Vector3.Transform(positions[i], m);
        if (n > positions.Length)
            world[positions.Length] = world[0];
        return world.AsSpan(0, n);
    }
}
