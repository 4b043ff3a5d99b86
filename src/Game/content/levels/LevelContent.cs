using Lumo.Engine;

/// <summary>
/// The authored level data, read from the JSON files beside the game once per run and kept as resources.
/// A scene can assign its own tables instead; a test can register its own at these paths.
/// </summary>
public static class LevelContent
{
    public const string StageTableAPath = "Levels/StageTableA";
    public const string StageTableBPath = "Levels/StageTableB";
    public const string TutorialPath = "Levels/Tutorial";
    public const string EnemyTablesPath = "Levels/EnemyTables";

    // Stands in for a tutorial file that could not be used, so that it is not read again.
    private static readonly object NoTable = new();

    public static string Directory => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    public static StageTable? StageTableA =>
        Load<StageTable>(StageTableAPath, () => LevelDataReader.ReadCycledTable(PathOf("stage-a.json"), EnemyTables));

    public static StageTable? StageTableB =>
        Load<StageTable>(StageTableBPath, () => LevelDataReader.ReadStageTable(PathOf("stage-b.json"), EnemyTables));

    /// <summary>The tutorial level, or null when its file can't be used.</summary>
    public static LevelTable? Tutorial =>
        Load<LevelTable>(TutorialPath, () => LevelDataReader.ReadLevelTable(PathOf("tutorial.json")) ?? NoTable);

    public static IReadOnlyDictionary<string, EnemyTable> EnemyTables =>
        Load<Dictionary<string, EnemyTable>>(EnemyTablesPath, () => EnemyTableReader.Read(PathOf("enemy-tables.json"))) ?? [];

    public static string PathOf(string fileName) => Path.Combine(Directory, fileName);

    private static T? Load<T>(string path, Func<object> read) where T : class
    {
        if (!Resources.Exists(path))
            Resources.RegisterFactory(path, read);
        return Resources.Load<T>(path);
    }
}
