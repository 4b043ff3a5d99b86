using System.Text.Json;
using System.Text.Json.Serialization;
using Orlenta;

/// <summary>How level files are read: names as written, unknown members refused, comments and trailing commas allowed.</summary>
internal static class LevelJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters =
        {
            new NamedEnumConverter<LineType>("floor kind"),
            new NamedEnumConverter<SpawnerType>("vehicle kind"),
            new NamedEnumConverter<StageType>("stage type"),
        },
    };
}
