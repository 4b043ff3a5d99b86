using Lumo.Engine;
using Orlenta;

/// <summary>
/// The spawner table of the game's world objects, made on first use and kept as the resource
/// "Spawner/SpawnerTable". A test or scene that registers its own table there first is left alone.
/// </summary>
public static class SpawnerContent
{
    public static void Register()
    {
        if (!Resources.Exists(SpawnerTable.ResourcePath))
            Resources.RegisterFactory(SpawnerTable.ResourcePath, Build);
    }

    public static SpawnerTable Build()
    {
        var table = new SpawnerTable();
        FloorTemplates.AddTo(table);
        CoinTemplates.AddTo(table);
        TrafficTemplates.AddTo(table);
        RoadsideTemplates.AddTo(table);
        RoundaboutSideTemplates.AddTo(table);
        EffectTemplates.AddTo(table);
        return table;
    }
}
