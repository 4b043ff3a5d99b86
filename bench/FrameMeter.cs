using System.Diagnostics;
using System.Globalization;

namespace Lumo.Bench;

/// <summary>Cost of measured frames: time per frame (median, p99), managed bytes allocated per frame, gen-0 collections.</summary>
internal readonly record struct FrameFigures(int Frames, double MedianMs, double P99Ms, double AllocBytesPerFrame, int Gen0)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"frames={Frames} ms_per_frame_median={MedianMs:0.0000} ms_per_frame_p99={P99Ms:0.0000} alloc_bytes_per_frame={AllocBytesPerFrame:0.0} gen0_collections={Gen0}");
}

internal static class FrameMeter
{
    /// <summary>
    /// Runs <paramref name="warmUpFrames"/> unmeasured frames, then <paramref name="frames"/> measured ones. The frame
    /// callback gets the frame index, negative during the warm-up.
    /// </summary>
    public static FrameFigures Measure(int warmUpFrames, int frames, Action<int> frame)
    {
        var times = new double[frames];
        long bytes = 0;
        var collections = 0;
        for (var i = -warmUpFrames; i < frames; i++)
        {
            if (i == 0)
            {
                bytes = GC.GetAllocatedBytesForCurrentThread();
                collections = GC.CollectionCount(0);
            }
            var start = Stopwatch.GetTimestamp();
            frame(i);
            if (i >= 0)
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)frames;
        var gen0 = GC.CollectionCount(0) - collections;
        Array.Sort(times);
        return new FrameFigures(frames, times[frames / 2], times[frames * 99 / 100], perFrame, gen0);
    }
}
