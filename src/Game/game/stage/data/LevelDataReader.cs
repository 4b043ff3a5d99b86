using System.Globalization;

/// <summary>
/// Reads the level files. A file that is missing or malformed is reported with its name and position and gives
/// no levels; a level with a problem is reported and left out. Either way the level numbers concerned are
/// generated instead, so level data never stops the game.
/// </summary>
public static class LevelDataReader
{
    /// <summary>How problems in the level and enemy table files are introduced in the log.</summary>
    public const string What = "level data";

    /// <summary>A catalogue: every level that reads cleanly, with the named enemy table when it exists.</summary>
    public static StageTable ReadStageTable(string path, IReadOnlyDictionary<string, EnemyTable> enemyTables)
    {
        ArgumentNullException.ThrowIfNull(enemyTables);
        var table = new StageTable();
        var file = DataFile<StageFileData>.Read(What, path, "every level of it is generated");
        if (file is null)
            return table;
        var data = file.Data;
        table.stageType = data.StageType;
        if (data.EnemyTable is { } enemyTableName)
        {
            if (enemyTables.TryGetValue(enemyTableName, out var enemyTable))
                table.enemyTable = enemyTable;
            else
                file.Problem(["enemyTable"], $"unknown enemy table \"{enemyTableName}\"", "its vehicles keep their own colours");
        }
        var ids = new HashSet<int>();
        for (var i = 0; i < data.Levels.Count; i++)
        {
            var level = data.Levels[i];
            var id = level.Id.ToString(CultureInfo.InvariantCulture);
            if (!ids.Add(level.Id))
            {
                file.Problem(["levels", i, "id"], $"level {id} is listed twice", "the first one is played");
                continue;
            }
            var name = Path.GetFileName(path) + " level " + id;
            var built = LevelBuilder.Build(file, ["levels", i], level, name, $"level {id} is generated");
            if (built is not null)
                table.levelList.Add(new StageInfo(level.Id, built));
        }
        return table;
    }

    /// <summary>A file that holds a single level (the tutorial); null when it can't be used.</summary>
    public static LevelTable? ReadLevelTable(string path)
    {
        const string consequence = "the level is generated";
        var file = DataFile<LevelData>.Read(What, path, consequence);
        return file is null ? null : LevelBuilder.Build(file, [], file.Data, Path.GetFileName(path), consequence);
    }
}
