using Lumo.Engine;
using Lumo.Engine.Diagnostics;

namespace Lumo.StandInAds;

/// <summary>
/// How the stand-in networks wait and call back. In the window they behave as a real network does: a timer counts
/// real seconds and callbacks arrive on worker threads. A run that steps a fixed frame (headless, a screenshot run)
/// goes faster or slower than real time, so there a wait counts the game's unscaled clock and every callback runs
/// on the main thread, in the ad screen's update, in the order it fell due: the same seed then gives the same run.
/// </summary>
public static class StandInClock
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public readonly Lock Gate = new();
        public readonly List<Pending> Queue = [];
        public readonly List<Pending> DueNow = [];
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    private readonly record struct Pending(float Due, Action Action);

    private static Lock Gate { get => S.Gate; }
    private static List<Pending> Queue { get => S.Queue; }
    private static List<Pending> DueNow { get => S.DueNow; }

    /// <summary>Runs the action once the wait has passed (at once for zero or less).</summary>
    public static void After(TimeSpan wait, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (Time.FollowsRealTime)
        {
            if (wait > TimeSpan.Zero)
#pragma warning disable RS0030 // The window's networks wait real seconds on a timer, as real ones do.
                _ = Task.Delay(wait).ContinueWith(_ => action(), TaskScheduler.Default);
#pragma warning restore RS0030
            else
                ThreadPool.QueueUserWorkItem(static a => a(), action, preferLocal: false);
            return;
        }
        var due = Time.UnscaledElapsed + (float)Math.Max(0d, wait.TotalSeconds);
        lock (Gate)
        {
            var pending = new Pending(due, action);
            var at = Queue.Count;
            while (at > 0 && Queue[at - 1].Due > due)
                at--;
            Queue.Insert(at, pending);
        }
    }

    /// <summary>Runs the action as a callback: at once on a worker thread, or at the next main-thread turn.</summary>
    public static void Post(Action action) => After(TimeSpan.Zero, action);

    /// <summary>How many callbacks wait on the game's clock.</summary>
    public static int PendingCount
    {
        get
        {
            lock (Gate)
                return Queue.Count;
        }
    }

    /// <summary>Runs the callbacks due by now on the game's clock; main thread only. Later ones wait for a later turn.</summary>
    internal static void RunDue()
    {
        lock (Gate)
        {
            if (Queue.Count == 0 || Queue[0].Due > Time.UnscaledElapsed)
                return;
            var count = 0;
            while (count < Queue.Count && Queue[count].Due <= Time.UnscaledElapsed)
                count++;
            for (var i = 0; i < count; i++)
                DueNow.Add(Queue[i]);
            Queue.RemoveRange(0, count);
        }
        foreach (var pending in DueNow)
        {
            try
            {
                pending.Action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "stand-in network callback");
            }
        }
        DueNow.Clear();
    }

    /// <summary>Drops every waiting callback: the networks were shut down or a new run begins.</summary>
    internal static void Clear()
    {
        lock (Gate)
            Queue.Clear();
    }
}
