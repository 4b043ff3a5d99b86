namespace Lumo.Engine.Audio;

/// <summary>
/// A sound made in code: PCM samples in [-1, 1] (interleaved when stereo) at a sample rate, with a name that
/// players match by. The samples are the clip's own copy; changing the array afterwards changes nothing.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] samples;

    public AudioClip(string name, ReadOnlySpan<float> samples, int channels = 1, int sampleRate = DefaultSampleRate)
    {
        Name = name ?? "";
        if (channels is not (1 or 2))
        {
            Diagnostics.Log.Error($"audio clip \"{Name}\" has {channels} channels; only 1 or 2 are played, so it is silent");
            channels = 1;
            samples = [];
        }
        if (sampleRate <= 0)
        {
            Diagnostics.Log.Error($"audio clip \"{Name}\" has sample rate {sampleRate}; it is silent");
            sampleRate = DefaultSampleRate;
            samples = [];
        }
        // A trailing half frame of a stereo clip cannot be played.
        var usable = samples.Length - (samples.Length % channels);
        this.samples = new float[usable];
        for (var i = 0; i < usable; i++)
        {
            var s = samples[i];
            this.samples[i] = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
        }
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public ReadOnlySpan<float> Samples => samples;

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames => samples.Length / Channels;

    /// <summary>The clip's length in seconds at pitch 1.</summary>
    public float Length => (float)Frames / SampleRate;

    public override string ToString() => Name;
}
