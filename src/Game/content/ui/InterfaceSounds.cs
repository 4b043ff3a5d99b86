using Lumo.Engine.Audio;
using Orlenta;

/// <summary>The interface's sounds, synthesised once on first use: a tap, a countdown tick, a pop for what appears, a coin shower.</summary>
public static class InterfaceSounds
{
    private static AudioClip? tap;
    private static AudioClip? tick;
    private static AudioClip? pop;
    private static AudioClip? coins;

    /// <summary>A short soft knock for a pressed button.</summary>
    public static AudioClip Tap => tap ??= Synth.Clip("ui-tap",
        Synth.Envelope(Synth.Sweep(Waveform.Sine, 900f, 520f, 0.07f, 0.6f), 0.002f, 0.03f, 0.3f, 0.03f));

    /// <summary>A wooden tick for each second of the revive countdown.</summary>
    public static AudioClip Tick => tick ??= Synth.Clip("ui-tick",
        Synth.Envelope(Synth.Mix(Synth.Tone(Waveform.Triangle, 1400f, 0.05f, 0.45f), Synth.LowPass(Synth.Noise(0.05f, 11, 0.25f), 3000f)), 0.001f, 0.02f, 0.2f, 0.02f));

    /// <summary>A bubbly rising pop for a control that appears.</summary>
    public static AudioClip Pop => pop ??= Synth.Clip("ui-pop",
        Synth.Envelope(Synth.Sweep(Waveform.Sine, 420f, 980f, 0.12f, 0.7f), 0.004f, 0.05f, 0.5f, 0.05f));

    /// <summary>A shower of bright chimes rising in pitch, for coins granted on the screen.</summary>
    public static AudioClip Coins => coins ??= MakeCoins();

    /// <summary>Plays an interface sound; nothing plays while sound is switched off.</summary>
    public static void Play(AudioClip clip, float volume = 0.6f) =>
        SoundManager.Instance?.Play(SoundType.SE, clip, SoundManager.Space.TwoD, 0, volume);

    private static AudioClip MakeCoins()
    {
        var body = Synth.Silence(0.75f);
        float[] notes = [1318.5f, 1568f, 1760f, 2093f, 2349.3f, 2637f];
        for (var i = 0; i < notes.Length; i++)
        {
            var chime = Synth.Envelope(Synth.Mix(Synth.Tone(Waveform.Sine, notes[i], 0.22f, 0.5f), Synth.Tone(Waveform.Sine, notes[i] * 2.01f, 0.22f, 0.15f)), 0.002f, 0.05f, 0.4f, 0.12f);
            body = Synth.MixAt(body, chime, i * 0.07f);
        }
        return Synth.Clip("ui-coins", Synth.Gain(body, 0.7f));
    }
}
