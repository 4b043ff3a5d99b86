/*
 * Converts a clip's samples to 16-bit integers and, for streaming, lays them out little-endian
 * behind a 44-byte header. Callers allocate FileSize bytes, then pass them to Write, which takes
 * its samples from Pcm16.
 */
using System.Buffers.Binary;

namespace Lumo.Engine.Audio;

/// <summary>Writes a clip as 16-bit PCM: raw samples for sounds, a whole .wav file for streamed loops.</summary>
internal static class WaveFile
{
    public const int HeaderSize = 44;

    public static short[] Pcm16(AudioClip clip)
    {
        var samples = clip.Samples;
        var pcm = new short[samples.Length];
        // The clip has already clamped its samples to [-1, 1], so scaling gives -32767 to 32767
        // and the cast cannot overflow.
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = (short)MathF.Round(samples[i] * short.MaxValue);
        return pcm;
    }

    /// <summary>
    /// The span needs at least FileSize bytes; a shorter one throws, perhaps with the header
    /// already written.
    /// </summary>
    public static void Write(AudioClip clip, Span<byte> file)
    {
        var dataSize = clip.Samples.Length * 2;
        "RIFF"u8.CopyTo(file);
        // Counts what follows this field: the 44-byte header less its first 8 bytes, plus the
        // samples.
        BinaryPrimitives.WriteInt32LittleEndian(file[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(file[8..]);
        "fmt "u8.CopyTo(file[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(file[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(file[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(file[24..], clip.SampleRate);
        // Bytes per second: 44100 Hz stereo gives 176400.
        BinaryPrimitives.WriteInt32LittleEndian(file[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(file[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(file[34..], 16);
        "data"u8.CopyTo(file[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[40..], dataSize);
        var pcm = Pcm16(clip);
        for (var i = 0; i < pcm.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(file[(HeaderSize + (i * 2))..], pcm[i]);
    }

    public static int FileSize(AudioClip clip) => HeaderSize + (clip.Samples.Length * 2);
}
