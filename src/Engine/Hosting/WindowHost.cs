using System.Diagnostics;
using Lumo.Engine.Audio;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Input;
using Lumo.Engine.Platform;
using Lumo.Engine.Rendering;
using Lumo.Engine.Rendering.Gpu;
using Raylib_cs;

namespace Lumo.Engine.Hosting;

/// <summary>
/// Runs a <see cref="Host"/> in a native window: resizable, portrait 540 x 960 to start, 60 frames a second.
/// It feeds the window's input to the runtime, keeps <see cref="Screen"/> at the drawing area's size, raises the
/// pause and focus notifications, toggles a borderless full-window view on F11 and stops when the window closes.
/// Nothing here runs headless: creating it is what loads the native library.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const string Title = "Lumo Dash 3D";
    public const int MinWidth = 270;
    public const int MinHeight = 480;

    /// <summary>Frames skipped before frame times count: software GL is slow until it has drawn a few heavy frames.</summary>
    public const int WarmUpFrames = 120;

    private readonly Host host;
    private readonly SceneRenderer renderer;
    private readonly FramePacer pacer = new();
    private readonly RaylibInputDevice inputDevice = new();
    private bool disposed;

    private WindowHost(Host host, SceneRenderer renderer, bool uncapped)
    {
        this.host = host;
        this.renderer = renderer;
        Uncapped = uncapped;
        host.Renderer = renderer;
        host.InterpolatePoses = true;
        host.FrameStats.WarmUpFrames = WarmUpFrames;
        host.FrameStats.Paced = true;
        PointerInput.Source = new WindowInput(inputDevice);
        KeyInput.Source = new WindowKeys(inputDevice);
    }

    /// <summary>Shows <paramref name="icon"/> in the window's title bar and the task bar.</summary>
    public static unsafe void SetIcon(Texture icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        fixed (byte* data = icon.Pixels)
        {
            var image = new Image { Data = data, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }

    /// <summary>Writes <paramref name="image"/> as a PNG file; false when it could not be written.</summary>
    public static unsafe bool SavePng(Texture image, string path)
    {
        ArgumentNullException.ThrowIfNull(image);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        fixed (byte* data = image.Pixels)
        {
            var native = new Image { Data = data, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.ExportImage(native, path);
        }
    }

    /// <summary>True when frames run as fast as they can, whatever frame rate the game asks for (for measuring).</summary>
    public bool Uncapped { get; }

    /// <summary>
    /// Opens the window for the host, or logs why it can't and returns null (no display, no OpenGL 3.3).
    /// <paramref name="uncapped"/> lifts the frame cap and the wait for the display's refresh;
    /// <paramref name="fullSizeScene"/> draws the 3D pass at the window's full size even in a big window.
    /// </summary>
    public static WindowHost? Open(Host host, bool uncapped = false, bool fullSizeScene = false)
    {
        ArgumentNullException.ThrowIfNull(host);
        using (var probe = WindowDisplayProbe.TryConnect(out var problem))
        {
            if (probe is null)
            {
                Log.Error($"the game window could not be opened: {problem}");
                return null;
            }
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(uncapped ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
            Raylib.InitWindow(Screen.DefaultWidth, Screen.DefaultHeight, Title);
        }
        if (!Raylib.IsWindowReady())
        {
            Log.Error("the game window could not be opened: no display, or no OpenGL 3.3");
            return null;
        }
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        RestorePlacement();
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        GpuAllocation.ContextAlive = true;
        // Sound only with a window; a missing device is logged once and the game plays silently.
        AudioDevice.Open();
        try
        {
            return new WindowHost(host, new SceneRenderer(fullSizeScene), uncapped);
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"the game window could not be opened: {e.Message}");
            GpuAllocation.ContextAlive = false;
            AudioDevice.Close();
            Raylib.CloseWindow();
            return null;
        }
    }

    /// <summary>
    /// Runs frames until the window is closed, the game quits, or <paramref name="frameLimit"/> frames have run.
    /// With <paramref name="screenshotPath"/>, the last frame is saved to that PNG file; false when that failed.
    /// A screenshot run steps the game by a fixed 1/60 s, as a headless run does, so the same seed and frame give
    /// the same picture whatever the machine's speed.
    /// </summary>
    public bool Run(int? frameLimit = null, string? screenshotPath = null)
    {
        var saved = screenshotPath is null;
        // The window paces its own frames rather than raylib, so the work of a frame can be told from its wait.
        Raylib.SetTargetFPS(0);
        var last = Stopwatch.GetTimestamp();
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
        {
            if (frameLimit is { } limit && host.Frames >= limit)
                break;
            FollowWindow();
            if (screenshotPath is not null && frameLimit is { } n && host.Frames == n - 1)
                ScreenCapture.CaptureScreenshot(screenshotPath, ok => saved = ok);
            var start = Stopwatch.GetTimestamp();
            host.RunFrame(screenshotPath is null ? (float)Stopwatch.GetElapsedTime(last, start).TotalSeconds : Host.DefaultFrameTime);
            last = start;
            pacer.WaitForNextFrame(start, Uncapped ? 0 : Time.TargetFrameRate);
            host.FrameStats.EndFrame(Stopwatch.GetTimestamp());
        }
        RememberPlacement();
        return saved;
    }

    // The last placement while not filling the screen: what a restart in a window comes back to.
    private static WindowPlacement? windowed;

    private static void RestorePlacement()
    {
        if (WindowPlacement.Load() is not { } stored)
            return;
        var monitor = Raylib.GetCurrentMonitor();
        var placement = stored.FitTo(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), MinWidth, MinHeight);
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        windowed = placement with { FullWindow = false };
        if (placement.FullWindow)
            Raylib.ToggleBorderlessWindowed();
    }

    private static void RememberPlacement()
    {
        var full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        var last = full && windowed is { } w ? w : Current();
        (last with { FullWindow = full }).Save();
    }

    private static WindowPlacement Current()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    /// <summary>Keeps the drawing area, the minimum size, full-window mode and the pause state in line with the window.</summary>
    private static void FollowWindow()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
            Raylib.ToggleBorderlessWindowed();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // Without a window manager nothing enforces the minimum size, so the game does.
        if (Raylib.IsWindowResized() && (w < MinWidth || h < MinHeight) && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            w = Math.Max(w, MinWidth);
            h = Math.Max(h, MinHeight);
            Raylib.SetWindowSize(w, h);
        }
        DrawingArea.Fit(w, h);
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            windowed = Current();
        // Focus loss pauses only the game (it listens for it); minimising also sends the app to the background,
        // which is what the ads' pause rule hears.
        Application.SetFocused(Raylib.IsWindowFocused());
        Application.SetPaused(Raylib.IsWindowMinimized());
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        if (host.Renderer == renderer)
            host.Renderer = null;
        renderer.Dispose();
        inputDevice.Dispose();
        AudioDevice.Close();
        GpuAllocation.ContextAlive = false;
        Raylib.CloseWindow();
    }
}
