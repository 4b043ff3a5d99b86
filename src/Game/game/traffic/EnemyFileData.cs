using System.Text.Json.Serialization;

/// <summary>The enemy-table file as written: named tables, so that each catalogue can name its own.</summary>
internal sealed class EnemyFileData
{
    [JsonRequired]
    public List<EnemyTableData> Tables { get; set; } = [];
}
