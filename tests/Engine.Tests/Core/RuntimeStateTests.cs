/*
 * Checks that the engine's static state can be reset as a whole and that it follows the execution
 * context rather than being shared by the whole process. Dirty changes several parts of that state
 * and Sample reads them back as one comparable tuple.
 */
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Input;
using Lumo.Engine.Maths;

namespace Lumo.Engine.Tests.Core;

public sealed class RuntimeStateTests
{
    /// <summary>
    /// Drawing a number advances the generator, so two samples are comparable only when each
    /// follows a reset.
    /// </summary>
    private static (float Scale, int Errors, int Width, uint Draw) Sample()
    {
        var draw = Rng.NextUInt();
        return (Time.Scale, Log.ErrorCount, Screen.Width, draw);
    }

    private static void Dirty()
    {
        Log.Sink = null;
        Time.Scale = 0.25f;
        Log.Error("left behind");
        Screen.Width = 123;
        Rng.Seed(99);
        Rng.NextUInt();
    }

    [Fact]
    public void OneResetStartsEveryPartAfresh()
    {
        RuntimeState.Reset();
        var fresh = Sample();
        RuntimeState.Reset();
        Dirty();
        Assert.NotEqual(fresh, Sample());

        RuntimeState.Reset();
        Assert.Equal(fresh, Sample());
        Assert.False(Log.Contains(LogLevel.Error, "left behind"));
    }

    [Fact]
    public async Task WorkStartedFromATestSharesItsStateAndAnUnrelatedFlowHasItsOwn()
    {
        Dirty();
        var mine = Sample();

        // Task.Run carries the caller's execution context along, so the worker sees the width set
        // by Dirty.
        Assert.Equal(123, await Task.Run(() => Screen.Width));

        Task<(float, int, int)> other;
        // Without the flowing context the task gets state of its own: its error count is 1, not 2.
        // The await stays outside the block because suppression must be undone on the thread that
        // began it.
        using (ExecutionContext.SuppressFlow())
            other = Task.Run(() =>
            {
                Dirty();
                Time.Scale = 2f;
                return (Time.Scale, Log.ErrorCount, Screen.Width);
            });
        Assert.Equal((2f, 1, 123), await other);
        Assert.Equal(0.25f, Time.Scale);
        Assert.Equal(mine.Errors, Log.ErrorCount);
    }
}
