using System.Diagnostics;

namespace Lumo.Engine.Hosting;

/// <summary>
/// Holds the window to a frame rate: sleeps most of what is left of the frame, then spins the last stretch, since
/// a sleep can overshoot by a millisecond or more. Frames are timed against a running deadline, so an early frame
/// does not shorten the next; a frame that overran starts the count afresh rather than rushing to catch up.
/// </summary>
internal sealed class FramePacer
{
    private const double SpinMs = 1.5;

    private long deadline;

    /// <summary>Waits until one frame of <paramref name="framesPerSecond"/> has passed since the frame began; 0 or less waits not at all.</summary>
    public void WaitForNextFrame(long frameStart, int framesPerSecond)
    {
        if (framesPerSecond <= 0)
        {
            deadline = 0;
            return;
        }
        var period = Stopwatch.Frequency / framesPerSecond;
        var now = Stopwatch.GetTimestamp();
        deadline = deadline == 0 || now - deadline > period || deadline - frameStart > 2 * period
            ? frameStart + period
            : deadline + period;
        var leftMs = (deadline - now) * 1000.0 / Stopwatch.Frequency;
        if (leftMs > SpinMs)
            Thread.Sleep(TimeSpan.FromMilliseconds(leftMs - SpinMs));
        while (Stopwatch.GetTimestamp() < deadline)
            Thread.SpinWait(64);
    }
}
