/// <summary>A catalogue entry: the level it serves and its table.</summary>
public sealed class StageInfo
{
    public int id;

    public LevelTable levelTable;

    public StageInfo(int id, LevelTable levelTable)
    {
        this.id = id;
        this.levelTable = levelTable;
    }
}
