using System.Runtime.InteropServices;

namespace Lumo.Engine.Hosting;

/// <summary>
/// Whether there is a desktop to open the window on. Raylib's windowing crashes the process when it finds no X
/// display, so the window host asks X itself first and turns a missing display into an ordinary error.
/// </summary>
internal sealed unsafe class WindowDisplayProbe : IDisposable
{
    private readonly nint connection;
    private readonly delegate* unmanaged<nint, int> close;

    private WindowDisplayProbe(nint connection, delegate* unmanaged<nint, int> close)
    {
        this.connection = connection;
        this.close = close;
    }

    /// <summary>
    /// Connects to the display, or says why it can't. Keep the probe until the window is open: an X server that
    /// resets when its last client leaves would otherwise reset between the probe and the window.
    /// </summary>
    public static WindowDisplayProbe? TryConnect(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux())
            return new WindowDisplayProbe(0, null);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "no display (DISPLAY is not set)";
            return null;
        }
        // Left loaded: the window's own windowing code loads the same library next.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var openExport)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var closeExport))
        {
            problem = "no X11 client library (libX11.so.6)";
            return null;
        }
        var connection = ((delegate* unmanaged<nint, nint>)openExport)(0);
        if (connection == 0)
        {
            problem = $"the display {display} can't be opened";
            return null;
        }
        return new WindowDisplayProbe(connection, (delegate* unmanaged<nint, int>)closeExport);
    }

    public void Dispose()
    {
        if (connection != 0)
            close(connection);
    }
}
