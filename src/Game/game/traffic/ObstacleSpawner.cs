using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Orlenta;

/// <summary>
/// The traffic source of a roundabout: put at its entry road facing the circle, it sends a vehicle of the level's
/// mix every interval until a crash on its road. Timing runs on the frame clock in <see cref="Update"/> rather
/// than in routines, so a spawner that keeps a roundabout busy makes no garbage.
/// </summary>
public sealed class ObstacleSpawner : MapObject
{
    private const float FirstWaitMin = 0.3f;
    private const float FirstWaitMax = 2f;
    private const float DefaultIntervalMin = 1.1f;
    private const float DefaultIntervalMax = 2.2f;
    private const float PathFactor = 3.3f;
    private const int FirstObstacleFrames = 3;
    private const float FirstGapMin = 8f;
    private const float FirstGapMax = 20f;

    private static readonly Func<float> DefaultInterval = static () => Rng.Range(DefaultIntervalMin, DefaultIntervalMax);

    /// <summary>Multiplies every spawned vehicle's speed.</summary>
    public float speedRate = 1f;

    /// <summary>A vehicle's straight travel is this × 3.3.</summary>
    public float laneLength = 10f;

    private BaseFloor? owner;
    private int currentLevel;
    private bool isCrash;
    private Func<float> interval = DefaultInterval;
    private readonly SentTraffic sent = new();

    // The spawning "routine": running while obstacleCor is set, next vehicle when the wait runs out.
    private bool obstacleCor;
    private float waitLeft;

    // The first-obstacles "routine": frames still to wait, then one vehicle a frame.
    private int firstFramesLeft = -1;
    private int firstLeft;
    private Vector3 firstPos;

    public BaseFloor? Owner => owner;

    public bool IsCrash => isCrash;

    public bool IsSpawning => obstacleCor;

    /// <summary>The shown level the mix was read for, once, when the spawner was made.</summary>
    public int CurrentLevel => currentLevel;

    public int SentCount => sent.Count;

    protected override void SetUp()
    {
        base.SetUp();
        currentLevel = LevelManager.Instance?.ShownCurrentLevel ?? 1;
    }

    public void Activate(BaseFloor owner, float speedRate, bool putFirstObstacle) =>
        Activate(owner, speedRate, DefaultInterval, putFirstObstacle);

    /// <summary>Starts sending traffic for <paramref name="owner"/>, every <paramref name="interval"/>() seconds.</summary>
    public void Activate(BaseFloor owner, float speedRate, Func<float> interval, bool putFirstObstacle)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(interval);
        this.speedRate = speedRate;
        this.owner = owner;
        this.interval = interval;
        // A spawner comes back from its pool for the next roundabout of the scene: a crash on its last road
        // must not leave the new one without traffic.
        isCrash = false;
        obstacleCor = true;
        waitLeft = Rng.Range(FirstWaitMin, FirstWaitMax);
        firstFramesLeft = putFirstObstacle ? FirstObstacleFrames : -1;
    }

    /// <summary>Stops the spawning and hands the spawner, and the vehicles still out for its road, back to their pools.</summary>
    public override void OnDeactivate()
    {
        obstacleCor = false;
        firstFramesLeft = -1;
        sent.RetireAll(owner);
    }

    /// <summary>A crash on the road: no vehicle more, for good.</summary>
    public void OnCrash()
    {
        if (isCrash)
            return;
        isCrash = true;
        obstacleCor = false;
    }

    protected override void Update()
    {
        UpdateFirstObstacles();
        if (!obstacleCor)
            return;
        waitLeft -= Time.DeltaTime;
        if (waitLeft > 0f)
            return;
        if (isCrash)
        {
            obstacleCor = false;
            return;
        }
        Spawn(MyWorldPos);
        waitLeft = interval();
    }

    private void UpdateFirstObstacles()
    {
        if (firstFramesLeft < 0)
            return;
        if (firstFramesLeft > 0)
        {
            firstFramesLeft--;
            if (firstFramesLeft == 0)
            {
                firstLeft = Rng.Range(1, 4);
                firstPos = MyWorldPos;
            }
            return;
        }
        firstPos += Forward * Rng.Range(FirstGapMin, FirstGapMax);
        Spawn(firstPos);
        if (--firstLeft <= 0)
            firstFramesLeft = -1;
    }

    /// <summary>One vehicle of the level's mix: taxis, cars and buses, buses likelier from level 30 on.</summary>
    public Obstacle? Spawn(Vector3 spawnPos) => Spawn(VehicleMix.Pick(Rng.Value, currentLevel), spawnPos);

    public Obstacle? Spawn(SpawnerType type, Vector3 spawnPos)
    {
        if (owner is null)
            return null;
        var obstacle = ObjectPutter.Instance?.Spawn(type)?.SceneObject.GetComponent<Obstacle>();
        if (obstacle is null)
            return null;
        obstacle.MyWorldPos = spawnPos;
        obstacle.Look(Forward);
        obstacle.Init(owner, laneLength * PathFactor, speedRate);
        sent.Add(obstacle, owner);
        return obstacle;
    }
}
