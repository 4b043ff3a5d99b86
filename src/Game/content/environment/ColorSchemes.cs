/*
 * Holds a fixed table of six named colour sets and turns it into the ColorSchema that the
 * environment asset carries. Build walks the table in order, so entry n of colorList comes from
 * row n, and moving a row moves its entry. A row's Name also goes into the names of its road
 * textures, so names should stay distinct.
 */
using Lumo.Engine.Maths;
using Orlenta;

/// <summary>The authored colour schemes, one per level in turn: sky and fog, two ground stripes, trees, grass and asphalt.</summary>
public static class ColorSchemes
{
    public sealed record Scheme(string Name, Color Fog, Color Ground, Color Ground2, Color Tree, Color Grass, Color Asphalt);

    public static readonly IReadOnlyList<Scheme> All =
    [
        new("meadow", Hex("#9ECBED"), Hex("#8FCC61"), Hex("#7FBD55"), Hex("#4C9E4C"), Hex("#73B852"), Hex("#5C616B")),
        new("autumn", Hex("#FAD19E"), Hex("#EDB261"), Hex("#E0A054"), Hex("#E57333"), Hex("#CC9E47"), Hex("#665C5C")),
        new("snow", Hex("#DBE8F7"), Hex("#F2F7FF"), Hex("#E0EBF7"), Hex("#4D8C8C"), Hex("#CCE0EB"), Hex("#6B7385")),
        new("desert", Hex("#FCE0B3"), Hex("#F2CC85"), Hex("#E6BD75"), Hex("#73A64D"), Hex("#D9B873"), Hex("#786B61")),
        new("dusk", Hex("#B899D9"), Hex("#809E8C"), Hex("#738F80"), Hex("#D97399"), Hex("#8CAD85"), Hex("#4D4D61")),
        new("candy", Hex("#FFC7D6"), Hex("#9EDBBD"), Hex("#8FCCAD"), Hex("#FA99B8"), Hex("#B3E0B3"), Hex("#615C73")),
    ];

    /// <summary>
    /// Draws three new textures per row on each call, eighteen for six rows, so keep the result
    /// instead of calling again.
    /// </summary>
    public static ColorSchema Build()
    {
        var schema = new ColorSchema();
        foreach (var s in All)
        {
            // One Asphalt colour feeds both the player's road and the side road, so the surfaces
            // match where they cross.
            schema.colorList.Add(new ColorInfo
            {
                background = Gradient.Of(s.Ground, s.Ground2),
                fogColor = s.Fog,
                treeColor = s.Tree,
                grassColor = s.Grass,
                myRoadTexture = RoadTextures.PlayerRoad("road-" + s.Name, s.Asphalt),
                roadTexture = RoadTextures.SideRoad("side-road-" + s.Name, s.Asphalt),
                dotRoadTexture = RoadTextures.DottedLine("dotted-line-" + s.Name),
            });
        }
        return schema;
    }

    private static Color Hex(string hex) => Color.FromHex(hex);
}
