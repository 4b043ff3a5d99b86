using System.Collections;
using Lumo.Engine.Diagnostics;

namespace DezuzIdozod;

/// <summary>
/// Runs work handed over from other threads on the main thread. Ad networks call back on their own threads;
/// anything that touches the scene or game state is queued here and run by the next frame's update.
/// </summary>
public sealed class MainThreadActionContainer : SingletonComponent<MainThreadActionContainer>
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public readonly Lock Gate = new();
        public List<Action> pending = [];
        public List<Action> running = [];
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    // Static so a callback thread can queue work without touching the scene to find the instance.
    private static Lock Gate { get => S.Gate; }

    /// <summary>Queues an action; safe from any thread. It runs in a later frame's update, in queue order.</summary>
    public static void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (Gate)
            S.pending.Add(action);
    }

    /// <summary>Queues a routine to be started on the dispatcher; safe from any thread.</summary>
    public static void EnqueueRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Enqueue(() => Instance?.StartRoutine(routine));
    }

    public static int PendingCount
    {
        get
        {
            lock (Gate)
                return S.pending.Count;
        }
    }

    private bool isPrimary;

    protected override void SetUpValidly()
    {
        isPrimary = true;
        KeepAcrossSceneLoads();
    }

    protected override void Update()
    {
        lock (Gate)
        {
            if (S.pending.Count == 0)
                return;
            (S.pending, S.running) = (S.running, S.pending);
        }
        foreach (var action in S.running)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "main-thread action");
            }
        }
        S.running.Clear();
    }

    protected override void OnDestroy()
    {
        // A fresh runtime must not run the old one's leftovers; a destroyed duplicate leaves the queue alone.
        if (!isPrimary)
            return;
        lock (Gate)
            S.pending.Clear();
    }
}
