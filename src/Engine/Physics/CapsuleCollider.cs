/*
 * Describes a capsule by centre, radius, height and axis, and turns these into an engine shape on
 * request. The setters store values unchecked through SetDimension, which bumps the shape version
 * and asks the world, if there is one, to rebuild. Bad sizes are dealt with only in CreateShape,
 * once the world scale is known.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Lumo.Engine.Physics;

/// <summary>
/// A capsule around <see cref="Center"/> whose <see cref="Height"/> (end to end, caps included) runs along
/// <see cref="Axis"/>. A height below twice the radius makes it a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleAxis axis = CapsuleAxis.Y;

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

    public float Height
    {
        get => height;
        set => SetDimension(ref height, value);
    }

    public CapsuleAxis Axis
    {
        get => axis;
        set => SetDimension(ref axis, value);
    }

    internal override string Kind => "capsule collider";

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 shapeCenter, out Quaternion rotation, out string? problem)
    {
        shapeCenter = center * scale;
        // Mirrored scales must not give negative sizes. Both rotations below carry +Y onto the
        // chosen positive axis; height takes the scale along that axis, and radius the larger of
        // the other two.
        var abs = Vector3.Abs(scale);
        // The engine's capsule runs along its Y axis.
        (rotation, var along, var across) = axis switch
        {
            CapsuleAxis.X => (Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f), abs.X, MathF.Max(abs.Y, abs.Z)),
            CapsuleAxis.Z => (Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), abs.Z, MathF.Max(abs.X, abs.Y)),
            _ => (Quaternion.Identity, abs.Y, MathF.Max(abs.X, abs.Z)),
        };
        var r = radius * across;
        var h = height * along;
        problem = null;
        if (!IsValidExtent(r) || !IsValidExtent(h))
        {
            // Reported before the replacements below, so the message shows the values as they were
            // set.
            problem = $"radius {radius} and height {height} at scale {scale}";
            r = IsValidExtent(r) ? r : MinExtent;
            h = IsValidExtent(h) ? h : MinExtent;
        }
        // The engine takes the length between the cap centres. Radius 0.5 and height 2 leave 1; at
        // scale (2, 1, 3) the radius becomes 1.5, 2 - 3 is negative, and the result is a sphere.
        return new CapsuleShape(r, MathF.Max(h - (2f * r), 0f));
    }
}
