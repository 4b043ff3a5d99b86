/*
 * Builds single interface parts on a bare test canvas and checks them over time: sound and
 * vibration switches, the settings window, messages, banner height, pooled dots and coins, the
 * button shine, and fading text. UiFixture supplies the canvas, the frames and the taps, and a
 * part is usually authored through a callback before it is used. Frames are a sixtieth of a
 * second, so the counts in the tests place each check before, during or after an animation.
 */
using System.Numerics;
using DezuzIdozod;
using Lumo.Engine;
using Lumo.Engine.Audio;
using Lumo.Engine.Maths;
using Lumo.Engine.UI;
using Orlenta;

namespace Lumo.Game.Tests.UI;

public sealed class HudTests : IDisposable
{
    private readonly UiFixture ui = new();

    public HudTests() => ui.Frame();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void TheSoundSwitchLoadsOnActivationFlipsOnTapAndSurvivesARestart()
    {
        var icon = ui.ImagePart<SeIcon>("se");
        icon.Activate(); // as its panel does at scene start
        Assert.True(Config.Instance!.CanPlaySound); // nothing stored: on
        Assert.Equal(icon.activeColor, icon.MyImage.Color);
        // The icon was made without a position, so a tap at zero lands on it.
        ui.Tap(Vector2.Zero);
        Assert.False(Config.Instance.CanPlaySound);
        Assert.Equal(icon.deactiveColor, icon.MyImage.Color);
        var clip = Synth.Clip("beep", Synth.Tone(Waveform.Sine, 600f, 0.1f));
        // With sound off, Play refuses the clip and answers -1 instead of a channel.
        Assert.Equal(-1, SoundManager.Instance!.Play(SoundType.SE, clip, SoundManager.Space.TwoD, 0, 1f));

        ui.Restart();
        var again = ui.ImagePart<SeIcon>("se");
        again.Activate();
        Assert.False(Config.Instance!.CanPlaySound);
        // The default passed is true, so a false answer can only come from the stored value.
        Assert.False(IOUtility.Prefs.LoadEncryptedBool(SeIcon.key, true));
        Assert.Equal(again.deactiveColor, again.MyImage.Color);
    }

    [Fact]
    public void TheVibrationSwitchKeepsConfigAndTheVibrationSettingsTogether()
    {
        ui.ImagePart<VibrationIcon>("vibration").Activate();
        Assert.True(Config.Instance!.CanPlayVibration);
        Assert.True(VibrationManager.Instance.Enable);
        ui.Tap(Vector2.Zero);
        Assert.False(Config.Instance.CanPlayVibration);
        // The switch has to reach two places, Config and VibrationManager; if only one changed,
        // the setting shown and the real vibration would disagree.
        Assert.False(VibrationManager.Instance.Enable);
        Assert.False(IOUtility.Prefs.LoadEncryptedBool(VibrationIcon.key, true));
        Assert.False(OrlentaVibration.Instance!.LightVibrate());
    }

    private SettingIcon MakeGear(out ImageParts window, out SeIcon se)
    {
        // Set 400 away from the centre, so the window does not cover the gear that the tests tap
        // at zero.
        var windowObject = UiFixture.Element("window", ui.Canvas.Transform, new Vector2(800f, 600f), new Vector2(0f, 400f));
        windowObject.AddComponent<Image>();
        window = windowObject.AddComponent<ImageParts>();
        var list = ui.ImagePart<ImageParts>("icons", windowObject.Transform, new Vector2(600f, 200f));
        se = ui.ImagePart<SeIcon>("se", list.Transform, new Vector2(150f, 150f));
        // A lambda cannot capture an out parameter, so the author callback uses local copies.
        var w = window;
        var l = list;
        return ui.ImagePart<SettingIcon>("gear", size: new Vector2(150f, 150f), author: g =>
        {
            g.window = w;
            g.iconListParent = l;
        });
    }

