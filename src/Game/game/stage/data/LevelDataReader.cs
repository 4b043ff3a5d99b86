using System.Globalization;
using System.Text.RegularExpressions;

/// <summary>
/// Reads the level files. A file that is missing or malformed outside its levels is reported with its name and
/// position and gives no levels; a level with a problem (bad JSON, an unknown member or kind, a value out of
/// range) is reported and left out alone. Either way the level numbers concerned are generated instead, so level
/// data never stops the game.
/// </summary>
public static partial class LevelDataReader
{
    /// <summary>How problems in the level and enemy table files are introduced in the log.</summary>
    public const string What = "level data";

    private const string LevelsMember = "levels";

    /// <summary>A level left out of a catalogue: its id (or its place in the file when the id can't be read) and the problem.</summary>
    public sealed record Rejection(string Level, string Reason);

    /// <summary>A catalogue: every level that reads cleanly, with the named enemy table when it exists.</summary>
    public static StageTable ReadStageTable(string path, IReadOnlyDictionary<string, EnemyTable> enemyTables, ICollection<Rejection>? rejected = null)
    {
        ArgumentNullException.ThrowIfNull(enemyTables);
        var table = new StageTable();
        const string wholeFile = "every level of it is generated";
        var json = DataFile<StageFileData>.ReadBytes(What, path, wholeFile);
        if (json is null)
            return table;
        // The levels are read one by one, so that a fault in one leaves the others; the rest of the file on its own.
        var slices = JsonArraySlices.Find(json, LevelsMember);
        var file = slices is null
            ? DataFile<StageFileData>.Parse(What, path, json, [], wholeFile, out _)
            : DataFile<StageFileData>.Parse(What, path, JsonArraySlices.Without(json, (slices.Open + 1)..slices.Close), [], wholeFile, out _);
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
        if (slices is null)
            return table;
        var ids = new HashSet<int>();
        for (var i = 0; i < slices.Items.Count; i++)
        {
            var item = slices.Items[i];
            object[] at = [LevelsMember, i];
            var writtenId = WrittenId(json.AsSpan(item));
            var consequence = writtenId is null ? "this entry is left out" : $"level {writtenId} is generated";
            var levelFile = DataFile<LevelData>.Parse(What, path, JsonArraySlices.Only(json, item), at, consequence, out var parseProblem);
            if (levelFile is null)
            {
                rejected?.Add(new Rejection(writtenId ?? DataFileLog.PathText(at), parseProblem ?? ""));
                continue;
            }
            var level = levelFile.Data;
            var id = level.Id.ToString(CultureInfo.InvariantCulture);
            if (!ids.Add(level.Id))
            {
                levelFile.Problem(["id"], $"level {id} is listed twice", "the first one is played");
                continue;
            }
            var name = Path.GetFileName(path) + " level " + id;
            var built = LevelBuilder.Build(levelFile, [], level, name, $"level {id} is generated");
            if (built is not null)
                table.levelList.Add(new StageInfo(level.Id, built));
            else
                rejected?.Add(new Rejection(id, levelFile.LastProblem ?? ""));
        }
        return table;
    }

    /// <summary>
    /// The catalogue cycled from level 143 on: as <see cref="ReadStageTable"/>, and one with fewer than two levels
    /// (the cycle skips the first) is reported, for then every one of those levels is generated.
    /// </summary>
    public static StageTable ReadCycledTable(string path, IReadOnlyDictionary<string, EnemyTable> enemyTables, ICollection<Rejection>? rejected = null)
    {
        var table = ReadStageTable(path, enemyTables, rejected);
        if (table.MaxLevel < 2)
        {
            var problem = string.Format(CultureInfo.InvariantCulture,
                "{0}: {1} ($.{2}): the cycled catalogue needs two levels or more (the first is skipped) and has {3} that can be played; every level from {4} on is generated",
                What, path, LevelsMember, table.MaxLevel, ThisStageManager.CycleFromLevel);
            Lumo.Engine.Diagnostics.Log.Error(problem);
            rejected?.Add(new Rejection("cycle", problem));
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

    // The id of an entry that doesn't parse, for naming it; the first "id" member found.
    private static string? WrittenId(ReadOnlySpan<byte> item)
    {
        var match = IdPattern().Match(System.Text.Encoding.UTF8.GetString(item));
        return match.Success ? match.Groups[1].Value : null;
    }

    [GeneratedRegex("\"id\"\\s*:\\s*(-?[0-9]+)")]
    private static partial Regex IdPattern();
}
