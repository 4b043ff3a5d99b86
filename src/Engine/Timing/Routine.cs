/*
 * Steps an iterator body from one yielded wait to the next, keeping nested iterators on a stack so
 * that the innermost runs first. Routines.Start calls Advance at once, so the body runs up to its
 * first wait before the caller gets the handle. Advance passes each yielded value to Accept, which
 * records what to wait for; later Routines.Resume asks IsDue for the current phase and calls
 * Advance again when it is met.
 */
using System.Collections;
using Lumo.Engine.Diagnostics;

namespace Lumo.Engine;

/// <summary>A running routine: a handle to stop it and to wait on it from another routine.</summary>
public sealed class Routine : IAwaitable
{
    // The body, and the routines it waits on inside it (made only when it first yields one): most routines never
    // nest, and starting one should cost no more than the routine itself.
    private IEnumerator? body;
    private Stack<IEnumerator>? nested;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        this.body = body;
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public bool IsDone => !IsRunning;

    /// <summary>
    /// Accept writes WaitKind together with the field that kind needs; the other fields may hold
    /// values from earlier waits, so read them only through WaitKind.
    /// </summary>
    internal RoutineWaitKind WaitKind;
    internal float ResumeAt;
    internal int ResumeFrame;
    internal Func<bool>? Condition;
    internal IAwaitable? Awaited;

    public void Stop()
    {
        if (!IsRunning)
            return;
        // Cleared before anything else, so a body that stops itself from inside MoveNext makes the
        // loop in Advance end.
        IsRunning = false;
        Clear();
        Routines.Forget(this);
    }

    /// <summary>Runs the routine up to its next wait; false once it has finished.</summary>
    internal bool Advance()
    {
        // The top of the stack runs before the body; with both gone, top is null and the routine
        // is finished.
        while (IsRunning && (nested is { Count: > 0 } ? nested.Peek() : body) is { } top)
        {
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"routine of {Owner.GetType().Name} on \"{Owner.SceneObject.Name}\"");
                moved = false;
                // An exception ends the whole routine: outer iterators are dropped too, not
                // resumed after the failed inner one.
                Clear();
            }
            if (!moved)
            {
                if (nested is { Count: > 0 })
                    nested.Pop();
                else
                    body = null;
                continue;
            }
            if (Accept(top.Current))
                return true;
        }
        IsRunning = false;
        return false;
    }

    /// <summary>
    /// Returns true when the routine must suspend, false when Advance should carry on in the same
    /// call, as for a wait already met or a nested iterator just pushed.
    /// </summary>
    private bool Accept(object? instruction)
    {
        switch (instruction)
        {
            case null:
                WaitKind = RoutineWaitKind.NextFrame;
                // Yielding in frame 10 gives 11, so another NextFrame pass within frame 10 would
                // not resume it.
                ResumeFrame = Time.FrameCount + 1;
                return true;
            case Wait.ScaledSeconds s:
                WaitKind = RoutineWaitKind.ScaledTime;
                // At 2.0 s elapsed, a 0.5 s wait is due in the first NextFrame pass at or after
                // 2.5 s.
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
            case IEnumerator inner:
                (nested ??= new Stack<IEnumerator>()).Push(inner);
                return false;
            default:
                // Any other value means "next frame".
                WaitKind = RoutineWaitKind.NextFrame;
                ResumeFrame = Time.FrameCount + 1;
                return true;
        }
    }

    private void Clear()
    {
        nested?.Clear();
        body = null;
    }

    /// <summary>
    /// Time, condition and awaitable waits are polled in the NextFrame phase only; physics and
    /// end-of-frame waits need their own phase.
    /// </summary>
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
            // Removes the routine from the running list; Resume iterates a separate batch, so this
            // is allowed mid-pass.
            Stop();
            return false;
        }
    }
}

/// <summary>
/// Serves both as the wait a routine records and as the phase given to IsDue, where just NextFrame,
/// PhysicsStep and EndOfFrame match anything.
/// </summary>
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
