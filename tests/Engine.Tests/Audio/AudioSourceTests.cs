/*
 * Exercises AudioSource by stepping a Host in fixed frames and reading back voice counts,
 * positions, volume, pan and pitch. No test here opens an audio device, so what is checked is the
 * engine's own bookkeeping rather than sound. xUnit builds a new instance for each test case,
 * which gives every case its own host and speaker. The usual path is to set up the source, call
 * Play or PlayOneShot, run a number of frames and compare with values worked out from clip length
 * and frame time.
 */
using System.Numerics;
using Lumo.Engine.Audio;
using Lumo.Engine.Hosting;

namespace Lumo.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private const float Frame = 0.125f; // exact in binary, so positions and frame counts are exact
    private readonly Host host = new();
    /// <summary>
    /// Field initialisers run in textual order, so the host above is constructed before this object
    /// is created.
    /// </summary>
    private readonly AudioSource source = new SceneObject("speaker").AddComponent<AudioSource>();

    /// <summary>
    /// The sample rate goes in twice, to generate the tone and to label the clip, and both must
    /// agree: 0.25 s gives 250 samples, which read back as 0.25 s only at 1000 Hz.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "beep") =>
        Synth.Clip(name, Synth.Tone(Waveform.Sine, 440f, seconds, sampleRate: 1000), 1000);

    /// <summary>
    /// Counts the frames run until nothing sounds. The limit ends the loop for a source that never
    /// falls silent, and the returned 100 then fails the caller's comparison instead of hanging the
    /// test run.
    /// </summary>
    private int FramesUntilSilent(int limit = 100)
    {
        var frames = 0;
        while (source.IsPlaying && frames < limit)
        {
            host.RunFrame(Frame);
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// The frame count is seconds / pitch / 0.125: one second at pitch 0.5 lasts 2 s, which is 16
    /// frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 8)]
    [InlineData(1f, 2f, 4)]
    [InlineData(1f, 0.5f, 16)]
    [InlineData(0.5f, 1f, 4)]
    public void PlayingEndsAfterTheLengthOverThePitch(float seconds, float pitch, int frames)
    {
        source.Clip = Clip(seconds);
        source.Pitch = pitch;
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(frames, FramesUntilSilent());
        // Once the clip has ended the position reads zero again, not the clip's length.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void OneShotsOverlapAndEachEndsOnItsOwnTime()
    {
        source.PlayOneShot(Clip(1f));
        host.RunFrame(Frame);
        source.PlayOneShot(Clip(1f));
        source.PlayOneShot(Clip(0.25f));
        Assert.Equal(3, source.VoiceCount);
        Assert.Null(source.Clip); // one-shots leave the main clip alone
        // The 0.25 s shot ends after these two frames. The first shot is then at 0.375 s and the
        // second at 0.25 s.
        host.RunFrames(2, Frame);
        Assert.Equal(2, source.VoiceCount);
        Assert.Equal(0.25f, source.Time); // the newest one-shot still sounding
        // The first shot has now had 8 frames, its whole second, while the second has had 7 and
        // needs one more.
        host.RunFrames(5, Frame);
        Assert.Equal(1, source.VoiceCount);
        host.RunFrame(Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ALoopingSourceKeepsPlayingAndItsPositionWraps()
    {
        source.Clip = Clip(1f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip(0.25f)); // never loops
        host.RunFrames(20, Frame);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, source.VoiceCount);
        Assert.Equal(0.5f, source.Time); // 20 x 0.125 = 2.5 s into a 1 s loop
        source.Loop = false;
        // Clearing Loop lets the current pass finish: from 0.5 s there is 0.5 s left, or 4 frames.
        Assert.Equal(4, FramesUntilSilent());
    }

    [Fact]
    public void PositionsAdvanceOnUnscaledTimeAndPitchZeroHoldsThem()
    {
        source.Clip = Clip(1f);
        source.Play();
        Time.Scale = 0.25f;
        host.RunFrames(3, Frame);
        Assert.Equal(0.375f, source.Time); // three whole frames, whatever the time scale
        // Pitch zero freezes the position without stopping the voice, so Time keeps its value
        // instead of falling back to zero.
        source.Pitch = 0f;
        host.RunFrames(3, Frame);
        Assert.Equal(0.375f, source.Time);
    }

    [Fact]
    public void StopPlayAndSeekControlTheMainClip()
    {
        source.Clip = Clip(1f);
        source.Time = 0.5f; // while stopped: where the next Play starts
        source.Play();
        Assert.Equal(0.5f, source.Time);
        // A second voice at position zero shows that Time seeks and reads the main clip while one
        // is playing, and that Stop silences one-shots too.
        source.PlayOneShot(Clip(1f));
        source.Time = 2f;   // clamped to the clip
        Assert.Equal(1f, source.Time);
        source.Stop();
        Assert.False(source.IsPlaying);

        source.Play();
        // Moves the position to 0.25 s, so that the zero read after the next Play proves a
        // restart.
        host.RunFrames(2, Frame);
        source.Play();      // restarts rather than layering
        Assert.Equal(0f, source.Time);
        Assert.Equal(1, source.VoiceCount);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayOnStartPlaysWhenEnabledAndEmptyOrMissingClipsNeverPlay()
    {
        var obj = new SceneObject("engine");
        // Deactivated before the component is added, so that the clip and PlayOnStart are in place
        // when the source is first enabled. Activation then starts the sound at once, with no
        // frame run in between.
        obj.SetActive(false);
        var engine = obj.AddComponent<AudioSource>();
        engine.Clip = Clip(1f);
        engine.PlayOnStart = true;
        Assert.False(engine.IsPlaying);
        obj.SetActive(true);
        Assert.True(engine.IsPlaying);

        source.Clip = new AudioClip("empty", []);
        source.Play();
        source.PlayOneShot(null);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Linear falls evenly between the two distances: (20 - 10.5) / (20 - 1) = 0.5. Logarithmic is
    /// minimum over distance, 1 / 4 = 0.25, with the distance held at the maximum, 1 / 20 = 0.05.
    /// The Custom rows run with no curve assigned by the test.
    /// </summary>
    public static TheoryData<AudioRolloffMode, float, float> Rolloffs => new()
    {
        // mode, distance, volume (minimum distance 1, maximum 20)
        { AudioRolloffMode.Linear, 0.5f, 1f },
        { AudioRolloffMode.Linear, 10.5f, 0.5f },
        { AudioRolloffMode.Linear, 30f, 0f },
        { AudioRolloffMode.Logarithmic, 4f, 0.25f },
        { AudioRolloffMode.Logarithmic, 40f, 0.05f },  // no quieter past the maximum
        { AudioRolloffMode.Custom, 20f, 0f },
        { AudioRolloffMode.Custom, 0.5f, 1f },
    };

    [Theory]
    [MemberData(nameof(Rolloffs))]
    public void PositionedSoundsFadeWithDistance(AudioRolloffMode mode, float distance, float volume)
    {
        // The listener stays at the origin, so the source's Z is the distance between them.
        new SceneObject("ears").AddComponent<AudioListener>();
        source.Transform.Position = new Vector3(0f, 0f, distance);
        source.SpatialBlend = 1f;
        source.RolloffMode = mode;
        source.MaxDistance = 20f;
        source.DopplerLevel = 0f;
        source.Clip = Clip(1f);
        source.Play();
        host.RunFrame(Frame);
        Assert.Equal(volume, source.EffectiveVolume, 4);

        // With no spatial blend the distance stops mattering, and even the rows that were silent
        // return to full volume.
        source.SpatialBlend = 0f;
        host.RunFrame(Frame);
        Assert.Equal(1f, source.EffectiveVolume, 4);
    }

    [Fact]
    public void PanFollowsTheListenersRightAndSpreadWidensIt()
    {
        var ears = new SceneObject("ears").AddComponent<AudioListener>();
        ears.Transform.EulerAngles = new Vector3(0f, 90f, 0f); // facing +X: world -Z is on its right
        source.Transform.Position = new Vector3(0f, 0f, -5f);
        source.SpatialBlend = 1f;
        source.Clip = Clip(1f);
        source.Loop = true;
        source.Play();
        host.RunFrame(Frame);
        // The source lies exactly to the listener's right, hence a pan of 1. A spread of 180
        // degrees brings it back to the centre.
        Assert.Equal(1f, source.EffectivePan, 3);
        source.Spread = 180f;
        host.RunFrame(Frame);
        Assert.Equal(0f, source.EffectivePan, 3);
    }

    [Fact]
    public void ASourceComingCloserSoundsHigher()
    {
        new SceneObject("ears").AddComponent<AudioListener>();
        source.SpatialBlend = 1f;
        source.DopplerLevel = 1f;
        source.Clip = Clip(10f);
        source.Play();
        // Runs five frames, with Z at 100, 90, 80, 70 and 60. The equal steps give a steady
        // approach speed, and the expected pitch is 343 / 263, about 1.304.
        for (var z = 100f; z > 50f; z -= 10f)
        {
            source.Transform.Position = new Vector3(0f, 0f, z);
            host.RunFrame(Frame);
        }
        // 10 units per 0.125 s frame = 80 units/s towards the listener.
        Assert.Equal(343f / (343f - 80f), source.EffectivePitch, 3);
        source.DopplerLevel = 0f;
        host.RunFrame(Frame);
        Assert.Equal(1f, source.EffectivePitch);
    }
}
