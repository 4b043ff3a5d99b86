using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Maths;

/// <summary>
/// Reads the garage catalogue: one table per group, in group order. A car with a problem is reported and left
/// out; a file that can't be read is reported and leaves only the default car, so skins never stop the game.
/// </summary>
public static class SkinCatalogueReader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    public static List<SkinTable> Read(string path)
    {
        var name = Path.GetFileName(path);
        SkinCatalogueFile? file;
        try
        {
            file = JsonSerializer.Deserialize<SkinCatalogueFile>(File.ReadAllText(path), Options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            var where = e is JsonException j ? $" (line {(j.LineNumber ?? 0) + 1}, {j.Path})" : "";
            Log.Error($"skin catalogue: {name}{where}: {FirstLine(e.Message)}; only the default car is available");
            file = null;
        }
        return Build(name, file ?? new SkinCatalogueFile());
    }

    private static List<SkinTable> Build(string name, SkinCatalogueFile file)
    {
        var tables = Enum.GetValues<GroupType>().Select(type => new SkinTable { groupType = type }).ToList();
        var seenGroups = new HashSet<GroupType>();
        var seenIds = new Dictionary<int, string>();
        foreach (var group in file.Groups ?? [])
        {
            if (!Enum.TryParse<GroupType>(group.Group, ignoreCase: false, out var type) || !Enum.IsDefined(type))
            {
                Report(name, $"unknown group \"{group.Group}\"", "its cars are left out");
                continue;
            }
            if (!seenGroups.Add(type))
            {
                Report(name, $"group {type} is listed twice", "the second one is left out");
                continue;
            }
            foreach (var car in group.Cars ?? [])
            {
                var recipe = Check(name, type, car, seenIds);
                if (recipe is not null)
                    tables[(int)type].skinList.Add(CarSkinTemplates.ToSkinInfo(recipe));
            }
        }
        var first = tables[(int)GroupType.Skin];
        if (first.GetInfo(0) is null)
        {
            if (file.Groups is { Count: > 0 })
                Report(name, $"group Skin has no car with id 0", $"the built-in {SkinDataManager.DefaultCarName} takes it");
            first.skinList.Insert(0, CarSkinTemplates.ToSkinInfo(CarRecipe.DefaultCar));
        }
        return tables;
    }

    private static CarRecipe? Check(string name, GroupType type, CarFile car, Dictionary<int, string> seenIds)
    {
        var label = $"{type} car \"{car.Name}\"";
        const string leftOut = "the car is left out";
        if (car.Id is not { } id || id < 0)
        {
            Report(name, label + " has no id of 0 or more", leftOut);
            return null;
        }
        if (string.IsNullOrWhiteSpace(car.Name))
        {
            Report(name, $"{type} car {id} has no name", leftOut);
            return null;
        }
        if (seenIds.TryGetValue(id, out var owner))
        {
            Report(name, $"{label} has id {id}, already taken by {owner} (ids name colour saves, so they must differ across groups)", leftOut);
            return null;
        }
        if (car.TailLumpPos is not { Length: 3 } lamp)
        {
            Report(name, label + " needs tailLumpPos as [x, y, z]", leftOut);
            return null;
        }
        var colors = new List<Gradient>();
        foreach (var keys in car.Colors ?? [])
        {
            var theme = Theme(keys);
            if (theme is null)
            {
                Report(name, $"{label} colour {colors.Count} is not a list of \"#RRGGBB\" keys", leftOut);
                return null;
            }
            colors.Add(theme);
        }
        if (colors.Count == 0)
        {
            Report(name, label + " has no colours", leftOut);
            return null;
        }
        seenIds[id] = label;
        return new CarRecipe(id, car.Name, car.Model, car.TraceTrailWidth, car.DistanceOfTire, car.IsShowTailLump,
            new Vector3(lamp[0], lamp[1], lamp[2]), car.MatType, colors);
    }

    private static Gradient? Theme(string[]? keys)
    {
        if (keys is not { Length: > 0 })
            return null;
        var colorKeys = new List<(float, Color)>();
        for (var i = 0; i < keys.Length; i++)
        {
            Color color;
            try
            {
                color = Color.FromHex(keys[i] ?? "");
            }
            catch (FormatException)
            {
                return null;
            }
            colorKeys.Add((keys.Length == 1 ? 0f : i / (float)(keys.Length - 1), color));
        }
        return new Gradient(colorKeys);
    }

    private static void Report(string file, string message, string consequence) =>
        Log.Error($"skin catalogue: {file}: {message}; {consequence}");

    private static string FirstLine(string message)
    {
        var end = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (end >= 0 ? message[..end] : message).TrimEnd('.', ' ');
    }
}
