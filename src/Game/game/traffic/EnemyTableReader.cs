/*
 * Turns the enemy-table file into `EnemyTable` objects keyed by name. `Read` walks tables,
 * vehicles and colours by index, so that each problem can be reported with its place in the file.
 * `TryColor` checks each colour's text before a palette texture is made from the pair.
 */
using System.Buffers;
using System.Globalization;
using Lumo.Engine.Maths;

/// <summary>
/// Reads the enemy tables. A missing or malformed file gives no tables, and a bad colour drops only its own
/// variation; both are reported with the file and position, and vehicles without a variation keep their own paint.
/// </summary>
public static class EnemyTableReader
{
    private static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789abcdefABCDEF");

    public static Dictionary<string, EnemyTable> Read(string path)
    {
        // Ordinal keys: names differing only in case are separate tables.
        var tables = new Dictionary<string, EnemyTable>(StringComparer.Ordinal);
        var file = DataFile<EnemyFileData>.Read(LevelDataReader.What, path, "vehicles keep their own colours");
        if (file is null)
            return tables;
        for (var t = 0; t < file.Data.Tables.Count; t++)
        {
            var data = file.Data.Tables[t];
            // Checked before building, so a repeated table creates no textures and `Add` below
            // cannot throw.
            if (tables.ContainsKey(data.Name))
            {
                file.Problem(["tables", t, "name"], $"enemy table \"{data.Name}\" is listed twice", "the first one is used");
                continue;
            }
            var table = new EnemyTable();
            for (var v = 0; v < data.Vehicles.Count; v++)
            {
                var vehicle = data.Vehicles[v];
                var info = new EnemyTable.EnemyInfo { type = vehicle.Type };
                for (var c = 0; c < vehicle.Colors.Count; c++)
                {
                    var color = vehicle.Colors[c];
                    var at = new object[] { "tables", t, "vehicles", v, "colors", c };
                    // A bad body colour short-circuits the test, so a bad trim beside it goes
                    // unreported until the body is corrected.
                    if (TryColor(file, [.. at, "body"], color.Body, out var body) && TryColor(file, [.. at, "trim"], color.Trim, out var trim))
                    {
                        var name = string.Create(CultureInfo.InvariantCulture, $"{data.Name}/{vehicle.Type}/{c}");
                        info.colorVariationList.Add(ColorVariationTexture.Create(name, body, trim));
                    }
                }
                // Added even when every colour failed: its empty list makes `GetRandomTexture`
                // return null.
                table.infoList.Add(info);
            }
            tables.Add(data.Name, table);
        }
        return tables;
    }

    private static bool TryColor(DataFile<EnemyFileData> file, object[] path, string text, out Color color)
    {
        color = default;
        // Seven characters are # and six digits, nine add alpha; "#12G456" has the right length
        // but fails on G.
        if (text.Length is 7 or 9 && text[0] == '#' && !text.AsSpan(1).ContainsAnyExcept(HexDigits))
        {
            color = Color.FromHex(text);
            return true;
        }
        file.Problem(path, $"\"{text}\" is not a colour written #RRGGBB or #RRGGBBAA", "this variation is left out");
        return false;
    }
}
