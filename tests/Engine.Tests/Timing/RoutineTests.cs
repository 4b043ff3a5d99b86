/*
 * Tests when routines resume after the different kinds of wait, and how they are stopped. A bare
 * Runner owns the routines and the host's frames drive them. Then wraps one wait and a callback,
 * so a test can see the frame in which the wait ended. Frames last 0.125 s in place of the
 * default, which turns waits into whole frame counts.
 */
using System.Collections;
using Lumo.Engine.Hosting;

namespace Lumo.Engine.Tests.Timing;

public sealed class RoutineTests
{
    private const float Frame = 0.125f; // exact in binary, so frame counts are exact
    private readonly Host host = new();
    private readonly Runner runner;

    public RoutineTests() => runner = new SceneObject("runner").AddComponent<Runner>();

    private sealed class Runner : Behaviour;

    /// <summary>
    /// The callback runs only when the routine is resumed, not when it is started.
    /// </summary>
    private static IEnumerator Then(object? wait, Action done)
    {
        yield return wait;
        done();
    }

    /// <summary>
    /// Half a second is four frames of 0.125 s. At half scale a scaled wait takes eight and at zero
    /// scale it never ends, while a real-time wait ignores the scale.
    /// </summary>
    public static TheoryData<string, float, int?> Waits => new()
    {
        // wait, time scale, frames until done (null: never within 100 frames)
        { "next-frame", 1f, 1 },
        { "scaled-0.5s", 1f, 4 },
        { "scaled-0.5s", 0.5f, 8 },
        { "scaled-0.5s", 0f, null },
        { "real-0.5s", 0f, 4 },
        { "real-0.5s", 1f, 4 },
    };

    /// <summary>
    /// Null is a valid result here: yielding it means waiting for the next frame.
    /// </summary>
    private static Wait? Make(string name) => name switch
    {
        "next-frame" => null,
        "scaled-0.5s" => Wait.Seconds(0.5f),
        "real-0.5s" => Wait.RealSeconds(0.5f),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void WaitsEndAfterTheRightNumberOfFrames(string wait, float scale, int? frames)
    {
        Time.Scale = scale;
        var done = false;
        runner.StartRoutine(Then(Make(wait), () => done = true));
        var ran = 0;
        while (!done && ran < 100)
        {
            host.RunFrame(Frame);
            ran++;
        }
        // Gives null when the limit was reached, which matches the row for a wait that never ends.
        Assert.Equal(frames, done ? ran : null);
    }

    [Fact]
    public void WaitUntilResumesOnceTheConditionHolds()
    {
        var flag = false;
        var done = false;
        runner.StartRoutine(Then(Wait.Until(() => flag), () => done = true));
        host.RunFrames(3, Frame);
        Assert.False(done);
        flag = true;
        host.RunFrame(Frame);
        Assert.True(done);
    }

    [Fact]
    public void ARoutineCanWaitOnAnotherAndOnANestedEnumerator()
    {
        var order = new List<string>();
        IEnumerator Inner()
        {
            // 0.2 s ends in the second frame of waiting and the 0.3 s below in the third, so ten
            // frames are ample for both in turn.
            yield return Wait.Seconds(0.2f);
            order.Add("inner");
        }
        IEnumerator Outer(Routine other)
        {
            yield return other;
            order.Add("after-other");
            yield return Inner();
            order.Add("after-nested");
        }
        var other = runner.StartRoutine(Then(Wait.Seconds(0.3f), () => order.Add("other")))!;
        runner.StartRoutine(Outer(other));
        host.RunFrames(10, Frame);
        Assert.Equal(["other", "after-other", "inner", "after-nested"], order);
    }

    [Fact]
    public void StopByHandleAndStopAll()
    {
        var a = 0;
        var b = 0;
        IEnumerator Count(Action tick)
        {
            // Never ends by itself, so only a stop can hold the count.
            while (true)
            {
                tick();
                yield return null;
            }
        }
        var ra = runner.StartRoutine(Count(() => a++))!;
        runner.StartRoutine(Count(() => b++));
        host.RunFrame(Frame);
        runner.StopRoutine(ra);
        host.RunFrames(2, Frame);
        // The first tick runs inside StartRoutine and the second in the single frame before the
        // stop. The other routine goes on for two more frames and reaches four.
        Assert.Equal(2, a);
        Assert.Equal(4, b);
        runner.StopAllRoutines();
        host.RunFrames(2, Frame);
        Assert.Equal(4, b);
        Assert.False(ra.IsRunning);
    }

    [Fact]
    public void PhysicsStepWaitResumesInsideTheStep()
    {
        var sawStep = false;
        IEnumerator Body()
        {
            yield return Wait.PhysicsStep;
            sawStep = Time.InPhysicsStep;
        }
        runner.StartRoutine(Body());
        // At 0.02 s a step, a 0.125 s frame is sure to contain physics steps.
        host.RunFrame(Frame);
        Assert.True(sawStep);
    }
}
