using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>Reads an enumeration by its exact name only, so a typo or a bare number is an error, not a silent default.</summary>
internal sealed class NamedEnumConverter<T>(string what) : JsonConverter<T> where T : struct, Enum
{
    private static readonly Dictionary<string, T> ByName =
        Enum.GetValues<T>().ToDictionary(v => v.ToString(), StringComparer.Ordinal);

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException($"{what} must be written as a name");
        var text = reader.GetString()!;
        if (!ByName.TryGetValue(text, out var value))
            throw new JsonException($"unknown {what} \"{text}\"");
        return value;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStringValue(value.ToString());
    }
}
