using System.Numerics;
using Lumo.Engine.Maths;

namespace Lumo.Engine.Audio;

/// <summary>
/// Plays clips at its object's place: one main clip (<see cref="Play"/>, looping if asked) and any number of layered
/// one-shots. Playback runs on unscaled time, so slow motion does not slow sounds; a voice at pitch p lasts the
/// clip's length divided by p. Positioned sounds (spatial blend above 0) fade with distance from the listener, pan
/// left and right, and shift pitch with relative speed. All of this state is the same with or without a sound device.
/// Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public readonly Stack<Voice> SparePool = new();
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    /// <summary>Speed of sound for the Doppler shift, in world units per second.</summary>
    public const float SpeedOfSound = 343f;

    private static Stack<Voice> SparePool { get => S.SparePool; }
    private readonly List<Voice> voices = [];
    private Voice? main;
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float dopplerLevel = 1f;
    private float spread;
    private float minDistance = 1f;
    private float maxDistance = 500f;
    private float pendingTime;
    private Vector3 lastPosition;
    private Vector3 sourceVelocity;
    private int lastTrackedFrame = -1;

    /// <summary>The main clip; one-shots do not change it.</summary>
    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = Finite(value, volume, 0f, 1f);
    }

    /// <summary>Playback speed: 2 plays an octave up in half the time; 0 holds the position.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Finite(value, pitch, 0f, 3f);
    }

    /// <summary>Whether the main clip starts over when it ends; one-shots never loop.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays the main clip whenever the source becomes enabled and active.</summary>
    public bool PlayOnStart { get; set; }

    public bool Mute { get; set; }

    /// <summary>0 flat (the same everywhere), 1 fully positioned.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = Finite(value, spatialBlend, 0f, 1f);
    }

    /// <summary>How strongly relative speed shifts the pitch; 0 turns the effect off.</summary>
    public float DopplerLevel
    {
        get => dopplerLevel;
        set => dopplerLevel = Finite(value, dopplerLevel, 0f, 5f);
    }

    /// <summary>Degrees of spread between the speakers: 0 pans fully, 180 plays in both, 360 pans inverted.</summary>
    public float Spread
    {
        get => spread;
        set => spread = Finite(value, spread, 0f, 360f);
    }

    /// <summary>Within this distance the sound is at full volume.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = Finite(value, minDistance, 0.0001f, float.MaxValue);
    }

    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = Finite(value, maxDistance, 0.0001f, float.MaxValue);
    }

    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>For <see cref="AudioRolloffMode.Custom"/>: volume over distance / maximum distance; none means the default falloff.</summary>
    public AnimationCurve? CustomRolloff { get; set; }

    /// <summary>True while the main clip or any one-shot is playing.</summary>
    public bool IsPlaying => voices.Count > 0;

    /// <summary>
    /// Seconds into the main clip while it plays, else into the newest one-shot; 0 when silent. Setting it while
    /// the main clip plays seeks it; while stopped, the next <see cref="Play"/> starts there.
    /// </summary>
    public float Time
    {
        get => main?.Position ?? (voices.Count > 0 ? voices[^1].Position : pendingTime);
        set
        {
            var length = (main?.Clip ?? Clip)?.Length ?? 0f;
            var t = Finite(value, 0f, 0f, length);
            if (main is not null)
                main.Position = t;
            else
                pendingTime = t;
        }
    }

    /// <summary>How many voices (main and one-shots) are sounding now.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>The volume heard this frame, after distance, blend and mute.</summary>
    public float EffectiveVolume { get; private set; } = 1f;

    /// <summary>Left (-1) to right (1) as heard this frame.</summary>
    public float EffectivePan { get; private set; }

    /// <summary>The playback speed this frame, Doppler shift included.</summary>
    public float EffectivePitch { get; private set; } = 1f;

    /// <summary>Plays the main clip from the start (or from a position set while stopped), replacing a main clip already playing.</summary>
    public void Play()
    {
        StopVoice(main);
        main = null;
        var start = pendingTime;
        pendingTime = 0f;
        if (Clip is null || !IsActiveAndEnabled)
            return;
        main = StartVoice(Clip, Loop, 1f, start);
    }

    /// <summary>Plays a clip once over whatever this source is already playing, at the source's pitch and volume times a scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
            return;
        StartVoice(clip, false, Finite(volumeScale, 1f, 0f, float.MaxValue), 0f);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        for (var i = voices.Count - 1; i >= 0; i--)
            StopVoice(voices[i]);
        main = null;
        pendingTime = 0f;
    }

    protected override void OnEnable()
    {
        lastPosition = Transform.Position;
        if (PlayOnStart)
            Play();
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (voices.Count == 0)
            return;
        Spatialize();
        var step = Engine.Time.UnscaledDeltaTime * EffectivePitch;
        var backend = AudioDevice.Backend;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (voice.StartFrame != Engine.Time.FrameCount)
            {
                voice.Position += step;
                var length = voice.Clip.Length;
                if (voice.Position >= length)
                {
                    if (voice == main && Loop)
                        voice.Position %= length;
                    else
                    {
                        if (voice == main)
                            main = null;
                        StopVoice(voice);
                        continue;
                    }
                }
            }
            if (backend is not null && voice.DeviceHandle >= 0)
                backend.Update(voice.DeviceHandle, EffectiveVolume * voice.VolumeScale, EffectivePitch, EffectivePan);
        }
    }

    private Voice? StartVoice(AudioClip clip, bool loop, float volumeScale, float start)
    {
        if (clip.Length <= 0f)
            return null;
        var voice = SparePool.Count > 0 ? SparePool.Pop() : new Voice();
        voice.Clip = clip;
        voice.Loop = loop;
        voice.VolumeScale = volumeScale;
        voice.Position = Math.Clamp(start, 0f, clip.Length);
        voice.StartFrame = Engine.Time.FrameCount;
        voices.Add(voice);
        Spatialize();
        var backend = AudioDevice.Backend;
        voice.DeviceHandle = backend?.Start(clip, loop, voice.Position) ?? -1;
        if (backend is not null && voice.DeviceHandle >= 0)
            backend.Update(voice.DeviceHandle, EffectiveVolume * volumeScale, EffectivePitch, EffectivePan);
        return voice;
    }

    private void StopVoice(Voice? voice)
    {
        if (voice is null || !voices.Remove(voice))
            return;
        if (voice.DeviceHandle >= 0)
            AudioDevice.Backend?.Stop(voice.DeviceHandle);
        voice.DeviceHandle = -1;
        voice.Clip = null!;
        SparePool.Push(voice);
    }

    private void Spatialize()
    {
        var velocity = TrackVelocity();
        var listener = AudioListener.Current;
        var gain = volume;
        var pan = 0f;
        var speed = pitch;
        if (listener is not null && spatialBlend > 0f)
        {
            listener.Track();
            var toSource = Transform.Position - listener.Transform.Position;
            var distance = toSource.Length();
            gain *= MathX.LerpUnclamped(1f, Rolloff(distance), spatialBlend);
            if (distance > 1e-4f)
            {
                var direction = toSource / distance;
                var local = Vector3.Transform(direction, Quaternion.Inverse(listener.Transform.Rotation));
                pan = local.X * (1f - (spread / 180f)) * spatialBlend;
                if (dopplerLevel > 0f)
                {
                    // Positive when the listener moves toward the source, or the source away from the listener.
                    var towards = Vector3.Dot(listener.Velocity, direction) * dopplerLevel;
                    var away = Vector3.Dot(velocity, direction) * dopplerLevel;
                    var shift = Math.Clamp((SpeedOfSound + towards) / MathF.Max(SpeedOfSound + away, 1f), 0.25f, 4f);
                    speed *= MathX.LerpUnclamped(1f, shift, spatialBlend);
                }
            }
        }
        EffectiveVolume = Mute ? 0f : gain;
        EffectivePan = Math.Clamp(pan, -1f, 1f);
        EffectivePitch = speed;
    }

    private float Rolloff(float distance)
    {
        switch (RolloffMode)
        {
            case AudioRolloffMode.Linear:
                return maxDistance <= minDistance
                    ? (distance <= minDistance ? 1f : 0f)
                    : 1f - MathX.Clamp01((distance - minDistance) / (maxDistance - minDistance));
            case AudioRolloffMode.Custom:
                if (CustomRolloff is not null)
                    return MathX.Clamp01(CustomRolloff.Evaluate(MathX.Clamp01(distance / maxDistance)));
                // The natural falloff, bent down to reach silence at the maximum distance.
                var fade = maxDistance > minDistance ? MathX.Clamp01((distance - minDistance) / (maxDistance - minDistance)) : 1f;
                return minDistance / MathF.Max(distance, minDistance) * (1f - fade);
            default:
                return minDistance / Math.Clamp(distance, minDistance, MathF.Max(minDistance, maxDistance));
        }
    }

    private Vector3 TrackVelocity()
    {
        var position = Transform.Position;
        if (lastTrackedFrame == Engine.Time.FrameCount)
            return sourceVelocity;
        lastTrackedFrame = Engine.Time.FrameCount;
        var dt = Engine.Time.DeltaTime;
        sourceVelocity = dt > 0f ? (position - lastPosition) / dt : Vector3.Zero;
        lastPosition = position;
        return sourceVelocity;
    }

    private static float Finite(float value, float fallback, float min, float max) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}
