/*
 * Checks that the controller's time scale reaches Time.Scale, both when set at once and when faded
 * over several frames. The constructor starts a scene that holds only a TimeController, and the
 * tests drive it with frames of a fixed 1/60 s, so frame counts convert directly to fade progress.
 * Time.Scale belongs to the runtime and outlives a scene, which is why the reload test looks at it
 * again.
 */
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Maths;
using Orlenta;

namespace Lumo.Game.Tests.Framework;

public sealed class TimeControllerTests
{
    private const float Frame = 1f / 60f;
    private readonly Host host = new();
    private readonly TimeController controller;

    public TimeControllerTests()
    {
        Log.Sink = null;
        Scenes.Register("Main", static () => new SceneObject("TimeController").AddComponent<TimeController>());
        host.Start("Main");
        controller = TimeController.Instance!;
    }

    [Fact]
    public void ASceneStartsAtTheBaseScaleWhateverTheLastSceneLeft()
    {
        Assert.Equal("Common", controller.Transform.Parent!.Name);
        controller.UpdateTimeScale(0.05f);
        Assert.Equal(0.05f, Time.Scale);

        Scenes.Load("Main");
        host.RunFrame(Frame);

        Assert.NotSame(controller, TimeController.Instance);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void AFadeToAStandstillRunsOnRealTimeAndFinishesTheFrameAfter()
    {
        var finishedAtFrame = -1;
        var stoppedAtFrame = -1;
        var stoppedAfter = 0f;
        controller.FadeTimer(1f, 0f, 0.2f, () => finishedAtFrame = Time.FrameCount);

        // At most 30 frames, or 0.5 s for a fade of 0.2 s, so the loop ends even if the callback
        // never comes.
        for (var i = 0; i < 30 && finishedAtFrame < 0; i++)
        {
            host.RunFrame(Frame);
            if (stoppedAtFrame < 0 && Time.Scale == 0f)
                (stoppedAtFrame, stoppedAfter) = (Time.FrameCount, Time.UnscaledElapsed);
            Assert.InRange(Time.Scale, 0f, 1f);
        }

        // The fade takes 12 frames of real time, and the range runs from about 0.192 to 0.217 s.
        // Scaled time slows down as the scale falls, so a fade measured by it would arrive later
        // than this.
        Assert.InRange(stoppedAfter, 0.2f - (Frame / 2f), 0.2f + Frame);
        Assert.Equal(stoppedAtFrame + 1, finishedAtFrame);
        Assert.Equal(0f, controller.CurrentTimeScale);
    }

    [Fact]
    public void AFadeFollowsItsCurveAndStartsFromTheCurrentScaleByDefault()
    {
        controller.fadeCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        controller.UpdateTimeScale(0.5f);
        // No start is given, so the fade runs from 0.5 to 1.5, a span of exactly 1. After 15 of
        // its 60 frames the scale is the start plus the eased share.
        controller.FadeTimer(1.5f, 1f, null);

        host.RunFrames(15);
        // A quarter of the way through, the ease has covered 3t^2 - 2t^3 = 0.15625 of the span (linear: 0.25).
        Assert.Equal(0.5f + 0.15625f, Time.Scale, 0.01f);
        // Now 55 of 60 frames are done and the ease stands near 0.98, so the scale is about 1.48.
        // Six more frames pass the end, where it must be exactly the target.
        host.RunFrames(40);
        Assert.True(Time.Scale < 1.5f);
        host.RunFrames(6);
        Assert.Equal(1.5f, Time.Scale);
    }

    [Fact]
    public void SettingTheScaleDuringAFadeStopsItAndItsCallbackNeverRuns()
    {
        var finished = false;
        controller.FadeTimer(1f, 0f, 0.2f, () => finished = true);
        host.RunFrames(3);

        controller.UpdateTimeScale(1f);
        host.RunFrames(30);

        Assert.False(finished);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void AFadeOfNoDurationEndsInItsFirstFrame()
    {
        var finished = false;
        controller.FadeTimer(1f, 0.25f, 0f, () => finished = true);
        // The target is already set when the call returns; only the callback waits for the next
        // frame.
        Assert.Equal(0.25f, Time.Scale);
        host.RunFrame(Frame);
        Assert.True(finished);
    }

    [Fact]
    public void SlowingNeverStopsTimeAndSpeedingUpHasNoCeiling()
    {
        // 1 - 5 would be negative, so the scale is held at 0.01. The next step adds 3 to that held
        // value, giving 3.01.
        controller.SlowTimeScale(5f);
        Assert.Equal(0.01f, Time.Scale);
        controller.RapidTimeScale(3f);
        Assert.Equal(3.01f, Time.Scale, 1e-5f);

        // Written past the controller, which still remembers 3.01 and puts it back on sync.
        Time.Scale = 0.3f;
        controller.SyncTimeScale();
        Assert.Equal(3.01f, Time.Scale, 1e-5f);
        controller.ResetTimeScale();
        Assert.Equal(1f, Time.Scale);
    }
}
