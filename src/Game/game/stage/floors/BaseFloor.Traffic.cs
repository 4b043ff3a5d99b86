using System.Numerics;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Orlenta;

public partial class BaseFloor
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public readonly List<Collider> OverlapBuffer = [];
        public readonly List<MapObject> FoundBuffer = [];
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    private static readonly int ObstacleMask = Layers.GetMask("Obstacle");
    private static List<Collider> OverlapBuffer { get => S.OverlapBuffer; }
    private static List<MapObject> FoundBuffer { get => S.FoundBuffer; }

    /// <summary>The traffic standing on the floor's crossing road; trains belong to their crossings and are left out.</summary>
    public virtual MapObject[] GetObstaclesOnRoad()
    {
        var half = new Vector3(roadLength * 0.5f, 3f, (roadWidth * 0.5f) - 0.1f);
        return ObstaclesIn(MyWorldPos, half, Quaternion.Identity, includeTrains: false);
    }

    /// <summary>The map objects of the colliders on the "Obstacle" layer inside a box, each once.</summary>
    protected static MapObject[] ObstaclesIn(Vector3 center, Vector3 halfExtents, Quaternion rotation, bool includeTrains)
    {
        // Shared buffers: a floor is retired every half second or so, and most have nothing on them by then.
        var colliders = OverlapBuffer;
        var found = FoundBuffer;
        colliders.Clear();
        found.Clear();
        Physics.OverlapBox(center, halfExtents, rotation, colliders, ObstacleMask);
        foreach (var collider in colliders)
        {
            var owner = collider.SceneObject.GetComponentInParent<MapModel>()?.MapObj
                ?? collider.SceneObject.GetComponentInParent<MapObject>();
            if (owner is null || found.Contains(owner))
                continue;
            if (!includeTrains && owner.MySpawnerType == SpawnerType.Train)
                continue;
            found.Add(owner);
        }
        return found.Count == 0 ? [] : found.ToArray();
    }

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
        var half = new Vector3(width * 0.6f, 10f, 300f);
        var rotation = Rotation.AngleAxis(rotateAngle, Vector3.UnitY);
        foreach (var obstacle in ObstaclesIn(MyWorldPos, half, rotation, includeTrains: true))
            obstacle.Deactivate();
    }
}
