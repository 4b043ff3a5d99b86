/*
 * Starts the main scene with scripted keys and checks that one key press shows the frame figures
 * and another hides them. The shown state is static and outlives a scene load, while the overlay
 * object is looked up afresh each time.
 */
using Lumo.Engine;
using Lumo.Engine.Input;
using Lumo.Game.Tests.Storage;

namespace Lumo.Game.Tests.UI;

public sealed class FrameInfoOverlayTests : IDisposable
{
    private readonly TempStorage storage = new();
    private readonly ScriptedKeys keys = new();

    public FrameInfoOverlayTests()
    {
        PointerInput.Source = new ScriptedInput();
        KeyInput.Source = keys;
        Scenes.Register(MainScene.Name, MainScene.Build);
        storage.Host.Start(MainScene.Name);
        storage.Host.RunFrames(5);
    }

    public void Dispose() => storage.Dispose();

    /// <summary>
    /// Single throws on none or on several, so a reload that left a second overlay behind would
    /// fail here.
    /// </summary>
    private static FrameInfoOverlay Overlay => SceneObject.FindAll<FrameInfoOverlay>().Single();

    private void PressF3()
    {
        keys.Press(Key.FrameInfo);
        storage.Host.RunFrames(2);
    }

    [Fact]
    public void F3ShowsTheFrameFiguresAndTheLevelAndHidesThemAgainAcrossASceneLoad()
    {
        Assert.False(FrameInfoOverlay.IsShown);
        PressF3();
        Assert.True(FrameInfoOverlay.IsShown);
        Assert.Matches(@"frame [\d.]+ ms\nwork [\d.]+ ms\ndraws \d+\nlevel 1", Overlay.Value);
        // Nothing is pressed between the load and the next check, so the state must have carried
        // over.
        Scenes.LoadNow(MainScene.Name);
        storage.Host.RunFrames(20);
        Assert.True(FrameInfoOverlay.IsShown);
        Assert.Contains("level 1", Overlay.Value, StringComparison.Ordinal);
        PressF3();
        Assert.False(FrameInfoOverlay.IsShown);
    }
}
