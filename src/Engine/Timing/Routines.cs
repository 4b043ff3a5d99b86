using System.Collections;

namespace Lumo.Engine;

/// <summary>The routine scheduler: resumes waiting routines in the frame phase their wait belongs to.</summary>
internal static class Routines
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public readonly List<Routine> Running = [];
        public readonly List<Routine> Batch = [];
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    private static List<Routine> Running { get => S.Running; }
    private static List<Routine> Batch { get => S.Batch; }

    public static int Count => Running.Count;

    public static Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        Running.Add(routine);
        routine.Advance();
        if (!routine.IsRunning)
            Running.Remove(routine);
        return routine;
    }

    public static void Forget(Routine routine) => Running.Remove(routine);

    public static void StopAll(Behaviour owner)
    {
        for (var i = Running.Count - 1; i >= 0; i--)
        {
            if (i < Running.Count && Running[i].Owner == owner)
                Running[i].Stop();
        }
    }

    /// <summary>Resumes every routine due in this phase; routines started during the pass wait for the next one.</summary>
    public static void Resume(RoutineWaitKind phase)
    {
        if (Running.Count == 0)
            return;
        Batch.Clear();
        Batch.AddRange(Running);
        foreach (var r in Batch)
        {
            if (!r.IsRunning || !r.IsDue(phase))
                continue;
            if (!r.Advance())
                Running.Remove(r);
        }
        Batch.Clear();
    }

    public static void Reset()
    {
        Running.Clear();
        Batch.Clear();
    }
}
