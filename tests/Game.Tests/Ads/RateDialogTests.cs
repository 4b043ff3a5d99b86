/*
 * Checks the rating dialog and the manager that decides when it may appear. The tests drive both
 * with scripted pointer input, a wall clock read from a field and frames run by hand. The manager
 * keeps state, score, change count and change time in a stored record, and ShowRateDialog consults
 * that record before opening anything. Because the manager is a shared instance, it is unloaded
 * before and after each test. Input tests must first let the dialog's opening guard run out.
 */
using System.Numerics;
using DezuzIdozod;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Input;
using Lumo.Engine.Platform;
using Lumo.Engine.UI;
using static DezuzIdozod.RateManager;
using LogLevel = Lumo.Engine.Diagnostics.LogLevel;

namespace Lumo.Game.Tests.Ads;

public sealed class RateDialogTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Local);
    private readonly AdsWorld world = new();
    private readonly ScriptedInput input = new();
    /// <summary>
    /// The clock source reads this field on each call, so assigning it moves the time for the
    /// manager at once.
    /// </summary>
    private DateTime now = Noon;

    public RateDialogTests()
    {
        Scenes.Register("Empty", static () => { });
        world.Host.Start("Empty");
        PointerInput.Source = input;
        WallClock.Source = () => now;
        // Drops an instance left by an earlier test, so the next access loads its record from this
        // world's preferences.
        SettingsObject<RateManager>.Unload();
    }

    public void Dispose()
    {
        SettingsObject<RateManager>.Unload();
        world.Dispose();
    }

    private static RateManager Manager => RateManager.Instance;

    private RateDialog OpenDialog()
    {
        Assert.True(Manager.ShowRateDialog());
        world.Frame();
        return Manager.dialog!;
    }

    /// <summary>
    /// The dialog ignores input for its first half second; 32 frames outlast that, while the 20
    /// used in the guard test do not.
    /// </summary>
    private void WaitPastTheGuard() => world.Frames(32);

    /// <summary>
    /// Takes the star's own origin through the canvas to screen pixels, so the scripted pointer
    /// hits it whatever the layout or screen size.
    /// </summary>
    private Vector2 ScreenOfStar(RateDialog dialog, int index)
    {
        var rect = dialog.stars[index].GetComponent<RectTransform>()!;
        return dialog.canvas!.LocalToScreen(rect, Vector2.Zero);
    }

    [Fact]
    public void PressingStarTwoSlidingToFourAndReleasingRatesFourAndOpensTheStore()
    {
        var dialog = OpenDialog();
        Assert.Equal("Like our game?", dialog.titleLabel!.Value);
        // The dialog opens with one star lit, which is also the lowest score it can give.
        Assert.Equal(1, dialog.stars.Count(s => s.IsActive));
        WaitPastTheGuard();

        // Stars are indexed from zero and scores from one, so index 1 gives a score of 2.
        input.Press(ScreenOfStar(dialog, 1));
        world.Frame();
        Assert.Equal(2, dialog.RateScore);
        // One frame per position lets the dialog see the pointer on each star: index 2 gives 3,
        // index 3 gives 4.
        foreach (var star in new[] { 2, 3 })
        {
            input.MoveTo(ScreenOfStar(dialog, star));
            world.Frame();
        }
        Assert.Equal(4, dialog.RateScore);
        Assert.Equal(4, dialog.stars.Count(s => s.IsActive));
        input.Release();
        world.Frame();

        Assert.Equal(RateState.Rated, Manager.data.State);
        Assert.Equal(4, Manager.data.RateScore);
        Assert.Equal(["https://lumodash.example/store/details?id=com.lumodash.lumodash3d"], world.Opened);
        Assert.True(dialog.SceneObject.IsDestroyed);
        Assert.False(Manager.ShowRateDialog());
        // A rating is final, unlike a refusal, which lapses after a year.
        now = now.AddYears(3);
        Assert.False(Manager.ShowRateDialog());
    }

    [Fact]
    public void AReleaseOnTheFirstStarStillCountsAsRated()
    {
        var dialog = OpenDialog();
        WaitPastTheGuard();
        input.Press(ScreenOfStar(dialog, 0));
        world.Frame();
        input.Release();
        world.Frame();
        Assert.Equal((RateState.Rated, 1), (Manager.data.State, Manager.data.RateScore));
        Assert.Single(world.Opened);
    }

    [Fact]
    public void InputWithinHalfASecondOfOpeningChangesNothing()
    {
        var dialog = OpenDialog();
        world.Frames(20);
        input.Press(ScreenOfStar(dialog, 4));
        world.Frame();
        input.Release();
        world.Frame();
        // The guard covers the postpone call as well as the pointer: the count stays at 0, so
        // nothing was recorded.
        dialog.PostponeToRate();
        Assert.Equal(1, dialog.RateScore);
        Assert.False(dialog.SceneObject.IsDestroyed);
        Assert.Equal(0, Manager.data.CountToShow);
        Assert.Empty(world.Opened);
    }

    [Fact]
    public void APostponementHoldsTheDialogBackForTwelveHours()
    {
        OpenDialog();
        WaitPastTheGuard();
        Manager.dialog!.PostponeToRate();
        Assert.Equal(RateState.Unrated, Manager.data.State);

        // The limit is inclusive: 11.9 hours is too early, exactly 12 is enough.
        now = Noon.AddHours(11.9);
        Assert.False(Manager.ShowRateDialog());
        now = Noon.AddHours(12);
        Assert.True(Manager.ShowRateDialog());
    }

    [Fact]
    public void EveryChangeCountsAndTheRecordOutlivesARestart()
    {
        Manager.Postpone();
        Manager.Postpone();
        Manager.Rate(5);
        // Two postponements and one rating make three changes; repeating the same state counts
        // too.
        Assert.Equal(3, Manager.data.CountToShow);

        // Unloading drops the copy in memory and the new store reads the same directory, so the
        // values below can only come from disk.
        SettingsObject<RateManager>.Unload();
        Lumo.Engine.Storage.Preferences.Store = new Lumo.Engine.Storage.PreferencesStore(world.DataDirectory);
        Assert.Equal((RateState.Rated, 5, 3), (Manager.data.State, Manager.data.RateScore, Manager.data.CountToShow));
        Assert.Equal(Noon, Manager.data.ChangedStateDateTime);
    }

    [Fact]
    public void AStoredRefusalAsksAgainAfterAYear()
    {
        Manager.SetState(RateState.Refusal, 0);
        // A refusal is held for 365 days, inclusive: day 364 still says no.
        now = Noon.AddDays(364);
        Assert.False(Manager.ShowRateDialog());
        now = Noon.AddDays(365);
        Assert.True(Manager.ShowRateDialog());
    }

    [Fact]
    public void AStoredTimeThatNoLongerParsesCountsAsLongAgo()
    {
        // Writes the raw stored text, bypassing the manager, as a damaged record would. The
        // unreadable time must neither throw nor block the dialog for good.
        Manager.data.changedStateDateTime = "sometime last spring";
        Assert.True(Manager.ShowRateDialog());
        Assert.True(Log.Contains(LogLevel.Warning, "cannot be read"));
    }

    /// <summary>
    /// Zero is raised to 1 and nine is lowered to 5, while 3 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    [InlineData(9, 5)]
    public void TheScoreIsClampedToOneToFiveStars(int rate, int lit)
    {
        var dialog = OpenDialog();
        dialog.SetRateScore(rate, false);
        Assert.Equal(lit, dialog.RateScore);
        // Stars light from the left without gaps: a score of 3 gives true, true, true, false,
        // false.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < lit), dialog.stars.Select(s => s.IsActive));
        Assert.All(dialog.stars, s => Assert.Equal(s.IsActive ? dialog.activeColor : dialog.inactiveColor, s.sprite!.Color));
    }

    [Fact]
    public void ALightingStarJumpsAndSettlesOverHalfASecond()
    {
        var dialog = OpenDialog();
        WaitPastTheGuard();
        var star = dialog.stars[2];
        dialog.OnPointerDownAtStar(2);
        Assert.Equal(1.1f, star.Transform.LocalScale.X, 3);
        world.Frames(15);
        // Half way through, a straight fall from 1.1 would stand at 1.05. The range fits an eased
        // one: 0.1 times 0.5 squared leaves 1.025.
        Assert.InRange(star.Transform.LocalScale.X, 1.02f, 1.03f);
        world.Frames(20);
        Assert.Equal(1f, star.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(540, 960, 900f, 1600f)]
    [InlineData(1280, 720, 1600f, 900f)]
    public void TheCanvasFollowsTheScreensOrientation(int width, int height, float x, float y)
    {
        // The size is set before the dialog opens, and the canvas then takes a 900 by 1600
        // reference for a tall screen and 1600 by 900 for a wide one.
        Screen.Width = width;
        Screen.Height = height;
        var dialog = OpenDialog();
        Assert.Equal(new Vector2(x, y), dialog.canvas!.ReferenceResolution);
    }
}
