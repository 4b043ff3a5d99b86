/*
 * Exercises SoundManager against an in-process host whose frames the tests advance by hand. Play
 * returns the id of a pooled player, or -1 when nothing plays, and GetAudio, Stop and
 * SetUpThreeDSound take that id back. Playback positions move only as frames run, so the number of
 * frames between calls decides which player is reused or stopped.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Audio;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Orlenta;

namespace Lumo.Game.Tests.Audio;

public sealed class SoundManagerTests
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// One second is 60 frames, so horns started a frame apart overlap; twelve of them span only
    /// 0.2 seconds.
    /// </summary>
    private static readonly AudioClip Horn = Synth.Clip("horn", Synth.Tone(Waveform.Square, 440f, 1f));
    private static readonly AudioClip Coin = Synth.Clip("coin", Synth.Tone(Waveform.Sine, 880f, 0.2f));
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the singletons
    /// are first asked for there.
    /// </summary>
    private readonly Host host = new();
    private readonly SoundManager sound;

    public SoundManagerTests()
    {
        Log.Sink = null;
        Config.Instance!.CanPlaySound = true;
        sound = SoundManager.Instance!;
        host.RunFrame(Dt);
    }

    private int PlayHorn(SoundManager.Space space = SoundManager.Space.TwoD) => sound.Play(SoundType.SE, Horn, space, 0, 0.5f);

    [Fact]
    public void WithSoundOffNothingPlaysAndNoPlayerIsMade()
    {
        Config.Instance!.CanPlaySound = false;
        Assert.Equal(-1, PlayHorn());
        Assert.False(sound.HasAudio(SoundType.SE));
        Config.Instance.CanPlaySound = true;
        // Sound is on again here, so this -1 comes from the missing clip alone.
        Assert.Equal(-1, sound.Play(SoundType.SE, null, SoundManager.Space.TwoD, 0, 1f));
    }

    [Fact]
    public void ThePoolGrowsToItsCapThenReusesAnIdlePlayerElseTheLeastAdvanced()
    {
        var ids = new List<int>();
        for (var i = 0; i < 12; i++)
        {
            ids.Add(PlayHorn());
            // A frame between plays gives each horn a different position. After the loop the first
            // is the furthest on and the last the least, which makes the player to be reused
            // unambiguous.
            host.RunFrame(Dt);
        }
        Assert.Equal(12, sound.SceneObject.GetComponentsInChildren<AudioSource>().Length);
        Assert.Equal(12, ids.Distinct().Count()); // twelve at once, each on its own player
        var thirteenth = PlayHorn();
        Assert.Equal(ids[^1], thirteenth); // all busy: the one least far into its sound
        Assert.Equal(12, sound.SceneObject.GetComponentsInChildren<AudioSource>().Length);

        // The fifth player is neither the most nor the least advanced, so only its being idle can
        // explain the choice.
        sound.GetAudio(ids[4])!.Stop();
        Assert.Equal(ids[4], PlayHorn()); // an idle one comes first
    }

    [Fact]
    public void TheMostLongPlayingOfAClipIsStoppedWhenNoIdIsGiven()
    {
        var first = PlayHorn();
        // Puts the first horn ten frames ahead of the second, so it is the one that a stop with id
        // -1 must pick.
        host.RunFrames(10, Dt);
        var second = PlayHorn();
        var coin = sound.Play(SoundType.SE, Coin, SoundManager.Space.TwoD, 0, 1f);
        host.RunFrame(Dt);
        sound.Stop(SoundType.SE, "horn", -1);
        Assert.False(sound.GetAudio(first)!.MyAudio.IsPlaying);
        Assert.True(sound.GetAudio(second)!.MyAudio.IsPlaying);
        // The clip name and the id must agree; with a mismatch nothing is stopped, neither the
        // coin nor the remaining horn.
        sound.Stop(SoundType.SE, "horn", coin); // that id plays another clip
        Assert.True(sound.GetAudio(coin)!.MyAudio.IsPlaying);
        sound.Stop(SoundType.SE, "horn", second);
        Assert.False(sound.GetAudio(second)!.MyAudio.IsPlaying);
    }

    /// <summary>
    /// A step counts notes of the major scale, and the pitch is 2^(semitones/12). Step 2 is 4
    /// semitones, giving 1.259921, and step 6 is 11, giving 1.887749. Steps below 0 or above 6 take
    /// the nearest end, so -3 acts as 0 and 9 as 6.
    /// </summary>
    [Theory]
    [InlineData(-3, 1f)]
    [InlineData(0, 1f)]
    [InlineData(2, 1.259921f)]
    [InlineData(6, 1.887749f)]
    [InlineData(9, 1.887749f)]
    public void PitchesFollowTheMajorScaleClampedToItsSteps(int step, float pitch)
    {
        var id = sound.Play(SoundType.SE, Coin, SoundManager.Space.TwoD, step, 1f);
        Assert.Equal(pitch, sound.GetAudio(id)!.MyAudio.Pitch, 5);
    }

    [Fact]
    public void PositionedSoundsTakeTheirDefaultsAndAFlatOneLaterChangesOnlyTheBlend()
    {
        var id = PlayHorn(SoundManager.Space.ThreeD);
        var source = sound.GetAudio(id)!.MyAudio;
        Assert.Equal(1f, source.SpatialBlend);
        Assert.Equal(20f, source.MaxDistance);
        Assert.Equal(AudioRolloffMode.Custom, source.RolloffMode);
        // The Doppler level 9 is cut to 5 and the spread 400 to 360, while the distance 12 is
        // taken as given.
        Assert.True(sound.SetUpThreeDSound(id, 9f, 400f, 12f));
        Assert.Equal(5f, source.DopplerLevel);
        Assert.Equal(360f, source.Spread);
        Assert.Equal(12f, source.MaxDistance);
        // An id with no player behind it, whether too high or -1, is refused with false.
        Assert.False(sound.SetUpThreeDSound(99, 0f, 0f, 12f));
        Assert.False(sound.SetUpThreeDSound(-1, 0f, 0f, 12f));

        source.Stop();
        for (var i = 0; i < 12; i++)
            host.RunFrame(Dt);
        // Fill the pool so the flat sound lands on the same, now idle, player.
        var busy = new List<int>();
        // The pool grows to twelve before it reuses a player, so eleven more horns take new
        // players and leave the stopped one as the only idle choice.
        while (busy.Count < 11)
            busy.Add(sound.Play(SoundType.SE, Horn, SoundManager.Space.TwoD, 0, 0.1f));
        Assert.Equal(id, PlayHorn());
        Assert.Equal(0f, source.SpatialBlend);
        // The distance set earlier stays on the reused player; a flat sound resets only the blend.
        Assert.Equal(12f, source.MaxDistance);
    }

    [Fact]
    public void ASoundCanFollowItsEmitter()
    {
        var alarm = new SceneObject("alarm");
        alarm.Transform.Position = new Vector3(5, 0, 30);
        var id = sound.Play(SoundType.SE, Horn, alarm.Transform, SoundManager.Space.ThreeD, 0, 0.8f);
        var player = sound.GetAudio(id)!.MyAudio.Transform;
        // The player is placed at the emitter as soon as Play returns, before any frame has run.
        Assert.Equal(alarm.Transform.Position, player.Position);
        alarm.Transform.Position = new Vector3(5, 0, 31);
        host.RunFrames(60, Dt);
        Assert.Equal(31f, player.Position.Z, 2);
        sound.Stop(SoundType.SE, "horn", id);
        // After the stop the player no longer follows: it stays at 31 while the emitter moves to
        // 40.
        alarm.Transform.Position = new Vector3(5, 0, 40);
        host.RunFrames(10, Dt);
        Assert.Equal(31f, player.Position.Z, 2);
    }

    [Fact]
    public void TheManagerLivesUnderManagersAndItsPlayersUnderIt()
    {
        PlayHorn();
        Assert.Equal("Managers", sound.Transform.Parent!.Name);
        // Players are named after their sound type, here SE.
        Assert.All(sound.SceneObject.GetComponentsInChildren<AudioSource>(), s => Assert.Equal("SE", s.Name));
    }
}
