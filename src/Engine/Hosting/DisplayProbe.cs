using System.Runtime.InteropServices;

namespace Lumo.Engine.Hosting;

/// <summary>
/// Whether there is a desktop to open the window on. Raylib's windowing crashes the process when it finds no X
/// display, so the window host asks X itself first and turns a missing display into an ordinary error.
/// </summary>
internal static class DisplayProbe
{
    public static unsafe bool TryFind(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux())
            return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "no display (DISPLAY is not set)";
            return false;
        }
        // Left loaded: the window's own windowing code loads the same library next.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var openExport)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var closeExport))
        {
            problem = "no X11 client library (libX11.so.6)";
            return false;
        }
        var open = (delegate* unmanaged<nint, nint>)openExport;
        var close = (delegate* unmanaged<nint, int>)closeExport;
        var connection = open(0);
        if (connection == 0)
        {
            problem = $"the display {display} can't be opened";
            return false;
        }
        close(connection);
        return true;
    }
}
