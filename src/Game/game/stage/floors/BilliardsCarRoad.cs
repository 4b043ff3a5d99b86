using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;

/// <summary>A diagonal crossing with cars along its lane, at the record's speed rate; a rate of 0 or less leaves it quiet.</summary>
public class BilliardsCarRoad : BilliardsRoad, ILaneTraffic
{
    /// <summary>The level shown to the player when this instance was made: its traffic mix stays that level's.</summary>
    protected int currentLevel;

    protected float speedRate = 1f;
    protected Routine? obstacleCor;

    public int CurrentLevel => currentLevel;

    /// <summary>The lane traffic's speed rate; 0 or less: a quiet lane.</summary>
    public float SpeedRate => speedRate;

    protected override void SetUp()
    {
        base.SetUp();
        currentLevel = LevelManager.Instance?.ShownCurrentLevel ?? 1;
    }

    public override void Place(LevelTable.Floor floorInfo)
    {
        ArgumentNullException.ThrowIfNull(floorInfo);
        base.Place(floorInfo);
        speedRate = floorInfo.freeParam3;
        StartTraffic();
    }

    /// <summary>The spawning routine and the first vehicles, when the rate is positive.</summary>
    protected virtual void StartTraffic()
    {
        StopRoutine(obstacleCor);
        obstacleCor = null;
        if (speedRate <= 0f)
            return;
        obstacleCor = StartRoutine(SpawnObstacles());
        StartRoutine(LaneTraffic.PutFirst(this));
    }

    public void PutObstacle(Vector3 spawnPos, bool isRight)
    {
        var kind = VehicleMix.Pick(Rng.Value, currentLevel);
        SpawnObstacle(kind, spawnPos, isRight, (laneLength + LengthBuffer) * TrafficPathRate, speedRate);
    }

    public override void OnDeactivate()
    {
        StopRoutine(obstacleCor);
        obstacleCor = null;
        base.OnDeactivate();
    }

    protected IEnumerator SpawnObstacles() => LaneTraffic.Send(this, 0.3f, 1f, 1.1f, 2.2f);

    bool ILaneTraffic.TrafficStopped => isCrash;

    bool ILaneTraffic.TrafficQuiet => speedRate <= 0f;

    Vector3 ILaneTraffic.TrafficStart => GetMaxPos(isRightStraight, false);

    bool ILaneTraffic.TrafficFromRight => isRightStraight;
}
