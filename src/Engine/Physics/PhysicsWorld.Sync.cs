/*
 * Keeps scene transforms and engine bodies in agreement, in both directions. Sync carries
 * game-side changes in, ApplyPendingMoves and EndPendingMoves bracket the world step, and
 * WritePoses carries the results back out. Both directions record the transform's version in
 * SeenVersion, which lets the next Sync tell the game's moves from the engine's. A rigid body's
 * engine position is its centre of mass while its transform holds the object's origin, so
 * crossings add or subtract the rotated CenterOfMass.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Maths;

namespace Lumo.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<RigidBody> kinematicMoves = [];
    private int syncedChangeCount = -1;

    /// <summary>
    /// Brings the engine in line with the scene: rebuilds changed bodies, and teleports bodies and static colliders
    /// whose transforms the game moved. Runs before each step and each query, and costs nothing when nothing moved.
    /// </summary>
    internal void Sync()
    {
        // Goes ahead of the change count test, because new dimensions or a new mass need not move
        // a transform.
        if (reshapeQueue.Count > 0)
        {
            foreach (var rb in reshapeQueue)
                RebuildBody(rb);
            reshapeQueue.Clear();
        }
        if (Transform.ChangeCount == syncedChangeCount)
            return;
        foreach (var rb in bodies)
            SyncBody(rb);
        foreach (var c in staticColliders)
        {
            if (c.Transform.Version != c.SeenVersion)
                SyncStatic(c);
        }
        syncedChangeCount = Transform.ChangeCount;
    }

    private void SyncBody(RigidBody rb)
    {
        var t = rb.Transform;
        foreach (var c in rb.Colliders)
        {
            var ct = c.Transform;
            if (ct.Version == c.SeenVersion)
                continue;
            c.SeenVersion = ct.Version;
            // A collider on the body's own object moves along with it, so only a new scale can
            // matter.
            if (ct == t && ct.LossyScale == c.Shape!.BuiltScale)
                continue;
            if (PlacementChanged(c, t))
            {
                // The rebuild covers the remaining colliders too and ends in Teleport, so nothing
                // is left to do.
                RebuildBody(rb);
                return;
            }
        }
        if (t.Version != rb.SeenVersion)
            Teleport(rb);
    }

    /// <summary>
    /// Uses the same placement formula as RebuildBody; if the two differed, unmoved colliders would
    /// trigger rebuilds. A child merely carried along by its parent counts as unchanged.
    /// </summary>
    private static bool PlacementChanged(Collider c, Transform bodyTransform)
    {
        var ct = c.Transform;
        var shape = c.Shape!;
        if (ct.LossyScale != shape.BuiltScale || shape.BuiltVersion != c.ShapeVersion)
            return true;
        var inverse = Quaternion.Inverse(bodyTransform.Rotation);
        var position = Vector3.Transform(ct.Position + Vector3.Transform(shape.LocalCenter, ct.Rotation) - bodyTransform.Position, inverse);
        var rotation = inverse * ct.Rotation;
        // The absolute value is needed because q and -q are the same rotation; a dot below 0.99999
        // means a turn of more than about half a degree.
        return Vector3.DistanceSquared(position, c.PlacedPosition) > PlacementTolerance * PlacementTolerance
            || MathF.Abs(Quaternion.Dot(rotation, c.PlacedRotation)) < 1f - PlacementTolerance;
    }

    private void SyncStatic(Collider c)
    {
        // Scale is built into the shape, so a plain move only has to pose the body.
        if (c.Transform.LossyScale == c.Shape!.BuiltScale)
        {
            PoseStatic(c);
            return;
        }
        RemoveShape(c);
        PlaceStatic(c);
        AddShape(c.StaticBody!, c);
    }

    /// <summary>Puts the engine body where the game's transform says, keeping its velocities.</summary>
    private static void Teleport(RigidBody rb)
    {
        var t = rb.Transform;
        rb.SeenVersion = t.Version;
        if (!FinitePose(t, rb.Name, out var position, out var rotation))
            return;
        var body = rb.Body!;
        // With CenterOfMass (1, 0, 0), an object at (5, 0, 0) turned 90 degrees about Z puts the
        // body at (5, 1, 0).
        body.Position = position + Vector3.Transform(rb.CenterOfMass, rotation);
        body.Orientation = rotation;
    }

    /// <summary>The transform's world pose; false, logged, when it is not finite and must stay out of the physics world.</summary>
    private static bool FinitePose(Transform t, string name, out Vector3 position, out Quaternion rotation)
    {
        position = t.Position;
        rotation = t.Rotation;
        if (Vector3X.IsFinite(position) && IsFinite(rotation))
            return true;
        Log.Error($"non-finite placement of \"{name}\" kept out of the physics world");
        return false;
    }

    /// <summary>
    /// Dynamic bodies are placed at their targets; kinematic ones get the velocity that carries them there in this
    /// step (placing them would leave them pushing only by overlap), restored after it.
    /// </summary>
    private void ApplyPendingMoves(float deltaTime)
    {
        foreach (var rb in bodies)
        {
            var body = rb.Body!;
            if (!rb.HasPendingPosition && !rb.HasPendingRotation)
            {
                rb.StepStartVelocity = body.Velocity;
                continue;
            }
            Quaternion current = body.Orientation;
            var rotation = rb.HasPendingRotation ? rb.PendingRotation : current;
            // Without a pending position, the object's origin is worked back from the body's
            // centre of mass.
            var origin = rb.HasPendingPosition ? rb.PendingPosition : (Vector3)body.Position - Vector3.Transform(rb.CenterOfMass, current);
            var target = origin + Vector3.Transform(rb.CenterOfMass, rotation);
            if (body.MotionType == MotionType.Kinematic)
            {
                // Saved for EndPendingMoves, as the travel velocity would otherwise carry on after
                // the step.
                rb.StoreVelocities(body.Velocity, body.AngularVelocity);
                // Moving 0.5 units in a 0.02 s step takes 25 units per second.
                body.Velocity = (target - (Vector3)body.Position) / deltaTime;
                if (rb.HasPendingRotation)
                    body.AngularVelocity = AngularVelocityBetween(current, rotation, deltaTime);
                kinematicMoves.Add(rb);
            }
            else
            {
                if (rb.HasPendingPosition)
                    body.Position = target;
                if (rb.HasPendingRotation)
                    body.Orientation = rotation;
            }
            rb.HasPendingPosition = rb.HasPendingRotation = false;
            // Read after the move is applied, so a kinematic body's start velocity includes its
            // travel.
            rb.StepStartVelocity = body.Velocity;
        }
    }

    private void EndPendingMoves()
    {
        foreach (var rb in kinematicMoves)
        {
            // A body that has left the world may have no engine body to restore.
            if (!rb.InWorld)
                continue;
            rb.Body!.Velocity = rb.StoredVelocity;
            rb.Body.AngularVelocity = rb.StoredAngularVelocity;
        }
        kinematicMoves.Clear();
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float deltaTime)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // A positive W picks the short way round, so a turn of 270 degrees becomes 90 the other
        // way.
        if (delta.W < 0f)
            delta = -delta;
        var sinHalf = new Vector3(delta.X, delta.Y, delta.Z).Length();
        if (sinHalf < 1e-7f)
            return Vector3.Zero;
        // For a quarter turn both arguments are about 0.707, giving 2 * pi/4; over 0.02 s that is
        // about 78.5 radians per second.
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / deltaTime);
    }

    /// <summary>Writes each moving body's pose back to its transform (the body's position is its centre of mass).</summary>
    private void WritePoses()
    {
        foreach (var rb in bodies)
        {
            var body = rb.Body!;
            if (!body.IsActive)
                continue;
            Vector3 position = body.Position;
            Quaternion rotation = body.Orientation;
            if (!Vector3X.IsFinite(position) || !IsFinite(rotation))
            {
                Log.Error($"physics lost \"{rb.Name}\" to a non-finite pose; put back where its transform is");
                // Cleared here because Teleport keeps velocities, and non-finite ones would spoil
                // the pose again.
                body.Velocity = default;
                body.AngularVelocity = default;
                Teleport(rb);
                continue;
            }
            var t = rb.Transform;
            t.SetPositionAndRotation(position - Vector3.Transform(rb.CenterOfMass, rotation), rotation);
            // Stamped after the write, so SyncBody does not take the engine's movement for a
            // teleport by the game. Colliders on child objects moved along and need the same.
            rb.SeenVersion = t.Version;
            foreach (var c in rb.Colliders)
                c.SeenVersion = c.Transform.Version;
        }
    }
}
