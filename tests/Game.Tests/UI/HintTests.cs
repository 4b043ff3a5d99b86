/*
 * Checks when the tap and hold hint shows: it goes for good after a set number of runs, and it is
 * hidden while a covering panel is up. StartScene loads the main scene and returns the active
 * hint, or null if there is none.
 */
using Lumo.Engine;
using Lumo.Engine.Input;
using Lumo.Engine.Storage;
using Lumo.Engine.UI;
using Lumo.Game.Tests.Storage;
using Orlenta;

namespace Lumo.Game.Tests.UI;

public sealed class HintTests : IDisposable
{
    private readonly TempStorage storage = new();

    public HintTests()
    {
        PointerInput.Source = new ScriptedInput();
        Scenes.Register(MainScene.Name, MainScene.Build);
    }

    public void Dispose() => storage.Dispose();

    private TapAndHoldOperationViewer? StartScene()
    {
        storage.Host.Start(MainScene.Name);
        storage.Host.RunFrames(30);
        // Filters on the hierarchy, so a hint that exists but is switched off counts as absent.
        // Two active hints would throw.
        return SceneObject.FindAll<TapAndHoldOperationViewer>().SingleOrDefault(v => v.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheHintStopsShowingOnceThePlayerHasDrivenAFewRuns()
    {
        Assert.NotNull(StartScene());
        for (var run = 0; run < TapAndHoldOperationViewer.HideAfterDrives; run++)
            ((ThisGameManager)GameManager.Instance!).StartGame();
        Assert.Equal(TapAndHoldOperationViewer.HideAfterDrives, Preferences.GetInt(TapAndHoldOperationViewer.DrivesKey));
        // Written out before the restart, so that the run count is in storage when the next
        // session reads it.
        Preferences.Flush();
        storage.Restart();
        // Input source and scene are set up again for the restarted host, as in the constructor.
        PointerInput.Source = new ScriptedInput();
        Scenes.Register(MainScene.Name, MainScene.Build);
        Assert.Null(StartScene());
    }

    [Theory]
    [InlineData(PanelType.Continue)]
    [InlineData(PanelType.LevelClear)]
    public void TheHintHidesUnderTheContinueAndLevelClearPanelsWhileTheGamePanelStays(PanelType cover)
    {
        var viewer = StartScene()!;
        var group = viewer.GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, group.Alpha);
        PanelSwitcher.Instance!.ShowEvent(cover);
        storage.Host.RunFrames(2);
        // The hint is hidden through its group's alpha, so it stays in place and returns when the
        // cover goes.
        Assert.Equal(0f, group.Alpha);
        Assert.True(PanelSwitcher.Instance.IsShowing(PanelType.Game));
        PanelSwitcher.Instance.HideEvent(cover);
        storage.Host.RunFrames(2);
        Assert.Equal(1f, group.Alpha);
        // The outline follows the text's fading alpha, so no ghost outline is left behind.
        foreach (var text in viewer.messageList)
            Assert.Equal(text.MyText.Color.A * 0.85f, text.MyText.OutlineColor.A, 3);
    }
}
