using System.Collections;
using Lumo.Engine.Diagnostics;

namespace DezuzIdozod;

/// <summary>
/// Runs work handed over from other threads on the main thread. Ad networks call back on their own threads;
/// anything that touches the scene or game state is queued here and run by the next frame's update.
/// </summary>
public sealed class MainThreadActionContainer : SingletonComponent<MainThreadActionContainer>
{
    // Static so a callback thread can queue work without touching the scene to find the instance.
    private static readonly Lock Gate = new();
    private static List<Action> pending = [];
    private static List<Action> running = [];

    /// <summary>Queues an action; safe from any thread. It runs in a later frame's update, in queue order.</summary>
    public static void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (Gate)
            pending.Add(action);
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
                return pending.Count;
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
            if (pending.Count == 0)
                return;
            (pending, running) = (running, pending);
        }
        foreach (var action in running)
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
        running.Clear();
    }

    protected override void OnDestroy()
    {
        // A fresh runtime must not run the old one's leftovers; a destroyed duplicate leaves the queue alone.
        if (!isPrimary)
            return;
        lock (Gate)
            pending.Clear();
    }
}
