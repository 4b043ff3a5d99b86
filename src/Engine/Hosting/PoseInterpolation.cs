using System.Numerics;

namespace Lumo.Engine.Hosting;

/// <summary>
/// Draws moving things between their last two physics poses. Physics runs at 50 steps a second and the screen at
/// its own rate, so drawing the last step's pose repeats a pose now and then (one frame in six at 60 Hz): motion
/// judders. Every object with a physics-step hook has its pose noted before each step; before the frame's updates
/// it is moved to the blend of the pose before and after the last step by how far time has run into the next one,
/// so the camera follows the drawn pose; after drawing it goes back to the physics pose, so game rules and physics
/// never see the blend. An object moved by anything else in between keeps that move.
/// </summary>
internal static class PoseInterpolation
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public readonly List<Transform> Blended = [];
        public long stepBeforeRecord;
        public float blend;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    /// <summary>A step longer than this is a jump (a respawn, a pooled object placed anew), drawn as it is.</summary>
    public const float JumpDistance = 4f;

    private static List<Transform> Blended { get => S.Blended; }

    /// <summary>Before a physics step: notes where every stepped object is.</summary>
    public static void RecordBeforeStep()
    {
        S.stepBeforeRecord = Time.PhysicsStepCount;
        Runtime.PhysicsSteps.Walk(static c => Record(c.Transform), "pose interpolation");
    }

    private static void Record(Transform t)
    {
        t.StepFromPosition = t.LocalPosition;
        t.StepFromRotation = t.LocalRotation;
        t.StepStamp = S.stepBeforeRecord;
    }

    /// <summary>Moves stepped objects to their drawn poses; <paramref name="alpha"/> is how far time is into the next step (0..1).</summary>
    public static void Apply(float alpha)
    {
        S.blend = Math.Clamp(alpha, 0f, 1f);
        Runtime.PhysicsSteps.Walk(static c => Blend(c.Transform), "pose interpolation");
    }

    private static void Blend(Transform t)
    {
        // Only objects noted before the last step; one object with several stepped components is blended once.
        if (t.IsDrawnBetweenSteps || t.StepStamp != Time.PhysicsStepCount - 1)
            return;
        var to = t.LocalPosition;
        if (Vector3.DistanceSquared(to, t.StepFromPosition) > JumpDistance * JumpDistance)
            return;
        t.StepToPosition = to;
        t.StepToRotation = t.LocalRotation;
        t.DrawnPosition = Vector3.Lerp(t.StepFromPosition, to, S.blend);
        t.DrawnRotation = Quaternion.Slerp(t.StepFromRotation, t.StepToRotation, S.blend);
        t.LocalPosition = t.DrawnPosition;
        t.LocalRotation = t.DrawnRotation;
        t.DrawnRotation = t.LocalRotation; // as normalised by the transform
        t.IsDrawnBetweenSteps = true;
        Blended.Add(t);
    }

    /// <summary>After drawing: back to the physics poses, except where something moved an object meanwhile.</summary>
    public static void Restore()
    {
        foreach (var t in Blended)
        {
            t.IsDrawnBetweenSteps = false;
            if (t.LocalPosition == t.DrawnPosition && t.LocalRotation == t.DrawnRotation)
            {
                t.LocalPosition = t.StepToPosition;
                t.LocalRotation = t.StepToRotation;
            }
        }
        Blended.Clear();
    }

    internal static void Reset()
    {
        Blended.Clear();
        S.stepBeforeRecord = 0;
    }
}
