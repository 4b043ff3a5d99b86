using Lumo.Engine.Audio;

/// <summary>The game's sounds, synthesised once on first use.</summary>
public static class GameSounds
{
    private static AudioClip? praise;

    /// <summary>A bright rising arpeggio with a sparkle on top, for a praised move.</summary>
    public static AudioClip Praise => praise ??= MakePraise();

    private static AudioClip MakePraise()
    {
        float[] Note(float hz, float seconds) =>
            Synth.Envelope(Synth.Mix(Synth.Tone(Waveform.Triangle, hz, seconds, 0.55f), Synth.Tone(Waveform.Sine, hz * 2f, seconds, 0.2f)), 0.005f, 0.06f, 0.6f, 0.08f);
        var body = Synth.Silence(0.62f);
        float[] steps = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var i = 0; i < steps.Length; i++)
            body = Synth.MixAt(body, Note(steps[i], i == steps.Length - 1 ? 0.32f : 0.12f), i * 0.09f);
        var sparkle = Synth.Envelope(Synth.Sweep(Waveform.Sine, 2093f, 3136f, 0.25f, 0.18f), 0.01f, 0.05f, 0.4f, 0.15f);
        body = Synth.MixAt(body, sparkle, 0.3f);
        return Synth.Clip("praise", Synth.Gain(body, 0.8f));
    }
}
