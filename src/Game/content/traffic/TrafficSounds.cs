/*
 * Builds the traffic's sound effects in code from tones and filtered noise, so no audio files are
 * loaded here. Each public property fills its own static field on first read and hands back that
 * stored clip afterwards, so the synthesis cost falls on the first caller. The two road horns
 * share one recipe with different numbers, while the other sounds each have their own builder.
 */
using Lumo.Engine.Audio;

/// <summary>The sounds of the traffic, synthesised once on first use: horns, the crossing bell, the train and the splash.</summary>
public static class TrafficSounds
{
    private static AudioClip? carHorn;
    private static AudioClip? busHorn;
    private static AudioClip? trainHorn;
    private static AudioClip? crossingBell;
    private static AudioClip? trainRolling;
    private static AudioClip? splash;

    /// <summary>A short two-note beep.</summary>
    public static AudioClip CarHorn => carHorn ??= Horn("car horn", 415f, 523f, 0.32f, 0.5f);

    /// <summary>A deeper, longer honk.</summary>
    public static AudioClip BusHorn => busHorn ??= Horn("bus horn", 233f, 294f, 0.5f, 0.55f);

    /// <summary>A three-note chord with a slow swell.</summary>
    public static AudioClip TrainHorn => trainHorn ??= MakeTrainHorn();

    /// <summary>The crossing's "clang, clang": bright strikes with a ringing decay, 1.4 s.</summary>
    public static AudioClip CrossingBell => crossingBell ??= MakeBell();

    /// <summary>An approaching train: rumble swelling and fading, with wheels clacking on the rail joints.</summary>
    public static AudioClip TrainRolling => trainRolling ??= MakeTrainRolling();

    /// <summary>A car hitting the water.</summary>
    public static AudioClip Splash => splash ??= MakeSplash();

    /// <summary>
    /// Both notes sound together for the full length, not one after the other. The low-pass comes
    /// before the envelope and gain, softening the square waves' harsh upper harmonics.
    /// </summary>
    private static AudioClip Horn(string name, float low, float high, float seconds, float volume)
    {
        var tone = Synth.Mix(Synth.Tone(Waveform.Square, low, seconds, 0.3f), Synth.Tone(Waveform.Square, high, seconds, 0.25f));
        return Synth.Clip(name, Synth.Gain(Synth.Envelope(Synth.LowPass(tone, 1800f), 0.01f, 0.05f, 0.85f, 0.06f), volume));
    }

    private static AudioClip MakeTrainHorn()
    {
        const float seconds = 0.9f;
        var chord = Synth.Mix(
            Synth.Tone(Waveform.Saw, 311f, seconds, 0.22f),
            Synth.Tone(Waveform.Saw, 370f, seconds, 0.2f),
            Synth.Tone(Waveform.Saw, 466f, seconds, 0.18f));
        return Synth.Clip("train horn", Synth.Envelope(Synth.LowPass(chord, 1400f), 0.08f, 0.1f, 0.9f, 0.2f));
    }

    private static AudioClip MakeBell()
    {
        var body = Synth.Silence(1.4f);
        for (var i = 0; i < 5; i++)
        {
            // Odd strikes drop by 3%, so the main partial alternates between 1180 Hz and about
            // 1145 Hz, giving the two-tone clang.
            var pitch = i % 2 == 0 ? 1.0f : 0.97f;
            var strike = Synth.Mix(
                Synth.Tone(Waveform.Sine, 1180f * pitch, 0.26f, 0.45f),
                Synth.Tone(Waveform.Sine, 2950f * pitch, 0.26f, 0.18f),
                Synth.Tone(Waveform.Triangle, 590f * pitch, 0.26f, 0.2f));
            // Strikes start every 0.28 s; the fifth starts at 1.12 s and ends at 1.38 s, just
            // inside the 1.4 s bed. More strikes or wider spacing need a longer bed.
            body = Synth.MixAt(body, Synth.Envelope(strike, 0.002f, 0.22f, 0.05f, 0.03f), i * 0.28f);
        }
        return Synth.Clip("crossing bell", Synth.Gain(body, 0.8f));
    }

    private static AudioClip MakeTrainRolling()
    {
        const float seconds = 3f;
        var rumble = Synth.LowPass(Synth.Noise(seconds, 7, 0.9f), 180f);
        for (var i = 0; i < 12; i++)
        {
            var clack = Synth.Envelope(Synth.LowPass(Synth.Noise(0.06f, 100 + i, 0.6f), 900f), 0.002f, 0.05f, 0f, 0.005f);
            // Odd clacks come 0.08 s late, so gaps alternate between 0.32 s and 0.16 s: 0.12,
            // 0.44, 0.60, 0.92. The last starts at 2.84 s and ends at 2.90 s, within the 3 s
            // rumble.
            rumble = Synth.MixAt(rumble, clack, 0.12f + (i * 0.24f) + (i % 2 * 0.08f));
        }
        // Shaping the finished mix makes the clacks swell and fade together with the rumble.
        return Synth.Clip("train", Synth.Envelope(rumble, 0.9f, 0.1f, 1f, 1.2f));
    }

    private static AudioClip MakeSplash()
    {
        var burst = Synth.Envelope(Synth.LowPass(Synth.Noise(0.8f, 23, 0.9f), 1200f), 0.005f, 0.25f, 0.25f, 0.45f);
        // A quick fall from 320 Hz to 90 Hz gives the plunge under the longer noise burst.
        var plop = Synth.Envelope(Synth.Sweep(Waveform.Sine, 320f, 90f, 0.25f, 0.5f), 0.003f, 0.1f, 0.3f, 0.1f);
        return Synth.Clip("splash", Synth.Mix(burst, plop));
    }
}
