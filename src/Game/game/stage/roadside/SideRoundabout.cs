using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using Orlenta;

/// <summary>
/// A roundabout laid round a floor that the player drives straight through: the route crosses its circle twice,
/// and traffic from its entry road circles clockwise to its exit road. The floor record turns the two roads.
/// </summary>
public class SideRoundabout : BaseSide
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public readonly List<Collider> Found = [];
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    private const float EntryOut = 2f;
    private const float ExitOut = 7f;
    private const float PathRadiusDiff = 0.25f;
    private const float IntervalMin = 1f;
    private const float IntervalMax = 3f;
    private const int ClearFrames = 3;

    private static readonly Func<float> SpawnInterval = static () => Rng.Range(IntervalMin, IntervalMax);
    private static List<Collider> Found { get => S.Found; }

    /// <summary>Radius of the circle the traffic drives.</summary>
    public float radius = 25f;

    public float sideRoadLength = 7f;

    /// <summary>Authored angles of the entry and exit roads (0 south, 90 west, clockwise seen from above).</summary>
    public int startAngle;

    public int endAngle;

    public Transform? startObstacleTrans;

    public Transform? endObstacleTrans;

    public ObstacleTurnaroundPoint? startObstacleTurnaroundPoint;

    public ObstacleTurnaroundPoint? endObstacleTurnaroundPoint;

    /// <summary>Where the traffic source stands: a child of the entry road, facing the circle.</summary>
    public Transform? obstaclePosTrans;

    public SceneObject? roundPart;

    /// <summary>Height of the ring's road above the piece: 0 at ground level, more for a raised ring.</summary>
    public float deckHeight;

    /// <summary>The ring and its two roads, one-way lanes in the route's own surface.</summary>
    public Renderer? ringRenderer;

    public Renderer? entryRoadRenderer;

    public Renderer? exitRoadRenderer;

    protected bool isCrash;
    private ObstacleSpawner? obstacleSpawner;
    private BaseSide? ground;
    private int clearFramesLeft = -1;
    private int currentStartAngle;
    private int currentEndAngle;

    public bool IsCrash => isCrash;

    public ObstacleSpawner? Spawner => obstacleSpawner;

    /// <summary>The angles of this use: the authored ones turned by the record.</summary>
    public int StartAngle => currentStartAngle;

    public int EndAngle => currentEndAngle;

    public BaseSide? GroundPiece => ground;

    /// <summary>Starts the circle's traffic for <paramref name="floor"/>, its roads turned by the record's first two parameters.</summary>
    public void Activate(BaseFloor floor, LevelTable.Floor floorInfo)
    {
        ArgumentNullException.ThrowIfNull(floorInfo);
        Activate(floor, floorInfo.freeParam1, floorInfo.freeParam2, floorInfo.freeParam3, putGround: true);
    }

    /// <summary>
    /// Starts the circle's traffic with its roads turned by <paramref name="startTurn"/> and
    /// <paramref name="endTurn"/>; a floor that lays its own ground along its whole length asks for none.
    /// </summary>
    public void Activate(BaseFloor floor, int startTurn, int endTurn, float speedRate, bool putGround)
    {
        ArgumentNullException.ThrowIfNull(floor);
        MyWorldRotation = Vector3.Zero;
        isCrash = false;
        // Every use starts from the authored angles, so a piece taken again from its pool is not turned twice.
        currentStartAngle = startAngle + startTurn;
        currentEndAngle = endAngle + endTurn;
        if (startObstacleTrans is not null)
            startObstacleTrans.LocalEulerAngles = new Vector3(0f, currentStartAngle, 0f);
        if (endObstacleTrans is not null)
            endObstacleTrans.LocalEulerAngles = new Vector3(0f, currentEndAngle, 0f);
        obstacleSpawner = ObjectPutter.Instance?.Spawn(SpawnerType.ObstacleSpawner)?.SceneObject.GetComponent<ObstacleSpawner>();
        if (obstacleSpawner is not null && obstaclePosTrans is not null)
        {
            obstacleSpawner.MyWorldPos = obstaclePosTrans.Position;
            obstacleSpawner.Transform.Rotation = obstaclePosTrans.Rotation;
            obstacleSpawner.Activate(floor, speedRate, SpawnInterval, false);
        }
        PlacePaths();
        UpdateRoadColor();
        if (putGround)
            ground = GroundManager.Instance?.PutGround(floor, floor.EndPos, SideType.Ground, false);
        RemoveObstacle();
    }

    /// <summary>The centre of the circle the traffic drives, at the ring's height.</summary>
    public Vector3 Center => MyWorldPos + (Vector3.UnitY * deckHeight);

    /// <summary>Points on the traffic's circle.</summary>
    public Vector3 GetRoundPoint(float angle, float r) => RoundPath.GetRoundPoint(Center, angle, r);

    private void UpdateRoadColor()
    {
        if (EnvironmentManager.Instance?.PlayerRoadMat is not { } road)
            return;
        foreach (var renderer in (ReadOnlySpan<Renderer?>)[ringRenderer, entryRoadRenderer, exitRoadRenderer])
        {
            if (renderer is not null)
                renderer.SharedMaterial = road;
        }
    }

    private void PlacePaths()
    {
        var center = Center;
        var from = currentStartAngle + 180f;
        var to = currentEndAngle + 180f;
        if (startObstacleTurnaroundPoint is { } start)
        {
            var entry = GetRoundPoint(from, radius + EntryOut);
            start.Transform.Position = entry;
            start.Init(RoundPath.GetWayPoints(center, radius, entry, from, to, PathRadiusDiff), center);
        }
        if (endObstacleTurnaroundPoint is { } end)
            end.Transform.Position = GetRoundPoint(to, radius + ExitOut);
    }

    /// <summary>Three frames on, retires the traffic of other roads that stands inside the circle.</summary>
    public void RemoveObstacle() => clearFramesLeft = ClearFrames;

    protected override void Update()
    {
        if (clearFramesLeft < 0 || --clearFramesLeft > 0)
            return;
        clearFramesLeft = -1;
        ClearObstacle(radius);
    }

    private void ClearObstacle(float r)
    {
        Found.Clear();
        Physics.OverlapSphere(MyWorldPos, r, Found, Layers.GetMask("Obstacle"));
        foreach (var collider in Found)
        {
            var owner = collider.SceneObject.GetComponentInParent<MapModel>()?.MapObj ?? collider.SceneObject.GetComponentInParent<MapObject>();
            if (owner is { } o && o.SceneObject.ActiveSelf)
                o.Deactivate();
        }
        Found.Clear();
    }

    public override void OnCrash()
    {
        if (isCrash)
            return;
        isCrash = true;
        obstacleSpawner?.OnCrash();
    }

    public override void OnDeactivate()
    {
        base.OnDeactivate();
        clearFramesLeft = -1;
        obstacleSpawner?.Deactivate();
        obstacleSpawner = null;
        ground?.Deactivate();
        ground = null;
    }
}
