using System.Numerics;
using Lumo.Engine.Maths;
using Orlenta;

/// <summary>The railway beside a level crossing: its alarm times the trains, the piece sends them.</summary>
public class RailRoad : BaseSide, ITrainRoad
{
    protected BaseFloor? myFloor;
    protected CrossingAlarm? alarm;
    protected bool isRight;
    protected bool isCrash;

    private readonly SentTraffic sent = new();

    public bool IsRight => isRight;

    public bool IsCrash => isCrash;

    public CrossingAlarm? Alarm => alarm;

    protected override void SetUp()
    {
        base.SetUp();
        alarm = SceneObject.GetComponentInChildren<CrossingAlarm>(includeInactive: true);
    }

    /// <summary>Starts the alarm; the trains of this crossing all come from one side, drawn now.</summary>
    public void Activate(BaseFloor floor)
    {
        ArgumentNullException.ThrowIfNull(floor);
        myFloor = floor;
        Activate();
        isRight = Rng.Value < 0.5f;
        alarm?.Activate();
        isCrash = false;
    }

    /// <summary>Called by the crossing alarm: one train from beyond the far end of the track, across its whole length.</summary>
    public virtual void SpawnTrain()
    {
        if (myFloor is null)
            return;
        var p = GetMaxPos(isRight, false);
        p.X += (isRight ? 1f : -1f) * myFloor.RoadLength * 0.5f;
        SpawnObstacle(SpawnerType.Train, p, isRight, MathF.Abs(p.X - MyWorldPos.X) * 2f, 1f);
    }

    public virtual void SpawnObstacle(SpawnerType type, Vector3 spawnPos, bool isRightLane, float distance, float speedRate)
    {
        if (myFloor is not null && CrossingEnds.Send(myFloor, type, spawnPos, isRightLane, distance, speedRate) is { } obstacle)
            sent.Add(obstacle, myFloor);
    }

    public virtual Vector3 GetMaxPos(bool isRight, bool isShift) => CrossingEnds.MaxPos(MyWorldPos, Transform.Up, myFloor, isRight, isShift);

    public override void OnCrash()
    {
        if (isCrash)
            return;
        isCrash = true;
        alarm?.StopAlart();
    }

    public override void OnDeactivate()
    {
        base.OnDeactivate();
        alarm?.Deactivate();
        sent.RetireAll(myFloor);
    }
}
