using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Orlenta;

/// <summary>
/// Turns a level table into a chain of floors: lead-in floors, the level's floors (the first ten at once, then
/// one per floor the player reaches), the goal and a run-out. While the player drives, the floors far behind
/// are retired. Successive levels played without a reload continue the same chain.
/// </summary>
public sealed class StageCreater : Behaviour
{
    private const int FirstLeadInCount = 6;
    private const int NextLeadInCount = 2;
    private const int AfterGoalFloorId = -10;
    private static readonly Wait RemoveInterval = Wait.Seconds(0.5f);

    public float roadWidth = 4f;

    public float roadLegnth = 100f;

    public int firstCreateFloorCount = 10;

    public int afterRemoveFloorCount = 5;

    public int afterGoalFloorCount = 20;

    public PlayerProvider? playerProvider;

    private readonly List<Goal> goals = [];
    private LevelTable? currentTable;
    private BaseFloor? prevSpawnFloor;
    private BaseFloor? currentEndFloor;
    private int currentIndex;
    private int totalSpawnFloorCount;
    private Routine? removeCor;
    private GameManager? game;

    public BaseFloor? PrevSpawnFloor => prevSpawnFloor;

    public BaseFloor? CurrentEndFloor => currentEndFloor;

    public bool IsCreatedAllFloor => currentTable is null || currentIndex >= currentTable.MaxFloorCount;

    public float RoadWidth => roadWidth;

    /// <summary>World Z of the last goal built.</summary>
    public float GoalPos { get; private set; }

    public int TotalSpawnFloorCount => totalSpawnFloorCount;

    protected override void SetUp()
    {
        // Looked up rather than reached through Instance, which would make a bare manager in a scene without one.
        game = SceneObject.FindFirst<GameManager>();
        playerProvider ??= (game as ThisGameManager)?.Player;
        if (playerProvider is not null)
        {
            playerProvider.OnActivateAction += ActivateRemoveFloor;
            playerProvider.OnDeactivateAction += OnPlayerDeactivated;
            playerProvider.OnReactivateAction += ActivateRemoveFloor;
        }
        if (game is not null)
            game.OnGoal += DeactivateRemoveFloor;
    }

    protected override void OnDestroy()
    {
        if (playerProvider is not null)
        {
            playerProvider.OnActivateAction -= ActivateRemoveFloor;
            playerProvider.OnDeactivateAction -= OnPlayerDeactivated;
            playerProvider.OnReactivateAction -= ActivateRemoveFloor;
        }
        if (game is not null)
            game.OnGoal -= DeactivateRemoveFloor;
    }

    public void CreateStage(LevelTable targetTable)
    {
        ArgumentNullException.ThrowIfNull(targetTable);
        currentTable = targetTable;
        currentIndex = 0;
        var k = Math.Min(targetTable.MaxFloorCount, firstCreateFloorCount);
        var leadIn = prevSpawnFloor is null ? FirstLeadInCount : NextLeadInCount;
        for (var i = -leadIn; i < 0; i++)
            CreateFloor(new LevelTable.Floor(LineType.None, 0), i);
        for (var i = 0; i < k; i++)
        {
            currentIndex = i;
            CreateFloor(targetTable.floorList[i], i);
        }
        currentIndex = k;
        if (firstCreateFloorCount >= targetTable.MaxFloorCount)
        {
            CreateGoal();
            CreateFloorAfterGoal();
        }
    }

    public void CreateNextFloor()
    {
        if (currentTable is null || IsCreatedAllFloor)
            return;
        CreateFloor(currentTable.floorList[currentIndex], currentIndex);
        currentIndex++;
        if (IsCreatedAllFloor)
        {
            CreateGoal();
            CreateFloorAfterGoal();
        }
    }

