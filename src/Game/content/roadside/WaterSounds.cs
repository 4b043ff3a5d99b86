using Lumo.Engine.Audio;

/// <summary>The splash of a car falling into water, synthesised once on first use.</summary>
public static class WaterSounds
{
    private static AudioClip? splash;

    public static AudioClip Splash => splash ??= MakeSplash();

    private static AudioClip MakeSplash()
    {
        var burst = Synth.Envelope(Synth.LowPass(Synth.Noise(0.7f, 11, 0.9f), 1800f), 0.005f, 0.12f, 0.35f, 0.45f);
        var plunge = Synth.Envelope(Synth.Sweep(Waveform.Sine, 320f, 90f, 0.35f, 0.6f), 0.005f, 0.1f, 0.4f, 0.2f);
        return Synth.Clip("splash", Synth.Gain(Synth.MixAt(burst, plunge, 0f), 0.9f));
    }
}
