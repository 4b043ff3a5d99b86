using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lumo.Engine.Audio;

/// <summary>
/// Voices on raylib's audio device: one-shots as aliases of a sound loaded once per clip (so they overlap), loops as
/// music streams from an in-memory .wav (seamless, and their pitch can follow the game each frame). Only made once
/// the device has opened: without one some raylib sound calls crash the process.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound> sounds = [];
    private readonly Dictionary<AudioClip, (IntPtr Data, int Size)> files = [];
    private readonly List<Slot> slots = [];
    private readonly Stack<int> free = new();

    private RaylibAudioBackend() { }

    public static RaylibAudioBackend? TryOpen()
    {
        AlsaMessages.Silence();
        // raylib's own line about a missing device would repeat the game's warning.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioBackend() : null;
    }

    public int Start(AudioClip clip, bool loop, float startSeconds)
    {
        Slot slot;
        if (loop)
        {
            var (data, size) = FileOf(clip);
            Music music;
            fixed (byte* type = ".wav\0"u8)
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, size);
            if (music.FrameCount == 0)
                return -1;
            music.Looping = true;
            Raylib.PlayMusicStream(music);
            if (startSeconds > 0f)
                Raylib.SeekMusicStream(music, startSeconds);
            slot = new Slot(true, default, music);
        }
        else
        {
            var sound = SoundOf(clip);
            // An alias of an invalid sound crashes raylib.
            if (!Raylib.IsSoundValid(sound))
                return -1;
            var alias = Raylib.LoadSoundAlias(sound);
            Raylib.PlaySound(alias);
            slot = new Slot(false, alias, default);
        }
        var handle = free.Count > 0 ? free.Pop() : slots.Count;
        if (handle == slots.Count)
            slots.Add(slot);
        else
            slots[handle] = slot;
        return handle;
    }

    public void Update(int handle, float volume, float pitch, float pan)
    {
        var slot = slots[handle];
        // raylib 5.5 takes pan as the left channel's share (measured on a null sink): 1 is hard left, 0 hard right.
        var rayPan = 0.5f - (0.5f * pan);
        if (slot.IsMusic)
        {
            Raylib.SetMusicVolume(slot.Music, volume);
            Raylib.SetMusicPitch(slot.Music, MathF.Max(pitch, 0.01f));
            Raylib.SetMusicPan(slot.Music, rayPan);
            Raylib.UpdateMusicStream(slot.Music);
        }
        else
        {
            Raylib.SetSoundVolume(slot.Sound, volume);
            Raylib.SetSoundPitch(slot.Sound, MathF.Max(pitch, 0.01f));
            Raylib.SetSoundPan(slot.Sound, rayPan);
        }
    }

    public void Stop(int handle)
    {
        var slot = slots[handle];
        if (slot.IsMusic)
        {
            Raylib.StopMusicStream(slot.Music);
            Raylib.UnloadMusicStream(slot.Music);
        }
        else
        {
            Raylib.StopSound(slot.Sound);
            Raylib.UnloadSoundAlias(slot.Sound);
        }
        slots[handle] = default;
        free.Push(handle);
    }

    public void SetPaused(bool paused)
    {
        foreach (var slot in slots)
        {
            if (slot.IsMusic && paused)
                Raylib.PauseMusicStream(slot.Music);
            else if (slot.IsMusic)
                Raylib.ResumeMusicStream(slot.Music);
            else if (slot.Sound.FrameCount > 0 && paused)
                Raylib.PauseSound(slot.Sound);
            else if (slot.Sound.FrameCount > 0)
                Raylib.ResumeSound(slot.Sound);
        }
    }

    public void Close()
    {
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].IsMusic || slots[i].Sound.FrameCount > 0)
                Stop(i);
        }
        foreach (var sound in sounds.Values)
            Raylib.UnloadSound(sound);
        sounds.Clear();
        foreach (var (data, _) in files.Values)
            NativeMemory.Free((void*)data);
        files.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound))
            return sound;
        var pcm = WaveFile.Pcm16(clip);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave); // copies the samples
        }
        sounds[clip] = sound;
        return sound;
    }

    // A music stream reads its file while it plays, so the bytes live in native memory for the device's lifetime.
    private (IntPtr Data, int Size) FileOf(AudioClip clip)
    {
        if (files.TryGetValue(clip, out var file))
            return file;
        var size = WaveFile.FileSize(clip);
        var data = (IntPtr)NativeMemory.Alloc((nuint)size);
        WaveFile.Write(clip, new Span<byte>((void*)data, size));
        file = (data, size);
        files[clip] = file;
        return file;
    }

    private readonly record struct Slot(bool IsMusic, Sound Sound, Music Music);
}
