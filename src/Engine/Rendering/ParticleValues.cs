using Lumo.Engine.Maths;

namespace Lumo.Engine.Rendering;

/// <summary>A value drawn uniformly between two bounds for each new particle; a single number is both.</summary>
public readonly record struct MinMax(float Min, float Max)
{
    public static implicit operator MinMax(float value) => new(value, value);

    public static MinMax FromSingle(float value) => new(value, value);

    internal float Sample(ref ParticleRandom random) => MathX.LerpUnclamped(Min, Max, random.Next01());
}

/// <summary>A start colour: one colour, or a random pick along a gradient for each new particle.</summary>
public readonly record struct ParticleColor(Color Color, Gradient? Gradient = null)
{
    public static implicit operator ParticleColor(Color color) => new(color);

    public static implicit operator ParticleColor(Gradient gradient) => new(Color.White, gradient);

    public static ParticleColor FromColor(Color color) => new(color);

    public static ParticleColor FromGradient(Gradient gradient) => new(Color.White, gradient);

    internal Color Sample(ref ParticleRandom random) => Gradient?.Evaluate(random.Next01()) ?? Color;
}

/// <summary>Where new particles appear and which way they fly, in the emitter's own axes.</summary>
public enum ParticleShape
{
    /// <summary>Inside a ball of the shape radius, flying outwards.</summary>
    Sphere = 0,

    /// <summary>The +Z half of that ball.</summary>
    Hemisphere = 1,

    /// <summary>From a disc of the shape radius across +Z, flying along +Z spread by the cone angle.</summary>
    Cone = 2,
}

public enum SimulationSpace
{
    /// <summary>Particles move with their emitter.</summary>
    Local = 0,

    /// <summary>Particles stay where they were emitted in the world; a moving emitter leaves them behind.</summary>
    World = 1,
}

/// <summary>A small generator of the particle system's own, so visual effects never shift the game's random draws.</summary>
internal struct ParticleRandom(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next01()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / (float)((1 << 24) - 1);
    }

    public float Range(float min, float max) => min + ((max - min) * Next01());
}
