/*
 * Carries the authored look as public fields, with a read-only property over each.
 * EnvironmentManager loads an instance, picks a scheme from the schema by level, and either tints
 * copies of these materials or, through its Init, recolours them in place. Fonts, models and
 * materials can be null, so callers have to check.
 */
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Platform;
using Lumo.Engine.Rendering;
using Lumo.Engine.UI;

namespace Orlenta;

/// <summary>
/// The look of the world, authored once and loaded from <see cref="ResourcePath"/>: fonts, colour schemes, the
/// models vehicles and signals build themselves from, and the materials the scheme recolours per level.
/// </summary>
public sealed class Environment
{
    public const string ResourcePath = "lumo-dash/Environment";

    public Font? baseFont;
    public Font? chinaFont;
    /// <summary>
    /// The level wraps round the schema's list: with 3 schemes, level 7 takes index 1.
    /// </summary>
    public ColorSchema? colorSchema;
    public ObjectTemplate? playerModel;
    public ObjectTemplate? treeModel;
    public ObjectTemplate? trafficSignalModel;
    public ObjectTemplate? carModel;
    public ObjectTemplate? busModel;
    public ObjectTemplate? truckModel;
    public Color obstacleHeadLightColor = Color.White;
    public Color obstacleBackLightColor = Color.Red;
    public Material? playerRoadMat;
    public Material? sideRoadMat;
    public Material? groundColorMat;
    /// <summary>
    /// Takes the second colour key of the scheme's background gradient, or the first when there is
    /// only one.
    /// </summary>
    public Material? groundColorMat2;
    /// <summary>
    /// Coloured from the second ground colour less 0.1 per channel, floored at 0: 0.5 becomes 0.4
    /// and 0.05 becomes 0, while alpha is kept.
    /// </summary>
    public Material? deepGroundMat;
    public Material? additionalLineMat;
    public Material? treeMat;
    public Material? grassMat;
    public Color levelGaugeColor = Color.FromHex("#FF8A3D");
    public Color levelGaugeTextColor = Color.White;

    public Font? BaseFont => baseFont;

    public Font? ChinaFont => chinaFont;

    public ColorSchema? ColorSchema => colorSchema;

    public ObjectTemplate? PlayerModel => playerModel;

    public ObjectTemplate? TreeModel => treeModel;

    public ObjectTemplate? TrafficSignalModel => trafficSignalModel;

    public ObjectTemplate? CarModel => carModel;

    public ObjectTemplate? BusModel => busModel;

    public ObjectTemplate? TruckModel => truckModel;

    public Color ObstacleHeadLightColor => obstacleHeadLightColor;

    public Color ObstacleBackLightColor => obstacleBackLightColor;

    public Material? PlayerRoadMat => playerRoadMat;

    public Material? SideRoadMat => sideRoadMat;

    public Material? GroundColorMat => groundColorMat;

    public Material? GroundColorMat2 => groundColorMat2;

    public Material? DeepGroundMat => deepGroundMat;

    public Material? AdditionalLineMat => additionalLineMat;

    public Material? TreeMat => treeMat;

    public Material? GrassMat => grassMat;

    public Color LevelGaugeColor => levelGaugeColor;

    public Color LevelGaugeTextColor => levelGaugeTextColor;

    public bool HasFont => baseFont is not null;

    /// <summary>Number of colour schemes; 0 without a schema.</summary>
    public int ColorCount => colorSchema?.MaxSchemaCount ?? 0;

    /// <summary>
    /// Simplified Chinese alone selects the other font; the choice goes by language only, so the
    /// result is null when the chosen font is unset.
    /// </summary>
    public Font? GetFont(SystemLanguage lang) => lang == SystemLanguage.ChineseSimplified ? chinaFont : baseFont;
}
