/*
 * Runs image, gauge, button, icon and text parts inside a simulated UI and checks what they show
 * and when their callbacks fire. xUnit builds a new instance of the class for each test, so each
 * one starts with its own fixture, already one frame in, and disposes it at the end. A test
 * creates a part, starts an animation or taps, then steps frames by hand, because animations
 * advance only as frames run. The expected numbers count on a frame of 1/60 second at normal time
 * scale.
 */
using System.Numerics;
using DezuzIdozod;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Platform;
using Lumo.Engine.UI;
using Orlenta;

namespace Lumo.Game.Tests.UI;

public sealed class UiPartsTests : IDisposable
{
    private readonly UiFixture ui = new();

    // Calls come from inside a running game, where the last frame's time step is known.
    public UiPartsTests() => ui.Frame();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void AZeroLengthScaleLandsInItsFirstFrameAndFinishesOnTheNext()
    {
        var part = ui.ImagePart<ImageParts>("part");
        var finished = 0;
        // The new scale is in place when the call returns, but the callback waits for the next
        // frame. The three extra frames afterwards show that it runs once and not again.
        part.ChangeScale(new Vector3(2f), 0f, () => finished++);
        Assert.Equal(new Vector3(2f), part.LocalScale);
        Assert.Equal(0, finished);
        ui.Frame();
        Assert.Equal(1, finished);
        ui.Frames(3);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void ASecondMoveStopsTheFirstWhoseFinishNeverRuns()
    {
        var part = ui.ImagePart<ImageParts>("part");
        var finished = new List<string>();
        part.MovePosition(Vector2.Zero, new Vector2(100f, 0f), 0.5f, () => finished.Add("first"));
        // Five frames are about 0.08 s of a 0.5 s move, so the first move is still under way when
        // the second replaces it.
        ui.Frames(5);
        part.MovePosition(part.movementCurve, new Vector2(0f, 300f), 0.2f, () => finished.Add("second"));
        // One second outlasts both moves, so a callback left over from the first would have shown
        // up in the list by now.
        ui.Frames(60);
        Assert.Equal(["second"], finished);
        Assert.Equal(new Vector2(0f, 300f), part.MyAnchoredPos);
    }

    [Fact]
    public void AnimationsFollowTheirCurveOnScaledTime()
    {
        var part = ui.ImagePart<ImageParts>("part", author: p => p.movementCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f));
        Time.Scale = 0.5f;
        // This frame makes the last known time step a halved one before the move takes its first
        // step inside the call.
        ui.Frame();
        part.MovePosition(Vector2.Zero, new Vector2(100f, 0f), 1f, null);
        ui.Frames(30); // the first step comes at the call, then one per frame, each half a frame of game time
        // With a linear curve the position is the elapsed share of one second: 31 steps of 1/120 s
        // make about 0.258 s, so X is about 25.83 of 100.
        Assert.Equal(31f / 60f * 0.5f * 100f, part.MyAnchoredPos.X, 2);
    }

    [Fact]
    public void AGaugeAlreadyThereRunsNothingAndTargetsAreClamped()
    {
        var gauge = MakeGauge();
        // Setting the fill image directly puts the gauge at 0.5, so the next call has no distance
        // to cover. Its callback stays silent even after 90 frames, well past the one second asked
        // for.
        gauge.fillArea.UpdateFillAmount(0.5f);
        var finished = 0;
        gauge.UpdateFillAmount(0.5f, 1f, () => finished++);
        ui.Frames(90);
        Assert.Equal(0, finished);

        // The target 1.7 ends as 1. The count was still 0 before this call, so the 1 below comes
        // from this change alone.
        gauge.UpdateFillAmount(1.7f, 0f, () => finished++);
        ui.Frames(2);
        Assert.Equal(1f, gauge.FillAmount);
        Assert.Equal(1, finished);
        gauge.ResetFillAmount();
        Assert.Equal(0f, gauge.FillAmount);
    }

