namespace Lumo.Engine.Maths;

/// <summary>
/// The one global uniform generator (xoshiro128**), seedable so a seeded run replays exactly.
/// Float ranges include both ends; integer ranges exclude the upper bound.
/// </summary>
public static class Rng
{
    /// <summary>The generator's part of the runtime state; <see cref="RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public uint s0, s1, s2, s3;

        public State() => Seed(this, Environment.ProcessId);
    }

    private static State S => RuntimeState.Of<State>();

    public static void Seed(int seed) => Seed(S, seed);

    private static void Seed(State s, int seed)
    {
        // SplitMix32 expands the seed so that nearby seeds give unrelated streams.
        var x = (uint)seed;
        s.s0 = SplitMix(ref x);
        s.s1 = SplitMix(ref x);
        s.s2 = SplitMix(ref x);
        s.s3 = SplitMix(ref x);
        if ((s.s0 | s.s1 | s.s2 | s.s3) == 0)
            s.s0 = 1;
    }

    private static uint SplitMix(ref uint x)
    {
        x += 0x9E3779B9u;
        var z = x;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }

    public static uint NextUInt()
    {
        var s = S;
        var result = BitRotate(s.s1 * 5u, 7) * 9u;
        var t = s.s1 << 9;
        s.s2 ^= s.s0;
        s.s3 ^= s.s1;
        s.s1 ^= s.s2;
        s.s0 ^= s.s3;
        s.s2 ^= t;
        s.s3 = BitRotate(s.s3, 11);
        return result;
    }

    private static uint BitRotate(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>An integer in [min, max); returns min when max is not above min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min)
            return min;
        var span = (ulong)((long)max - min);
        return (int)(min + (long)((ulong)NextUInt() * span >> 32));
    }

    public static bool Chance(float probability) => Value < probability;
}
