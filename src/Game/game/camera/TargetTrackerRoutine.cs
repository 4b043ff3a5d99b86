using System.Collections;
using Lumo.Engine;

namespace Orlenta;

/// <summary>
/// The follower run as a routine for a map object: it follows while tracking is on and the target is active, and
/// otherwise sends the map object back to its pool.
/// </summary>
public sealed class TargetTrackerRoutine : TargetTrackerBase
{
    private MapObject? user;
    private Routine? trackCor;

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
}
