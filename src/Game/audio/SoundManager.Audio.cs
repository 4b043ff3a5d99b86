using Lumo.Engine;
using Lumo.Engine.Audio;

namespace Orlenta;

public sealed partial class SoundManager
{
    /// <summary>One pooled player: a scene object with one audio source, and a follower once it has tracked something.</summary>
    public sealed class Audio
    {
        private const float ThreeDMaxDistance = 20f;

        private TargetTracker? tracker;

        public Audio(SoundType type, int id)
        {
            UniqueId = id;
            Type = type;
            MyAudio = new SceneObject(type.ToString()).AddComponent<AudioSource>();
            MyAudio.PlayOnStart = false;
            MyAudio.Loop = type == SoundType.BGM;
        }

        public int UniqueId { get; }

        public SoundType Type { get; }

        public AudioSource MyAudio { get; }

        /// <summary>A flat sound sets only the blend; a positioned one also takes the positioned defaults.</summary>
        public void InitSpace(Space space)
        {
            if (space == Space.ThreeD)
            {
                MyAudio.SpatialBlend = 1f;
                MyAudio.DopplerLevel = 0f;
                MyAudio.MaxDistance = ThreeDMaxDistance;
                MyAudio.RolloffMode = AudioRolloffMode.Custom;
            }
            else
                MyAudio.SpatialBlend = 0f;
        }

        public void SetUpThreeDSound(float dopplerLevel, float spread, float maxDistance)
        {
            MyAudio.DopplerLevel = Math.Clamp(dopplerLevel, 0f, 5f);
            MyAudio.Spread = Math.Clamp(spread, 0f, 360f);
            MyAudio.MaxDistance = maxDistance;
            MyAudio.RolloffMode = AudioRolloffMode.Custom;
        }

        /// <summary>Keeps the player on a moving emitter, starting at its place.</summary>
        public void ResistTarget(Transform target)
        {
            tracker ??= MyAudio.SceneObject.AddComponent<TargetTracker>();
            tracker.UpdateTargetInTheMoment(target);
            tracker.UpdateIsSyncDirection(false);
            tracker.UpdateIsTrack(true);
            tracker.Enabled = true;
        }

        public void Stop()
        {
            MyAudio.Stop();
            if (tracker is null)
                return;
            tracker.UpdateIsTrack(false);
            tracker.Enabled = false;
        }
    }
}
