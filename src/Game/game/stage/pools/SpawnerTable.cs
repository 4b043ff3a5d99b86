namespace Orlenta;

/// <summary>The authored list of object templates per pool kind, loaded from "Spawner/SpawnerTable".</summary>
public sealed class SpawnerTable
{
    public const string ResourcePath = "Spawner/SpawnerTable";

    public List<SpawnerInfo> infoList = [];

    public SpawnerInfo? GetSpawnerInfo(SpawnerType type)
    {
        foreach (var info in infoList)
        {
            if (info.type == type)
                return info;
        }
        return null;
    }
}
