using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Orlenta;

/// <summary>A floor with traffic along its own direction, coming from behind the player.</summary>
public class LaneRoad : BaseFloor, ILaneTraffic
{
    public int laneLength = 20;

    public bool isRightStraight;

    /// <summary>The level whose traffic mix the lane uses; authored.</summary>
    public int currentLevel;

    private bool isCrash;
    private Routine? obstacleCor;

    public void SetRoadLength(int length) => laneLength = length;

    public override void OnActivate()
    {
        base.OnActivate();
        isCrash = false;
        obstacleCor = StartRoutine(LaneTraffic.Send(this, 0.3f, 1.5f, 1.5f, 3f));
        StartRoutine(LaneTraffic.PutFirst(this));
    }

    public override void OnCrash() => isCrash = true;

    /// <summary>Behind the floor along its own axis, one and a half lane lengths back; both arguments are ignored.</summary>
    public override Vector3 GetMaxPos(bool isRight, bool isShift) =>
        MyWorldPos + (Transform.Up * 0.02f) - (Forward * laneLength * 3f * 0.5f);

    /// <summary>Sends a vehicle along the floor's own direction.</summary>
    public override void SpawnObstacle(SpawnerType type, Vector3 spawnPos, bool isRightLane, float distance, float speedRate)
    {
        var obstacle = TakeObstacle(type);
        if (obstacle is null)
            return;
        obstacle.MyWorldPos = spawnPos;
        obstacle.Look(Forward);
        obstacle.Init(this, distance, speedRate);
    }

    public void PutObstacle(Vector3 spawnPos, bool isRight)
    {
        var v = Rng.Value;
        var speedRate = Rng.Range(1f, 1.3f);
        SpawnObstacle(VehicleMix.Pick(v, currentLevel), spawnPos, isRight, laneLength * 3.3f, speedRate);
    }

    public void RemoveObstacle(float angle) => StartRoutine(ClearObstacle(RoadWidth, angle));

    public override void OnDeactivate()
    {
        StopRoutine(obstacleCor);
        obstacleCor = null;
        base.OnDeactivate();
    }

    bool ILaneTraffic.TrafficStopped => isCrash;

    bool ILaneTraffic.TrafficQuiet => false;

    Vector3 ILaneTraffic.TrafficStart => GetMaxPos(isRightStraight, false);

    bool ILaneTraffic.TrafficFromRight => isRightStraight;
}
