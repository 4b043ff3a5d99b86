using System.Numerics;
using Orlenta;

/// <summary>Effects that follow the car keep half a unit above it.</summary>
internal static class PlayerFollower
{
    private static readonly Vector3 Lift = new(0f, 0.5f, 0f);

    public static void Aim(TargetTracker? tracker)
    {
        var player = (GameManager.Instance as ThisGameManager)?.Player;
        if (tracker is null || player is null)
            return;
        tracker.UpdateTarget(player.Transform);
        tracker.UpdateTrackType(TargetTracker.TrackType.DiffSync);
        tracker.UpdateBasePos(Lift);
    }
}
