using System.Numerics;
using Lumo.Engine.Maths;

/// <summary>One cross-section of a generated road strip, in the mesh piece's own space.</summary>
public sealed class MeshInfo
{
    public MeshInfo()
    {
    }

    public MeshInfo(Vector3 pos) => Pos = pos;

    public MeshInfo(Vector3 pos, Vector3 normalizedVec)
    {
        Pos = pos;
        DirectVec = normalizedVec;
    }

    public MeshInfo(Vector3 pos, Vector3 right, Vector3 left)
    {
        Pos = pos;
        Right = right;
        Left = left;
    }

    /// <summary>The centre of the section.</summary>
    public Vector3 Pos { get; set; }

    /// <summary>The direction of travel at this section.</summary>
    public Vector3 DirectVec { get; set; }

    public Vector3 Right { get; set; }

    public Vector3 Left { get; set; }

    public float Width => (Right - Pos).Length();

    public Vector3 HorizontalVec => Vector3X.NormalizedOrZero(Right - Pos);

    public void UpdateInfo(Vector3 center, Vector3 right, Vector3 left)
    {
        Pos = center;
        Right = right;
        Left = left;
    }

    public void SetMeshWidth(Vector3 right, Vector3 left)
    {
        Right = right;
        Left = left;
    }

    public void SetDirect(Vector3 direct) => DirectVec = direct;
}
