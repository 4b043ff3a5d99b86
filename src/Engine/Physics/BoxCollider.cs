using System.Numerics;
using Jitter2.Collision.Shapes;
using Lumo.Engine.Rendering;

namespace Lumo.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in the object's local frame.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set => SetDimension(ref center, value);
    }

    /// <summary>Full edge lengths; each must be positive.</summary>
    public Vector3 Size
    {
        get => size;
        set => SetDimension(ref size, value);
    }

    /// <summary>
    /// Sizes the box around the meshes of its object and the objects below it, in its object's frame; false (and
    /// no change) when there is no mesh. A model built at run time calls this to get a collider that fits it.
    /// </summary>
    public bool FitToMeshes()
    {
        var filters = SceneObject.GetComponentsInChildren<MeshFilter>(includeInactive: true);
        Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var filter in filters)
        {
            if (filter.Mesh is not { VertexCount: > 0 } mesh)
                continue;
            var box = mesh.Bounds.Transformed(filter.Transform.LocalToWorld * toLocal);
            min = Vector3.Min(min, box.Min);
            max = Vector3.Max(max, box.Max);
        }
        if (!(min.X <= max.X))
            return false;
        center = (min + max) * 0.5f;
        size = max - min;
        DimensionsChanged();
        return true;
    }

    internal override string Kind => "box collider";

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 shapeCenter, out Quaternion rotation, out string? problem)
    {
        shapeCenter = center * scale;
        rotation = Quaternion.Identity;
        var s = size * Vector3.Abs(scale);
        problem = null;
        if (!IsValidExtent(s.X) || !IsValidExtent(s.Y) || !IsValidExtent(s.Z))
        {
            problem = $"size {size} at scale {scale}";
            s = new Vector3(Fix(s.X), Fix(s.Y), Fix(s.Z));
        }
        return new BoxShape(s);
    }

    private static float Fix(float v) => IsValidExtent(v) ? v : MinExtent;
}
