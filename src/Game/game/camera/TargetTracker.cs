
namespace Orlenta;

/// <summary>Follows a target every frame while <see cref="TargetTrackerBase.playTracking"/> is on.</summary>
public class TargetTracker : TargetTrackerBase
{
    protected override void Update()
    {
        if (playTracking)
            SyncPos();
    }
}
