/*
 * Checks AudioClip's handling of raw samples and the Synth functions that generate, shape and
 * combine sample arrays. Expected values are small enough to work out by hand, mostly by choosing
 * low sample rates.
 */
using Lumo.Engine.Audio;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;

namespace Lumo.Engine.Tests.Audio;

public sealed class SynthTests
{
    [Fact]
    public void ClipsKnowTheirLengthAndCleanTheirSamples()
    {
        // Five samples over two channels make two whole frames, which last 1 s at 2 Hz. The 2 is
        // clamped to 1 and NaN becomes 0.
        var stereo = new AudioClip("pair", [0.5f, -0.5f, 2f, float.NaN, 0.1f], channels: 2, sampleRate: 2);
        Assert.Equal(2, stereo.Frames);           // the odd trailing sample is dropped
        Assert.Equal(1f, stereo.Length);
        Assert.Equal([0.5f, -0.5f, 1f, 0f], stereo.Samples.ToArray());
        Assert.Equal(0.25f, Synth.Clip("tone", Synth.Tone(Waveform.Square, 100f, 0.25f)).Length, 4);
    }

    [Fact]
    public void BadClipsAreSilentWithAnError()
    {
        _ = new Host();
        Log.Clear();
        var clip = new AudioClip("surround", [0.1f, 0.2f, 0.3f], channels: 3);
        Assert.Equal(0f, clip.Length);
        Assert.True(Log.Contains(LogLevel.Error, "surround"));
    }

    [Fact]
    public void NoiseRepeatsForASeedAndEnvelopesShapeTheEnds()
    {
        Assert.Equal(Synth.Noise(0.1f, 7), Synth.Noise(0.1f, 7));
        Assert.NotEqual(Synth.Noise(0.1f, 7), Synth.Noise(0.1f, 8));

        // At 1000 Hz the attack ends at sample 100, the decay at 200, and the release runs from
        // 800 to 1000. A square wave has constant magnitude, so Abs reads the envelope itself.
        var tone = Synth.Envelope(Synth.Tone(Waveform.Square, 50f, 1f, sampleRate: 1000), 0.1f, 0.1f, 0.5f, 0.2f, 1000);
        Assert.Equal(0f, tone[0]);
        Assert.Equal(1f, MathF.Abs(tone[100]), 3);   // the attack's peak
        Assert.Equal(0.5f, MathF.Abs(tone[500]), 3); // sustained
        Assert.True(MathF.Abs(tone[^1]) < 0.01f);    // released
        Assert.Equal(1000, tone.Length);
    }

    [Fact]
    public void MixingAddsAndJoiningAppends()
    {
        // The shorter input counts as silence past its end, and sums are not clamped to 1.
        Assert.Equal([1.5f, 1f, 1f], Synth.Mix([1f, 1f], [0.5f, 0f, 1f]));
        Assert.Equal([1f, 2f, 3f], Synth.Concat([1f], [2f, 3f]));
        // An offset of 1 s at 1 Hz is one sample. The result keeps the first array's length, so
        // the last added sample is dropped.
        Assert.Equal([0f, 1f, 2f], Synth.MixAt([0f, 0f, 1f], [1f, 1f, 1f], 1f, sampleRate: 1));
    }
}
