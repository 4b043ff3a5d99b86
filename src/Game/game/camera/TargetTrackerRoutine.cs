using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;

namespace Orlenta;

/// <summary>
/// The follower run as a routine for a map object: it follows while tracking is on and the target is active, and
/// otherwise sends the map object back to its pool.
/// </summary>
public sealed class TargetTrackerRoutine : Behaviour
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

    private MapObject? user;
    private Routine? trackCor;

    public Transform? Target => target;

    public TrackType MyTrackType => trackType;

    protected override void SetUp() => basePos = Transform.Position;

    public void StartTrack(MapObject user)
    {
        playTracking = true;
        this.user = user;
        StopRoutine(trackCor);
        trackCor = StartRoutine(Track());
    }

    public void StopTrack()
    {
        playTracking = false;
        StopRoutine(trackCor);
    }

    private IEnumerator Track()
    {
        while (true)
        {
            if (!playTracking || target is null || !target.SceneObject.ActiveInHierarchy)
            {
                user?.Deactivate();
                yield break;
            }
            SyncPos();
            yield return null;
        }
    }

    public void SyncPos()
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
