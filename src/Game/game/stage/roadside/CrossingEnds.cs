using System.Numerics;
using Lumo.Engine.Maths;
using Orlenta;

/// <summary>Where traffic enters a road that crosses the route, and how it is sent across.</summary>
public static class CrossingEnds
{
    /// <summary>
    /// One end of a crossing road centred on <paramref name="center"/>. Shifted, traffic from the right keeps to
    /// the lane nearer the player and traffic from the left to the farther one.
    /// </summary>
    public static Vector3 MaxPos(Vector3 center, Vector3 up, BaseFloor? floor, bool isRight, bool isShift)
    {
        var length = floor?.RoadLength ?? 0f;
        var p = center + (up * 0.02f) + ((isRight ? Vector3.UnitX : -Vector3.UnitX) * length * 0.5f);
        if (!isShift || floor is null)
            return p;
        var along = Vector3.Transform(isRight ? -Vector3.UnitZ : Vector3.UnitZ, Rotation.AngleAxis(floor.SlopeAngle, Vector3.UnitX));
        return p + (along * floor.RoadWidth * 0.25f);
    }

    /// <summary>Takes a vehicle of <paramref name="kind"/> and starts it across, facing +X, or -X from the right.</summary>
    public static Obstacle? Send(BaseFloor floor, SpawnerType kind, Vector3 spawnPos, bool isRightLane, float distance, float speedRate)
    {
        ArgumentNullException.ThrowIfNull(floor);
        var obstacle = ObjectPutter.Instance?.Spawn(kind)?.SceneObject.GetComponent<Obstacle>();
        if (obstacle is null)
            return null;
        obstacle.MyWorldPos = spawnPos;
        obstacle.MyWorldRotation = new Vector3(0f, isRightLane ? -90f : 90f, 0f);
        obstacle.Init(floor, distance, speedRate);
        if (floor.MyFloorInfo?.myGimmick is { IsDestroyed: false } gimmick)
            gimmick.OnSpawnObstacle(obstacle);
        return obstacle;
    }
}
