using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;

namespace Orlenta;

/// <summary>
/// What every follower shares: the target, how it is followed (<see cref="TrackStep.Follow"/> eases the position
/// towards the target's, plus <see cref="basePos"/> with <see cref="TrackType.DiffSync"/>, and optionally the
/// heading) and the setters the game drives it with. <see cref="TargetTracker"/> follows every frame,
/// <see cref="TargetTrackerRoutine"/> in a routine that retires its map object when the target goes.
/// </summary>
public abstract class TargetTrackerBase : Behaviour
{
    public enum TrackType
    {
        Sync = 0,
        DiffSync = 1,
    }

    public enum TrackMethod
    {
        Lerp = 0,
        Slerp = 1,
    }

    public bool playTracking;
    public bool isSyncDirection = true;
    public Transform? target;
    public int speed = 10;
    public TrackType trackType;
    public TrackMethod trackMethod;
    public Vector3 basePos;
    public bool hasLimitHeight;
    public Vector2 heightRange;

    public Transform? Target => target;

    public TrackType MyTrackType => trackType;

    protected override void SetUp() => basePos = Transform.Position;

    public virtual void SyncPos()
    {
        if (target is null)
            return;
        TrackStep.Follow(Transform, target, trackType == TrackType.DiffSync ? basePos : Vector3.Zero, trackMethod == TrackMethod.Slerp, speed,
            hasLimitHeight, heightRange, isSyncDirection);
    }

    public void UpdateIsTrack(bool isTrack) => playTracking = isTrack;

    public void UpdateTarget(Transform newTarget) => target = newTarget;

    public void UpdateTargetInTheMoment(Transform newTarget)
    {
        target = newTarget;
        Transform.Position = newTarget.Position;
    }

    public void UpdateIsSyncDirection(bool isSync) => isSyncDirection = isSync;

    public void UpdateTrackType(TrackType type) => trackType = type;

    public void UpdateBasePos(Vector3 pos) => basePos = pos;

    public void UpdateSpeed(int newSpeed) => speed = MathX.Clamp(newSpeed, 1, 20);

    public float CurrentDistance() => target is null ? 0f : Vector3.Distance(Transform.Position, target.Position);
}
