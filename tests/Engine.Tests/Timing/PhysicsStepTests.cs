/*
 * Tests that physics runs in fixed steps of scaled time, whatever the frame rate, and that one
 * huge frame cannot trigger a flood of them. StepCounter counts the steps and notes the delta each
 * one sees.
 */
using Lumo.Engine.Hosting;

namespace Lumo.Engine.Tests.Timing;

public sealed class PhysicsStepTests
{
    private sealed class StepCounter : Behaviour
    {
        public int Steps;
        public float SeenDelta;

        protected override void PhysicsStep()
        {
            Steps++;
            SeenDelta = Time.DeltaTime;
        }
    }

    public static TheoryData<float, float, int> Cases => new()
    {
        // frame rate, time scale, physics steps in one real second
        { 60f, 1f, 50 },
        { 30f, 1f, 50 },
        { 144f, 1f, 50 },
        { 20f, 1f, 50 },
        { 60f, 0.5f, 25 },
        { 60f, 0.2f, 10 },
        { 60f, 0f, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FiftyStepsPerScaledSecondWhateverTheFrameRate(float fps, float scale, int expected)
    {
        var host = new Host();
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        Time.Scale = scale;
        // Runs one real second: 144 frames of 1/144 s, for example. At 60 frames and half scale,
        // 0.5 scaled seconds at 50 steps each give 25.
        host.RunFrames((int)fps, 1f / fps);
        // One step fewer is allowed, as rounding in the summed frame times can leave the last step
        // just short.
        Assert.InRange(counter.Steps, expected - 1, expected);
        Assert.Equal(counter.Steps, Time.PhysicsStepCount);
        if (expected > 0)
            Assert.Equal(Time.FixedDeltaTime, counter.SeenDelta);
    }

    [Fact]
    public void AVeryLongFrameIsCapped()
    {
        var host = new Host();
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        host.RunFrame(5f);
        Assert.Equal(5f, Time.UnscaledDeltaTime);
        Assert.Equal(Time.MaximumDeltaTime, Time.DeltaTime, 5);
        // Uncapped, five seconds would take 250 steps.
        Assert.InRange(counter.Steps, 16, 17);
    }
}
