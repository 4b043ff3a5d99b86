namespace Lumo.Engine.Hosting;

/// <summary>The most recent frame intervals, for the median and 95th percentile the window reports.</summary>
internal sealed class WindowFrameTimes(int capacity)
{
    private readonly float[] samples = new float[capacity];
    private int next;
    private int count;

    public int Count => count;

    public void Add(float seconds)
    {
        samples[next] = seconds;
        next = (next + 1) % samples.Length;
        count = Math.Min(count + 1, samples.Length);
    }

    /// <summary>The value below which the given fraction of the kept frames fall (0.5 = median).</summary>
    public float Percentile(float fraction)
    {
        if (count == 0)
            return 0f;
        var sorted = samples.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        var index = (int)MathF.Ceiling(fraction * count) - 1;
        return sorted[Math.Clamp(index, 0, count - 1)];
    }
}
