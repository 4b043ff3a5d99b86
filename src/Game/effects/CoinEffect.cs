using System.Numerics;
using Orlenta;

/// <summary>The sparkle of a collected coin: it follows the car until its particles end, then goes back to its pool.</summary>
public class CoinEffect : BaseEffect
{
    protected TargetTracker? targetTracker;

    private Action? finish;

    protected override void SetUp()
    {
        base.SetUp();
        targetTracker = SceneObject.GetComponentInChildren<TargetTracker>(true);
        TrackPlayer(targetTracker);
    }

    /// <summary>Points a follower at the car, half a unit above it.</summary>
    protected static void TrackPlayer(TargetTracker? tracker)
    {
        var player = (GameManager.Instance as ThisGameManager)?.Player;
        if (tracker is null || player is null)
            return;
        tracker.UpdateTarget(player.Transform);
        tracker.UpdateTrackType(TargetTracker.TrackType.DiffSync);
        tracker.UpdateBasePos(new Vector3(0f, 0.5f, 0f));
    }

    public override void PlayEffect<T>(T param)
    {
        if (param is not Vector3 pos)
            return;
        Transform.Position = pos;
        targetTracker?.UpdateIsTrack(true);
        Play(finish ??= Finish);
    }

    private void Finish()
    {
        targetTracker?.UpdateIsTrack(false);
        SceneObject.SetActive(false);
    }
}
