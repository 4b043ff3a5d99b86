/*
 * Runs the continue panel inside a whole game scene with a scripted ad screen, from the crash to
 * the revive or the retry. Crash starts a run, ends it and waits for the panel; the tests then tap
 * controls by name or let the countdown run. A retry reloads the scene, so Reloaded checks that
 * the old panel is gone and returns the new one, and a panel held from before must not be used
 * after it.
 */
using Lumo.Engine;
using Lumo.Engine.Storage;
using Orlenta;

namespace Lumo.Game.Tests.UI;

/// <summary>The continue offer as a crash brings it up: its countdown, the revive video, the decline and skip controls.</summary>
public sealed class ContinuePanelTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the test without a video swaps in another scene; Dispose then releases
    /// whichever is current.
    /// </summary>
    private PanelsScene game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Inactive objects are searched too, since the gauge must still be found once the offer is
    /// hidden.
    /// </summary>
    private ReviveGauge Gauge => game.Continue.SceneObject.GetComponentInChildren<ReviveGauge>(true)!;

    private static ButtonParts Control(string name) =>
        ContinuePanel.Instance!.Transform.FindDeep(name)!.SceneObject.GetComponent<ButtonParts>()!;

    private bool SkipShown => game.Continue.titleTransfer.SceneObject.ActiveInHierarchy;

    private bool OfferShown => Gauge.SceneObject.ActiveInHierarchy;

    /// <summary>A crash, and the half second of game time until the panel comes up.</summary>
    private void Crash()
    {
        game.Flow.StartGame();
        game.Flow.GameOver();
        game.Seconds(0.5f);
        game.Frame();
        Assert.True(game.Continue.IsActive);
    }

    /// <summary>Waits out the fade and the reload a retry asks for; answers the new scene's panel.</summary>
    private ContinuePanel Reloaded(ContinuePanel before)
    {
        game.Seconds(0.4f);
        Assert.True(before.IsDestroyed);
        return ContinuePanel.Instance!;
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(10, true)]
    public void TheRingDrainsOnRealTimeAndTheSkipControlComesAtNineSecondsLeft(int limit, bool skipShown)
    {
        game.StartWithVideo();
        // Set before the crash, so that the countdown starts from this limit.
        game.Continue.continueTimeLimit = limit;
        Crash();
        Assert.True(OfferShown);
        Assert.False(SkipShown);
        Assert.Equal(1f, Gauge.FillAmount, 2);

        // The crash's slow motion must not slow the offer down.
        Time.Scale = 0.2f;
        // With a limit of 10 this leaves 9.1 seconds, and the next 0.2 crosses nine. A limit of 5
        // starts below nine and never crosses it, so the skip control stays hidden to the end.
        game.Seconds(0.9f);
        Assert.False(SkipShown);
        game.Seconds(0.2f);
        Assert.Equal(skipShown, SkipShown);
        // After 1.1 seconds the ring stands at 0.89 of a limit of 10, or 0.78 of a limit of 5.
        Assert.Equal((limit - 1.1f) / limit, Gauge.FillAmount, 1);

        // Brings the total to 0.1 short of the limit, and the next 0.2 passes it, so the two
        // checks bracket the end of the offer.
        game.Seconds(limit - 1.2f);
        Assert.True(OfferShown);
        game.Seconds(0.2f);
        Assert.False(OfferShown);
        Assert.Equal(skipShown, SkipShown);
        Assert.True(game.Continue.IsActive);
    }

    [Fact]
    public void AWatchedVideoRevivesOnceAndCountsTheReviveForGood()
    {
        game.StartWithVideo();
        Crash();
        game.Tap(Control("ReviveButton"));
        Assert.NotNull(game.AdScreen.Showing);
        Assert.Equal(3, game.Ads.PendingRewardKind);

        game.CloseAd(watchToEnd: true);
        // Waits on the condition instead of a fixed number of frames, as the reward has to travel
        // from the ad to the panel first.
        game.PumpUntil(() => !game.Continue.IsActive, "the revive has hidden the panel");
        Assert.Equal(1, game.Flow.continuedCount);
        Assert.False(game.Continue.CanRevive);
        Assert.Equal(1, Preferences.GetInt(ContinuePanel.ContinueTimeKey));

        // A second crash in the same attempt can only be retried.
        game.Flow.GameOver();
        game.Seconds(0.55f);
        Assert.True(game.Continue.IsActive);
        Assert.False(OfferShown);
        Assert.True(SkipShown);
        var before = game.Continue;
        game.Tap(game.Continue.titleTransfer);
        var after = Reloaded(before);
        // The one revive belongs to the attempt: the reloaded scene allows it again, while the
        // stored count stays at 1.
        Assert.True(after.CanRevive);
        Assert.Equal(1, Preferences.GetInt(ContinuePanel.ContinueTimeKey));
    }

    [Fact]
    public void AVideoClosedEarlyRetriesAndCountsNothing()
    {
        game.StartWithVideo();
        Crash();
        var before = game.Continue;
        game.Tap(Control("ReviveButton"));
        game.CloseAd(watchToEnd: false);
        game.PumpUntil(() => SkipShown, "the close has reached the panel");
        Reloaded(before);
        Assert.Equal(0, game.Flow.continuedCount);
        Assert.Equal(0, Preferences.GetInt(ContinuePanel.ContinueTimeKey));
    }

    [Theory]
    [InlineData("", "Crashed")]
    [InlineData("Submerged", "Submerged")]
    public void DecliningRecordsACrashUnlessTheCarSaidOtherwiseAndRetries(string recorded, string expected)
    {
        game.StartWithVideo();
        Crash();
        var before = game.Continue;
        // Stands in for the car's report. A cause already recorded, such as Submerged, survives
        // the decline.
        before.FailureType = recorded;
        game.Tap(Control("DeclineButton"));
        Assert.Equal(expected, before.FailureType);
        var after = Reloaded(before);
        Assert.Equal("", after.FailureType);
    }

    [Fact]
    public void WithoutAVideoOnlyTheSkipControlIsOffered()
    {
        // The scene made with the fixture has to go before another one is built with ads that do
        // not fill.
        game.Dispose();
        game = new PanelsScene(adsFill: false);
        game.Start();
        Crash();
        Assert.False(OfferShown);
        Assert.True(SkipShown);
        var before = game.Continue;
        game.Tap(game.Continue.titleTransfer);
        Reloaded(before);
    }
}
