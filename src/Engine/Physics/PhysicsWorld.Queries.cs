/*
 * Answers overlap, cast, closest-point and bounds queries on the physics world and applies
 * impulses to its bodies. Methods refuse unusable input first, then call Sync so that pending
 * changes count, and only then read the tree or a body. Overlaps gather candidates by bounding
 * box, test them exactly and append to the caller's list; casts take the nearest hit from the tree
 * through prepared filters. The candidate list and the query mask are shared fields, so queries
 * must run one at a time.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

namespace Lumo.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Casts longer than this are cut to it, so an endless cast stays finite arithmetic.</summary>
    private const float MaxCastDistance = 1e6f;

    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    /// <summary>
    /// The tree's cast calls take no mask argument, so each cast leaves its layer mask here first.
    /// </summary>
    private int queryMask;

    internal int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, List<Collider> results)
    {
        // Only a bad centre is logged; bad extents or rotation return 0 silently, with the list
        // untouched.
        if (!ValidQuery(center, "overlap box") || !Vector3X.IsFinite(halfExtents) || !IsFinite(rotation))
            return 0;
        // The sign of an extent is ignored: (-1, 2, 3) is the same box as (1, 2, 3).
        var box = SupportPrimitives.CreateBox(Vector3.Abs(halfExtents));
        return Overlap(in box, center, Quaternion.Normalize(rotation), layerMask, results);
    }

    internal int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        // A radius of zero is accepted here, while SphereCast refuses it.
        if (!ValidQuery(center, "overlap sphere") || !float.IsFinite(radius) || radius < 0f)
            return 0;
        var sphere = SupportPrimitives.CreateSphere(radius);
        return Overlap(in sphere, center, Quaternion.Identity, layerMask, results);
    }

    /// <summary>Every collider (triggers too) on the mask whose shape touches the query shape, oldest collider first.</summary>
    private int Overlap<T>(in T query, Vector3 center, Quaternion rotation, int layerMask, List<Collider> results)
        where T : ISupportMappable
    {
        Sync();
        JVector position = center;
        JQuaternion orientation = rotation;
        ShapeHelper.CalculateBoundingBox(in query, in orientation, in position, out var box);
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        // The caller's list may already hold entries. If it has 2 and gains 3, only indices 2 to 4
        // are sorted and 3 is returned.
        var first = results.Count;
        foreach (var proxy in candidates)
        {
            // The cheap mask test comes first, so the exact shape test runs only for colliders on
            // the mask.
            if (proxy is ColliderShape shape && Layers.Accepts(layerMask, shape.Layer)
                && NarrowPhase.Overlap(in query, shape, orientation, shape.RigidBody!.Orientation, position, shape.RigidBody.Position))
                results.Add(shape.Owner);
        }
        candidates.Clear();
        // The tree returns candidates in no useful order; sorting by id makes results repeatable,
        // since ids rise as colliders join the world.
        SortById(results, first);
        return results.Count - first;
    }

    /// <summary>The first collider on the mask along a ray; one the ray starts inside is passed through.</summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!ValidCast(origin, direction, maxDistance, out var dir, out var max))
            return false;
        Sync();
        queryMask = layerMask;
        if (!world.DynamicTree.RayCast(origin, dir, max, rayPre, rayPost, out var proxy, out var normal, out var lambda))
            return false;
        // The direction is of unit length, so lambda is the distance in world units: direction (0,
        // 0, 4) becomes (0, 0, 1), and a lambda of 3 puts the point 3 units ahead.
        hit = new RaycastHit(((ColliderShape)proxy!).Owner, origin + (dir * lambda), normal, lambda);
        return true;
    }

    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!ValidCast(origin, direction, maxDistance, out var dir, out var max) || !float.IsFinite(radius) || radius <= 0f)
            return false;
        Sync();
        queryMask = layerMask;
        JVector position = origin;
        JVector sweep = dir;
        if (!world.DynamicTree.SweepCastSphere(radius, position, sweep, max, sweepPre, sweepPost, out var proxy, out _, out var onHit, out var normal, out var lambda))
            return false;
        // The discarded point belongs to the swept sphere; onHit lies on the collider. The sweep's
        // normal is negated, whereas Raycast passes its normal on unchanged.
        hit = new RaycastHit(((ColliderShape)proxy!).Owner, onHit, -(Vector3)normal, lambda);
        return true;
    }

    internal bool BoxCast(Vector3 center, Vector3 halfExtents, Quaternion rotation, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        // ValidCast must stay first, as it assigns the direction and length used below. Zero
        // extents are allowed.
        if (!ValidCast(center, direction, maxDistance, out var dir, out var max) || !Vector3X.IsFinite(halfExtents) || !IsFinite(rotation))
            return false;
        Sync();
        queryMask = layerMask;
        JVector half = Vector3.Abs(halfExtents);
        JQuaternion orientation = Quaternion.Normalize(rotation);
        JVector position = center;
        JVector sweep = dir;
        if (!world.DynamicTree.SweepCastBox(half, orientation, position, sweep, max, sweepPre, sweepPost, out var proxy, out _, out var onHit, out var normal, out var lambda))
            return false;
        hit = new RaycastHit(((ColliderShape)proxy!).Owner, onHit, -(Vector3)normal, lambda);
        return true;
    }

    /// <summary>
    /// Returns the point itself when it is not finite, when the collider is out of the world, or
    /// when the point is inside the shape, so callers cannot tell these cases apart.
    /// </summary>
    internal Vector3 ClosestPoint(Collider c, Vector3 point)
    {
        if (!ValidQuery(point, "closest point"))
            return point;
        Sync();
        // Checked after Sync, because a collider that has just joined a body may get its shape
        // attached only then.
        if (!c.InWorld || c.Shape?.RigidBody is not { } body)
            return point;
        var probe = SupportPrimitives.CreatePoint();
        JVector at = point;
        // No distance means the point is inside the shape.
        if (!NarrowPhase.Distance(in probe, c.Shape, JQuaternion.Identity, body.Orientation, at, body.Position, out _, out var onShape, out _, out _))
            return point;
        return onShape;
    }

    /// <summary>
    /// The axis-aligned world box of the shape, or null when the collider is not in this world.
    /// </summary>
    internal Bounds? BoundsOf(Collider c)
    {
        Sync();
        if (!c.InWorld || c.Shape is null)
            return null;
        var box = c.Shape.WorldBoundingBox;
        return Bounds.FromMinMax(box.Min, box.Max);
    }

    internal void ApplyImpulse(RigidBody rb, Vector3 impulse)
    {
        // An impulse on a body outside the world is dropped, not stored for its return.
        if (rb.World != this || !rb.InWorld)
            return;
        Sync();
        JVector j = impulse;
        rb.Body!.ApplyImpulse(j);
    }

    internal void ApplyAngularImpulse(RigidBody rb, Vector3 impulse)
    {
        // Velocity is written directly below, so static and kinematic bodies have to be turned
        // away here.
        if (rb.World != this || !rb.InWorld || rb.Body!.MotionType != Jitter2.Dynamics.MotionType.Dynamic)
            return;
        Sync();
        var body = rb.Body;
        // The inverse inertia in world axes, from the local one and the current orientation (the cached world one
        // may predate a teleport).
        var r = JMatrix.CreateFromQuaternion(body.Orientation);
        JVector l = impulse;
        // Into local axes, through the inverse inertia, and back. For a body turned 90 degrees
        // about z, an impulse of (0, 4, 0) is (4, 0, 0) locally; an inverse inertia of 0.5 about
        // local x makes it (2, 0, 0), which adds (0, 2, 0) in the world.
        var local = JVector.TransposedTransform(l, r);
        var inverseInertia = body.InverseInertia;
        var turned = JVector.Transform(local, inverseInertia);
        body.AngularVelocity += JVector.Transform(turned, r);
        // Wakes a sleeping body so that the new velocity takes effect.
        body.SetActivationState(true);
    }

    private static bool ValidQuery(Vector3 point, string what)
    {
        if (Vector3X.IsFinite(point))
            return true;
        Log.Error($"{what} at non-finite {point} skipped");
        return false;
    }

    private static bool ValidCast(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 unit, out float max)
    {
        unit = default;
        max = MathF.Min(maxDistance, MaxCastDistance);
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // distances. An infinite distance passes, already cut to the maximum above.
        if (!ValidQuery(origin, "cast") || !Vector3X.IsFinite(direction) || !(maxDistance > 0f))
            return false;
        var length = direction.Length();
        // A direction of almost no length has no usable heading, and dividing by it would give
        // huge or non-finite values.
        if (length < MathX.Epsilon)
            return false;
        unit = direction / length;
        return true;
    }

    /// <summary>
    /// Insertion sort in place, without allocating; the cost grows with the square of the number of
    /// new entries. Ids 5, 2, 9 become 2, 5, 9.
    /// </summary>
    private static void SortById(List<Collider> list, int from)
    {
        for (var i = from + 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            // The lower bound keeps the walk out of the caller's earlier entries.
            while (j >= from && list[j].Id > item.Id)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
