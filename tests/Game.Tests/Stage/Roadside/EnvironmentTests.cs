/*
 * Checks how the colour scheme for a level reaches the materials, terrain, fog and camera
 * background, and that the game's own environment and road textures are complete. The scheme tests
 * pass FiveSchemes to a RoadsideScene and read the results from its EnvironmentManager or from the
 * global render settings. The remaining tests use the real main scene, EnvironmentContent and
 * RoadTextures.
 */
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Orlenta;

namespace Lumo.Game.Tests.Stage.Roadside;

public sealed class EnvironmentTests
{
    /// <summary>
    /// The position in this array is the scheme number used by the tests, and the colours must stay
    /// distinct for a fog colour to identify its scheme.
    /// </summary>
    private static readonly Color[] Fogs = [Color.Red, Color.Green, Color.Blue, Color.Yellow, Color.White];

    /// <summary>Five schemes told apart by their fog; the ground keys are a light and a dark shade of it.</summary>
    private static Orlenta.Environment FiveSchemes()
    {
        var schema = new ColorSchema();
        foreach (var fog in Fogs)
        {
            // Only the first ground key varies with the fog; the second is the same green in each
            // scheme, with a red part small enough to test clamping at zero.
            schema.colorList.Add(new ColorInfo
            {
                fogColor = fog,
                background = Gradient.Of(fog * 0.9f, new Color(0.05f, 0.5f, 0.3f, 1f)),
                treeColor = fog * 0.5f,
                grassColor = fog * 0.7f,
                myRoadTexture = new Texture("road", 2, 2),
            });
        }
        // No side road material is given, which is why SideRoadMat is expected to be null later.
        return new Orlenta.Environment
        {
            colorSchema = schema,
            groundColorMat = new Material("g1"),
            groundColorMat2 = new Material("g2"),
            deepGroundMat = new Material("deep"),
            playerRoadMat = new Material("road"),
            treeMat = new Material("tree"),
            grassMat = new Material("grass"),
        };
    }

    /// <summary>
    /// Levels wrap round the five schemes: level 7 gives 7 - 5 = 2, and level 10 comes back to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 0)]
    [InlineData(10, 0)]
    [InlineData(7, 2)]
    [InlineData(4, 4)]
    public void TheSchemeFollowsTheLevel(int level, int scheme)
    {
        using var scene = new RoadsideScene(level: level, environment: FiveSchemes());

        Assert.Equal(Fogs[scheme], scene.Environment.CurrentColor);
        Assert.Equal(Fogs[scheme] * 0.9f, scene.Environment.GroundColorMat!.Color);
    }

    [Fact]
    public void RefreshMakesFreshMaterialsInTheSchemesColours()
    {
        var environment = FiveSchemes();
        using var scene = new RoadsideScene(level: 1, environment: environment);
        var manager = scene.Environment;
        var first = manager.GroundColorMat!;

        Assert.NotSame(environment.groundColorMat, first);
        // The environment's own material must stay white, since colouring it would change the
        // shared asset instead of a copy.
        Assert.Equal(Color.White, environment.groundColorMat!.Color);
        Assert.Equal(new Color(0.05f, 0.5f, 0.3f, 1f), manager.GroundColorMat2!.Color);
        // Darker by a tenth, never below zero, and still opaque.
        var deep = manager.DeepGroundMat!.Color;
        // From (0.05, 0.5, 0.3) a tenth less gives -0.05, held at 0, then 0.4 and 0.2. Blue is
        // rounded because the float subtraction may miss 0.2 slightly.
        Assert.Equal((0f, 0.4f, 0.2f, 1f), (deep.R, deep.G, MathF.Round(deep.B, 4), deep.A));
        Assert.Same(environment.colorSchema!.colorList[1].myRoadTexture, manager.PlayerRoadMat!.MainTexture);
        Assert.Equal(Fogs[1] * 0.5f, manager.TreeMat!.Color);
        Assert.Null(manager.SideRoadMat);

        // The level is changed first because Refresh picks the scheme from it.
        LevelManager.Instance!.CurrentLevel = 2;
        manager.Refresh();

        Assert.NotSame(first, manager.GroundColorMat);
        // The earlier material keeps scheme 1's colour, so pieces already wearing it do not change
        // when the level does.
        Assert.Equal(Fogs[1] * 0.9f, first.Color);
        Assert.Equal(Fogs[2] * 0.9f, manager.GroundColorMat!.Color);
    }

