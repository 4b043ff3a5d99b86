/*
 * Loads the title screen as a scene and works it with scripted presses, while Flow takes the game
 * manager's place and counts starts and retries. The constructor waits out the opening fade, so a
 * test begins with the title on and the cover gone. Fades are timed in frames of 1/60 second, and
 * the tests look shortly before and after the expected end.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.UI;
using Orlenta;

namespace Lumo.Game.Tests.UI;

/// <summary>The title screen as the game builds it, with a stand-in flow that counts what the controls ask for.</summary>
public sealed class TitleScreenTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, which needs its host to load the scene.
    /// </summary>
    private readonly UiFixture ui = new();
    private readonly Flow flow;
    private readonly FadeManager fade;

    private sealed class Flow : GameManager
    {
        public int Starts;
        public int Retries;

        protected override void Start()
        {
            PanelSwitcher.Instance!.SwitchEvent(PanelType.Title);
            // Gives the opening a real fade, which the constructor then has to wait out.
            FadeManager.Instance!.FadeIn(Color.Black, 0.2f, null);
        }

        public override void StartGame()
        {
            Starts++;
            // Takes the title away as the run starts; the release that follows must not count as a
            // second start.
            PanelSwitcher.Instance!.HideEvent(PanelType.Title);
        }

        public override void Retry() => Retries++;
    }

    public TitleScreenTests()
    {
        Scenes.Register("Title", static () =>
        {
            var built = InterfaceCanvas.Build();
            TitleScreen.Build(built.Layout);
            new SceneObject("Flow").AddComponent<Flow>();
        });
        Scenes.LoadNow("Title");
        flow = SceneObject.FindFirst<Flow>()!;
        fade = FadeManager.Instance!;
        // 20 frames are 0.33 seconds, longer than the 0.2 second fade. Taps sent earlier could
        // meet the cover.
        ui.Frames(20);
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The scene brings its own canvas, so positions are worked out on that one and not on the
    /// fixture's.
    /// </summary>
    private static Canvas Canvas => SceneObject.FindFirst<OrlentaCanvas>()!.GetComponent<Canvas>()!;

    /// <summary>
    /// Leaves the pointer down, so that a test can tell what the press does from what the release
    /// does.
    /// </summary>
    private void PressAt(Vector2 screen)
    {
        ui.Input.Press(screen);
        ui.Frame();
    }

    [Fact]
    public void ThePressItselfStartsTheRunAsSpaceAtTheCentreDoes()
    {
        PressAt(Lumo.Engine.Input.Screen.Center);
        Assert.Equal(1, flow.Starts);
        ui.Input.Release();
        ui.Frames(3);
        Assert.Equal(1, flow.Starts);
        // Holds if there is no GameTransfer among the active objects as well as if the one found
        // is inactive.
        Assert.False(SceneObject.FindFirst<GameTransfer>() is { IsActive: true });
    }

    [Fact]
    public void TheTitleOpensWithItsSwitchesLoadedAndTheSettingsWindowAway()
    {
        Assert.True(Config.Instance!.CanPlaySound);
        Assert.True(Config.Instance.CanPlayVibration);
        var window = SceneObject.Find("SettingsWindow");
        Assert.Null(window); // switched off: found only among active objects
        Assert.Equal(TitleScreen.GameName, SceneObject.Find("Title")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void TheGearOpensTheSettingsWithoutStartingTheRunAndASwitchTapFlipsSound()
    {
        var gear = SceneObject.FindFirst<SettingIcon>()!;
        // The gear's centre is turned into a screen point and back, because ui.Tap expects canvas
        // coordinates.
        ui.Tap(Canvas.ScreenToCanvas(Canvas.LocalToScreen(gear.RectTrans, Vector2.Zero)));
        ui.Frames(30);
        Assert.Equal(0, flow.Starts);
        var se = SceneObject.FindFirst<SeIcon>()!;
        // The window, two levels above the sound icon, has grown to full size after half a second.
        Assert.Equal(Vector3.One, se.Transform.Parent!.Parent!.LocalScale);
        ui.Tap(Canvas.ScreenToCanvas(Canvas.LocalToScreen(se.RectTrans, Vector2.Zero)));
        Assert.False(Config.Instance!.CanPlaySound);
        Assert.Equal(0, flow.Starts);
    }

    [Fact]
    public void FadingInTakesItsDurationThenTheCoverGoesAway()
    {
        var cover = fade.background!;
        Assert.Same(Canvas.Transform, cover.Transform.Parent);
        // As the last child of the canvas, the cover is drawn over its siblings.
        Assert.Equal(Canvas.Transform.ChildCount - 1, cover.Transform.GetSiblingIndex());
        Assert.False(cover.MyImage.Enabled);

        var done = 0;
        fade.FadeIn(Color.Black, 0.5f, () => done++);
        Assert.True(cover.MyImage.Enabled);
        // 14 of 30 frames leave an alpha of about 0.53; 18 more pass the end, where the callback
        // must have come once.
        ui.Frames(14);
        Assert.InRange(cover.MyImage.Color.A, 0.4f, 0.6f);
        ui.Frames(18);
        Assert.Equal(1, done);
        Assert.False(cover.MyImage.Enabled);
    }

    [Fact]
    public void FadingOutBlocksEveryTapAndCallsBackOnceCovered()
    {
        var done = 0;
        fade.FadeOut(Color.Black, 0.3f, () => done++);
        PressAt(Lumo.Engine.Input.Screen.Center);
        ui.Input.Release();
        // With the press this makes 6 of the fade's 18 frames; the 15 below take it past the end.
        ui.Frames(5);
        Assert.Equal(0, flow.Starts);
        Assert.Equal(0, done);
        ui.Frames(15);
        Assert.Equal(1, done);
        Assert.Equal(Color.Black, fade.background!.MyImage.Color);
        // The cover stays after the callback and still has to stop a press.
        PressAt(Lumo.Engine.Input.Screen.Center);
        Assert.Equal(0, flow.Starts);
    }

    /// <summary>
    /// Zero and negative durations must finish and call back, not divide by zero or wait forever.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void AFadeWithoutDurationIsDoneWithinAFrame(float duration)
    {
        var done = 0;
        fade.FadeOut(Color.White, duration, () => done++);
        ui.Frame();
        Assert.Equal(1, done);
        fade.FadeIn(Color.White, duration, () => done++);
        ui.Frame();
        Assert.Equal(2, done);
    }

    [Fact]
    public void TheRetryControlActsOnlyOnAFullClick()
    {
        var retry = ui.ImagePart<TitleTransfer>("retry", Canvas.Transform, new Vector2(400f, 200f));
        retry.RectTrans.AnchoredPosition = new Vector2(0f, -300f);
        // Turned off first, so the check below proves that Activate turned it on.
        retry.UpdateRaycastTarget(false);
        retry.Activate(); // activation is what lets it take taps
        Assert.True(retry.MyImage.RaycastTarget);
        var at = Canvas.LocalToScreen(retry.RectTrans, Vector2.Zero);
        // The press alone must do nothing here, unlike on the start control; the retry comes with
        // the release.
        PressAt(at);
        Assert.Equal(0, flow.Retries);
        ui.Input.Release();
        ui.Frame();
        Assert.Equal(1, flow.Retries);
        Assert.Equal(0, flow.Starts);
    }
}
