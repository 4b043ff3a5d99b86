using System.Text.Json.Serialization;

/// <summary>One level as written: the gimmicks it defines by name, and its floors, which may name one of them.</summary>
internal sealed class LevelData
{
    public int Id { get; set; }

    public Dictionary<string, GimmickData> Gimmicks { get; set; } = [];

    [JsonRequired]
    public List<FloorData> Floors { get; set; } = [];
}
