using System.Numerics;
using Orlenta;

public partial class PlayerMover
{
    private const float ParkHeight = 0.2f;

    /// <summary>One distance step per <see cref="addScoreDistance"/> units of world Z, then the reach test of the current floor.</summary>
    private void CheckReachPoint()
    {
        if (provider.MyState != ActorState.State.Goal)
        {
            var z = (int)Transform.Position.Z;
            if (z - oldPositionZ >= addScoreDistance)
            {
                oldPositionZ = z;
                ScoreManager.Instance?.Increase(addScoreValue);
            }
        }
        if (currentFloor is { NextFloor: not null } floor && floor.IsReached(Transform))
            ReachedCurrentFloor();
    }

    private void ReachedCurrentFloor()
    {
        var passed = currentFloor!;
        passed.Passed();
        var floor = passed.NextFloor!;
        currentFloor = floor;
        floor.Reached(Transform);
        if (provider.MyState == ActorState.State.Goal)
        {
            var next = floor.NextFloor;
            if (next is null)
            {
                Park(floor);
                return;
            }
            if (next.NextFloor is null)
            {
                Park(next);
            }
            else if (floor.FloorId < next.FloorId)
            {
                // The next level's road starts here: the run-out ends.
                Park(floor);
                return;
            }
        }
        StageManager.Instance?.CreateNextFloor();
        if (provider.MyState == ActorState.State.Operational)
            StageManager.Instance?.UpdateCurrentProgress(floor.FloorId);
    }

    /// <summary>Stops the car on a floor at the end of the road after the goal.</summary>
    private void Park(BaseFloor floor)
    {
        rb.Position = floor.MyWorldPos + (Vector3.UnitY * ParkHeight);
        provider.Init();
    }

    /// <summary>Jumps the floor chain forward to <paramref name="targetFloor"/> (a turn's entry); no floor is built.</summary>
    public void SkipFloor(BaseFloor targetFloor)
    {
        ArgumentNullException.ThrowIfNull(targetFloor);
        if (targetFloor.IsPassed)
            return;
        currentFloor?.Passed();
        currentFloor = targetFloor;
        targetFloor.Reached(Transform);
        if (provider.MyState == ActorState.State.Operational)
            StageManager.Instance?.UpdateCurrentProgress(targetFloor.FloorId);
    }
}
