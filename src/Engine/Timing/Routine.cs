using System.Collections;
using Lumo.Engine.Diagnostics;

namespace Lumo.Engine;

/// <summary>A running routine: a handle to stop it and to wait on it from another routine.</summary>
public sealed class Routine : IAwaitable
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public bool IsDone => !IsRunning;

    internal RoutineWaitKind WaitKind;
    internal float ResumeAt;
    internal int ResumeFrame;
    internal Func<bool>? Condition;
    internal IAwaitable? Awaited;

    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        stack.Clear();
        Routines.Forget(this);
    }

    /// <summary>Runs the routine up to its next wait; false once it has finished.</summary>
    internal bool Advance()
    {
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"routine of {Owner.GetType().Name} on \"{Owner.SceneObject.Name}\"");
                moved = false;
                stack.Clear();
            }
            if (!moved)
            {
                if (stack.Count > 0)
                    stack.Pop();
                continue;
            }
            if (Accept(top.Current))
                return true;
        }
        IsRunning = false;
        return false;
    }

    private bool Accept(object? instruction)
    {
        switch (instruction)
        {
            case null:
                WaitKind = RoutineWaitKind.NextFrame;
                ResumeFrame = Time.FrameCount + 1;
                return true;
            case Wait.ScaledSeconds s:
                WaitKind = RoutineWaitKind.ScaledTime;
                ResumeAt = Time.Elapsed + s.Duration;
                return true;
            case Wait.RealSecondsWait r:
                WaitKind = RoutineWaitKind.RealTime;
                ResumeAt = Time.UnscaledElapsed + r.Duration;
                return true;
            case Wait.UntilWait u:
                if (u.Done())
                    return false;
                WaitKind = RoutineWaitKind.Condition;
                Condition = u.Done;
                return true;
            case Wait.PhysicsStepWait:
                WaitKind = RoutineWaitKind.PhysicsStep;
                return true;
            case Wait.EndOfFrameWait:
                WaitKind = RoutineWaitKind.EndOfFrame;
                return true;
            case IAwaitable awaitable:
                if (awaitable.IsDone)
                    return false;
                WaitKind = RoutineWaitKind.Awaitable;
                Awaited = awaitable;
                return true;
            case IEnumerator nested:
                stack.Push(nested);
                return false;
            default:
                // Any other value means "next frame".
                WaitKind = RoutineWaitKind.NextFrame;
                ResumeFrame = Time.FrameCount + 1;
                return true;
        }
    }

    internal bool IsDue(RoutineWaitKind phase) => WaitKind switch
    {
        RoutineWaitKind.NextFrame => phase == RoutineWaitKind.NextFrame && Time.FrameCount >= ResumeFrame,
        RoutineWaitKind.ScaledTime => phase == RoutineWaitKind.NextFrame && Time.Elapsed >= ResumeAt,
        RoutineWaitKind.RealTime => phase == RoutineWaitKind.NextFrame && Time.UnscaledElapsed >= ResumeAt,
        RoutineWaitKind.Condition => phase == RoutineWaitKind.NextFrame && SafeCondition(),
        RoutineWaitKind.Awaitable => phase == RoutineWaitKind.NextFrame && Awaited!.IsDone,
        RoutineWaitKind.PhysicsStep => phase == RoutineWaitKind.PhysicsStep,
        RoutineWaitKind.EndOfFrame => phase == RoutineWaitKind.EndOfFrame,
        _ => false,
    };

    private bool SafeCondition()
    {
        try
        {
            return Condition!();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"wait condition of {Owner.GetType().Name} on \"{Owner.SceneObject.Name}\"");
            Stop();
            return false;
        }
    }
}

internal enum RoutineWaitKind
{
    NextFrame,
    ScaledTime,
    RealTime,
    Condition,
    Awaitable,
    PhysicsStep,
    EndOfFrame,
}
