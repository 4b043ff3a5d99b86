using System.Diagnostics;
using System.Globalization;

namespace Lumo.Engine.Hosting;

/// <summary>
/// What each frame cost: its work (the host's frame, drawing included, without the wait for the frame cap), the
/// whole frame (start to start, wait included; the same as the work headless), draw calls and managed bytes
/// allocated, plus the time to the title and the work of each scene reload. The summary line and the window's
/// figures overlay read the same numbers. A frame that loads a scene, and the one after it, are counted as the
/// load's, not as play: a reload of a scene already shown once adds their work to the reload figures.
/// Recording allocates nothing.
/// </summary>
public sealed class FrameStats
{
    private const int Capacity = 36_000;

    private static readonly DateTime ProcessStart = StartOfProcess();

    private readonly float[] frameMs = new float[Capacity];
    private readonly float[] workMs = new float[Capacity];
    private readonly float[] draws = new float[Capacity];
    private readonly float[] scratch = new float[Capacity];
    private readonly List<float> reloads = [];
    private readonly HashSet<string> loadedScenes = new(StringComparer.Ordinal);
    private int next;
    private int count;
    private int framesSeen;
    private long frameStart;
    private long workEnd;
    private int frameDraws;
    private long allocatedAtStart;
    private long allocatedAtWarmUp = -1;
    private long allocatedLast;
    private long countedBytes;
    private int countedFrames;
    private int loadAftermath;
    private bool reloading;
    private float reloadWork;
    private bool titleReadyAsked;

    /// <summary>
    /// Frames not counted at the start of a run (software GL is slow until it has drawn a few heavy frames).
    /// Allocation is measured from the end of the warm-up too.
    /// </summary>
    public int WarmUpFrames { get; set; }

    /// <summary>True when something waits for a frame cap after the work, so frame and work times differ.</summary>
    public bool Paced { get; set; }

    /// <summary>Which frames count as play (for example only while the car drives); none counts every frame.</summary>
    public Func<bool>? CountsFrame { get; set; }

    /// <summary>Frames counted so far.</summary>
    public int Count => count;

    /// <summary>The last frame's work, in milliseconds.</summary>
    public float LastWorkMs { get; private set; }

    /// <summary>The last frame, start to start, in milliseconds.</summary>
    public float LastFrameMs { get; private set; }

    /// <summary>The last frame's draw calls.</summary>
    public int LastDraws { get; private set; }

    /// <summary>Milliseconds from process start to the first frame on which the title takes a press; null until then.</summary>
    public double? TitleMs { get; private set; }

    /// <summary>The work of each reload so far, in milliseconds.</summary>
    public IReadOnlyList<float> ReloadMs => reloads;

    /// <summary>Managed bytes per counted frame (play frames only, loads excluded); null before any.</summary>
    public double? CountedAllocBytesPerFrame => countedFrames > 0 ? countedBytes / (double)countedFrames : null;

    /// <summary>Managed bytes per frame over every frame after the warm-up, loads included; null before any.</summary>
    public double? AllocBytesPerFrame =>
        allocatedAtWarmUp >= 0 && framesSeen > WarmUpFrames ? (allocatedLast - allocatedAtWarmUp) / (double)(framesSeen - WarmUpFrames) : null;

    /// <summary>The game calls this on the first frame its title screen takes a press; later calls change nothing.</summary>
    public static void TitleReady()
    {
        if (Host.Current is { } host)
            host.FrameStats.titleReadyAsked = true;
    }

