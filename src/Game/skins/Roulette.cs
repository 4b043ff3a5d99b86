using Lumo.Engine.Maths;

/// <summary>
/// The draw of a random unlock, made before anything is shown: the tile each flash lights, in order, and the
/// winner. The order of the locked tiles is shuffled at the start and again each time the flashes come round to
/// its first tile; the winner is the tile at index (flashes mod count) of the order in force at the end.
/// </summary>
public sealed class Roulette<T>
{
    public const int MinFlashes = 18;
    public const int MaxFlashes = 20;

    private Roulette(List<T> steps, T winner)
    {
        Steps = steps;
        Winner = winner;
    }

    /// <summary>The tile lit by each flash, in order.</summary>
    public IReadOnlyList<T> Steps { get; }

    public T Winner { get; }

    /// <summary>A draw over the locked tiles with a random number of flashes from 18 to 20; none without tiles.</summary>
    public static Roulette<T>? Draw(IReadOnlyList<T> locked) =>
        locked.Count == 0 ? null : Draw(locked, Rng.Range(MinFlashes, MaxFlashes + 1), Shuffle);

    public static Roulette<T> Draw(IReadOnlyList<T> locked, int flashes, Func<List<T>, List<T>> shuffle)
    {
        if (locked.Count == 0)
            throw new ArgumentException("a roulette needs a locked tile", nameof(locked));
        var order = shuffle([.. locked]);
        var steps = new List<T>(flashes);
        for (var m = 0; m < flashes; m++)
        {
            var index = m % order.Count;
            steps.Add(order[index]);
            if (index == 0 && m > 0)
                order = shuffle(order);
        }
        return new Roulette<T>(steps, order[flashes % order.Count]);
    }

    /// <summary>Frames a flash holds: the roulette slows down as it nears its end.</summary>
    public static int HoldFrames(int step, int flashes)
    {
        var x = step / (float)flashes;
        return x < 0.4f ? 4 : x < 0.6f ? 5 : x < 0.8f ? 6 : 9;
    }

    /// <summary>A fresh random key per tile, then ordered by it.</summary>
    private static List<T> Shuffle(List<T> tiles) => [.. tiles.OrderBy(_ => Rng.Value)];
}
