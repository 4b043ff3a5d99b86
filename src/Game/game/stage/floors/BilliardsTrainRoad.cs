using System.Numerics;
using Orlenta;

/// <summary>
/// A diagonal lane with rails in it: its crossing alarm times trains that run along the lane, from behind the
/// player (the record's third free parameter 0) or towards it (any other value).
/// </summary>
public class BilliardsTrainRoad : BilliardsRoad, ITrainRoad
{
    private const float TrainReach = 3f;
    private const float TrainPathRate = 5f;

    protected CrossingAlarm? alarm;

    public CrossingAlarm? Alarm => alarm;

    protected override void SetUp()
    {
        base.SetUp();
        alarm = SceneObject.GetComponentInChildren<CrossingAlarm>(includeInactive: true);
    }

    public override void OnActivate()
    {
        base.OnActivate();
        alarm?.Activate();
    }

    public override void Place(LevelTable.Floor floorInfo)
    {
        ArgumentNullException.ThrowIfNull(floorInfo);
        base.Place(floorInfo);
        isRightStraight = floorInfo.freeParam3 == 0f;
        alarm?.InitPos(floorInfo.freeParam1, laneLength);
    }

    /// <summary>Three lane lengths behind the lane's centre for a train along the lane, as far ahead for one against it.</summary>
    public override Vector3 GetMaxPos(bool isRight, bool isShift) =>
        MyWorldPos + (Transform.Up * 0.02f) + (Forward * laneLength * TrainReach * (isRight ? -1f : 1f));

    /// <summary>A train either way along the lane.</summary>
    public override void SpawnObstacle(SpawnerType type, Vector3 spawnPos, bool isRightLane, float distance, float speedRate)
    {
        var obstacle = TakeObstacle(type);
        if (obstacle is null)
            return;
        obstacle.MyWorldPos = spawnPos;
        obstacle.Look(Forward * (isRightLane ? 1f : -1f));
        obstacle.Init(this, distance, speedRate);
        KeepSent(obstacle);
    }

    /// <summary>Called by the alarm once it has flashed: one train down the whole track.</summary>
    public void SpawnTrain() =>
        SpawnObstacle(SpawnerType.Train, GetMaxPos(isRightStraight, false), isRightStraight, (laneLength * TrainPathRate) + LengthBuffer, 1f);

    /// <summary>Only the first crash stops the alarm.</summary>
    public override void OnCrash()
    {
        if (isCrash)
            return;
        isCrash = true;
        alarm?.StopAlart();
    }

    public override void OnDeactivate()
    {
        alarm?.Deactivate();
        base.OnDeactivate();
    }

    protected override (float Behind, float Ahead) TrafficSpan() => (laneLength * TrainReach, laneLength * TrainReach);
}
