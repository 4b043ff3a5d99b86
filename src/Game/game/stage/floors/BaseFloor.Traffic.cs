using System.Numerics;
using Orlenta;

public partial class BaseFloor
{
    /// <summary>The traffic standing on the floor's crossing road; trains belong to their crossings and are left out.</summary>
    public virtual MapObject[] GetObstaclesOnRoad() => [];

    /// <summary>
    /// A spawn point at one end of the crossing road. Shifted, traffic from the right keeps to the lane nearer
    /// the player and traffic from the left to the farther one.
    /// </summary>
    public virtual Vector3 GetMaxPos(bool isRight, bool isShift)
    {
        var basePos = MyWorldPos + (Transform.Up * 0.02f);
        var p = basePos + ((isRight ? Vector3.UnitX : -Vector3.UnitX) * roadLength * 0.5f);
        if (!isShift)
            return p;
        return p + (RotateX(isRight ? -Vector3.UnitZ : Vector3.UnitZ, slopeAngle) * roadWidth * 0.25f);
    }

    public void SpawnObstacle(SpawnerType type, Vector3 spawnPos, bool isRightLane, float speedRate) =>
        SpawnObstacle(type, spawnPos, isRightLane, roadLength, speedRate);

    /// <summary>Sends a vehicle across the floor, facing +X, or -X from the right.</summary>
    public virtual void SpawnObstacle(SpawnerType type, Vector3 spawnPos, bool isRightLane, float distance, float speedRate)
    {
        var obstacle = TakeObstacle(type);
        if (obstacle is null)
            return;
        obstacle.MyWorldPos = spawnPos;
        obstacle.MyWorldRotation = new Vector3(0f, isRightLane ? -90f : 90f, 0f);
        obstacle.Init(this, distance, speedRate);
        Gimmick?.OnSpawnObstacle(obstacle);
    }

    /// <summary>An active vehicle of the kind from its pool, or null when the kind has none.</summary>
    protected static Obstacle? TakeObstacle(SpawnerType type) =>
        ObjectPutter.Instance?.Spawn(type)?.SceneObject.GetComponent<Obstacle>();

    private void ClearObstaclesIn(float width, float rotateAngle)
    {
        _ = width;
        _ = rotateAngle;
    }
}
