using Lumo.Engine.Audio;

/// <summary>The pick-up chimes, made once per run: a bright two-note ping for a coin, a rising three-note chord for a big one.</summary>
public static class CoinSounds
{
    private static AudioClip? coin;
    private static AudioClip? bigCoin;

    public static AudioClip Coin => coin ??= Synth.Clip("coin", Synth.Concat(Note(987.8f, 0.06f), Note(1318.5f, 0.22f)));

    public static AudioClip BigCoin => bigCoin ??= Synth.Clip("big-coin", Synth.Mix(
        Synth.MixAt(Synth.MixAt(Note(1046.5f, 0.4f), Note(1318.5f, 0.34f), 0.06f), Note(1568f, 0.28f), 0.12f),
        Synth.Gain(Synth.Envelope(Synth.Tone(Waveform.Sine, 3136f, 0.4f), 0.01f, 0.35f, 0f, 0.05f), 0.15f)));

    // A soft square under a sine gives the coin its ring without harshness.
    private static float[] Note(float frequency, float seconds) => Synth.Envelope(
        Synth.Mix(Synth.Tone(Waveform.Sine, frequency, seconds, 0.5f), Synth.Tone(Waveform.Square, frequency, seconds, 0.08f)),
        0.004f, seconds * 0.6f, 0.25f, seconds * 0.35f);
}