    /// <summary>
    /// Builds the fill first, as a child of the background, so that the authoring callback can hand
    /// it to the gauge.
    /// </summary>
    private GaugeParts MakeGauge()
    {
        var back = UiFixture.Element("gauge", ui.Canvas.Transform, new Vector2(600f, 60f));
        back.AddComponent<Image>();
        var fill = UiFixture.Element("fill", back.Transform, new Vector2(600f, 60f));
        fill.AddComponent<Image>().Type = ImageType.Filled;
        var fillPart = fill.AddComponent<ImageParts>();
        return UiFixture.Author<GaugeParts>(back, g => g.fillArea = fillPart);
    }

    /// <summary>
    /// Builds a button with a separate face image as its child. Each click is logged with the game
    /// time at which the callback ran, which lets a test measure the delay.
    /// </summary>
    private ButtonParts MakeButton(List<string> clicks, bool onlyOnce, bool animate)
    {
        var button = UiFixture.Element("button", ui.Canvas.Transform, new Vector2(300f, 120f));
        button.AddComponent<Image>();
        var face = UiFixture.Element("face", button.Transform, new Vector2(300f, 120f));
        // The face covers the whole button, so it is left out of raycasts and taps land on the
        // button's own image.
        face.AddComponent<Image>().RaycastTarget = false;
        var facePart = face.AddComponent<ImageParts>();
        return UiFixture.Author<ButtonParts>(button, b =>
        {
            b.buttonImage = facePart;
            b.isOnlyOnce = onlyOnce;
            b.useAniamtion = animate;
            b.onClick += () => clicks.Add($"click@{Time.Elapsed:0.000}");
        });
    }

