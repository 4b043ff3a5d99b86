using System.Text.Json;
using System.Text.Json.Serialization;
using Orlenta;

/// <summary>How the game's data files are read: names as written, enumerations by name only, unknown members refused, comments and trailing commas allowed.</summary>
internal static class DataJson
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
            new NamedEnumConverter<CarSkin.MatType>("material type"),
        },
    };
}
