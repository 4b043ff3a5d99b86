namespace Lumo.Engine.Audio;

/// <summary>One playing copy of a clip on a source: its playback position, and its handle on the sound device if any.</summary>
internal sealed class Voice
{
    public AudioClip Clip { get; set; } = null!;

    public float Position { get; set; }

    public bool Loop { get; set; }

    public float VolumeScale { get; set; } = 1f;

    /// <summary>The frame it started in: it first advances the frame after, so it lasts whole frames from its start.</summary>
    public int StartFrame { get; set; }

    public int DeviceHandle { get; set; } = -1;
}
