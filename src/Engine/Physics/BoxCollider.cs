using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Lumo.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in the object's local frame.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            DimensionsChanged();
        }
    }

    /// <summary>Full edge lengths; each must be positive.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            DimensionsChanged();
        }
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
