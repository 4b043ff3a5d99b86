/*
 * Checks the level gauge's badges, colours and progress bar, and the percentage text beside them.
 * Build stores the level, then creates the environment, gauge, level manager and a stage of 30
 * floors, in that order, before activating the gauge. Tests then change progress through the stage
 * manager or the gauge itself and run UI frames until the bar has moved.
 */
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.UI;
using Lumo.Game.Tests.UI;
using Orlenta;
using static DezuzIdozod.IOUtility;

namespace Lumo.Game.Tests.Score;

public sealed class LevelGaugeTests : IDisposable
{
    private static readonly Color GaugeColor = new(0.9f, 0.5f, 0.2f);
    private static readonly Color NumberColor = new(0.1f, 0.1f, 0.3f);

    private readonly UiFixture ui = new();
    private LevelGauge gauge = null!;

    public void Dispose() => ui.Dispose();

    /// <summary>The gauge on the main canvas, a level of 30 floors, and the managers that feed the gauge.</summary>
    private void Build(int level = 0)
    {
        // Stored before LevelManager exists, so that the manager finds this level when it is
        // created.
        Prefs.SaveEncryptedInt(LevelManager.Key, level);
        ui.Canvas.SceneObject.Name = "MainCanvas";
        new SceneObject("EnvironmentManager").AddComponent<EnvironmentManager>().myEnvironment =
            new Orlenta.Environment { levelGaugeColor = GaugeColor, levelGaugeTextColor = NumberColor };
        gauge = SceneObject.Instantiate(HudTemplates.LevelGauge, ui.Canvas.Transform).GetComponent<LevelGauge>()!;
        new SceneObject("LevelManager").AddComponent<LevelManager>();
        // Components added within this scope are set up when it ends, so the stage manager already
        // has its table by then.
        using (Construction.Begin())
        {
            var stage = new SceneObject("StageManager");
            stage.AddComponent<StageCreater>();
            var table = new LevelTable();
            for (var i = 0; i < 30; i++)
                table.floorList.Add(new LevelTable.Floor(LineType.Road, 0));
            var catalogue = new StageTable();
            catalogue.levelList.Add(new StageInfo(0, table));
            stage.AddComponent<ThisStageManager>().stageTableA = catalogue;
        }
        ThisStageManager.Instance!.CreateStage();
        gauge.Activate();
    }

    private static string Number(GaugeBlock badge) => badge.SceneObject.GetComponentInChildren<TextParts>()!.MyText.Value;

    /// <summary>
    /// Stored levels count from zero, so 41 gives the badges "42" and "43".
    /// </summary>
    [Theory]
    [InlineData(0, "1", "2")]
    [InlineData(41, "42", "43")]
    public void TheBadgesShowThisLevelAndTheNextAndTheBarStartsEmpty(int level, string current, string next)
    {
        Build(level);

        Assert.Equal((current, next), (Number(gauge.currentLevelBlock), Number(gauge.nextLevelBlock)));
        Assert.Equal(0f, gauge.ShownRate);
        Assert.Same(gauge, LevelManager.Instance!.levelGauge);
    }

    [Fact]
    public void TheGaugeTakesTheEnvironmentsColoursWithDarkerShadows()
    {
        Build();
        // Each channel is 0.3 below the gauge colour. Blue would be 0.2 - 0.3 = -0.1 and stops at
        // 0, which is why it is compared exactly while red and green allow for rounding.
        var shadow = new Color(0.6f, 0.2f, 0f);

        foreach (var block in new[] { gauge.gaugeBlock, gauge.currentLevelBlock, gauge.nextLevelBlock })
        {
            Assert.Equal(GaugeColor, block.blockImage.MyImage.Color);
            var s = block.shadowImage.MyImage.Color;
            Assert.Equal(shadow.R, s.R, 1e-5f);
            Assert.Equal(shadow.G, s.G, 1e-5f);
            Assert.Equal(0f, s.B);
        }
        Assert.Equal(NumberColor, gauge.currentLevelBlock.SceneObject.GetComponentInChildren<Text>()!.Color);
    }

    [Fact]
    public void ReachingAFloorFillsTheBarOverAQuarterSecond()
    {
        Build();
        // Floors count from zero, so reaching floor 14 means 15 of 30, a rate of 0.5.
        ThisStageManager.Instance!.UpdateCurrentProgress(14);

        ui.Frames(7);
        // Part way through the fill the bar must have moved but not arrived. Sixteen frames in all
        // bring it to exactly 0.5.
        Assert.InRange(gauge.ShownRate, 0.2f, 0.45f);
        ui.Frames(9);
        Assert.Equal(0.5f, gauge.ShownRate);

        var progress = ui.TextPart<CurrentProgressText>("Progress");
        progress.Activate();
        Assert.Equal("50% Completed", progress.MyText.Value);
    }

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.3f, 0f)]
    public void RatesBeyondEitherEndStopAtTheEnd(float rate, float shown)
    {
        Build();
        // Starts the bar half full with no animation, so both rows need real movement. From an
        // empty bar, the row that ends at 0 would pass even if nothing happened.
        gauge.UpdateProgressBar(0.5f, 0f);
        ui.Frames(2);

        gauge.UpdateProgressBar(rate, 0.25f);
        ui.Frames(20);

        Assert.Equal(shown, gauge.ShownRate);
    }

    /// <summary>
    /// Rounding would turn 0.999 into 100% before the level is done. As a float, 0.42 is slightly
    /// under its written value, so that row also guards against showing 41%.
    /// </summary>
    [Theory]
    [InlineData(0.999f, "99% Completed")]
    [InlineData(0.42f, "42% Completed")]
    [InlineData(1f, "100% Completed")]
    [InlineData(0f, "0% Completed")]
    public void TheProgressPercentageIsFloored(float rate, string text) => Assert.Equal(text, CurrentProgressText.ProgressText(rate));
}
