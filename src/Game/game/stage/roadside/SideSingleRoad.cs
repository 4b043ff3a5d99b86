/*
 * Runs one-way traffic along the piece's forward axis on top of the base class's start-up, crash
 * and routine handling. Activate stores the lane length and lets the base start two routines, one
 * for the opening vehicles and one for the steady flow. Both take a start from GetMaxPos and pass
 * it to PutObstacle, which picks a kind and has SendAlong launch it. The direction flag is read
 * only after the routines' first waits, so a caller can still set it right after Activate.
 */
using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Orlenta;

/// <summary>A one-way lane beside a floor, along the piece's own axis; its vehicles all come from one end.</summary>
public class SideSingleRoad : SideRoad
{
    private const float EnterAt = 3f * 0.5f;
    private const float PathRate = 3.5f;

    public bool isRightStraight;

    protected float laneLength;

    /// <summary>
    /// Vehicles launched by SendAlong bypass the base class's private list, so they are tracked
    /// here and retired in OnDeactivate.
    /// </summary>
    private readonly SentTraffic laneSent = new();

    public float LaneLength => laneLength;

    public bool IsRightStraight => isRightStraight;

    public override void Activate(BaseFloor floor, Func<float> spawnInterval)
    {
        ArgumentNullException.ThrowIfNull(floor);
        laneLength = floor.MyFloorInfo?.freeParam2 ?? 0;
        base.Activate(floor, spawnInterval);
        // Must follow the base call, which draws its own rate from 0.7 to 1.4 and would overwrite
        // this one.
        speedRate = MathX.Lerp(1f, 1.4f, Rng.Value);
    }

    public void UpdateIsRightStraight(bool isRight) => isRightStraight = isRight;

    /// <summary>The lane takes the route's own road.</summary>
    public override void UpdateSideRoadColor()
    {
        if (sideFloor is not null && EnvironmentManager.Instance?.PlayerRoadMat is { } road)
            sideFloor.SharedMaterial = road;
    }

    /// <summary>One and a half lane lengths back along the lane, or forward for traffic the other way.</summary>
    public override Vector3 GetMaxPos(bool isRight, bool isShift) =>
        MyWorldPos + Transform.Up - (Forward * laneLength * EnterAt * (isRight ? -1f : 1f));

    public override void PutObstacle(Vector3 spawnPos, bool isRightLane)
    {
        var v = Rng.Value;
        var kind = v < 0.25f ? SpawnerType.Taxi : v < 0.65f ? SpawnerType.Car : SpawnerType.Bus;
        // With a lane length of 20, a vehicle starts 30 out from the piece and drives 70, ending
        // 40 past it on the other side.
        SendAlong(kind, spawnPos, Forward * (isRightLane ? -1f : 1f), laneLength * PathRate);
    }

    public override IEnumerator SpawnObstacle(Func<float> interval)
    {
        ArgumentNullException.ThrowIfNull(interval);
        // The interval is asked once, so the spacing stays constant until the routine is
        // restarted.
        var pause = Wait.Seconds(interval());
        yield return Wait.Seconds(Rng.Range(0.3f, 1.5f));
        while (!isCrash)
        {
            PutObstacle(GetMaxPos(isRightStraight, false), isRightStraight);
            yield return pause;
        }
    }

    public override IEnumerator PutFirstObstacle()
    {
        yield return null;
        yield return null;
        yield return null;
        var pos = GetMaxPos(isRightStraight, false);
        for (var n = Rng.Range(1, 4); n > 0; n--)
        {
            pos += Forward * Rng.Range(8f, 20f);
            PutObstacle(pos, isRightStraight);
            yield return null;
        }
    }

    public override void OnDeactivate()
    {
        base.OnDeactivate();
        laneSent.RetireAll(myFloor);
    }

    /// <summary>A vehicle facing <paramref name="forward"/> that drives <paramref name="distance"/> and is retired with the lane.</summary>
    protected void SendAlong(SpawnerType kind, Vector3 spawnPos, Vector3 forward, float distance)
    {
        if (myFloor is null)
            return;
        var obstacle = ObjectPutter.Instance?.Spawn(kind)?.SceneObject.GetComponent<Obstacle>();
        if (obstacle is null)
            return;
        obstacle.MyWorldPos = spawnPos;
        obstacle.Look(forward);
        obstacle.Init(myFloor, distance, speedRate);
        laneSent.Add(obstacle, myFloor);
    }
}
