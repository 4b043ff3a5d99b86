/*
 * Tests that Time.Paused stops the scaled clock, the unscaled clock and physics while Update keeps
 * running. Stepper counts both kinds of call, and the test compares its counts before, during and
 * after a pause.
 */
using Lumo.Engine.Hosting;

namespace Lumo.Engine.Tests.Timing;

public sealed class PauseClockTests
{
    private sealed class Stepper : Behaviour
    {
        public int Steps;
        public int Updates;

        protected override void PhysicsStep() => Steps++;

        protected override void Update() => Updates++;
    }

    [Fact]
    public void WhilePausedNeitherClockNorPhysicsAdvancesButFramesRunAndTheScaleIsKept()
    {
        var host = new Host();
        var stepper = new SceneObject("s").AddComponent<Stepper>();
        // An unusual scale, so that a resume that reset it to 1 would be noticed.
        Time.Scale = 0.05f;
        host.RunFrames(30);
        var (elapsed, unscaled, steps, updates) = (Time.Elapsed, Time.UnscaledElapsed, stepper.Steps, stepper.Updates);
        Time.Paused = true;
        host.RunFrames(120);
        Assert.Equal(elapsed, Time.Elapsed);
        Assert.Equal(unscaled, Time.UnscaledElapsed);
        Assert.Equal(steps, stepper.Steps);
        Assert.Equal(updates + 120, stepper.Updates);
        Time.Paused = false;
        host.RunFrames(60);
        Assert.Equal(0.05f, Time.Scale);
        // Sixty frames add about one second; 0.9 leaves room for rounding.
        Assert.True(Time.UnscaledElapsed > unscaled + 0.9f);
    }
}
