namespace Lumo.Engine.Audio;

/// <summary>
/// Building blocks for sounds made in code: tones and glides of the basic waveforms, seeded noise, envelopes,
/// filters, mixing and joining. Buffers are mono float samples at <see cref="AudioClip.DefaultSampleRate"/>
/// unless a rate is given; wrap the result in a clip with <see cref="Clip"/>.
/// </summary>
public static class Synth
{
    private const int Rate = AudioClip.DefaultSampleRate;

    public static AudioClip Clip(string name, float[] samples, int sampleRate = Rate) => new(name, samples, 1, sampleRate);

    public static float[] Silence(float seconds, int sampleRate = Rate) => new float[Count(seconds, sampleRate)];

    public static float[] Tone(Waveform wave, float frequency, float seconds, float volume = 1f, int sampleRate = Rate) =>
        Sweep(wave, frequency, frequency, seconds, volume, sampleRate);

    /// <summary>A tone whose frequency glides linearly from one value to another.</summary>
    public static float[] Sweep(Waveform wave, float fromHz, float toHz, float seconds, float volume = 1f, int sampleRate = Rate)
    {
        var samples = new float[Count(seconds, sampleRate)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = samples.Length > 1 ? (float)i / (samples.Length - 1) : 0f;
            samples[i] = volume * Shape(wave, (float)phase);
            phase += (fromHz + ((toHz - fromHz) * t)) / sampleRate;
            phase -= Math.Floor(phase);
        }
        return samples;
    }

    /// <summary>White noise from a seed, so the same seed always gives the same sound.</summary>
    public static float[] Noise(float seconds, int seed, float volume = 1f, int sampleRate = Rate)
    {
        var samples = new float[Count(seconds, sampleRate)];
        var state = (uint)seed * 2654435761u + 1u;
        for (var i = 0; i < samples.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            samples[i] = volume * ((state / (float)uint.MaxValue * 2f) - 1f);
        }
        return samples;
    }

    /// <summary>Shapes the loudness: rise over attack, fall to the sustain level over decay, hold, fade out over release.</summary>
    public static float[] Envelope(float[] samples, float attack, float decay, float sustainLevel, float release, int sampleRate = Rate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var a = Count(attack, sampleRate);
        var d = Count(decay, sampleRate);
        var r = Math.Min(Count(release, sampleRate), samples.Length);
        var releaseStart = samples.Length - r;
        for (var i = 0; i < samples.Length; i++)
        {
            float level;
            if (i < a)
                level = (float)i / a;
            else if (i < a + d)
                level = 1f - ((1f - sustainLevel) * (i - a) / d);
            else
                level = sustainLevel;
            if (i >= releaseStart && r > 0)
                level *= (float)(samples.Length - i) / r;
            samples[i] *= level;
        }
        return samples;
    }

    /// <summary>A one-pole low-pass filter: softens noise into rumble.</summary>
    public static float[] LowPass(float[] samples, float cutoffHz, int sampleRate = Rate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var k = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / sampleRate);
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += k * (samples[i] - y);
            samples[i] = y;
        }
        return samples;
    }

    public static float[] Gain(float[] samples, float gain)
    {
        ArgumentNullException.ThrowIfNull(samples);
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= gain;
        return samples;
    }

    /// <summary>Adds buffers together sample by sample; the result is as long as the longest.</summary>
    public static float[] Mix(params float[][] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var length = 0;
        foreach (var p in parts)
            length = Math.Max(length, p.Length);
        var mixed = new float[length];
        foreach (var p in parts)
        {
            for (var i = 0; i < p.Length; i++)
                mixed[i] += p[i];
        }
        return mixed;
    }

    /// <summary>Places a buffer into another starting at a time, adding to what is there (for echoes and arpeggios).</summary>
    public static float[] MixAt(float[] into, float[] part, float atSeconds, int sampleRate = Rate)
    {
        ArgumentNullException.ThrowIfNull(into);
        ArgumentNullException.ThrowIfNull(part);
        var start = Count(atSeconds, sampleRate);
        for (var i = 0; i < part.Length && start + i < into.Length; i++)
            into[start + i] += part[i];
        return into;
    }

    public static float[] Concat(params float[][] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var joined = new List<float>();
        foreach (var p in parts)
            joined.AddRange(p);
        return [.. joined];
    }

    private static int Count(float seconds, int sampleRate) =>
        float.IsFinite(seconds) && seconds > 0f ? (int)MathF.Round(seconds * sampleRate) : 0;

    private static float Shape(Waveform wave, float phase) => wave switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => phase < 0.5f ? (4f * phase) - 1f : 3f - (4f * phase),
        Waveform.Saw => (2f * phase) - 1f,
        _ => MathF.Sin(2f * MathF.PI * phase),
    };
}
