/*
 * Turns the catalogue file into one table per group, checking each car on the way. Read loads the
 * file and makes the empty tables, Build fills them by walking groups and cars, Check accepts or
 * rejects one car, and Theme turns its colour keys into a gradient. Problems are reported with the
 * path of the faulty entry, and the walk then carries on with the next one. Read finishes by
 * making sure the Skin table has a car for id 0.
 */
using System.Numerics;
using Lumo.Engine.Maths;

/// <summary>
/// Reads the garage catalogue: one table per group, in group order. A car with a problem is reported and left
/// out; a file that can't be read is reported and leaves only the default car, so skins never stop the game.
/// </summary>
public static class SkinCatalogueReader
{
    private const string What = "skin catalogue";

    public static List<SkinTable> Read(string path)
    {
        var file = DataFile<SkinCatalogueFile>.Read(What, path, "only the default car is available");
        // Tables are later picked by casting the group to int, so the GroupType values must run
        // from 0 without gaps for position and value to agree.
        var tables = Enum.GetValues<GroupType>().Select(type => new SkinTable { groupType = type }).ToList();
        if (file is not null)
            Build(file, tables);
        var first = tables[(int)GroupType.Skin];
        if (first.GetInfo(0) is null)
        {
            // The missing car is reported only when the file lists at least one group; a null file
            // or an empty catalogue gets the default car without this message.
            if (file is { Data.Groups.Count: > 0 })
                file.Problem(["groups"], "group Skin has no car with id 0", $"the built-in {SkinDataManager.DefaultCarName} takes it");
            first.skinList.Insert(0, CarSkinTemplates.ToSkinInfo(CarRecipe.DefaultCar));
        }
        return tables;
    }

    private static void Build(DataFile<SkinCatalogueFile> file, List<SkinTable> tables)
    {
        // Both collections live for the whole walk, so ids are compared across groups and not only
        // within one.
        var seenGroups = new HashSet<GroupType>();
        var seenIds = new Dictionary<int, string>();
        // A member written as null reads as null; it holds nothing.
        var groups = file.Data.Groups ?? [];
        for (var g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            // Enum.TryParse also accepts numeric text, even for values the enum lacks, so
            // IsDefined is needed to keep the table index in range.
            if (!Enum.TryParse<GroupType>(group.Group, ignoreCase: false, out var type) || !Enum.IsDefined(type))
            {
                file.Problem(["groups", g, "group"], $"unknown group \"{group.Group}\"", "its cars are left out");
                continue;
            }
            if (!seenGroups.Add(type))
            {
                file.Problem(["groups", g, "group"], $"group {type} is listed twice", "the second one is left out");
                continue;
            }
            var cars = group.Cars ?? [];
            for (var c = 0; c < cars.Count; c++)
            {
                var recipe = Check(file, ["groups", g, "cars", c], type, cars[c], seenIds);
                if (recipe is not null)
                    tables[(int)type].skinList.Add(CarSkinTemplates.ToSkinInfo(recipe));
            }
        }
    }

    private static CarRecipe? Check(DataFile<SkinCatalogueFile> file, object[] at, GroupType type, CarFile car, Dictionary<int, string> seenIds)
    {
        var label = $"{type} car \"{car.Name}\"";
        const string leftOut = "the car is left out";
        // The id is checked first because the later messages and the duplicate lookup use it.
        if (car.Id is not { } id || id < 0)
        {
            file.Problem([.. at, "id"], label + " has no id of 0 or more", leftOut);
            return null;
        }
        if (string.IsNullOrWhiteSpace(car.Name))
        {
            file.Problem([.. at, "name"], $"{type} car {id} has no name", leftOut);
            return null;
        }
        if (seenIds.TryGetValue(id, out var owner))
        {
            file.Problem([.. at, "id"], $"{label} has id {id}, already taken by {owner} (ids name colour saves, so they must differ across groups)", leftOut);
            return null;
        }
        if (car.TailLumpPos is not { Length: 3 } lamp)
        {
            file.Problem([.. at, "tailLumpPos"], label + " needs tailLumpPos as [x, y, z]", leftOut);
            return null;
        }
        var colors = new List<Gradient>();
        foreach (var keys in car.Colors ?? [])
        {
            var theme = Theme(keys);
            if (theme is null)
            {
                // Accepted colours are added one by one and the first bad one ends the check, so
                // the count is also the bad entry's index: after two good colours it is 2.
                file.Problem([.. at, "colors", colors.Count], $"{label} colour {colors.Count} is not a list of \"#RRGGBB\" keys", leftOut);
                return null;
            }
            colors.Add(theme);
        }
        if (colors.Count == 0)
        {
            file.Problem([.. at, "colors"], label + " has no colours", leftOut);
            return null;
        }
        // The id is claimed only once every check has passed, so a rejected car doesn't block a
        // later one with the same id.
        seenIds[id] = label;
        return new CarRecipe(id, car.Name, car.Model, car.TraceTrailWidth, car.DistanceOfTire, car.IsShowTailLump,
            new Vector3(lamp[0], lamp[1], lamp[2]), car.MatType, colors);
    }

    /// <summary>
    /// Returns null for a missing or empty list, or as soon as one key fails to parse; the caller
    /// then drops the whole car.
    /// </summary>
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
            // Keys are spread evenly from 0 to 1: three keys land at 0, 0.5 and 1. A single key is
            // put at 0, since the division would be 0 / 0.
            colorKeys.Add((keys.Length == 1 ? 0f : i / (float)(keys.Length - 1), color));
        }
        return new Gradient(colorKeys);
    }
}
