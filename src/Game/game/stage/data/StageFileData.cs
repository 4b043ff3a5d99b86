using System.Text.Json.Serialization;

/// <summary>A catalogue file as written: its stage type, the name of its enemy table and its levels.</summary>
internal sealed class StageFileData
{
    public StageType StageType { get; set; }

    public string? EnemyTable { get; set; }

    [JsonRequired]
    public List<LevelData> Levels { get; set; } = [];
}
