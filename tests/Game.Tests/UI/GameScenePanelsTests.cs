/*
 * Plays the main scene from a stored level and follows its screens by touch: the skip control
 * after a crash, the next button after the goal, and the driving hint. The constructor sets the
 * screen, input and saved level before it starts the scene, because the scene reads them as it
 * comes up. Tests move time on with Seconds and press controls with Tap, and a retry or a next
 * level replaces the scene, so managers are fetched again through Instance.
 */
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Input;
using Lumo.Engine.UI;
using Lumo.Game.Tests.Storage;
using Orlenta;
using static DezuzIdozod.IOUtility;

namespace Lumo.Game.Tests.UI;

/// <summary>The game scene as shipped, without ad services: what its screens offer after a crash and at the goal.</summary>
public sealed class GameScenePanelsTests : IDisposable
{
    private readonly TempStorage storage = new();
    private readonly ScriptedInput input = new();

    public GameScenePanelsTests()
    {
        Screen.Width = 540;
        Screen.Height = 960;
        PointerInput.Source = input;
        // Levels are stored from zero: 4 here is shown as Level 5.
        Prefs.SaveEncryptedInt(LevelManager.Key, 4);
        Scenes.Register(MainScene.Name, MainScene.Build);
        storage.Host.Start(MainScene.Name);
        storage.Host.RunFrames(10);
    }

    public void Dispose() => storage.Dispose();

    private static ThisGameManager Flow => (ThisGameManager)GameManager.Instance!;

    /// <summary>
    /// Counts frames at 60 a second, so 0.15 seconds is 9 frames.
    /// </summary>
    private void Seconds(float seconds) => storage.Host.RunFrames((int)MathF.Round(seconds * 60f));

    private void Tap(Component element)
    {
        var rect = element.GetComponent<RectTransform>()!;
        // The centre is in the element's own coordinates, so its canvas converts it to the screen
        // point a finger would touch. Press and release each get a frame, so that both are seen.
        input.Press(Canvas.Of(element.SceneObject)!.LocalToScreen(rect, rect.Rect.Center));
        storage.Host.RunFrame(1f / 60f);
        input.Release();
        storage.Host.RunFrame(1f / 60f);
        Seconds(0.15f);
    }

    [Fact]
    public void ACrashWithNoVideoToWatchOffersTheSkipControlWhichRetriesTheSameLevel()
    {
        Flow.StartGame();
        Flow.GameOver();
        Seconds(0.6f);
        var panel = ContinuePanel.Instance!;
        Assert.True(panel.IsActive);
        Assert.False(panel.SceneObject.GetComponentInChildren<ReviveGauge>(true)!.SceneObject.ActiveInHierarchy);
        // No road was driven between the start and the crash, so progress reads zero.
        Assert.Equal("0% Completed", panel.SceneObject.GetComponentInChildren<CurrentProgressText>()!.MyText.Value);

        Tap(panel.titleTransfer);
        Seconds(0.4f);
        Assert.True(panel.IsDestroyed);
        Assert.Equal(4, LevelManager.Instance!.CurrentLevel);
        Assert.Equal([], Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void TheGoalsNextButtonLeadsToTheNextLevel()
    {
        Flow.StartGame();
        Flow.LevelClear();
        var panel = LevelClearPanel.Instance!;
        Assert.Equal("Level 5\nPassed!", panel.labelText.GetComponent<Text>()!.Value);
        Seconds(1.1f);
        Tap(panel.nextButton);
        Assert.Equal([], Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        Seconds(0.4f);
        Assert.True(panel.IsDestroyed);
        // Clearing stored level 4 moves on to 5, both in the running manager and in the encrypted
        // save.
        Assert.Equal(5, LevelManager.Instance!.CurrentLevel);
        Assert.Equal(5, Prefs.LoadEncryptedInt(LevelManager.Key, 0));
    }

    [Fact]
    public void TheInGameHintAlternatesHoldAndReleaseOverTheRoad()
    {
        var hint = SceneObject.FindFirst<TapAndHoldOperationViewer>()!;
        Assert.True(hint.IsActive);
        var hold = hint.messageList[0].GetComponent<Text>()!;
        var release = hint.messageList[1].GetComponent<Text>()!;
        Assert.Equal(("1. Tap & Hold", "2. Release"), (hold.Value, release.Value));
        // The brighter text is the current instruction: hold leads at first, and release has
        // overtaken it 1.5 seconds later.
        Assert.True(hold.Color.A > release.Color.A);
        Seconds(1.5f);
        Assert.True(release.Color.A > hold.Color.A);
        Assert.NotNull(hint.finger);
        Assert.NotNull(hint.tapArea);
    }
}