    [Fact]
    public void TheTerrainFogAndSkyTakeTheSchemesFogColour()
    {
        using var scene = new RoadsideScene(level: 3, environment: FiveSchemes());
        var terrain = new SceneObject("Terrain");
        terrain.AddComponent<MeshFilter>().Mesh = MeshShapes.Plane(new System.Numerics.Vector2(10f, 10f));
        var renderer = terrain.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("far");
        // Terrain is added last, once the renderer and material it recolours are there.
        terrain.AddComponent<Terrain>();

        Assert.Equal(Fogs[3], RenderSettings.FogColor);
        Assert.Equal(Fogs[3], Lumo.Engine.Rendering.Camera.Main!.BackgroundColor);
        Assert.Equal(Fogs[3], renderer.SharedMaterial!.Color);
    }

    [Fact]
    public void TheGameSceneOpensUnderTheSchemesSky()
    {
        using var storage = new Storage.TempStorage();
        Scenes.Register(MainScene.Name, MainScene.Build);
        storage.Host.Start(MainScene.Name);

        // The real scene uses the game's own schemes, so the expected colour is read from the
        // manager instead of Fogs.
        var sky = EnvironmentManager.Instance!.CurrentColor;
        Assert.Equal(sky, Lumo.Engine.Rendering.Camera.Main!.BackgroundColor);
        Assert.Equal(sky, RenderSettings.FogColor);
        Assert.True(RenderSettings.Fog);
    }

    [Fact]
    public void TheGamesEnvironmentHasFiveSchemesOrMoreEachWithItsOwnRoadsAndColours()
    {
        var environment = EnvironmentContent.Build();

        Assert.True(environment.ColorCount >= 5);
        Assert.True(environment.HasFont);
        var schemes = environment.colorSchema!.colorList;
        // Equal counts before and after Distinct mean that no two schemes share a fog colour.
        Assert.Equal(schemes.Count, schemes.Select(s => s.fogColor).Distinct().Count());
        Assert.All(schemes, s =>
        {
            Assert.NotNull(s.myRoadTexture);
            Assert.NotNull(s.roadTexture);
            Assert.NotNull(s.dotRoadTexture);
            // Ground pieces alternate between these two keys, so equal colours would make the
            // stripes vanish.
            Assert.NotEqual(s.background.ColorKeys[0].Color, s.background.ColorKeys[1].Color);
        });
        Assert.NotNull(environment.trafficSignalModel);
        Assert.NotNull(environment.truckModel);
    }

    [Fact]
    public void RoadTexturesDrawTheirLinesWhereTheRoadsRun()
    {
        var asphalt = new Color(0.3f, 0.3f, 0.35f);
        var road = RoadTextures.PlayerRoad("road", asphalt);
        var side = RoadTextures.SideRoad("side", asphalt);
        var dots = RoadTextures.DottedLine("dots");
        // Red and green above 0.9 are enough to tell a line from this asphalt, whose channels are
        // near 0.3.
        static bool White(Color c) => c.R > 0.9f && c.G > 0.9f;
        const int size = RoadTextures.Size;

        // The player's road: edge lines across u, the same all along v.
        Assert.True(White(road.GetPixel(4, 0)) && White(road.GetPixel(4, size - 1)) && White(road.GetPixel(size - 5, 30)));
        Assert.False(White(road.GetPixel(size / 2, 10)));
        // A side road: centre dashes along u on half the tile, solid edges across v.
        Assert.True(White(side.GetPixel(5, size / 2)));
        // This is the same centre line as the dash above, sampled in the gap near the other end of
        // u.
        Assert.False(White(side.GetPixel(size - 5, size / 2)));
        Assert.True(White(side.GetPixel(size - 5, 3)));
        // The dotted line is a marking on a clear ground.
        Assert.Equal(0f, dots.GetPixel(2, 2).A);
        Assert.True(White(dots.GetPixel(size / 2, 2)));
        // The same column as the white sample but a quarter tile further along v, where the
        // marking has its gap.
        Assert.Equal(0f, dots.GetPixel(size / 2, (size / 4) + 2).A);
    }
}
