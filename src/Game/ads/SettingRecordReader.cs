/*
 * Parses the answer, walks its array and passes each element to ReadRecord, which returns null on
 * success or the reason for rejection as text. Read adds each reason, with the record's position,
 * to the caller's problems list, so malformed content is reported there rather than thrown. TryInt
 * and TryString fetch the fields, and ParseIntList checks the values of keys that must hold number
 * lists. Those lists are only validated here: the record keeps the original text, and the public
 * ParseIntList can turn it into numbers later.
 */
using System.Globalization;
using System.Text.Json;

/// <summary>
/// Turns the settings service's answer into records, checking each one before it may be stored: the answer
/// must be a JSON array; each record needs an integer "id" and "int_value" and string "key_name" and
/// "string_value" within size limits; order lists and launch buckets must hold what they are read as.
/// A bad record is reported and left out; the others are kept.
/// </summary>
public static class SettingRecordReader
{
    public const int MaxRecords = 256;
    public const int MaxKeyLength = 64;
    public const int MaxValueLength = 1024;

    public static SettingAPI Read(string body, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        JsonDocument doc;
        try
        {
            // A null body is parsed as empty text, which is not valid JSON, so it ends in the
            // catch below, as does nesting deeper than 8 levels.
            doc = JsonDocument.Parse(body ?? "", new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            problems.Add($"the answer is not JSON: {e.Message}");
            return new SettingAPI();
        }
        // The elements read below point into the document, so it must stay open until the loop
        // ends; the records hold copied strings and outlive it.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                problems.Add($"the answer is a JSON {doc.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an array of records");
                return new SettingAPI();
            }
            var records = new List<SettingAPI.Config>();
            var index = 0;
            foreach (var element in doc.RootElement.EnumerateArray())
            {
                // Rejected records count too, since index rises for each element: positions 0 to
                // 255 are read, and a 257th element stops the loop.
                if (index == MaxRecords)
                {
                    problems.Add($"more than {MaxRecords} records; the rest are ignored");
                    break;
                }
                var problem = ReadRecord(element, out var record);
                if (problem is null)
                    records.Add(record!);
                else
                    problems.Add($"record {index} skipped: {problem}");
                index++;
            }
            return new SettingAPI { config = [.. records] };
        }
    }

    private static string? ReadRecord(JsonElement e, out SettingAPI.Config? record)
    {
        record = null;
        if (e.ValueKind != JsonValueKind.Object)
            return $"a {e.ValueKind.ToString().ToLowerInvariant()}, not an object";
        // The chain stops at the first field that fails, so problem describes that field and later
        // ones are not looked at.
        if (!TryInt(e, "id", out var id, out var problem) || !TryInt(e, "int_value", out var intValue, out problem)
            || !TryString(e, "key_name", out var key, out problem) || !TryString(e, "string_value", out var text, out problem))
            return problem;
        if (key.Length == 0 || key.Length > MaxKeyLength)
            return $"\"key_name\" must be 1 to {MaxKeyLength} characters long";
        foreach (var c in key)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
                return $"\"key_name\" \"{key}\" may hold only letters, digits and '_'";
        }
        if (text.Length > MaxValueLength)
            return $"\"string_value\" of \"{key}\" is longer than {MaxValueLength} characters";
        // The pattern covers both keys before the && applies, so other keys skip the list check
        // and may hold free text.
        if (key is "InterstitialSort" or "RewardedSort" && ParseIntList(text) is null)
            return $"\"string_value\" of \"{key}\" must be whole numbers separated by commas, not \"{text}\"";
        // The length pattern also fails on null: "3,1" passes, while "3", "1,2,3" and "3,x" are
        // rejected.
        if (key is "ShowAdsLow" or "ShowAdsMedium" && ParseIntList(text) is not { Length: 2 })
            return $"\"string_value\" of \"{key}\" must be two whole numbers joined by a comma, not \"{text}\"";
        record = new SettingAPI.Config { id = id, int_value = intValue, key_name = key, string_value = text };
        return null;
    }

    private static bool TryInt(JsonElement e, string name, out int value, out string? problem)
    {
        value = 0;
        problem = null;
        // TryGetProperty throws on anything but an object, so ReadRecord checks the kind before
        // calling this.
        if (!e.TryGetProperty(name, out var v))
            problem = $"\"{name}\" is missing";
        else if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out value))
            problem = $"\"{name}\" is not a whole number that fits 32 bits";
        return problem is null;
    }

    private static bool TryString(JsonElement e, string name, out string value, out string? problem)
    {
        value = "";
        problem = null;
        if (!e.TryGetProperty(name, out var v))
            problem = $"\"{name}\" is missing";
        else if (v.ValueKind != JsonValueKind.String)
            problem = $"\"{name}\" is not a string";
        else
            value = v.GetString()!;
        return problem is null;
    }

    /// <summary>Whole numbers separated by commas ("3,1"); none when any entry is not one or the text is empty.</summary>
    public static int[]? ParseIntList(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        var parts = text.Split(',');
        var values = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            // The style permits a sign but no spaces, hence the Trim: "3, -1" gives 3 and -1,
            // while "3,,1" has an empty entry and yields null for the whole list.
            if (!int.TryParse(parts[i].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i]))
                return null;
        }
        return values;
    }
}