    [Fact]
    public void TheGearOpensTheWindowAndRefreshesItsSwitches()
    {
        var gear = MakeGear(out var window, out _);
        window.Deactivate();
        // Written to storage alone: Config still holds the old value until opening the window
        // activates the switches, which load it again.
        IOUtility.Prefs.SaveEncryptedBool(SeIcon.key, false); // changed behind the running game's back
        ui.Tap(Vector2.Zero);
        Assert.True(window.SceneObject.ActiveSelf);
        Assert.False(Config.Instance!.CanPlaySound);
        ui.Frames(30);
        Assert.Equal(Vector3.One, window.LocalScale);
        Assert.Equal(90f, gear.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void ASecondQuickTapCutsTheOpeningShortAndClosesTheWindow()
    {
        var gear = MakeGear(out var window, out _);
        ui.Tap(Vector2.Zero);
        // Three frames are too few for the window to finish opening, so the second tap arrives
        // while it is still growing.
        ui.Frames(3);
        ui.Tap(Vector2.Zero);
        ui.Frames(30);
        // Closed means scaled to nothing with the image off, and the gear turned back from 90° to
        // 0°.
        Assert.Equal(Vector3.Zero, window.LocalScale);
        Assert.False(window.MyImage.Enabled);
        Assert.Equal(0f, gear.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void AMessageShownAgainRestartsFromBelowItsPlace()
    {
        // A linear curve makes the height at any moment easy to work out.
        var message = ui.TextPart<Message>("message", "", author: m => m.movementCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f));
        message.Display("GOOD!", 0.5f);
        ui.Frames(20);
        // 20 frames are two thirds of the half second, so the text has risen from -150 to about
        // -50.
        Assert.True(message.Transform.LocalPosition.Y > -80f);
        message.Display("MISS", 0.5f);
        // No frame runs between Display and this check, so Display itself takes the first step: a
        // sixtieth of a second out of 0.5 lifts the text by 5, to -145.
        Assert.Equal(-150f + (150f * (1f / 60f) / 0.5f), message.Transform.LocalPosition.Y, 2);
        Assert.Equal("MISS", message.MyText.Value);
        ui.Frames(40);
        Assert.False(message.MyText.Enabled);
        Assert.Equal(0f, message.MyText.Color.A, 3);
        Assert.Equal(0f, message.Transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// The rows agree with a scale of dpi over 160, and at least 1. 1920 pixels at 480 dpi are 640
    /// units, which get a strip of 50 units, or 150 pixels. Heights up to 400 units get 32, from
    /// 401 to 720 get 50, and 960 gets 90. At 96 dpi the scale stays 1, so 90 is not reduced.
    /// </summary>
    [Theory]
    [InlineData(1920f, 480f, 150f)]
    [InlineData(960f, 96f, 90f)]
    [InlineData(400f, 160f, 32f)]
    [InlineData(401f, 160f, 50f)]
    [InlineData(720f, 160f, 50f)]
    [InlineData(1000f, 320f, 100f)]
    public void TheBannerStripTakesTheBannersHeight(float screenHeight, float dpi, float height) =>
        Assert.Equal(height, BannerArea.CalcBannerHeight(screenHeight, dpi));

    /// <summary>
    /// Makes a spawner whose template builds a small image element and then adds the part under
    /// test, so the part finds its RectTransform and Image already there.
    /// </summary>
    private static Spawner Pool(string name, Transform parent, Func<SceneObject, Component> part)
    {
        var template = new ObjectTemplate(name, root =>
        {
            root.AddComponent<RectTransform>().SetLayout(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(40f, 40f));
            root.AddComponent<Image>();
            part(root);
        });
        var pool = UiFixture.Element(name + "Spawner", parent, new Vector2(1080f, 1920f));
        var spawner = pool.AddComponent<Spawner>();
        spawner.Init(SpawnerType.Null, template);
        return spawner;
    }

    [Fact]
    public void PageDotsLightTheCurrentPageAndMinusOneGreysThemAll()
    {
        var spawner = Pool("dot", ui.Canvas.Transform, static o => o.AddComponent<ImageParts>());
        var tabs = ui.ImagePart<TabDot>("tabs", author: t => t.spawner = spawner);
        tabs.Prepare(4);
        // Pages count from zero, so 2 lights the third dot.
        tabs.UpdateState(2);
        var dots = spawner.GetCurrentActiveObjList().Select(t => t.SceneObject.GetComponent<Image>()!.Color).ToList();
        Assert.Equal([Color.Gray, Color.Gray, Color.White, Color.Gray], dots);
        tabs.UpdateState(-1);
        Assert.All(spawner.GetCurrentActiveObjList(), t => Assert.Equal(Color.Gray, t.SceneObject.GetComponent<Image>()!.Color));
    }

    [Fact]
    public void GrantedCoinsBurstOutWithinTheCircleAndGoBackToTheirPool()
    {
        var spawner = Pool("coin", ui.Canvas.Transform, static o => o.AddComponent<ImageParts>());
        var effect = ui.ImagePart<GetCoinEffect>("burst", author: e => e.spawner = spawner);
        effect.PlayEffect();
        Assert.Equal(15, spawner.GetCurrentActiveObjList().Count);
        // Just over half a second in, the coins are still out, each within 250 of the centre; the
        // extra 0.01 is for rounding.
        ui.Frames(31);
        Assert.All(spawner.GetCurrentActiveObjList(), t =>
            Assert.InRange(t.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition.Length(), 0f, 250.01f));
        ui.Frames(10);
        Assert.Empty(spawner.GetCurrentActiveObjList());
        effect.PlayEffect();
        // A pool that made new coins for the second burst would hold 30 here.
        Assert.Equal(15, spawner.spawnList.Count); // the same coins again
    }

    [Fact]
    public void TheShineSweepsItsAnchorsFromLeftToRightOfTheButton()
    {
        var button = ui.ImagePart<ImageParts>("button", size: new Vector2(350f, 120f));
        var shine = ui.ImagePart<KagayakiEffect>("kagayaki", button.Transform, new Vector2(100f, 120f));
        ui.ImagePart<ImageParts>("shine", shine.Transform, new Vector2(60f, 120f));
        shine.ShowKagayaki(new Vector2(350f, 120f), 0.5f, 1f);
        // The shine is as wide as the button's 350 times the given 0.5, and as tall as the button.
        Assert.Equal(new Vector2(175f, 120f), shine.RectTrans.SizeDelta);
        ui.Frames(30);
        // Anchors run from 0 at the button's left edge to 1 at its right, so the shine is near the
        // middle after half a second and past the right edge, at 1.7, once the sweep is over.
        Assert.InRange(shine.RectTrans.AnchorMin.X, 0.5f, 0.65f);
        ui.Frames(40);
        Assert.Equal(1.7f, shine.RectTrans.AnchorMax.X, 4);
        shine.ResetPos();
        Assert.Equal(-0.5f, shine.RectTrans.AnchorMin.X, 4);
    }

    [Fact]
    public void BlinkingTextFadesOutAndInWhileActiveAndAFadeInTextFadesInOnActivation()
    {
        var flashing = ui.TextPart<FrashingText>("flash", "TAP", author: f => f.frashDuration = 0.25f);
        flashing.Activate();
        var alphas = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            ui.Frame();
            alphas.Add(flashing.MyText.Color.A);
        }
        // The brightest value is sought only from the darkest frame on, since the text starts out
        // bright and would pass without ever fading back in.
        var darkest = alphas.IndexOf(alphas.Min());
        Assert.True(alphas[darkest] < 0.05f);
        Assert.True(alphas.Skip(darkest).Max() > 0.95f); // and back again
        flashing.Deactivate();
        var left = flashing.MyText.Color;
        // Switched on through the scene object and not through Activate, which would start the
        // blinking again; a colour that holds for 30 frames shows that the old fade is gone.
        flashing.SceneObject.SetActive(true);
        ui.Frames(30);
        Assert.Equal(left, flashing.MyText.Color); // the blinking stopped with the deactivation

        var fading = ui.TextPart<FadeInText>("fade", "Level 3");
        // Put out first, so that Activate has a change to make and the fade starts from near zero.
        fading.Deactivate();
        fading.Activate();
        Assert.True(fading.MyText.Color.A < 0.1f, $"alpha {fading.MyText.Color.A}");
        ui.Frames(40);
        Assert.Equal(1f, fading.MyText.Color.A);
    }

    [Fact]
    public void AWorldTextFadesToItsColourAndANewFadeReplacesTheRunningOne()
    {
        var obj = new SceneObject("score text");
        obj.AddComponent<TextMesh>().Color = Color.White;
        var text = obj.AddComponent<WorldText>();
        text.UpdateText("+10");
        text.UpdateFontSize(0.8f);
        var finished = new List<string>();
        text.ChangeColor(Color.White, Color.Red, 0.5f, () => finished.Add("red"));
        ui.Frames(10);
        // Given no start colour, after 10 frames of the red fade. The 20 frames that follow are
        // longer than its 0.2 seconds and bring the total to the red fade's full half second, yet
        // only "clear" reports: a replaced fade never calls back.
        text.ChangeColor(Color.Clear, 0.2f, () => finished.Add("clear"));
        ui.Frames(20);
        Assert.Equal(["clear"], finished);
        Assert.Equal(Color.Clear, text.MyColor);
        Assert.Equal("+10", text.MyTextMesh.Value);
        Assert.Equal(0.8f, text.MyTextMesh.FontSize);
        // A duration of zero must still end on the colour and call back, without dividing the time
        // by it.
        text.ChangeColor(Color.Blue, 0f, () => finished.Add("blue"));
        ui.Frames(2);
        Assert.Equal(Color.Blue, text.MyColor);
        Assert.Equal("blue", finished[^1]);
    }
}
