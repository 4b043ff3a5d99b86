/*
 * One paint variation as written, both colours still unparsed text that `EnemyTableReader` checks.
 */
using System.Text.Json.Serialization;

internal sealed class ColorVariationData
{
    [JsonRequired]
    public string Body { get; set; } = "";

    [JsonRequired]
    public string Trim { get; set; } = "";
}
