using Lumo.Engine.Input;

namespace Lumo.Engine.Hosting;

public sealed partial class Host
{
    /// <summary>
    /// One frame: due physics steps, input, pending starts, updates, routines, late updates, drawing,
    /// end-of-frame routines, deferred destroys, then a requested scene load.
    /// </summary>
    public void RunFrame(float realDeltaTime)
    {
        FrameStats.BeginFrame();
        var loads = Scenes.LoadCount;
        AdvanceClocks(realDeltaTime);
        Runtime.RunPendingStarts();
        RunDuePhysicsSteps();
        if (InterpolatePoses)
            PoseInterpolation.Apply(physicsAccumulator / Time.FixedDeltaTime);
        PointerInput.Update();
        KeyInput.Update();
        if (PointerInput.BackPressed)
            BackKey.Dispatch();
        Runtime.RunPendingStarts();
        Runtime.Updates.Walk(static c => c.InvokeUpdate(), "Update");
        Routines.Resume(RoutineWaitKind.NextFrame);
        Runtime.LateUpdates.Walk(static c => c.InvokeLateUpdate(), "LateUpdate");
        Scenes.TickAsync();
        Renderer?.Draw();
        Routines.Resume(RoutineWaitKind.EndOfFrame);
        if (InterpolatePoses)
            PoseInterpolation.Restore();
        Runtime.RunDeferredDestroys();
        Scenes.ApplyRequested();
        Frames++;
        if (Scenes.LoadCount != loads)
            FrameStats.SceneLoaded(Scenes.ActiveSceneName, inFrame: true);
        FrameStats.EndWork(Renderer?.DrawCalls ?? 0);
    }

    private static void AdvanceClocks(float realDeltaTime)
    {
        var real = float.IsFinite(realDeltaTime) && realDeltaTime > 0f && !Time.Paused ? realDeltaTime : 0f;
        Time.FrameCount++;
        Time.UnscaledDeltaTime = real;
        Time.UnscaledElapsed += real;
        // The cap applies before scaling so slow motion stays slow after a stall.
        Time.DeltaTime = MathF.Min(real, Time.MaximumDeltaTime) * Time.Scale;
        Time.Elapsed += Time.DeltaTime;
    }
}
