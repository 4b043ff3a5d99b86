using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace DezuzIdozod;

/// <summary>
/// The JSON form of stored objects: an object whose members are the public fields and the fields marked
/// <see cref="JsonIncludeAttribute"/>, named as the fields, in declaration order. Properties are not stored.
/// </summary>
internal static class FieldJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepFieldsOnly } },
    };

    private static void KeepFieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
            return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is PropertyInfo property && property.GetCustomAttribute<JsonIncludeAttribute>() is null)
                info.Properties.RemoveAt(i);
        }
    }

    public static string ToJson(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return JsonSerializer.Serialize(value, value.GetType(), Options);
    }

    /// <summary>A new T filled from the text; none for the JSON null. Throws <see cref="JsonException"/> for malformed text.</summary>
    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    /// <summary>
    /// Fills an existing object from the text: members present in the text replace the object's values, the others
    /// keep theirs. Every member is read before any is assigned, so a malformed text changes nothing.
    /// </summary>
    public static void Overwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var info = Options.GetTypeInfo(target.GetType());
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"expected a JSON object for {target.GetType().Name}");
        var read = new List<(JsonPropertyInfo Member, object? Value)>();
        foreach (var element in doc.RootElement.EnumerateObject())
        {
            var member = info.Properties.FirstOrDefault(p => p.Name == element.Name);
            if (member?.Set is not null)
                read.Add((member, element.Value.Deserialize(member.PropertyType, Options)));
        }
        foreach (var (member, value) in read)
            member.Set!(target, value);
        (target as IJsonOnDeserialized)?.OnDeserialized();
    }
}
