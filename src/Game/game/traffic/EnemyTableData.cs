/*
 * One named table as written; `EnemyTableReader` turns it into an `EnemyTable`.
 */
using System.Text.Json.Serialization;

internal sealed class EnemyTableData
{
    [JsonRequired]
    public string Name { get; set; } = "";

    [JsonRequired]
    public List<VehicleColorsData> Vehicles { get; set; } = [];
}
