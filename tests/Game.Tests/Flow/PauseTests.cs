/*
 * Drives the main scene with scripted input and checks what a pause stops, what ends it and which
 * layer Escape closes first. The constructor starts the scene for each test, and the helpers then
 * press, run frames and read the live singletons. Input takes effect only when frames run, so each
 * press or release is followed by at least one frame before its result is checked. Sixty frames
 * stand for one second.
 */
using Lumo.Engine;
using Lumo.Engine.Input;
using Lumo.Engine.Platform;
using Lumo.Game.Tests.GameScene;
using Lumo.StandInAds;
using Orlenta;

namespace Lumo.Game.Tests.Flow;

public sealed class PauseTests : IDisposable
{
    private readonly MainSceneWithAds scene = new();
    private readonly ScriptedInput input;

    public PauseTests()
    {
        input = scene.Input;
        scene.Start();
    }

    public void Dispose() => scene.Dispose();

    private static GamePause Pause => GamePause.Instance!;

    private static PauseCard Card => Pause.card!;

    private static ThisGameManager Manager => (ThisGameManager)GameManager.Instance!;

    private static bool Showing(PanelType type) => PanelSwitcher.Instance!.IsShowing(type);

    private void Frames(int n) => scene.Host.RunFrames(n);

    /// <summary>
    /// Runs a single frame, so each call is one separate press of Escape and closes at most the
    /// layer the test expects.
    /// </summary>
    private void Back()
    {
        input.PressBack();
        Frames(1);
    }

    /// <summary>
    /// Leaves the button held down. A test that needs it up must release it itself, and some rely
    /// on the hold going on into the pause.
    /// </summary>
    private void StartAndDrive(int frames)
    {
        input.Press();
        Frames(frames);
    }

    [Fact]
    public void FocusLossPausesTheRunAndNothingAdvancesUntilTheCardResumesIt()
    {
        StartAndDrive(90);
        Assert.False(Showing(PanelType.Title));
        var car = Manager.Player!;
        // Taken before focus is lost, to compare exactly afterwards. The unscaled clock is
        // included because a pause made only by setting the time scale to zero would leave it
        // running.
        var (pos, elapsed, unscaled, steps) = (car.MyWorldPos, Time.Elapsed, Time.UnscaledElapsed, Time.PhysicsStepCount);

        Application.SetFocused(false);
        Frames(300);
        Assert.True(Pause.IsPaused);
        Assert.True(Card.IsShowingPause);
        Assert.Equal(pos, car.MyWorldPos);
        Assert.Equal((elapsed, unscaled, steps), (Time.Elapsed, Time.UnscaledElapsed, Time.PhysicsStepCount));

        // Coming back is not enough, and the held button is not a drive: the run waits for the card.
        Application.SetFocused(true);
        Frames(60);
        Assert.True(Pause.IsPaused);
        Assert.Equal(pos, car.MyWorldPos);

        // The button has been down since the drive began, so it is let go before the card resumes
        // the run.
        input.Release();
        Frames(2);
        Card.OnResume();
        Frames(60);
        Assert.False(Pause.IsPaused);
        Assert.False(Card.IsShowingPause);
        // Sixty frames add about 1 second after the resume, and 0.9 leaves room for the frame in
        // which the pause ends.
        Assert.True(Time.Elapsed > elapsed + 0.9f);
        Assert.Equal(0, Lumo.Engine.Diagnostics.Log.ErrorCount);
    }

    [Fact]
    public void TheContinueCountdownHoldsWhilePausedAndTheSlowMotionScaleComesBack()
    {
        StartAndDrive(30);
        Manager.GameOver();
        Assert.True(scene.Host.RunUntil(() => Showing(PanelType.Continue), 120));
        // A value other than 1 shows that resuming restores the scale that was in force, not
        // simply normal speed.
        TimeController.Instance!.UpdateTimeScale(0.05f);
        input.PressPause();
        Frames(1);
        Assert.True(Pause.IsPaused);
        Frames(60 * 20); // twice the offer's ten seconds
        Assert.True(Showing(PanelType.Continue));
        Assert.True(SceneObject.FindAll<ContinueSystem>().Single().IsCounting);
        // The same key that paused the run also resumes it.
        input.PressPause();
        Frames(1);
        Assert.False(Pause.IsPaused);
        Assert.Equal(0.05f, Time.Scale);
    }

    [Fact]
    public void APressThatResumesIsNotADriveAndAHoldFromBeforeThePauseEnds()
    {
        StartAndDrive(60);
        var mover = Manager.Player!.GetComponent<PlayerMover>()!;
        Assert.True(mover.IsPushing());
        Back(); // pauses with the button still held
        Assert.True(Pause.IsPaused);
        input.Release();
        Frames(2);
        input.Press(); // the click on the card's resume
        Frames(1);
        Card.OnResume();
        Frames(30);
        // The button is still down from the click on resume, yet it must not count as pushing.
        // Only a release followed by a new press drives the car again.
        Assert.False(mover.IsPushing());
        input.Release();
        Frames(2);
        input.Press();
        Frames(2);
        Assert.True(mover.IsPushing());
    }

    [Fact]
    public void EscapeClosesTheTopmostLayerFirst()
    {
        // On the title: the settings window first, then the question before quitting, which Escape also closes.
        var gear = SceneObject.FindAll<SettingIcon>().Single(g => g.SceneObject.ActiveInHierarchy);
        gear.OnClick();
        Frames(30);
        Back();
        Frames(30);
        Assert.False(Card.IsAskingQuit);
        // A closed settings window stays in the scene at zero scale, so its scale is what shows
        // that it closed.
        Assert.Equal(System.Numerics.Vector3.Zero, gear.window.Transform.LocalScale);
        Back();
        Assert.True(Card.IsAskingQuit);
        Back();
        Assert.False(Card.IsAskingQuit);
        Assert.False(Application.QuitRequested);

        // In the run: the pause, its settings row, then the card itself.
        StartAndDrive(30);
        input.Release();
        Back();
        Assert.True(Pause.IsPaused);
        Card.OnToggleSettings();
        Back();
        Assert.False(Card.IsShowingSettings);
        Assert.True(Pause.IsPaused);
        Back();
        Assert.False(Pause.IsPaused);
    }

    [Fact]
    public void EscapeClosesAnAdBeforeItPauses()
    {
        StartAndDrive(30);
        Manager.GameOver();
        Assert.True(scene.Host.RunUntil(() => Showing(PanelType.Continue), 120));
        ContinuePanel.Instance!.OnContinue();
        Assert.True(scene.Host.RunUntil(() => StandInAdScreen.Current?.Showing is not null, 600));
        Back();
        // One press is used up by the ad: it closes, and the same press must not go on to pause
        // the game beneath.
        Assert.Null(StandInAdScreen.Current!.Showing);
        Assert.False(Pause.IsPaused);
    }
}
