/*
 * Checks that a finished rewarded video reaches the right reward place, once and on the main
 * thread. A network's report may come from another thread, so it is held until a later frame,
 * which calls the targets and clears the pending kind. The recording targets note each call with
 * its thread. They are installed after the start and before any video is shown.
 */
using Lumo.Engine.Diagnostics;

namespace Lumo.Game.Tests.Ads;

[Collection(LoopbackServer.Collection)]
public sealed class RewardDispatchTests : IDisposable
{
    private readonly LoopbackServer server = new(AdsWorldExtensions.Records(AdsWorldExtensions.AudiencePlacements));
    private readonly AdsWorld world = new();
    private readonly RecordingRewardTargets targets = new();
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public void Dispose()
    {
        world.Dispose();
        server.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void ARewardReportedOnAnotherThreadIsPaidOnTheMainThreadInALaterFrame(int kind)
    {
        world.Start();
        world.Ads.RewardTargets = targets;
        // Sets the pending kind directly, as if a video of that kind had been shown.
        world.Ads._type = kind;
        var network = new Thread(world.Ads.OnWatchEndRewardedAds);
        network.Start();
        // Once joined, the network thread has finished its report, so the empty list shows that it
        // did not call the target itself.
        network.Join();
        Assert.Empty(targets.Calls);
        world.Frame();
        Assert.Equal([("earned", kind, mainThread)], targets.Calls);
        Assert.Equal(0, world.Ads.PendingRewardKind);
    }

    // Order "1" is Google: a video that paid out must not also reach the close target.
    public static TheoryData<string, bool, string[]> Endings => new()
    {
        { "1", true, ["earned 3"] },
        { "1", false, ["closed 3"] },
        { "2", true, ["earned 3"] },
        { "2", false, ["closed 3"] },
        { "3", true, ["earned 3"] },
        { "3", false, ["closed 3"] },
    };

    /// <summary>
    /// The order has a single code, so the network under test serves the video: 1 is Google, 2
    /// AppLovin and 3 Audience Network.
    /// </summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public void EachNetworkPaysOnlyForAVideoWatchedToItsEnd(string rewardedOrder, bool watchToEnd, string[] expected)
    {
        server.Body = AdsWorldExtensions.Records([.. AdsWorldExtensions.AudiencePlacements, ("RewardedSort", 0, rewardedOrder)]);
        world.StartWithSettings(server);
        world.Ads.RewardTargets = targets;
        world.WaitForEveryAd();
        Assert.NotNull(world.Shown(() => world.Ads.Show_RewardedVideo(3)));
        Assert.Equal(3, world.Ads.PendingRewardKind);
        world.CloseAd(watchToEnd);
        world.PumpUntil(() => targets.Calls.Count > 0, "the reward place has been called");
        // Leaves time for a wrong second call, such as "closed" after "earned", before the list is
        // compared.
        world.PumpFor(TimeSpan.FromMilliseconds(30));
        Assert.Equal(expected, targets.Summary());
        Assert.All(targets.Calls, c => Assert.Equal(mainThread, c.Thread));
        Assert.Equal(0, world.Ads.PendingRewardKind);
    }

    [Fact]
    public void ARewardAfterItsPanelIsGoneIsLoggedNotThrown()
    {
        world.Start();
        world.Ads._type = 3;
        // No recording targets are installed here, so the report finds no panel; that must give a
        // warning and no error.
        world.Ads.OnWatchEndRewardedAds();
        world.Frame();
        Assert.True(Log.Contains(LogLevel.Warning, "rewarded video of kind 3 ended with no panel to receive it"));
        Assert.Equal(0, Log.ErrorCount);
    }
}
