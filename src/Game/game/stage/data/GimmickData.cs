using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>A gimmick as written: its class name and the values of its public fields.</summary>
internal sealed class GimmickData
{
    [JsonRequired]
    public string Kind { get; set; } = "";

    [JsonExtensionData]
    public Dictionary<string, JsonElement> Values { get; set; } = [];
}
