using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Orlenta;

/// <summary>
/// A two-way crossing road beside a floor. It runs the floor's cross traffic: vehicles come alternately from the
/// left (in the farther lane) and from the right (in the nearer one) at one spacing drawn per routine start.
/// </summary>
public class SideRoad : BaseSide
{
    public Renderer? sideFloor;

    protected float speedRate;
    protected bool isCrash;
    protected BaseFloor? myFloor;
    protected int currentLevel;
    protected Vector3 centerPos;
    protected Routine? obstacleCor;

    private readonly SentTraffic sent = new();

    public float SpeedRate => speedRate;

    public bool IsCrash => isCrash;

    public BaseFloor? MyFloor => myFloor;

    public override void Activate(BaseFloor floor, Func<float> spawnInterval)
    {
        ArgumentNullException.ThrowIfNull(floor);
        myFloor = floor;
        currentLevel = LevelManager.Instance?.CurrentLevel ?? 0;
        Activate();
        isCrash = false;
        speedRate = MathX.Lerp(0.7f, 1.4f, Rng.Value);
        RestartSpawning(spawnInterval);
        centerPos = sideFloor?.Transform.Position ?? MyWorldPos;
        StartRoutine(PutFirstObstacle());
        UpdateSideRoadColor();
    }

    public void UpdateSpeedRate(float rate) => speedRate = rate;

    /// <summary>Restarts the spawning with a new interval.</summary>
    public void UpdateSpawnInterval(Func<float> interval) => RestartSpawning(interval);

    /// <summary>Clears the traffic standing in a lane across the road, turned by <paramref name="angle"/> degrees.</summary>
    public void RemoveObstacle(float angle)
    {
        var width = myFloor?.RoadWidth ?? 0f;
        StartRoutine(ObstacleSweep.ClearLane(MyWorldPos, width, angle));
    }

    public virtual void UpdateSideRoadColor()
    {
        if (sideFloor is not null && EnvironmentManager.Instance?.SideRoadMat is { } road)
            sideFloor.SharedMaterial = road;
    }

    /// <summary>Alternates left and right for as long as the road runs.</summary>
    public virtual IEnumerator SpawnObstacle(Func<float> interval)
    {
        var d = interval();
        yield return Wait.Seconds(Rng.Range(0.3f, 2f));
        var pause = Wait.Seconds(d);
        while (true)
        {
            PutObstacle(GetMaxPos(false, true), false);
            yield return pause;
            PutObstacle(GetMaxPos(true, true), true);
            yield return pause;
        }
    }

    /// <summary>A few vehicles already on the road when it appears.</summary>
    public virtual IEnumerator PutFirstObstacle()
    {
        yield return null;
        var pos = GetMaxPos(false, true);
        for (var n = Rng.Range(0, 3); n > 0; n--)
        {
            pos.X += Rng.Range(7f, 20f);
            PutObstacle(pos, false);
            yield return null;
        }
        pos = GetMaxPos(true, true);
        for (var n = Rng.Range(0, 3); n > 0; n--)
        {
            pos.X -= Rng.Range(7f, 20f);
            PutObstacle(pos, true);
            yield return null;
        }
    }

    public virtual void PutObstacle(Vector3 spawnPos, bool isRightLane) =>
        SpawnObstacle(VehicleMix.Pick(Rng.Value, currentLevel), spawnPos, isRightLane, speedRate);

    /// <summary>One end of the road, a quarter road width off the middle when shifted: right-hand traffic nearer the player.</summary>
    public virtual Vector3 GetMaxPos(bool isRight, bool isShift) => CrossingEnds.MaxPos(centerPos, Transform.Up, myFloor, isRight, isShift);

    public override void OnCrash()
    {
        if (isCrash)
            return;
        isCrash = true;
        StopRoutine(obstacleCor);
    }

    public override void OnDeactivate()
    {
        base.OnDeactivate();
        StopRoutine(obstacleCor);
        sent.RetireAll(myFloor);
    }

    protected void SpawnObstacle(SpawnerType kind, Vector3 spawnPos, bool isRightLane, float rate)
    {
        if (myFloor is not null && CrossingEnds.Send(myFloor, kind, spawnPos, isRightLane, myFloor.RoadLength, rate) is { } obstacle)
            sent.Add(obstacle, myFloor);
    }

    private void RestartSpawning(Func<float> interval)
    {
        ArgumentNullException.ThrowIfNull(interval);
        StopRoutine(obstacleCor);
        obstacleCor = StartRoutine(SpawnObstacle(interval));
    }
}
