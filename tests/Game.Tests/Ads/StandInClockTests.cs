using Lumo.Engine;
using Lumo.Engine.Hosting;
using Lumo.StandInAds;

namespace Lumo.Game.Tests.Ads;

public sealed class StandInClockTests : IDisposable
{
    private readonly Host host = new(seed: 1);
    private readonly StandInNetwork network = new("Clock test", 1u, requiresInitialization: false);

    public StandInClockTests()
    {
        Scenes.Register("ClockTest", static () => StandInAdScreen.Ensure());
        host.Start("ClockTest");
    }

    public void Dispose()
    {
        network.Shutdown();
        StandInClock.Clear();
        host.Shutdown();
    }

    [Fact]
    public void HeadlessALoadAnswersOnTheMainThreadOnceTheGameClockHasRunItsDelay()
    {
        network.Settings = new StandInNetworkSettings { LoadDelaySeconds = 0.5f };
        var ad = network.CreateAd(AdFormat.Interstitial, "unit");
        var answers = new List<(float At, int Thread)>();
        ad.Loaded += () => answers.Add((Time.UnscaledElapsed, Environment.CurrentManagedThreadId));
        ad.Load();
        // 29 frames fall just short of the half-second delay and two more pass it, which brackets
        // the moment of the answer.
        host.RunFrames(29);
        Assert.Empty(answers);
        host.RunFrames(2);
        var answer = Assert.Single(answers);
        Assert.InRange(answer.At, 0.5f, 0.5f + (1.5f * Host.DefaultFrameTime));
        Assert.Equal(Environment.CurrentManagedThreadId, answer.Thread);
    }

    [Fact]
    public void CallbacksDueOnTheSameFrameRunInTheOrderTheyFellDueAndAShutdownDropsTheRest()
    {
        var ran = new List<string>();
        // Queued out of order on purpose: due at 0.05, 0 and 0.02 seconds, they must run as first,
        // second, later.
        StandInClock.After(TimeSpan.FromSeconds(0.05), () => ran.Add("later"));
        StandInClock.Post(() => ran.Add("first"));
        StandInClock.After(TimeSpan.FromSeconds(0.02), () => ran.Add("second"));
        StandInClock.After(TimeSpan.FromSeconds(10), () => ran.Add("never"));
        host.RunFrames(4);
        Assert.Equal(["first", "second", "later"], ran);
        StandInNetworks.ShutdownAll();
        // Runs past the ten seconds at which the last callback was due, so its absence is the
        // shutdown's doing and not a matter of time.
        host.RunFrames(700);
        Assert.Equal(3, ran.Count);
        Assert.Equal(0, StandInClock.PendingCount);
    }
}
