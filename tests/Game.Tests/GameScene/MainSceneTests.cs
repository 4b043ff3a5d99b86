/*
 * Runs the real main scene on temporary storage with scripted input, from the opening title to the
 * first press that starts a run. Frames are run after each change of input, since the scene reacts
 * to it only while frames advance.
 */
using Lumo.Engine;
using Lumo.Engine.Input;
using Lumo.Game.Tests.Storage;
using Orlenta;

namespace Lumo.Game.Tests.GameScene;

public sealed class MainSceneTests : IDisposable
{
    private readonly TempStorage storage = new();

    public void Dispose() => storage.Dispose();

    private static bool TitleShown() => PanelSwitcher.Instance!.GetPanel(PanelType.Title)!.IsActive;

    [Fact]
    public void TheSceneOpensOnTheTitleAndAPressStartsTheRun()
    {
        var input = new ScriptedInput();
        PointerInput.Source = input;
        Scenes.Register(MainScene.Name, MainScene.Build);
        storage.Host.Start(MainScene.Name);
        storage.Host.RunFrames(30);
        Assert.True(TitleShown());
        // The game panel is active beneath the title from the start, so only the title's going
        // marks the start of the run.
        Assert.True(PanelSwitcher.Instance!.GetPanel(PanelType.Game)!.IsActive);
        input.Press(); // Space and a click both press at the centre
        storage.Host.RunFrames(2);
        input.Release();
        storage.Host.RunFrames(2);
        Assert.False(TitleShown());
        Assert.Equal(0, Lumo.Engine.Diagnostics.Log.ErrorCount);
    }
}
