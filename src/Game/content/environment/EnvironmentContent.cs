using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Lumo.Engine.UI;

/// <summary>
/// The environment asset, made on first use and kept as the resource "lumo-dash/Environment". A test or scene that
/// registers its own asset there first is left alone.
/// </summary>
public static class EnvironmentContent
{
    public static void Register()
    {
        if (!Resources.Exists(Orlenta.Environment.ResourcePath))
            Resources.RegisterFactory(Orlenta.Environment.ResourcePath, Build);
    }

    public static Orlenta.Environment Build() => new()
    {
        baseFont = Font.Default,
        chinaFont = Font.Default,
        colorSchema = ColorSchemes.Build(),
        treeModel = SceneryTemplates.RoundTreeModel,
        trafficSignalModel = SignalTemplates.Model,
        truckModel = TrafficTemplates.TruckModel,
        obstacleHeadLightColor = new Color(1f, 0.96f, 0.78f),
        obstacleBackLightColor = new Color(1f, 0.18f, 0.16f),
        playerRoadMat = new Material("Player road"),
        sideRoadMat = new Material("Side road"),
        groundColorMat = new Material("Ground"),
        groundColorMat2 = new Material("Ground 2"),
        deepGroundMat = new Material("Deep ground"),
        additionalLineMat = new Material("Dotted line"),
        treeMat = new Material("Tree"),
        grassMat = new Material("Grass"),
        levelGaugeColor = InterfaceStyle.Accent,
        levelGaugeTextColor = InterfaceStyle.Paper,
    };
}
