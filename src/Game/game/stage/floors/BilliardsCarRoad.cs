using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;

/// <summary>A diagonal crossing with cars along its lane, at the record's speed rate; a rate of 0 or less leaves it quiet.</summary>
public class BilliardsCarRoad : BilliardsRoad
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
        StartRoutine(PutFirstObstacles());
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

    protected IEnumerator SpawnObstacles()
    {
        yield return Wait.Seconds(Rng.Range(0.3f, 1f));
        while (!isCrash)
        {
            PutObstacle(GetMaxPos(isRightStraight, false), isRightStraight);
            yield return Wait.Seconds(Rng.Range(1.1f, 2.2f));
        }
    }

    private IEnumerator PutFirstObstacles()
    {
        yield return null;
        yield return null;
        yield return null;
        if (speedRate <= 0f)
            yield break;
        var count = Rng.Range(1, 4);
        var pos = GetMaxPos(isRightStraight, false);
        for (var i = 0; i < count; i++)
        {
            pos += Forward * Rng.Range(8f, 20f);
            PutObstacle(pos, isRightStraight);
            yield return null;
        }
    }
}
