/*
 * Moves followers towards a target on a simulated host and checks where they end up. The first
 * class covers TargetTracker, whose follower starts at (0, 2, -5) with the target at the origin
 * and does not move until tracking is switched on. The second covers TargetTrackerRoutine, which
 * follows in the same way but also deactivates its pooled object when following ends.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Hosting;
using Orlenta;

namespace Lumo.Game.Tests.Camera;

public sealed class TargetTrackerTests
{
    private readonly Host host = new();
    private readonly Transform target = new SceneObject("target").Transform;
    private readonly TargetTracker tracker;

    public TargetTrackerTests()
    {
        var follower = new SceneObject("follower");
        follower.Transform.Position = new Vector3(0, 2, -5);
        tracker = follower.AddComponent<TargetTracker>();
        // The target still stands at the origin here, so the offset between the two is (0, 2, -5),
        // which the DiffSync test relies on.
        tracker.UpdateTarget(target);
        tracker.UpdateIsSyncDirection(false);
    }

    [Theory]
    [InlineData(50, 20)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(7, 7)]
    public void SpeedIsClampedToOneToTwenty(int asked, int kept)
    {
        tracker.UpdateSpeed(asked);
        Assert.Equal(kept, tracker.speed);
    }

    [Fact]
    public void FollowsByFrameTimeTimesSpeedOnlyWhileTracking()
    {
        target.Position = new Vector3(0, 2, 5);
        // Tracking has not been switched on yet, so three frames must leave the follower at its
        // starting Z.
        host.RunFrames(3, 0.05f);
        Assert.Equal(-5f, tracker.Transform.Position.Z);

        tracker.UpdateIsTrack(true);
        host.RunFrame(0.05f); // fraction 0.05 * 10 = half way
        Assert.Equal(0f, tracker.Transform.Position.Z, 4);
        Assert.Equal(Vector3.Distance(tracker.Transform.Position, target.Position), tracker.CurrentDistance(), 4);
    }

    [Fact]
    public void DiffSyncKeepsTheSetUpOffsetAndHeightLimitClampsY()
    {
        tracker.UpdateTrackType(TargetTracker.TrackType.DiffSync);
        tracker.hasLimitHeight = true;
        tracker.heightRange = new Vector2(0f, 1.5f);
        tracker.UpdateIsTrack(true);
        // The goal is the target plus the starting offset: (3, 0, 10) + (0, 2, -5) = (3, 2, 5).
        // The height range then cuts Y from 2 to 1.5.
        target.Position = new Vector3(3, 0, 10);
        host.RunFrames(60, 0.1f); // fraction 1: lands on the goal each frame
        Assert.Equal(new Vector3(3, 1.5f, 5), tracker.Transform.Position);
    }

    [Fact]
    public void DirectionFollowsTheTargetsHeading()
    {
        tracker.UpdateIsSyncDirection(true);
        tracker.UpdateIsTrack(true);
        // A yaw of 90 degrees points the target along +X, so a dot product of 1 means the follower
        // has turned fully to the same heading.
        target.EulerAngles = new Vector3(0, 90, 0);
        host.RunFrames(30, 0.2f);
        Assert.Equal(1f, Vector3.Dot(tracker.Transform.Forward, Vector3.UnitX), 3);
    }
}

public sealed class TargetTrackerRoutineTests
{
    private readonly Host host = new();

    private sealed class PooledThing : MapObject
    {
        /// <summary>
        /// Counting, rather than setting a flag, shows that each return happens exactly once.
        /// </summary>
        public int Deactivations;

        public override void OnDeactivate() => Deactivations++;
    }

    [Fact]
    public void AFollowerGoesBackToItsPoolOnceItsTargetIsOffOrTrackingStops()
    {
        var car = new SceneObject("car");
        car.Transform.Position = new Vector3(0, 0, 10);
        var coin = new SceneObject("coin");
        var thing = coin.AddComponent<PooledThing>();
        var follower = coin.AddComponent<TargetTrackerRoutine>();
        follower.UpdateTarget(car.Transform);
        follower.StartTrack(thing);
        host.RunFrames(3, 0.05f);
        Assert.True(coin.ActiveSelf);
        Assert.True(coin.Transform.Position.Z > 5f);

        car.SetActive(false);
        host.RunFrame(0.05f);
        Assert.False(coin.ActiveSelf);
        Assert.Equal(1, thing.Deactivations);

        // The car is switched on again so that only the stop of tracking can cause the second
        // return. UpdateTarget is not repeated: the follower still has its target.
        car.SetActive(true);
        thing.Activate();
        follower.StartTrack(thing);
        follower.UpdateIsTrack(false);
        host.RunFrame(0.05f);
        Assert.False(coin.ActiveSelf);
        Assert.Equal(2, thing.Deactivations);
    }
}
