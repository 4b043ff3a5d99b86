using Lumo.Engine.Diagnostics;

namespace Lumo.Engine.Rendering;

/// <summary>Saves what the window shows (3D and UI) as a PNG file.</summary>
public static class ScreenCapture
{
    /// <summary>This class's part of the runtime state; <see cref="RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public readonly List<(string Path, Action<bool>? Completed)> Pending = [];
    }

    private static List<(string Path, Action<bool>? Completed)> Pending => RuntimeState.Of<State>().Pending;

    /// <summary>
    /// Captures the next drawn frame, after the UI, as an RGB PNG of the drawing area's size. <paramref name="completed"/>
    /// hears true once the file is written, false when it could not be (headless there is nothing to capture).
    /// </summary>
    public static void CaptureScreenshot(string path, Action<bool>? completed = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (Hosting.Host.Current?.Renderer is null)
        {
            Log.Warning($"screen capture to \"{path}\" skipped: there is no window to capture");
            completed?.Invoke(false);
            return;
        }
        Pending.Add((Path.GetFullPath(path), completed));
    }

    internal static bool HasPending => Pending.Count > 0;

    /// <summary>Hands each waiting request to <paramref name="save"/> (which says whether the file was written) and reports it.</summary>
    internal static void Complete(Func<string, bool> save)
    {
        var requests = Pending.ToArray();
        Pending.Clear();
        foreach (var (path, completed) in requests)
        {
            var ok = save(path);
            completed?.Invoke(ok);
        }
    }

    internal static void Reset() => Pending.Clear();
}