    /// <summary>Takes a floor of the record's kind from its pool, places it after the newest floor and links it.</summary>
    public void CreateFloor(LevelTable.Floor floorInfo, int floorNum)
    {
        ArgumentNullException.ThrowIfNull(floorInfo);
        var kind = FloorKinds.Of(floorInfo.lineType).Pool;
        var floor = ObjectPutter.Instance?.Spawn(kind)?.SceneObject.GetComponent<BaseFloor>();
        if (floor is null)
            return;
        if (kind == SpawnerType.MovableBridge && NextRecordKind() is { } next)
            (floor as MovableBridge)?.UpdateState(next == LineType.River);
        if (floorInfo.lineType == LineType.Signal && NextRecordKind() == LineType.Road)
            (floor as AirSpace)?.PutTrafficSignal();
        floor.Init(prevSpawnFloor, floorInfo, roadLegnth, roadWidth, floorNum, totalSpawnFloorCount);
        prevSpawnFloor?.SetNextFloor(floor);
        prevSpawnFloor = floor;
        currentEndFloor ??= floor;
        totalSpawnFloorCount++;
    }

    /// <summary>The goal sits under the first run-out floor; it is not part of the chain.</summary>
    public void CreateGoal()
    {
        var goal = ObjectPutter.Instance?.Spawn(SpawnerType.Goal)?.SceneObject.GetComponent<Goal>();
        if (goal is null)
            return;
        goal.Init(prevSpawnFloor, new LevelTable.Floor(LineType.None, 0), roadLegnth, roadWidth, currentTable?.MaxFloorCount ?? 0, totalSpawnFloorCount);
        GoalPos = goal.MyWorldPos.Z;
        goals.Add(goal);
    }

    public void CreateFloorAfterGoal()
    {
        for (var i = 0; i < afterGoalFloorCount; i++)
            CreateFloor(new LevelTable.Floor(LineType.None, 0), AfterGoalFloorId);
    }

    public void ActivateRemoveFloor()
    {
        DeactivateRemoveFloor();
        removeCor = StartRoutine(RemoveNeedlessFloor());
    }

    public void DeactivateRemoveFloor()
    {
        StopRoutine(removeCor);
        removeCor = null;
    }

    /// <summary>
    /// Retires the oldest floor once the player is <see cref="afterRemoveFloorCount"/> floors past it; a backlog
    /// of twice that is cleared at once.
    /// </summary>
    public void ThroughFloor(int nowTotalFloorId)
    {
        var k = afterRemoveFloorCount;
        if (currentEndFloor is null)
            return;
        var d = nowTotalFloorId - currentEndFloor.TotalFloorId;
        if (d < k)
            return;
        if (d < 2 * k)
        {
            RetireEndFloor();
            return;
        }
        while (currentEndFloor.NextFloor is not null && nowTotalFloorId - currentEndFloor.TotalFloorId >= k)
            RetireEndFloor();
    }

    /// <summary>The section at <paramref name="position"/> of a straight strip along the world forward axis.</summary>
    public static MeshInfo GetMeshInfo(Vector3 position, float width) =>
        new(position, Vector3.UnitZ) { Right = position + (Vector3.UnitX * width * 0.5f), Left = position - (Vector3.UnitX * width * 0.5f) };

    private void RetireEndFloor()
    {
        var end = currentEndFloor!;
        var next = end.NextFloor;
        end.Deactivate();
        RetireGoalsBefore(end.TotalFloorId);
        if (next is not null)
            currentEndFloor = next;
    }

    // A goal shares its total id with the first run-out floor; it goes once that floor does.
    private void RetireGoalsBefore(int retiredTotalFloorId)
    {
        for (var i = goals.Count - 1; i >= 0; i--)
        {
            if (goals[i].TotalFloorId > retiredTotalFloorId)
                continue;
            goals[i].Deactivate();
            goals.RemoveAt(i);
        }
    }

    private void OnPlayerDeactivated(Obstacle? opp, float speedRate) => DeactivateRemoveFloor();

    private LineType? NextRecordKind()
    {
        var next = currentIndex + 1;
        return currentTable is not null && next < currentTable.MaxFloorCount ? currentTable.floorList[next].lineType : null;
    }

    private IEnumerator RemoveNeedlessFloor()
    {
        do
        {
            yield return RemoveInterval;
            if (playerProvider?.CurrentFloor is { } floor)
                ThroughFloor(floor.TotalFloorId);
        }
        while (playerProvider is null || playerProvider.MyState != ActorState.State.Goal);
    }
}
