namespace Lumo.Engine.Hosting;

public sealed partial class Host
{
    /// <summary>
    /// Runs as many fixed steps as the scaled time of this frame owes. Each step: physics-step hooks, routines
    /// waiting for a step, the world step, then its trigger and collision callbacks.
    /// </summary>
    private void RunDuePhysicsSteps()
    {
        physicsAccumulator += Time.DeltaTime;
        var frameDelta = Time.DeltaTime;
        var frameElapsed = Time.Elapsed;
        // Small tolerance so 50 steps per simulated second survive float rounding.
        while (physicsAccumulator >= Time.FixedDeltaTime - 1e-6f)
        {
            physicsAccumulator -= Time.FixedDeltaTime;
            if (InterpolatePoses)
                PoseInterpolation.RecordBeforeStep();
            Time.InPhysicsStep = true;
            Time.DeltaTime = Time.FixedDeltaTime;
            Time.Elapsed = Time.FixedElapsed + Time.FixedDeltaTime;
            Runtime.PhysicsSteps.Walk(static c => c.InvokePhysicsStep(), "PhysicsStep");
            Routines.Resume(RoutineWaitKind.PhysicsStep);
            Physics?.Step(Time.FixedDeltaTime);
            Time.FixedElapsed += Time.FixedDeltaTime;
            Time.PhysicsStepCount++;
            Time.InPhysicsStep = false;
        }
        Time.DeltaTime = frameDelta;
        Time.Elapsed = frameElapsed;
    }
}
