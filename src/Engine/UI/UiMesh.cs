using System.Numerics;

namespace Lumo.Engine.UI;

/// <summary>
/// The quads of one canvas for one frame, in screen pixels, split into runs that share a texture and a clip; a
/// triangle is a quad with its last corner repeated. Reused frame after frame, so steady drawing allocates nothing.
/// </summary>
internal sealed class UiMesh
{
    private UiVertex[] vertices = new UiVertex[1536];
    private readonly List<UiBatch> batches = [];
    private UiClip clip;

    public int VertexCount { get; private set; }

    public ReadOnlySpan<UiVertex> Vertices => vertices.AsSpan(0, VertexCount);

    public IReadOnlyList<UiBatch> Batches => batches;

    public void Clear()
    {
        VertexCount = 0;
        batches.Clear();
        clip = UiClip.None;
    }

    public void SetClip(UiClip value) => clip = value;

    public void AddTriangle(UiTextureSource texture, in UiVertex a, in UiVertex b, in UiVertex c) => AddQuad(texture, a, b, c, c);

    /// <summary>A quad from its four corners in order around the edge.</summary>
    public void AddQuad(UiTextureSource texture, in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d)
    {
        Begin(texture, 4);
        vertices[VertexCount++] = a;
        vertices[VertexCount++] = b;
        vertices[VertexCount++] = c;
        vertices[VertexCount++] = d;
    }

    /// <summary>An axis-aligned rectangle in local space with its texture coordinates, transformed to the screen.</summary>
    public void AddRect(UiTextureSource texture, in Matrix4x4 localToScreen, Vector2 min, Vector2 max, Vector2 uvAtMin, Vector2 uvAtMax, UiColor color)
    {
        if (max.X <= min.X || max.Y <= min.Y)
            return;
        var a = new UiVertex(Vector2.Transform(min, localToScreen), uvAtMin, color);
        var b = new UiVertex(Vector2.Transform(new Vector2(min.X, max.Y), localToScreen), new Vector2(uvAtMin.X, uvAtMax.Y), color);
        var c = new UiVertex(Vector2.Transform(max, localToScreen), uvAtMax, color);
        var d = new UiVertex(Vector2.Transform(new Vector2(max.X, min.Y), localToScreen), new Vector2(uvAtMax.X, uvAtMin.Y), color);
        AddQuad(texture, a, b, c, d);
    }

    private void Begin(UiTextureSource texture, int count)
    {
        if (VertexCount + count > vertices.Length)
            Array.Resize(ref vertices, vertices.Length * 2);
        if (batches.Count > 0)
        {
            var last = batches[^1];
            if (last.Texture == texture && last.Clip == clip)
            {
                batches[^1] = last with { Count = last.Count + count };
                return;
            }
        }
        batches.Add(new UiBatch(texture, clip, VertexCount, count));
    }
}
