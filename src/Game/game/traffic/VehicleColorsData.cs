using System.Text.Json.Serialization;
using Orlenta;

/// <summary>The colour variations of one kind of vehicle, each a body colour and a trim colour ("#RRGGBB").</summary>
internal sealed class VehicleColorsData
{
    [JsonRequired]
    public SpawnerType Type { get; set; }

    [JsonRequired]
    public List<ColorVariationData> Colors { get; set; } = [];
}