    [Fact]
    public void AnOnlyOnceButtonAnswersTheFirstClickOnly()
    {
        var clicks = new List<string>();
        var button = MakeButton(clicks, onlyOnce: true, animate: false);
        ui.Tap(Vector2.Zero);
        ui.Tap(Vector2.Zero);
        Assert.Single(clicks);
        // Enabling the button again re-arms it, so the third tap brings the count to two.
        button.Enable();
        ui.Tap(Vector2.Zero);
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void AnAnimatedButtonDipsItsFaceAndCallsBackAnEighthOfASecondAfterTheClick()
    {
        var clicks = new List<string>();
        var button = MakeButton(clicks, onlyOnce: false, animate: true);
        ui.Tap(Vector2.Zero); // the click lands in the release frame
        var clickedAt = Time.Elapsed;
        Assert.Empty(clicks);
        var lowest = 0f;
        // Stops at the first callback, or after 12 frames (0.2 s), which is later than the latest
        // time accepted below.
        for (var i = 0; i < 12 && clicks.Count == 0; i++)
        {
            ui.Frame();
            lowest = MathF.Min(lowest, button.buttonImage!.MyAnchoredPos.Y);
        }
        // The prefix "click@" is six characters long, so the slice leaves only the time. The
        // accepted delay runs from about 0.108 to 0.158 s, allowing for whole frames.
        var at = float.Parse(Assert.Single(clicks)[6..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(at - clickedAt, 0.125f - (1f / 60f), 0.125f + (2f / 60f));
        Assert.True(lowest < -9f, $"the face dipped only to {lowest}");
        Assert.Equal(0f, button.buttonImage!.MyAnchoredPos.Y, 3);
    }

    [Fact]
    public void HidingAButtonHidesItsImagesAndFadesItsGroup()
    {
        var button = MakeButton([], onlyOnce: false, animate: false);
        var group = button.AddComponent<CanvasGroup>();
        // The button is authored again now that the group exists. The callback still reads the
        // earlier button, since the variable changes only after the call returns, and so passes on
        // the same face image.
        button = UiFixture.Author<ButtonParts>(button.SceneObject, b => b.buttonImage = button.buttonImage);
        button.Hide();
        Assert.False(button.MyImage.Enabled);
        Assert.False(button.buttonImage!.MyImage.Enabled);
        Assert.Equal(0f, group.Alpha);
        button.Show();
        Assert.True(button.buttonImage.MyImage.Enabled);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void AnIconTapGivesALightTickWhenAllowed()
    {
        Config.Instance!.CanPlayVibration = true;
        var icon = ui.ImagePart<IconParts>("icon");
        ui.Tap(Vector2.Zero);
        // With the flag off the second tap must add nothing, so the single recorded tick belongs
        // to the first.
        icon.vibrateOnTap = false;
        ui.Tap(Vector2.Zero);
        var recorder = (RecordingVibrationBackend)VibrationManager.Instance.Plugin;
        var tick = Assert.Single(recorder.Recent);
        Assert.Equal(VibrationManager.DurationForImpactLight, tick.Milliseconds);
    }

    [Fact]
    public void TextsWithAKeyShowTheirLocalisedTextFromSetUpAndOthersKeepTheirOwn()
    {
        // The language is chosen before the texts are made, because the keyed one looks up its
        // text during set-up.
        Application.SystemLanguage = SystemLanguage.Japanese;
        var plain = ui.TextPart<TextParts>("plain", "authored");
        var keyed = ui.TextPart<TextParts>("keyed", "authored", author: t => t.languageKey = "title.garage");
        Assert.Equal("authored", plain.MyText.Value);
        Assert.Equal("ガレージ", keyed.MyText.Value);
    }

    [Fact]
    public void HideAtSetUpStartsActiveButNotDrawn()
    {
        var part = ui.TextPart<TextParts>("hidden", "x", author: t => t.hideAtSetUp = true);
        Assert.True(part.IsActive);
        Assert.True(part.SceneObject.ActiveSelf);
        Assert.False(part.MyText.Enabled);
    }

    /// <summary>
    /// Notes whether the scene object was on at the moment each hook ran, which reveals the order
    /// of hook and switch.
    /// </summary>
    private sealed class Probe : ImageParts
    {
        public bool Allowed = true;
        public List<string> Journal { get; } = [];

        public override bool CanActivate() => Allowed;

        public override void OnActivate()
        {
            base.OnActivate();
            Journal.Add($"activate object on={SceneObject.ActiveSelf}");
        }

        public override void OnDeactivate()
        {
            base.OnDeactivate();
            Journal.Add($"deactivate object on={SceneObject.ActiveSelf}");
        }
    }

    [Fact]
    public void DeactivationRunsItsHookBeforeTheObjectGoesOffAndARefusedActivationDoesNothing()
    {
        var probe = ui.ImagePart<Probe>("probe");
        probe.Deactivate();
        // The exact match also shows that set-up logged no activation.
        Assert.Equal(["deactivate object on=True"], probe.Journal);
        Assert.False(probe.SceneObject.ActiveSelf);
        Assert.False(probe.IsActive);

        probe.Allowed = false;
        probe.Activate();
        Assert.False(probe.SceneObject.ActiveSelf);
        probe.Allowed = true;
        probe.Activate();
        Assert.True(probe.IsActive);
        Assert.Equal("activate object on=True", probe.Journal[^1]);
    }

    [Fact]
    public void ColourChangesRunFromTheStartColourToTheIdealOne()
    {
        var image = ui.ImagePart<ImageParts>("image");
        var text = ui.TextPart<TextParts>("text", "hi");
        image.ChangeColor(Color.Black, Color.White, 0.5f, null);
        var handle = text.ChangeTextColor(Color.White.WithAlpha(0f), Color.White, 0.5f);
        Assert.NotNull(handle);
        // With the step taken at the call, 14 frames give about 0.25 s, half of the change. The
        // wide range leaves room for a curve that is not linear.
        ui.Frames(14);
        Assert.InRange(image.MyImage.Color.R, 0.4f, 0.6f);
        Assert.InRange(text.MyText.Color.A, 0.4f, 0.6f);
        ui.Frames(30);
        Assert.Equal(Color.White, image.MyImage.Color);
        Assert.Equal(Color.White, text.MyText.Color);
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void RotationTurnsAboutZOnly()
    {
        var part = ui.ImagePart<ImageParts>("gear");
        part.Rotate(new Vector3(0f, 0f, 10f));
        // The result is 90 and not 100, so the angle is where the turn ends, not an amount added
        // to the 10 degrees already set.
        part.Rotate(AnimationCurve.Linear(0f, 0f, 1f, 1f), 90f, 0.25f, null);
        ui.Frames(20);
        Assert.Equal(90f, part.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(0f, part.Transform.LocalEulerAngles.X, 2);
    }
}
