using System.Numerics;
using Lumo.Engine;
using Orlenta;

/// <summary>Effects that follow the car keep half a unit above it.</summary>
internal static class PlayerFollower
{
    private static readonly Vector3 Lift = new(0f, 0.5f, 0f);

    /// <summary>The tracker among <paramref name="effect"/>'s children, aimed at the car.</summary>
    public static TargetTracker? Attach(SceneObject effect)
    {
        var tracker = effect.GetComponentInChildren<TargetTracker>(true);
        Aim(tracker);
        return tracker;
    }

    private static void Aim(TargetTracker? tracker)
    {
        var player = (GameManager.Instance as ThisGameManager)?.Player;
        if (tracker is null || player is null)
            return;
        tracker.UpdateTarget(player.Transform);
        tracker.UpdateTrackType(TargetTracker.TrackType.DiffSync);
        tracker.UpdateBasePos(Lift);
    }
}
