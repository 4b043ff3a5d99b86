using Lumo.Engine.Diagnostics;
using Lumo.Engine.Maths;
using Orlenta;

/// <summary>
/// Chooses the level to play (tutorial, an authored catalogue entry, or a generated level), hands it to the
/// stage creator, and turns the player's floor index into the progress shown on the level gauge.
/// </summary>
public class ThisStageManager : StageManager
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public LevelTable? TableOverride;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    /// <summary>From this level on, catalogue A is cycled whatever catalogue is selected.</summary>
    public const int CycleFromLevel = 143;

    private static readonly int[] EarlyWeights = [13, 10, 7, 20];
    private static readonly int[] LateWeights = [10, 10, 5, 10];

    public StageTable? stageTableA;

    public StageTable? stageTableB;

    public LevelTable? tutorialStageTable;

    public bool useTutorial;

    // "How to play": the tutorial whatever the stored level.
    private bool tutorialRun;

    private StageCreater? stageCreater;
    private LevelTable? currentTable;
    private StageTable? currentStageTable;
    private int stageType;

    public static new ThisStageManager? Instance => StageManager.Instance as ThisStageManager;

    public float ProgressRate { get; private set; }

    public EnemyTable? CurrentEnemyTable => currentStageTable?.enemyTable;

    public bool IsUseTutorial => useTutorial;

    /// <summary>True when the stage plays the tutorial level at any stored level ("How to play").</summary>
    public bool IsTutorialRun => tutorialRun;

    internal LevelTable? CurrentTable => currentTable;

    protected override void SetUp()
    {
        base.SetUp();
        stageCreater = GetComponent<StageCreater>();
        stageTableA ??= LevelContent.StageTableA;
        stageTableB ??= LevelContent.StageTableB;
        tutorialStageTable ??= LevelContent.Tutorial;
        // A selection made before set-up (catalogue A unless told otherwise) now points at the loaded tables.
        UpdateUseStageTable(stageType);
    }

    public void UpdateUseTutorial(bool use) => useTutorial = use;

    /// <summary>Plays the tutorial level whatever the stored level, or stops doing so.</summary>
    public void UpdateTutorialRun(bool run)
    {
        tutorialRun = run;
        useTutorial = run;
    }

    /// <summary>Catalogue B for any non-zero value, A for zero.</summary>
    public void UpdateUseStageTable(int stageType)
    {
        this.stageType = stageType;
        currentStageTable = stageType != 0 ? stageTableB : stageTableA;
    }

    public override void CreateStage()
    {
        var level = LevelManager.Instance?.CurrentLevel ?? 0;
        PlayfabManager.instance?.SavePlayerData("CurrentLevel", level);
        currentTable = ChooseLevelTable(level);
        if (stageCreater is null)
        {
            Log.Error("error. stage manager \"" + Name + "\" has no stage creater");
            return;
        }
        stageCreater.CreateStage(currentTable);
    }

    /// <summary>A table played instead of the chosen level, for looking at floors; null plays the levels.</summary>
    public static LevelTable? TableOverride { get => S.TableOverride; set => S.TableOverride = value; }

    private LevelTable ChooseLevelTable(int level)
    {
        if (TableOverride is { } preview)
            return preview;
        if (level >= CycleFromLevel)
        {
            var cycled = stageTableA?.GetLevelTable(level);
            if (cycled is not null)
                return cycled;
            Log.Warning("stage table A needs two levels or more to cycle; level " + level + " is generated");
            return CreateInfiniteStage(level);
        }
        if (useTutorial && (level == 0 || tutorialRun))
        {
            if (tutorialStageTable is not null)
                return tutorialStageTable;
            Log.Warning("there is no tutorial level; level 0 is generated");
            return CreateInfiniteStage(level);
        }
        return currentStageTable?.GetTargetLevelTable(level) ?? CreateInfiniteStage(level);
    }

    /// <summary>A flat, straight level of plain, signal, train and road floors, drawn from the global generator.</summary>
    public LevelTable CreateInfiniteStage(int currentLevel)
    {
        var table = new LevelTable();
        var count = currentLevel < 61 ? 30 : currentLevel <= 80 ? 20 : 25;
        var weights = currentLevel <= 60 ? EarlyWeights : LateWeights;
        for (var i = 0; i < count; i++)
        {
            var kind = GetRandomIndexWithWeight(weights) switch
            {
                0 => LineType.Building,
                1 => LineType.Signal,
                2 => LineType.Train,
                _ => LineType.Road,
            };
            table.floorList.Add(new LevelTable.Floor(kind, 0));
        }
        return table;
    }

    /// <summary>An index drawn with chances proportional to the weights; -1 for an empty or all-zero array.</summary>
    public static int GetRandomIndexWithWeight(int[] weightArray)
    {
        ArgumentNullException.ThrowIfNull(weightArray);
        var sum = 0;
        foreach (var w in weightArray)
            sum += w;
        var r = Rng.Range(1, sum + 1);
        for (var i = 0; i < weightArray.Length; i++)
        {
            if (weightArray[i] >= r)
                return i;
            r -= weightArray[i];
        }
        return -1;
    }

    public override void CreateNextFloor()
    {
        if (stageCreater is not null && !stageCreater.IsCreatedAllFloor)
            stageCreater.CreateNextFloor();
    }

    /// <summary>Lead-in floors (negative ids) count as the first floor; the goal's id, the floor count, gives 1.</summary>
    public override void UpdateCurrentProgress(int floorId)
    {
        if (currentTable is null)
            return;
        var n = currentTable.MaxFloorCount;
        ProgressRate = MathX.Clamp01((MathX.Clamp(floorId, 0, n) + 1) / (float)n);
        LevelManager.Instance?.UpdateProgress(ProgressRate);
    }

    /// <summary>The entry at this position of the selected catalogue, clamped to its ends; null when it is empty.</summary>
    public LevelTable? GetLevelStage(int levelNumber)
    {
        if (currentStageTable is null || currentStageTable.MaxLevel == 0)
            return null;
        return currentStageTable.levelList[MathX.Clamp(levelNumber, 0, currentStageTable.MaxLevel - 1)].levelTable;
    }
}
