using Lumo.Engine;
using Lumo.Engine.Audio;
using Lumo.Engine.Diagnostics;

namespace Orlenta;

/// <summary>
/// Plays every sound effect through a pool of players per kind that grows up to a cap; past the cap the first
/// idle player is taken, else the one least far into its sound. Nothing plays while sound is switched off.
/// </summary>
public sealed partial class SoundManager : SingletonComponent<SoundManager>
{
    public enum Space
    {
        TwoD = 0,
        ThreeD = 1,
    }

    public int maxSEAudioCount = 12;
    public int maxBGMAudioCount = 5;
    public int[] musicalScaleList = [0, 2, 4, 5, 7, 9, 11];

    private readonly List<Audio> soundList = [];

    protected override void SetUp()
    {
        base.SetUp();
        SetParent(GameStructure.Type.Manager);
    }

    public int Play(SoundType type, AudioClip? clip, Space space, int musicalScale, float volume) =>
        Play(type, clip, null, space, musicalScale, volume);

    /// <summary>Plays a clip once, layered over what its player still plays; the player's id, or -1 when nothing plays.</summary>
    public int Play(SoundType type, AudioClip? clip, Transform? trackingTarget, Space space, int musicalScale, float volume)
    {
        var audio = SetUp(type, clip, trackingTarget, space, musicalScale);
        if (audio is null)
            return -1;
        audio.MyAudio.PlayOneShot(clip, volume);
        return audio.UniqueId;
    }

    /// <summary>Stops a playing player of a kind whose clip has this name: the one that played longest with id -1, else that id.</summary>
    public void Stop(SoundType type, string clipName, int id)
    {
        Audio? chosen = null;
        foreach (var audio in soundList)
        {
            if (audio.Type != type || !audio.MyAudio.IsPlaying || audio.MyAudio.Clip?.Name != clipName)
                continue;
            if (id == -1 ? chosen is null || audio.MyAudio.Time > chosen.MyAudio.Time : audio.UniqueId == id)
                chosen = audio;
        }
        chosen?.Stop();
    }

    public bool SetUpThreeDSound(int audioId, float dopplerLevel, float spread, float maxDistance)
    {
        var audio = GetAudio(audioId);
        if (audio is null)
            return false;
        audio.SetUpThreeDSound(dopplerLevel, spread, maxDistance);
        return true;
    }

    public bool HasAudio(SoundType type)
    {
        foreach (var audio in soundList)
        {
            if (audio.Type == type)
                return true;
        }
        return false;
    }

    public Audio? SetUp(SoundType type, AudioClip? seClip, Transform? trackingTarget, Space space, int musicalScale)
    {
        if (seClip is null || Config.Instance is not { CanPlaySound: true })
            return null;
        var audio = GetAudio(type);
        audio.MyAudio.Clip = seClip;
        var step = Math.Clamp(musicalScale, 0, musicalScaleList.Length - 1);
        audio.MyAudio.Pitch = MathF.Pow(2f, musicalScaleList[step] / 12f);
        audio.InitSpace(space);
        if (trackingTarget is not null)
            audio.ResistTarget(trackingTarget);
        return audio;
    }

    /// <summary>The player for a new sound of a kind (see the class summary for the order of choice).</summary>
    public Audio GetAudio(SoundType type)
    {
        if (!HasAudio(type))
            CreateNewAudio(type);
        var count = 0;
        Audio? idle = null;
        Audio? leastAdvanced = null;
        foreach (var audio in soundList)
        {
            if (audio.Type != type)
                continue;
            count++;
            if (idle is null && !audio.MyAudio.IsPlaying)
                idle = audio;
            if (leastAdvanced is null || audio.MyAudio.Time < leastAdvanced.MyAudio.Time)
                leastAdvanced = audio;
        }
        if (count < (type == SoundType.SE ? maxSEAudioCount : maxBGMAudioCount))
            return CreateNewAudio(type);
        return idle ?? leastAdvanced!;
    }

    public Audio? GetAudio(int uniqueId)
    {
        if (uniqueId < 0 || uniqueId >= soundList.Count)
            return null;
        var audio = soundList[uniqueId];
        if (audio.UniqueId == uniqueId)
            return audio;
        Log.Error("error. can't get audio. id:" + uniqueId);
        return null;
    }

    public Audio CreateNewAudio(SoundType type)
    {
        var audio = new Audio(type, soundList.Count);
        audio.MyAudio.Transform.SetParent(Transform, true);
        soundList.Add(audio);
        return audio;
    }
}
