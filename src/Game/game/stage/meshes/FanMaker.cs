using System.Numerics;

/// <summary>
/// A generated marking drawn as a triangle fan: every triangle shares the first section's outer corner, and each
/// later section adds one vertex on the other edge.
/// </summary>
public class FanMaker : MeshMaker
{
    public override void SetFirstPoint(MeshInfo meshInfo)
    {
        ArgumentNullException.ThrowIfNull(meshInfo);
        BeginMesh(meshInfo);
        Vertices.Add(IsClockwise ? meshInfo.Right : meshInfo.Left);
        Vertices.Add(IsClockwise ? meshInfo.Left : meshInfo.Right);
        Uvs.Add(new Vector2(1f, 0f));
        Uvs.Add(new Vector2(0f, 0f));
        // The fan's first triangle starts at the first section's inner corner, vertex 1.
        Offset = 1;
    }

    public override void CreateMesh(MeshInfo meshInfo)
    {
        ArgumentNullException.ThrowIfNull(meshInfo);
        Vertices.Add(IsClockwise ? meshInfo.Left : meshInfo.Right);
        Uvs.Add(new Vector2(0f, Xoffset));
        AdvanceTexture();
        CenterTris.Add(0);
        CenterTris.Add(IsClockwise ? Offset : Offset + 1);
        CenterTris.Add(IsClockwise ? Offset + 1 : Offset);
        Offset += 1;
    }
}
