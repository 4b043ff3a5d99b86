/*
 * Checks the language chooser: how its buttons are coloured, what a tap changes, and how texts
 * take their words and font from the chosen language. Chooser builds a list of three buttons on
 * the fixture's canvas, and the tests either read the button colours or tap at a canvas position.
 * Addresses that would be opened are collected in a list. The tests call Activate on the list
 * before they look at colours or tap.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Platform;
using Lumo.Engine.Storage;
using Lumo.Engine.UI;
using Lumo.Game.Tests.UI;
using Orlenta;

namespace Lumo.Game.Tests.Localization;

public sealed class LanguageButtonTests : IDisposable
{
    private static readonly Color Active = new(1f, 0.8f, 0.3f);
    private static readonly Color Inactive = new(0.5f, 0.5f, 0.6f);
    private readonly UiFixture ui = new();
    private readonly List<string> opened = [];

    public LanguageButtonTests()
    {
        Application.SystemLanguage = SystemLanguage.English;
        // Records the address and reports success, so no browser is started and the tests can
        // compare what was asked for.
        Application.Opener = url => { opened.Add(url); return true; };
        ui.Frame();
    }

    public void Dispose()
    {
        // The address is static and belongs to no single button, so it is cleared here and not
        // left set by the test that names one.
        LanguageButton.PrivacyPolicyAddress = null;
        ui.Dispose();
    }

    private (LanguageButtonList List, LanguageButton[] Buttons) Chooser()
    {
        var listObject = UiFixture.Element("languages", ui.Canvas.Transform, new Vector2(900f, 200f));
        // Inactive until the buttons exist and buttonList is filled, so the list does not go live
        // half built.
        listObject.SetActive(false);
        var list = listObject.AddComponent<LanguageButtonList>();
        var buttons = new LanguageButton[3];
        foreach (var type in Enum.GetValues<LanguageButton.LangType>())
        {
            // The enum values 0, 1 and 2 give x = -300, 0 and 300, with 50 units between buttons
            // 250 wide. The same values index the array, so a new language needs a larger array
            // and a wider list.
            var x = ((int)type - 1) * 300f;
            var shadow = ui.ImagePart<ImageParts>("shadow" + type, listObject.Transform, new Vector2(250f, 120f));
            // Neither the shadow nor the face takes pointer hits, which leaves the tap to the
            // Image on the button's own object.
            shadow.MyImage.RaycastTarget = false;
            shadow.RectTrans.AnchoredPosition = new Vector2(x, -8f);
            var obj = UiFixture.Element(type.ToString(), listObject.Transform, new Vector2(250f, 120f), new Vector2(x, 0f));
            obj.AddComponent<Image>();
            var face = ui.ImagePart<ImageParts>("face", obj.Transform, new Vector2(250f, 120f));
            face.MyImage.RaycastTarget = false;
            buttons[(int)type] = UiFixture.Author<LanguageButton>(obj, b =>
            {
                b.langType = type;
                b.activeColor = Active;
                b.deactiveColor = Inactive;
                b.myList = list;
                b.shadowImage = shadow;
                b.buttonImage = face;
                b.useAniamtion = false;
                b.onClick += b.ChangeMode;
            });
        }
        list.buttonList = [.. buttons];
        listObject.SetActive(true);
        return (list, buttons);
    }

    [Fact]
    public void ActivationMarksTheCurrentLanguageAndDarkensEveryShadow()
    {
        // Stored before the list is activated, as the colours are expected to follow from it. 40
        // is the code of simplified Chinese, the third button.
        Preferences.SetInt(LanguageTranslater.LangSettingByUserKey, 40);
        var (list, buttons) = Chooser();
        list.Activate();
        Assert.Equal(Inactive, buttons[0].buttonImage!.MyImage.Color);
        Assert.Equal(Inactive, buttons[1].buttonImage!.MyImage.Color);
        Assert.Equal(Active, buttons[2].buttonImage!.MyImage.Color);
        // A shadow is its face's colour with 0.2 taken from red, green and blue: 1, 0.8, 0.3
        // becomes 0.8, 0.6, 0.1, and the inactive 0.5, 0.5, 0.6 becomes 0.3, 0.3, 0.4.
        Assert.Equal(new Color(0.8f, 0.6f, 0.1f), buttons[2].shadowImage!.MyImage.Color, ColorNear);
        Assert.Equal(new Color(0.3f, 0.3f, 0.4f), buttons[0].shadowImage!.MyImage.Color, ColorNear);
    }

    /// <summary>
    /// Colours are equal when their channel differences add up to less than 1e-4, because float
    /// subtraction seldom lands on the exact literal. The constant hash keeps near-equal colours
    /// from getting different hash codes.
    /// </summary>
    private static readonly IEqualityComparer<Color> ColorNear = EqualityComparer<Color>.Create(
        static (a, b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A) < 1e-4f,
        static c => 0);

    [Fact]
    public void TappingAButtonPicksItsLanguageAndTextsOnScreenFollowAtOnce()
    {
        var (list, buttons) = Chooser();
        list.Activate();
        // Created before the tap, so it has to change its words by itself; the second text,
        // created afterwards, only has to start out right.
        var before = ui.TextPart<TextParts>("garage", author: t => t.languageKey = "title.garage");
        ui.Tap(new Vector2(0f, 0f)); // the Japanese button
        Assert.Equal(SystemLanguage.Japanese, LanguageTranslater.CurrentLanguage);
        Assert.Equal(22, Preferences.GetInt(LanguageTranslater.LangSettingByUserKey));
        Assert.Equal(Active, buttons[1].buttonImage!.MyImage.Color);
        Assert.Equal(Inactive, buttons[0].buttonImage!.MyImage.Color);
        Assert.Equal("ガレージ", before.MyText.Value);
        var after = ui.TextPart<TextParts>("garage2", author: t => t.languageKey = "title.garage");
        Assert.Equal("ガレージ", after.MyText.Value);
        Assert.Empty(opened);
    }

    [Fact]
    public void APrivacyPageIsOpenedOnlyWhenTheBuildNamesOne()
    {
        LanguageButton.PrivacyPolicyAddress = "https://example.org/privacy";
        var (list, _) = Chooser();
        list.Activate();
        // The leftmost button stands for the language already in use, and tapping it still opens
        // the page.
        ui.Tap(new Vector2(-300f, 0f));
        Assert.Equal(["https://example.org/privacy"], opened);
    }

    [Fact]
    public void TextsTakeTheChineseFontFromTheEnvironmentOnlyInChinese()
    {
        var baseFont = new Font("base", null, null);
        var chinaFont = new Font("china", null, null);
        var environment = new SceneObject("EnvironmentManager").AddComponent<EnvironmentManager>();
        environment.myEnvironment = new Orlenta.Environment { baseFont = baseFont, chinaFont = chinaFont };
        var english = ui.TextPart<TextParts>("english");
        Assert.Same(baseFont, english.MyText.Font);

        LanguageTranslater.SetLangByUser(SystemLanguage.ChineseSimplified);
        var chinese = ui.TextPart<TextParts>("chinese");
        Assert.Same(chinaFont, chinese.MyText.Font);

        // The language is still Chinese here and a Chinese font is given, yet the missing base
        // font alone makes the text keep its own.
        environment.myEnvironment = new Orlenta.Environment { chinaFont = chinaFont }; // no base font: keep the authored one
        var authored = new Font("authored", null, null);
        var kept = ui.TextPart<TextParts>("kept", author: t => t.MyText.Font = authored);
        Assert.Same(authored, kept.MyText.Font);
    }
}
