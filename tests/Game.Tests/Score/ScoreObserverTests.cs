/*
 * Drives the score's on-screen texts through a ScoreScene and checks what the player would see:
 * the best score on the title, the rolling total, the pop-ups and the floating result text. Each
 * test adds points or calls Display, runs frames, then reads text, scale, colour or position. A
 * finished pop-up leaves scene.PopUps, and the next one must be the same object, so the tests also
 * check that nothing from its earlier use remains.
 */
using System.Numerics;
using Lumo.Engine.Maths;
using Orlenta;

namespace Lumo.Game.Tests.Score;

public sealed class ScoreObserverTests
{
    /// <summary>
    /// Lies on the camera's axis, so it projects to the middle of the screen, (270, 480).
    /// </summary>
    private static readonly Vector3 AheadOfTheCamera = new(0f, 0f, 10f);

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheTitleShowsTheBestScoreFromTheSecondLevelOn(int level, bool shown)
    {
        using var scene = new ScoreScene(level, storedScore: 40, storedBest: 157);

        // At level 0 no best score text is made at all, even though a best of 157 is stored.
        Assert.Equal(shown, scene.Score.bestScoreObserver is not null);
        if (shown)
        {
            var text = (TextParts)((BestScoreObserver)scene.Score.bestScoreObserver!).scoreText!;
            Assert.Equal("Best : 157", text.MyText.Value);
            Assert.Same(PanelSwitcher.Instance!.GetPanel(PanelType.Title)!.Transform, text.Transform.Parent);
        }
        Assert.Equal("40", scene.ScoreText);
        Assert.Same(PanelSwitcher.Instance!.GetPanel(PanelType.Game)!.Transform, scene.Observer.scoreText!.Transform.Parent);
        Assert.Equal(new Vector2(0f, -275f), scene.Observer.scoreText.MyAnchoredPos);
    }

    [Fact]
    public void TheScoreRollsUpToEachNewValueRatherThanJumping()
    {
        using var scene = new ScoreScene(storedScore: 100);
        scene.Score.Increase(900);

        // Three frames are 0.05 s, enough to leave 100 but not to reach 1000; a full
        // DefaultDuration on top of them must finish the roll.
        scene.Ui.Frames(3);
        var midway = int.Parse(scene.ScoreText, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(midway, 101, 999);

        scene.Seconds(RollingNumber.DefaultDuration);
        Assert.Equal("1000", scene.ScoreText);
    }

    [Fact]
    public void APlainPopUpShowsTheAmountAskedForAtTheSpotAndGoesBackToThePool()
    {
        using var scene = new ScoreScene();
        // With room for only 10 more points, "+20" proves that the pop-up shows the amount asked
        // for. The increase of 0 must make no pop-up, or Single would fail.
        scene.Score.Increase(ScoreManager.MaxScore - 10);
        scene.Score.Increase(20, AheadOfTheCamera, "");
        scene.Score.Increase(0, AheadOfTheCamera, "");

        var popUp = Assert.Single(scene.PopUps);
        Assert.Equal("+20", popUp.MyText.Value);
        Assert.Equal(Vector3.One, popUp.LocalScale);
        var screen = scene.ScreenPointOf(popUp);
        Assert.Equal(270f, screen.X, 0.5f);
        Assert.Equal(480f, screen.Y, 0.5f);

        // A plain pop-up is still at full size after 0.6 s and gone by 1 s; one with a message,
        // tested below, is still there at 0.8 s and gone by 1.2 s.
        scene.Seconds(0.6f);
        Assert.Equal(Vector3.One, popUp.LocalScale);
        scene.Seconds(0.4f);
        Assert.Empty(scene.PopUps);

        scene.Score.Increase(5, AheadOfTheCamera + Vector3.UnitX, "");
        Assert.Same(popUp, Assert.Single(scene.PopUps));
        Assert.True(scene.ScreenPointOf(popUp).X > 270f);
    }

    [Fact]
    public void AMessagePopUpIsSmallerAndTiltedAndItsTiltIsNotCarriedOver()
    {
        using var scene = new ScoreScene();
        scene.Score.Increase(3, AheadOfTheCamera, "near miss");

        var popUp = Assert.Single(scene.PopUps);
        Assert.Equal("near miss\n+3", popUp.MyText.Value);
        Assert.Equal(0.7f, popUp.LocalScale.X, 1e-4f);
        var tilt = popUp.Transform.LocalEulerAngles.Z;
        // Angles read back as 0 to 360, so a tilt of -10 degrees appears as 350.
        Assert.True(tilt <= 10f || tilt >= 350f, $"tilt {tilt}");

        scene.Seconds(0.8f);
        Assert.Single(scene.PopUps);
        scene.Seconds(0.4f);
        Assert.Empty(scene.PopUps);

        scene.Score.Increase(3, AheadOfTheCamera, "");
        Assert.Same(popUp, Assert.Single(scene.PopUps));
        // DeltaAngle treats 0 and 360 as the same angle, which a plain comparison would not.
        Assert.Equal(0f, MathX.DeltaAngle(0f, popUp.Transform.LocalEulerAngles.Z), 1e-3f);
    }

    [Fact]
    public void APlayingResultFloatsUpFromAboveTheCarFadesAndCanShowAgain()
    {
        using var scene = new ScoreScene();
        var car = new Lumo.Engine.SceneObject("Car") { Tag = Lumo.Engine.Physics.Tags.Player };
        // The car sits 0.7 below the camera's axis, so a text at mid-screen shows that it was
        // placed 0.7 above the car.
        car.Transform.Position = AheadOfTheCamera - new Vector3(0f, 0.7f, 0f);
        var text = scene.Ui.TextPart<PlayingResultText>("Result");
        text.Activate();

        text.Display(15);
        Assert.Equal("+15", text.MyText.Value);
        var start = text.MyPos;
        var screen = scene.ScreenPointOf(text);
        Assert.Equal((270f, 480f), (MathF.Round(screen.X), MathF.Round(screen.Y)));

        // Halfway through, the text has risen 35 units and is partly faded; by 31 frames it has
        // switched itself off.
        scene.Ui.Frames(15);
        Assert.Equal(start.Y + 35f, text.MyPos.Y, 3f);
        Assert.InRange(text.MyText.Color.A, 0.3f, 0.7f);
        scene.Ui.Frames(16);
        Assert.False(text.SceneObject.ActiveSelf);

        // Display has to reactivate the text and put it back at its starting height, not where the
        // last run ended.
        text.Display(7);
        Assert.True(text.SceneObject.ActiveSelf);
        Assert.Equal("+7", text.MyText.Value);
        Assert.Equal(start.Y, text.MyPos.Y, 3f);
        scene.Ui.Frames(31);
        Assert.False(text.SceneObject.ActiveSelf);
    }
}
