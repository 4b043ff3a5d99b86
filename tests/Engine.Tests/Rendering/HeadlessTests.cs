/*
 * Runs the rendering components with no window, and checks how the drawing area is fitted into a
 * window. The first test builds a scene with many kinds of renderer, steps it and then looks at
 * the process's memory map to see that the native library stayed unloaded. The second feeds window
 * sizes to DrawingArea.Fit and reads the result back from DrawingArea and Screen.
 */
using System.Numerics;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Input;
using Lumo.Engine.Rendering;

namespace Lumo.Engine.Tests.Rendering;

public sealed class HeadlessTests
{
    [Fact]
    public void AWholeRenderedSceneRunsWithoutLoadingTheNativeLibrary()
    {
        // The sound-device test may have loaded the library into this process already; then only a fresh
        // process could tell, so the check below applies when it was not loaded before.
        var loadedBefore = NativeLibraryLoaded();
        var host = new Host();
        Log.Sink = null;
        Log.Clear();
        Scenes.Register("scene", () =>
        {
            RenderFixture.Camera(new Vector3(0f, 5f, -10f), new Vector3(20f, 0f, 0f));
            RenderFixture.Box("box", new Vector3(0f, 0f, 5f), new Material { MainTexture = new Texture("tex", 4, 4) });
            new SceneObject("light").AddComponent<Light>();
            new SceneObject("sprite").AddComponent<SpriteRenderer>().FaceCamera = true;
            new SceneObject("trail").AddComponent<TrailRenderer>();
            new SceneObject("line").AddComponent<LineRenderer>().SetPositions([Vector3.Zero, Vector3.One]);
            new SceneObject("sparks").AddComponent<ParticleSystem>();
            new SceneObject("virtual").AddComponent<VirtualCamera>();
        });
        host.Start("scene");
        host.RunFrames(30);
        // Starts as null so that a callback that never ran fails the assertion too. It is checked
        // with no frame in between, so the refusal has to arrive before CaptureScreenshot returns.
        var captured = (bool?)null;
        ScreenCapture.CaptureScreenshot(Path.Combine(Path.GetTempPath(), "never.png"), ok => captured = ok);
        Assert.False(captured);
        Assert.True(Log.Contains(LogLevel.Warning, "there is no window"));
        Assert.Equal(0, Log.ErrorCount);
        if (!loadedBefore)
            Assert.False(NativeLibraryLoaded());
    }

    /// <summary>
    /// Linux lists the files mapped into the process here, loaded shared libraries among them.
    /// </summary>
    private static bool NativeLibraryLoaded() => File.ReadAllText("/proc/self/maps").Contains("libraylib", StringComparison.Ordinal);

    /// <summary>
    /// Window size, then the expected x, y, width and height at 9:16. For 1280 by 1024 the height
    /// limits: 1024 * 9 / 16 = 576 wide, with (1280 - 576) / 2 = 352 left on each side. For 540 by
    /// 1200 the width limits, leaving 120 above and below.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int> Windows => new()
    {
        { 540, 960, 0, 0, 540, 960 },
        { 1280, 1024, 352, 0, 576, 1024 },
        { 540, 1200, 0, 120, 540, 960 },
        { 270, 480, 0, 0, 270, 480 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheDrawingAreaIsTheLargestCentredPortraitRectangle(int windowW, int windowH, int x, int y, int w, int h)
    {
        _ = new Host();
        DrawingArea.Fit(windowW, windowH);
        Assert.Equal((x, y, w, h), (DrawingArea.X, DrawingArea.Y, DrawingArea.Width, DrawingArea.Height));
        Assert.Equal((w, h), (Screen.Width, Screen.Height));
    }
}
