namespace Lumo.Engine.Audio;

/// <summary>
/// Where voices are heard. The sources keep all observable state themselves (what plays, positions, when it ends);
/// a backend only mirrors it on a sound device, so a game without one behaves exactly the same, silently.
/// </summary>
internal interface IAudioBackend
{
    /// <summary>Starts a voice; the handle, or -1 when the device cannot play it.</summary>
    int Start(AudioClip clip, bool loop, float startSeconds);

    /// <summary>Applies volume, pitch and pan (-1 left .. 1 right) to a playing voice, once per frame.</summary>
    void Update(int handle, float volume, float pitch, float pan);

    void Stop(int handle);

    /// <summary>Holds every playing voice where it is, or lets them all go on.</summary>
    void SetPaused(bool paused);

    void Close();
}
