/// <summary>A catalogue of authored levels and the traffic colours used with them.</summary>
public sealed class StageTable
{
    public StageType stageType;

    public EnemyTable? enemyTable;

    public List<StageInfo> levelList = [];

    public int MaxLevel => levelList.Count;

    /// <summary>The entry authored for exactly this level number, or null.</summary>
    public LevelTable? GetTargetLevelTable(int levelNumber)
    {
        foreach (var info in levelList)
        {
            if (info.id == levelNumber)
                return info.levelTable;
        }
        return null;
    }

    /// <summary>
    /// Cycles through every entry but the first. Null when the catalogue has fewer than two entries: there is
    /// nothing to cycle through.
    /// </summary>
    public LevelTable? GetLevelTable(int currentLevel)
    {
        if (MaxLevel < 2)
            return null;
        return levelList[(currentLevel % (MaxLevel - 1)) + 1].levelTable;
    }
}
