using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Orlenta;

/// <summary>
/// Picks the level's colour scheme and makes the shared materials every floor, roadside piece and tree uses
/// from it. Pieces keep the materials they were given, so a refresh only recolours what is laid afterwards.
/// </summary>
public sealed class EnvironmentManager : SingletonComponent<EnvironmentManager>
{
    private const float DeepGroundShade = 0.1f;

    public Orlenta.Environment? myEnvironment;

    public Material? GroundColorMat { get; private set; }

    public Material? GroundColorMat2 { get; private set; }

    public Material? PlayerRoadMat { get; private set; }

    public Material? SideRoadMat { get; private set; }

    public Material? AdditionalLineMat { get; private set; }

    public Material? DeepGroundMat { get; private set; }

    public Material? TreeMat { get; private set; }

    public Material? GrassMat { get; private set; }

    /// <summary>The scheme of the current level, or null when the environment has no schemes.</summary>
    public ColorInfo? CurrentColorInfo
    {
        get
        {
            var count = myEnvironment?.ColorCount ?? 0;
            if (count == 0)
                return null;
            // Found, not made: a level manager made here would miss its gauge, which the scene builds later.
            var level = SceneObject.FindFirst<LevelManager>()?.CurrentLevel ?? 0;
            return myEnvironment!.colorSchema!.colorList[((level % count) + count) % count];
        }
    }

    /// <summary>The fog and sky colour of the current scheme.</summary>
    public Color CurrentColor => CurrentColorInfo?.fogColor ?? RenderSettings.FogColor;

    public Gradient? CurrentFloorColor => CurrentColorInfo?.background;

    public Texture? MyRoadTexture => CurrentColorInfo?.myRoadTexture;

    public Texture? RoadTexture => CurrentColorInfo?.roadTexture;

    public Texture? DotRoadTexture => CurrentColorInfo?.dotRoadTexture;

    public Color TreeColor => CurrentColorInfo?.treeColor ?? Color.Green;

    public Color GrassColor => CurrentColorInfo?.grassColor ?? Color.Green;

    protected override void SetUp()
    {
        base.SetUp();
        SetParent(GameStructure.Type.Manager);
        if (myEnvironment is null)
        {
            EnvironmentContent.Register();
            myEnvironment = Resources.Load<Orlenta.Environment>(Orlenta.Environment.ResourcePath);
        }
        Refresh();
    }

    /// <summary>Makes fresh copies of the environment's materials in the current scheme's colours and textures.</summary>
    public void Refresh()
    {
        if (myEnvironment is null || CurrentColorInfo is not { } info)
            return;
        var (first, second) = GroundColors(info);
        GroundColorMat = Tinted(myEnvironment.groundColorMat, first);
        GroundColorMat2 = Tinted(myEnvironment.groundColorMat2, second);
        PlayerRoadMat = Textured(myEnvironment.playerRoadMat, info.myRoadTexture);
        SideRoadMat = Textured(myEnvironment.sideRoadMat, info.roadTexture);
        AdditionalLineMat = Textured(myEnvironment.additionalLineMat, info.dotRoadTexture);
        DeepGroundMat = Tinted(myEnvironment.deepGroundMat, Darker(second));
        TreeMat = Tinted(myEnvironment.treeMat, info.treeColor);
        GrassMat = Tinted(myEnvironment.grassMat, info.grassColor);
    }

    /// <summary>The same colouring, applied to the environment's own materials in place.</summary>
    public void Init()
    {
        if (myEnvironment is null || CurrentColorInfo is not { } info)
            return;
        var (first, second) = GroundColors(info);
        myEnvironment.groundColorMat?.SetColor(Material.ColorProperty, first);
        myEnvironment.groundColorMat2?.SetColor(Material.ColorProperty, second);
        myEnvironment.playerRoadMat?.SetTexture(Material.MainTextureProperty, info.myRoadTexture);
        myEnvironment.sideRoadMat?.SetTexture(Material.MainTextureProperty, info.roadTexture);
        myEnvironment.additionalLineMat?.SetTexture(Material.MainTextureProperty, info.dotRoadTexture);
        myEnvironment.deepGroundMat?.SetColor(Material.ColorProperty, Darker(second));
        myEnvironment.treeMat?.SetColor(Material.ColorProperty, info.treeColor);
        myEnvironment.grassMat?.SetColor(Material.ColorProperty, info.grassColor);
    }

    private static (Color First, Color Second) GroundColors(ColorInfo info)
    {
        var keys = info.background.ColorKeys;
        var first = keys[0].Color;
        return (first, keys.Length > 1 ? keys[1].Color : first);
    }

    // The alpha stays: an opaque surface with alpha 0 would not be drawn at all.
    private static Color Darker(Color c) =>
        new(MathF.Max(0f, c.R - DeepGroundShade), MathF.Max(0f, c.G - DeepGroundShade), MathF.Max(0f, c.B - DeepGroundShade), c.A);

    private static Material? Tinted(Material? source, Color color)
    {
        if (source is null)
            return null;
        var copy = new Material(source);
        copy.SetColor(Material.ColorProperty, color);
        return copy;
    }

    private static Material? Textured(Material? source, Texture? texture)
    {
        if (source is null)
            return null;
        var copy = new Material(source);
        copy.SetTexture(Material.MainTextureProperty, texture);
        return copy;
    }
}
