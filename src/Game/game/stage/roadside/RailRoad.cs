using System.Numerics;
using Orlenta;

/// <summary>The railway beside a level crossing: its alarm times the trains, the piece sends them.</summary>
public class RailRoad : BaseSide, ITrainRoad
{
    protected BaseFloor? myFloor;
    protected bool isRight;
    protected bool isCrash;

    public void Activate(BaseFloor floor) => myFloor = floor;

    /// <summary>Called by the crossing alarm: one train from the far end of the track.</summary>
    public virtual void SpawnTrain() { }

    public virtual void SpawnObstacle(SpawnerType type, Vector3 spawnPos, bool isRightLane, float distance, float speedRate) { }

    public virtual Vector3 GetMaxPos(bool isRight, bool isShift) => MyWorldPos;
}
