/*
 * Synthesises the car's sound effects in code, so no audio files are loaded here. Each property
 * builds its clip on first access and keeps it in a static field, so later reads return the same
 * clip. The makers layer tones, sweeps and filtered noise, shape them with envelopes and wrap the
 * result as a named clip.
 */
using Lumo.Engine.Audio;

/// <summary>The car's sounds, synthesised once on first use: engine hum, brake squeal, crash, blow-up impact and the goal fanfare.</summary>
public static class PlayerSounds
{
    private static AudioClip? engine;
    private static AudioClip? brake;
    private static AudioClip? crash;
    private static AudioClip? impact;
    private static AudioClip? goal;

    /// <summary>A seamless one-second loop; its pitch follows the car's speed.</summary>
    public static AudioClip Engine => engine ??= MakeEngine();

    public static AudioClip Brake => brake ??= MakeBrake();

    public static AudioClip Crash => crash ??= MakeCrash();

    public static AudioClip Impact => impact ??= MakeImpact();

    public static AudioClip Goal => goal ??= MakeGoal();

    private static AudioClip MakeEngine()
    {
        // Whole cycles of each partial in one second, so the loop has no click.
        var body = Synth.Mix(
            Synth.Tone(Waveform.Saw, 55f, 1f, 0.22f),
            Synth.Tone(Waveform.Square, 110f, 1f, 0.06f),
            Synth.Tone(Waveform.Sine, 27f, 1f, 0.25f));
        return Synth.Clip("engine", Synth.LowPass(body, 700f));
    }

    private static AudioClip MakeBrake()
    {
        // Two falling sweeps, both 0.7 seconds long like the noise below, so one envelope can
        // shape the whole mix.
        var squeal = Synth.Mix(Synth.Sweep(Waveform.Triangle, 1850f, 1500f, 0.7f, 0.25f), Synth.Sweep(Waveform.Sine, 2600f, 2200f, 0.7f, 0.12f));
        var scrub = Synth.LowPass(Synth.Noise(0.7f, 11, 0.35f), 2500f);
        return Synth.Clip("brake", Synth.Envelope(Synth.Mix(squeal, scrub), 0.02f, 0.1f, 0.7f, 0.3f));
    }

    private static AudioClip MakeCrash()
    {
        var bang = Synth.Envelope(Synth.LowPass(Synth.Noise(0.6f, 23, 0.9f), 1800f), 0.002f, 0.12f, 0.35f, 0.4f);
        var thud = Synth.Envelope(Synth.Sweep(Waveform.Sine, 140f, 45f, 0.35f, 0.8f), 0.002f, 0.1f, 0.4f, 0.2f);
        var glass = Synth.Envelope(Synth.Mix(Synth.Noise(0.4f, 5, 0.25f), Synth.Tone(Waveform.Triangle, 3100f, 0.4f, 0.08f)), 0.005f, 0.05f, 0.3f, 0.3f);
        // The glass starts 0.05 seconds in and lasts 0.4, so it ends at 0.45, within the 0.6
        // seconds of the bang.
        var body = Synth.MixAt(Synth.Mix(bang, thud), glass, 0.05f);
        return Synth.Clip("crash", Synth.Gain(body, 0.9f));
    }

    private static AudioClip MakeImpact()
    {
        var boom = Synth.Envelope(Synth.Sweep(Waveform.Sine, 90f, 30f, 0.7f, 1f), 0.003f, 0.2f, 0.5f, 0.45f);
        var blast = Synth.Envelope(Synth.LowPass(Synth.Noise(0.7f, 42, 0.7f), 900f), 0.003f, 0.15f, 0.3f, 0.5f);
        var zing = Synth.Envelope(Synth.Sweep(Waveform.Triangle, 600f, 1800f, 0.3f, 0.2f), 0.01f, 0.05f, 0.5f, 0.2f);
        // The rising zing enters 0.02 seconds after the boom and blast and is over by 0.32,
        // leaving the low end to ring out to 0.7.
        return Synth.Clip("impact", Synth.Gain(Synth.MixAt(Synth.Mix(boom, blast), zing, 0.02f), 0.9f));
    }

    private static AudioClip MakeGoal()
    {
        // Both waveforms play the same pitch under one envelope, so they sound as a single note.
        float[] Note(float hz, float seconds) =>
            Synth.Envelope(Synth.Mix(Synth.Tone(Waveform.Square, hz, seconds, 0.18f), Synth.Tone(Waveform.Triangle, hz, seconds, 0.35f)), 0.005f, 0.05f, 0.7f, 0.1f);
        // The silence is the canvas the notes are mixed onto; the closing pair starts at 0.55 and
        // lasts 0.7 seconds, ending at 1.25, so 1.3 holds it all.
        var body = Synth.Silence(1.3f);
        float[] steps = [392f, 523.25f, 659.25f, 783.99f];
        // Notes start every 0.13 seconds but last 0.14, so neighbours overlap slightly. The fourth
        // starts at 0.39 and ends at 0.53, just before the closing pair.
        for (var i = 0; i < steps.Length; i++)
            body = Synth.MixAt(body, Note(steps[i], 0.14f), i * 0.13f);
        body = Synth.MixAt(body, Note(1046.5f, 0.7f), 0.55f);
        // Starts together with the note above, so the fanfare ends on two pitches held at once.
        body = Synth.MixAt(body, Note(783.99f, 0.7f), 0.55f);
        return Synth.Clip("goal", Synth.Gain(body, 0.8f));
    }
}
