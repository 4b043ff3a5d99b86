/*
 * Turns colliders and body settings into engine shapes, mass, friction and motion flags. A changed
 * collider on a body, or a changed mass, only queues the body; Sync later drains the queue through
 * RebuildBody, so several edits cost one rebuild, while a static collider is updated on the spot.
 * RebuildBody depends on its order: detach and place the shapes, find the centre of mass, shift
 * and attach them, set the mass, then teleport.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Maths;

namespace Lumo.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Slack for PlacementChanged, both as a distance and as a margin on a quaternion dot product;
    /// it absorbs rounding from placements computed through world space.
    /// </summary>
    private const float PlacementTolerance = 1e-5f;

    internal void Reshape(Collider c)
    {
        if (c.World != this || !c.InWorld)
            return;
        if (c.Body is { } rb)
        {
            Reshape(rb);
            return;
        }
        // The shape must be off the body first, since PlaceStatic may swap c.Shape for a new one.
        RemoveShape(c);
        PlaceStatic(c);
        AddShape(c.StaticBody!, c);
    }

    internal void MassChanged(RigidBody rb)
    {
        if (rb.World == this && rb.InWorld)
            Reshape(rb);
    }

    /// <summary>
    /// A body takes friction and bounce from its first solid collider, so the change goes through
    /// RebuildBody, which picks that collider again. A static collider writes to its own StaticBody
    /// directly.
    /// </summary>
    internal void MaterialChanged(Collider c)
    {
        if (c.World != this || !c.InWorld)
            return;
        if (c.Body is { } rb)
            Reshape(rb);
        else
        {
            c.StaticBody!.Friction = c.Friction;
            c.StaticBody.Restitution = c.Bounciness;
        }
    }

    private void Reshape(RigidBody rb)
    {
        if (!reshapeQueue.Contains(rb))
            reshapeQueue.Add(rb);
    }

    /// <summary>Builds the collider's shape anew when its dimensions or world scale changed since it was built.</summary>
    private static void EnsureShape(Collider c, Vector3 scale)
    {
        // Scale is compared exactly, so even a tiny change of world scale builds a new shape.
        if (c.Shape is { } built && built.BuiltVersion == c.ShapeVersion && built.BuiltScale == scale)
            return;
        RigidBodyShape inner;
        Vector3 center;
        Quaternion rotation;
        string? problem;
        try
        {
            inner = c.CreateShape(scale, out center, out rotation, out problem);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // Dimensions rejected by an exception become a box of the minimum extent at the
            // collider's origin, so callers can rely on c.Shape being set.
            inner = new BoxShape(Collider.MinExtent);
            center = Vector3.Zero;
            rotation = Quaternion.Identity;
            problem = e.Message;
        }
        if (problem is not null && !c.ReportedDegenerate)
        {
            c.ReportedDegenerate = true;
            Log.Warning($"degenerate {c.Kind} on \"{c.Name}\" ({problem}); using the smallest valid shape");
        }
        c.Shape = new ColliderShape(c, inner, c.ShapeVersion, scale) { LocalCenter = center, LocalRotation = rotation };
    }

    /// <summary>A static collider's engine body sits on its object; the shape is offset inside it. The shape must be detached.</summary>
    private static void PlaceStatic(Collider c)
    {
        var t = c.Transform;
        EnsureShape(c, t.LossyScale);
        var shape = c.Shape!;
        // The collider's offset lives in the shape, so a later move without rescaling needs only
        // PoseStatic.
        shape.Translation = shape.LocalCenter;
        shape.Transformation = JMatrix.CreateFromQuaternion(shape.LocalRotation);
        PoseStatic(c);
    }

    private static void PoseStatic(Collider c)
    {
        var t = c.Transform;
        // Recorded before the check, so a non-finite pose is logged once per transform change, not
        // on each Sync; the body then keeps its last pose.
        c.SeenVersion = t.Version;
        if (!FinitePose(t, c.Name, out var position, out var rotation))
            return;
        var body = c.StaticBody!;
        body.Position = position;
        body.Orientation = rotation;
    }

    /// <summary>
    /// Places every collider of a body around its centre of mass and recomputes mass and inertia from the solid
    /// ones (triggers weigh nothing). The body's engine position is its centre of mass.
    /// </summary>
    private void RebuildBody(RigidBody rb)
    {
        var body = rb.Body!;
        var t = rb.Transform;
        var origin = t.Position;
        var rotation = t.Rotation;
        var inverse = Quaternion.Inverse(rotation);
        var comSum = Vector3.Zero;
        var volume = 0f;
        Collider? firstSolid = null;
        foreach (var c in rb.Colliders)
        {
            // Detached first, since EnsureShape may replace c.Shape and the old shape could then
            // no longer be reached through the collider.
            RemoveShape(c);
            var ct = c.Transform;
            EnsureShape(c, ct.LossyScale);
            var shape = c.Shape!;
            // On the body's own object the placement is exact; elsewhere it goes through world space.
            c.PlacedPosition = ct == t ? shape.LocalCenter : Vector3.Transform(ct.Position + Vector3.Transform(shape.LocalCenter, ct.Rotation) - origin, inverse);
            c.PlacedRotation = ct == t ? Quaternion.Identity : Quaternion.Normalize(inverse * ct.Rotation);
            // Placed relative to the object's origin for now: the centre of mass is unknown until
            // the solid shapes have been measured.
            shape.Translation = c.PlacedPosition;
            shape.Transformation = JMatrix.CreateFromQuaternion(c.PlacedRotation * shape.LocalRotation);
            if (c.IsTrigger)
                continue;
            firstSolid ??= c;
            shape.CalculateMassInertia(out _, out var com, out var m);
            comSum += (Vector3)com * m;
            volume += m;
        }
        // Volumes 1 at x = 0 and 3 at x = 4 give 12 / 4 = 3; with triggers only, the centre is the
        // object's origin.
        var center = volume > 0f ? comSum / volume : Vector3.Zero;
        rb.CenterOfMass = Vector3X.IsFinite(center) ? center : Vector3.Zero;
        foreach (var c in rb.Colliders)
        {
            // The two shapes above end up at x = -3 and x = 1. SetMass relies on this shift, as it
            // sums inertias about the body's origin.
            c.Shape!.Translation = c.PlacedPosition - rb.CenterOfMass;
            AddShape(body, c);
        }
        SetMass(rb, body);
        if (firstSolid is not null)
        {
            body.Friction = firstSolid.Friction;
            body.Restitution = firstSolid.Bounciness;
        }
        // Comes last because the body's position depends on the CenterOfMass just computed.
        Teleport(rb);
    }

    private static void SetMass(RigidBody rb, Jitter2.Dynamics.RigidBody body)
    {
        var inertia = JSymmetricMatrix.Zero;
        var volume = 0f;
        foreach (var shape in body.Shapes)
        {
            if (!IsSolid(shape))
                continue;
            shape.CalculateMassInertia(out var shapeInertia, out _, out var m);
            inertia += shapeInertia;
            volume += m;
        }
        if (volume > 0f)
        {
            // The summed inertia belongs to a mass equal to the volume, so mass 6 over volume 4
            // scales it by 1.5.
            var scaled = inertia * (rb.Mass / volume);
            try
            {
                body.SetMassInertia(scaled, rb.Mass);
                return;
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                Log.Warning($"inertia of \"{rb.Name}\" unusable ({e.Message}); using a round body's");
            }
        }
        // Reached without solid volume or after a refused inertia; the inertia is then the same
        // about each axis, numerically the mass.
        var round = JSymmetricMatrix.Identity * rb.Mass;
        body.SetMassInertia(round, rb.Mass);
    }

    internal void MotionChanged(RigidBody rb)
    {
        if (rb.World == this && rb.InWorld)
            ApplyMotion(rb);
    }

    private static void ApplyMotion(RigidBody rb)
    {
        var body = rb.Body!;
        var type = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != type)
            body.MotionType = type;
        body.AffectedByGravity = rb.UseGravity;
        body.EnableCcd = rb.ContinuousCollision;
        body.AllowedMotion = ToMotionAxes(rb.Constraints);
        // A sleeping body would ignore a change of gravity until something woke it.
        body.SetActivationState(true);
    }

    private static MotionAxes ToMotionAxes(RigidBodyConstraints constraints)
    {
        // Each frozen flag clears one axis: FreezePositionY with FreezeRotationX leaves linear X
        // and Z, angular Y and Z.
        var axes = MotionAxes.All;
        if ((constraints & RigidBodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((constraints & RigidBodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((constraints & RigidBodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((constraints & RigidBodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((constraints & RigidBodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((constraints & RigidBodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    /// <summary>
    /// A quaternion of zeros has finite parts but describes no rotation, hence the length test.
    /// </summary>
    private static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > MathX.Epsilon;
}
