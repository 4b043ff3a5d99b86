/*
 * Turns a centre and radius into a physics sphere at a given scale, passing both setters through
 * the inherited SetDimension.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Lumo.Engine.Physics;

/// <summary>A sphere around <see cref="Center"/>; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set => SetDimension(ref center, value);
    }

    public float Radius
    {
        get => radius;
        set => SetDimension(ref radius, value);
    }

    internal override string Kind => "sphere collider";

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 shapeCenter, out Quaternion rotation, out string? problem)
    {
        // Keeps the scale's sign, so a negative axis mirrors the centre; the radius below uses
        // magnitudes.
        shapeCenter = center * scale;
        rotation = Quaternion.Identity;
        var abs = Vector3.Abs(scale);
        // Radius 0.5 at scale (1, -3, 2) gives 1.5.
        var r = radius * MathF.Max(abs.X, MathF.Max(abs.Y, abs.Z));
        problem = null;
        // A rejected radius still yields a sphere, of MinExtent, with problem telling the caller
        // why.
        if (!IsValidExtent(r))
        {
            problem = $"radius {radius} at scale {scale}";
            r = MinExtent;
        }
        return new SphereShape(r);
    }
}