    /// <summary>The host calls this as a frame begins.</summary>
    internal void BeginFrame()
    {
        frameStart = Stopwatch.GetTimestamp();
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>
    /// The host calls this when a scene has loaded: in a frame (that frame and the next are the load's), or before
    /// the first frame (the next one is).
    /// </summary>
    internal void SceneLoaded(string sceneName, bool inFrame)
    {
        // The first showing of a scene builds what later loads reuse; only loads after that are reloads.
        reloading = !loadedScenes.Add(sceneName);
        reloadWork = 0f;
        loadAftermath = inFrame ? 2 : 1;
    }

    /// <summary>The host calls this when the frame's work is done.</summary>
    internal void EndWork(int drawCalls)
    {
        workEnd = Stopwatch.GetTimestamp();
        frameDraws = drawCalls;
        if (titleReadyAsked && TitleMs is null)
            TitleMs = (DateTime.Now - ProcessStart).TotalMilliseconds;
        if (!Paced)
            EndFrame(workEnd);
    }

    /// <summary>Closes the frame at <paramref name="end"/> (after any wait for the cap).</summary>
    internal void EndFrame(long end)
    {
        var work = (float)Stopwatch.GetElapsedTime(frameStart, workEnd).TotalMilliseconds;
        var frame = (float)Stopwatch.GetElapsedTime(frameStart, end).TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        LastWorkMs = work;
        LastFrameMs = frame;
        LastDraws = frameDraws;
        framesSeen++;
        allocatedLast = allocated;
        if (framesSeen == WarmUpFrames)
            allocatedAtWarmUp = allocated;
        else if (WarmUpFrames == 0 && framesSeen == 1)
            allocatedAtWarmUp = allocatedAtStart;
        if (loadAftermath > 0)
        {
            loadAftermath--;
            reloadWork += work;
            if (loadAftermath == 0 && reloading)
                reloads.Add(reloadWork);
            return;
        }
        if (framesSeen <= WarmUpFrames || CountsFrame is { } counts && !counts())
            return;
        frameMs[next] = frame;
        workMs[next] = work;
        draws[next] = frameDraws;
        next = (next + 1) % Capacity;
        count = Math.Min(count + 1, Capacity);
        countedBytes += allocated - allocatedAtStart;
        countedFrames++;
    }

    /// <summary>The counted frames' time below which <paramref name="fraction"/> of them fall (0.5 the median).</summary>
    public float FramePercentile(float fraction) => Percentile(frameMs, fraction);

    public float WorkPercentile(float fraction) => Percentile(workMs, fraction);

    public float DrawsPercentile(float fraction) => Percentile(draws, fraction);

    private float Percentile(float[] samples, float fraction)
    {
        if (count == 0)
            return 0f;
        var sorted = scratch.AsSpan(0, count);
        samples.AsSpan(0, count).CopyTo(sorted);
        sorted.Sort();
        var index = (int)MathF.Ceiling(fraction * count) - 1;
        return sorted[Math.Clamp(index, 0, count - 1)];
    }

    /// <summary>The summary's key=value pairs, "na" for figures the run had no frames for.</summary>
    internal IEnumerable<(string Key, string Value)> SummaryFields()
    {
        var measured = count > 0;
        yield return ("frame_ms_median", measured ? Ms(FramePercentile(0.5f)) : "na");
        yield return ("frame_ms_p95", measured ? Ms(FramePercentile(0.95f)) : "na");
        yield return ("frame_ms_p99", measured ? Ms(FramePercentile(0.99f)) : "na");
        if (Paced)
        {
            yield return ("work_ms_p50", measured ? Ms(WorkPercentile(0.5f)) : "na");
            yield return ("work_ms_p99", measured ? Ms(WorkPercentile(0.99f)) : "na");
            yield return ("draws_p50", measured ? DrawsPercentile(0.5f).ToString("0", CultureInfo.InvariantCulture) : "na");
        }
        yield return ("alloc_bytes_per_frame", AllocBytesPerFrame is { } all ? Bytes(all) : "na");
        yield return ("steady_alloc_bytes_per_frame", CountedAllocBytesPerFrame is { } steady ? Bytes(steady) : "na");
        yield return ("title_ms", TitleMs is { } title ? title.ToString("0", CultureInfo.InvariantCulture) : "na");
        if (reloads.Count == 0)
        {
            yield return ("reload_ms_p50", "na");
            yield return ("reload_ms_max", "na");
        }
        else
        {
            var sorted = reloads.Order().ToList();
            yield return ("reload_ms_p50", Ms(sorted[(sorted.Count - 1) / 2]));
            yield return ("reload_ms_max", Ms(sorted[^1]));
        }
    }

    private static DateTime StartOfProcess()
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime;
    }

    private static string Ms(float ms) => ms.ToString("0.00", CultureInfo.InvariantCulture);

    private static string Bytes(double bytes) => bytes.ToString("0", CultureInfo.InvariantCulture);
}
