using Orlenta;

/// <summary>The colour variations of each kind of road vehicle, for the levels of one catalogue.</summary>
public sealed partial class EnemyTable
{
    public List<EnemyInfo> infoList = [];

    public bool HasEnemyInfo(SpawnerType type) => GetEnemyInfo(type) is not null;

    public EnemyInfo? GetEnemyInfo(SpawnerType type)
    {
        foreach (var info in infoList)
        {
            if (info.type == type)
                return info;
        }
        return null;
    }
}
