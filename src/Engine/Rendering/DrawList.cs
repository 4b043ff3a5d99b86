using System.Numerics;
using Color = Lumo.Engine.Maths.Color;

namespace Lumo.Engine.Rendering;

/// <summary>One vertex of a camera-space quad (sprites, ribbons, particles); texture v runs down the image.</summary>
internal record struct QuadVertex(Vector3 Position, Vector2 Uv, Rgba32 Color);

/// <summary>
/// One thing to draw: a submesh with a world matrix, or a run of quads in the list's vertex buffer. Colour and
/// texture are already resolved from the material, the renderer's property block and its own tint.
/// </summary>
internal struct DrawItem
{
    public Mesh? Mesh;
    public int Submesh;
    public Matrix4x4 World;
    public int FirstQuad;
    public int QuadCount;
    public Material Material;
    public Color Color;
    public Texture? Texture;
    public float DistanceSquared;
    public int Order;
}

/// <summary>
/// What one camera draws this frame, after culling: opaque items, then transparent ones sorted far to near.
/// Its lists and vertex buffer are reused frame after frame, so steady play allocates nothing.
/// </summary>
internal sealed class DrawList
{
    private static readonly Comparison<DrawItem> FarToNear = static (a, b) =>
    {
        var byDistance = b.DistanceSquared.CompareTo(a.DistanceSquared);
        return byDistance != 0 ? byDistance : a.Order.CompareTo(b.Order);
    };

    private QuadVertex[] vertices = new QuadVertex[1024];

    public List<DrawItem> Opaque { get; } = [];

    public List<DrawItem> Transparent { get; } = [];

    public int QuadCount { get; private set; }

    public ReadOnlySpan<QuadVertex> Vertices => vertices.AsSpan(0, QuadCount * 4);

    /// <summary>Where the items are seen from; renderers use it for billboards and sorting.</summary>
    public CameraPose Pose { get; private set; }

    public void Begin(in CameraPose pose)
    {
        Pose = pose;
        Opaque.Clear();
        Transparent.Clear();
        QuadCount = 0;
    }

    public void AddMesh(Mesh mesh, int submesh, in Matrix4x4 world, Material material, Color color, Texture? texture)
    {
        var item = new DrawItem
        {
            Mesh = mesh,
            Submesh = submesh,
            World = world,
            Material = material,
            Color = color,
            Texture = texture,
            DistanceSquared = Vector3.DistanceSquared(world.Translation, Pose.Position),
        };
        Add(item);
    }

    /// <summary>Adds a run of quads written since <paramref name="firstQuad"/>, sorted by its centre.</summary>
    public void AddQuads(int firstQuad, Vector3 center, Material material, Color color, Texture? texture)
    {
        if (QuadCount == firstQuad)
            return;
        Add(new DrawItem
        {
            FirstQuad = firstQuad,
            QuadCount = QuadCount - firstQuad,
            World = Matrix4x4.Identity,
            Material = material,
            Color = color,
            Texture = texture,
            DistanceSquared = Vector3.DistanceSquared(center, Pose.Position),
        });
    }

    /// <summary>Appends one quad; corners go round the quad in order.</summary>
    public void Quad(in QuadVertex a, in QuadVertex b, in QuadVertex c, in QuadVertex d)
    {
        var i = QuadCount * 4;
        if (i + 4 > vertices.Length)
            Array.Resize(ref vertices, vertices.Length * 2);
        vertices[i] = a;
        vertices[i + 1] = b;
        vertices[i + 2] = c;
        vertices[i + 3] = d;
        QuadCount++;
    }

    public void SortTransparent() => Transparent.Sort(FarToNear);

    private void Add(DrawItem item)
    {
        if (item.Material.Blend == BlendMode.Opaque)
            Opaque.Add(item);
        else
        {
            item.Order = Transparent.Count;
            Transparent.Add(item);
        }
    }
}
