using System.Numerics;
using Lumo.Engine.Maths;
using Color = Lumo.Engine.Maths.Color;

namespace Lumo.Engine.Rendering;

/// <summary>
/// Leaves a fading ribbon behind its moving object. While emitting it drops a point each time the object has moved
/// <see cref="MinVertexDistance"/>; points live <see cref="Time"/> seconds of game time. The head always reaches the
/// object's current position.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private Vector3[] points = new Vector3[64];
    private float[] stamps = new float[64];
    private int first;
    private int count;
    private Vector3[] scratchPoints = [];
    private float[] scratchFractions = [];

    /// <summary>How long a point lives, in seconds of scaled time.</summary>
    public float Time { get; set; } = 5f;

    public float StartWidth { get; set; } = 1f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>When set, colours the trail from head (0) to tail (1) instead of the start and end colours.</summary>
    public Gradient? ColorGradient { get; set; }

    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Whether new points are added; existing ones still age and vanish.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Points kept now, oldest first.</summary>
    public int PositionCount => count;

    internal override Material DefaultMaterial => DefaultMaterials.Ribbon;

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index), $"the trail has {count} points");
        return points[(first + index) % points.Length];
    }

    /// <summary>Forgets every point, so a trail moved far away doesn't streak back.</summary>
    public void Clear()
    {
        first = 0;
        count = 0;
    }

    protected override void LateUpdate()
    {
        var now = Engine.Time.Elapsed;
        while (count > 0 && now - stamps[first] > Time)
        {
            first = (first + 1) % points.Length;
            count--;
        }
        if (!Emitting)
            return;
        var here = Transform.Position;
        if (count == 0 || Vector3.DistanceSquared(Newest, here) >= MinVertexDistance * MinVertexDistance)
            Push(here, now);
    }

    public override bool TryGetBounds(out Bounds worldBounds)
    {
        var span = Gather();
        worldBounds = span.Length >= 2 ? Ribbon.BoundsOf(span, MathF.Max(StartWidth, EndWidth)) : default;
        return span.Length >= 2;
    }

    internal override void AddDraws(DrawList list)
    {
        var span = Gather();
        var now = Engine.Time.Elapsed;
        var life = MathF.Max(Time, 1e-4f);
        // The head (newest, last) is fraction 0, like a fresh point.
        var n = span.Length;
        for (var i = 0; i < n; i++)
        {
            var age = i == n - 1 && Emitting ? 0f : now - stamps[(first + Math.Min(i, count - 1)) % points.Length];
            scratchFractions[i] = MathX.Clamp01(age / life);
        }
        var material = MaterialFor(0);
        var firstQuad = list.QuadCount;
        Ribbon.Add(list, span, scratchFractions.AsSpan(0, n), new Ribbon.Style(StartWidth, EndWidth, StartColor, EndColor, ColorGradient, ColorOf(material)));
        list.AddQuads(firstQuad, span[n / 2], material, Color.White, TextureOf(material));
    }

    private Vector3 Newest => points[(first + count - 1) % points.Length];

    /// <summary>The points oldest first, plus the object's position as the head while emitting.</summary>
    private ReadOnlySpan<Vector3> Gather()
    {
        var n = count + (Emitting && count > 0 ? 1 : 0);
        if (scratchPoints.Length < n)
        {
            scratchPoints = new Vector3[points.Length + 1];
            scratchFractions = new float[points.Length + 1];
        }
        for (var i = 0; i < count; i++)
            scratchPoints[i] = points[(first + i) % points.Length];
        if (n > count)
            scratchPoints[count] = Transform.Position;
        return scratchPoints.AsSpan(0, n);
    }

    private void Push(Vector3 p, float stamp)
    {
        if (count == points.Length)
            Grow();
        var i = (first + count) % points.Length;
        points[i] = p;
        stamps[i] = stamp;
        count++;
    }

    private void Grow()
    {
        var bigger = new Vector3[points.Length * 2];
        var biggerStamps = new float[points.Length * 2];
        for (var i = 0; i < count; i++)
        {
            bigger[i] = points[(first + i) % points.Length];
            biggerStamps[i] = stamps[(first + i) % points.Length];
        }
        points = bigger;
        stamps = biggerStamps;
        first = 0;
    }
}
