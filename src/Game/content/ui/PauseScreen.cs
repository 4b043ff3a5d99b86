/*
 * Builds the pause canvas in code: one PauseCard component and two full faces, the pause menu and
 * the quit question, each with its own shade and sheet. The card is created before the faces
 * because their buttons hook its methods directly. Build then stores both faces and the settings
 * row on the card, which gives it the objects to switch between. The sound, vibration and language
 * controls come from TitleScreen, so a change there shows up here too.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Orlenta;
using static InterfaceKit;

/// <summary>
/// The pause card and the quit question, on a canvas of their own above the panels and the ads. Buttons act at
/// once (no press animation): the game's clocks are stopped while the card shows.
/// </summary>
public static class PauseScreen
{
    public const int SortOrder = 200;

    /// <summary>
    /// Centred on the layout, so it reaches 4000 units each way and still covers windows much wider
    /// or taller than the layout.
    /// </summary>
    private static readonly Vector2 ShadeSize = new(8000f, 8000f);
    /// <summary>
    /// The size Action falls back on when a caller passes none; the quit question passes a narrower
    /// one.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(620f, 150f);

    public static PauseCard Build()
    {
        // Stays open until Build returns, so the faces and the settings row are assigned to the
        // card before set-up runs.
        using var building = Construction.Begin();
        var holder = new SceneObject("PauseCanvas");
        Canvas(holder, SortOrder);
        var card = holder.AddComponent<PauseCard>();
        var layout = Element("Layout", holder.Transform, Vector2.Zero, InterfaceCanvas.LayoutSize);
        card.pauseFace = BuildPauseFace(layout.Transform, card, out var settings);
        card.settingsRow = settings;
        card.quitFace = BuildQuitFace(layout.Transform, card);
        return card;
    }

    /// <summary>
    /// The settings row is a child of the face, so it disappears with it, yet it is also handed out
    /// separately so the card can toggle it alone.
    /// </summary>
    private static SceneObject BuildPauseFace(Transform layout, PauseCard card, out SceneObject settings)
    {
        var face = Stretched("PauseFace", layout);
        Shade(face.Transform);
        // The sheet spans y from -310 to 670 and the settings row below it from -820 to -300, so
        // they overlap by 10 and read as joined. Resizing one means moving the other.
        var sheet = Element("Sheet", face.Transform, new Vector2(0f, 180f), new Vector2(820f, 980f));
        Image(sheet, InterfaceStyle.Paper, InterfaceStyle.Rounded);
        Heading(sheet.Transform, "pause.title", new Vector2(0f, 370f));
        // The four buttons step down by 180 and are 150 tall, leaving gaps of 30. The last ends at
        // -445, inside the sheet's lower edge at -490.
        Action(sheet.Transform, "ResumeButton", "pause.resume", new Vector2(0f, 170f), InterfaceStyle.Accent, InterfaceStyle.AccentShadow, card.OnResume);
        Action(sheet.Transform, "RetryButton", "pause.retry", new Vector2(0f, -10f), InterfaceStyle.Calm, InterfaceStyle.Ink, card.OnRetry);
        Action(sheet.Transform, "SettingsButton", "pause.settings", new Vector2(0f, -190f), InterfaceStyle.Muted, InterfaceStyle.Ink, card.OnToggleSettings);
        Action(sheet.Transform, "QuitButton", "pause.quit", new Vector2(0f, -370f), InterfaceStyle.Muted, InterfaceStyle.Ink, card.OnQuitToTitle);

        var row = Element("SettingsRow", face.Transform, new Vector2(0f, -560f), new Vector2(900f, 520f));
        Image(row, InterfaceStyle.Paper, InterfaceStyle.Rounded, takesPointer: true);
        var switches = Element("Switches", row.Transform, new Vector2(0f, 110f), new Vector2(800f, 240f));
        Part<ScreenParts>(switches);
        TitleScreen.Switch<SeIcon>(switches.Transform, -160f, InterfaceIcons.SoundOn, InterfaceIcons.SoundOff);
        TitleScreen.Switch<VibrationIcon>(switches.Transform, 160f, InterfaceIcons.VibrationOn, InterfaceIcons.VibrationOff);
        var languages = Element("Languages", row.Transform, new Vector2(0f, -140f), new Vector2(840f, 180f));
        var list = Part<LanguageButtonList>(languages);
        // The links run both ways: each button is given the list as it is made, and the list then
        // receives the buttons. The list part must therefore exist first. At 250 wide and 280
        // apart, the buttons leave gaps of 30.
        list.buttonList =
        [
            TitleScreen.Language(languages.Transform, list, LanguageButton.LangType.English, "English", -280f, animated: false),
            TitleScreen.Language(languages.Transform, list, LanguageButton.LangType.Japanese, "日本語", 0f, animated: false),
            TitleScreen.Language(languages.Transform, list, LanguageButton.LangType.ChineseSimplified, "中文", 280f, animated: false),
        ];
        settings = row.SceneObject;
        return face.SceneObject;
    }

    private static SceneObject BuildQuitFace(Transform layout, PauseCard card)
    {
        var face = Stretched("QuitFace", layout);
        Shade(face.Transform);
        var sheet = Element("Sheet", face.Transform, new Vector2(0f, 60f), new Vector2(860f, 560f));
        Image(sheet, InterfaceStyle.Paper, InterfaceStyle.Rounded);
        Heading(sheet.Transform, "quit.question", new Vector2(0f, 130f));
        // Two buttons share a row at x = ±200, covering -380 to -20 and 20 to 380. The default
        // width of 620 would make them overlap.
        var half = new Vector2(360f, 150f);
        Action(sheet.Transform, "QuitGameButton", "quit.yes", new Vector2(-200f, -120f), InterfaceStyle.Muted, InterfaceStyle.Ink, card.OnQuitGame, half);
        Action(sheet.Transform, "StayButton", "quit.no", new Vector2(200f, -120f), InterfaceStyle.Accent, InterfaceStyle.AccentShadow, card.OnCancelQuit, half);
        return face.SceneObject;
    }

    // Dims the game and catches every tap, so nothing under the card is pressed.
    private static void Shade(Transform parent)
    {
        // Must be called before the sheet is added, since later siblings draw on top and the shade
        // would otherwise cover the sheet and take its taps.
        var dim = Element("Shade", parent, Vector2.Zero, ShadeSize);
        Image(dim, InterfaceStyle.Dim, takesPointer: true);
    }

    private static void Heading(Transform parent, string key, Vector2 position)
    {
        var rect = Element("Heading", parent, position, new Vector2(760f, 170f));
        InterfaceKit.Label(rect.Transform, "Label", key, InterfaceStyle.TitleSize - 50f, InterfaceStyle.Ink);
    }

    /// <summary>
    /// Shares its name with the delegate type of onClick; the compiler tells them apart by where
    /// they appear. A null size means ButtonSize.
    /// </summary>
    private static void Action(Transform parent, string name, string key, Vector2 position, Color face, Color shadow, Action onClick, Vector2? size = null)
    {
        var (_, faceRect) = InterfaceKit.Button<ButtonParts>(name, parent, position, size ?? ButtonSize, InterfaceStyle.Rounded, face, shadow, b =>
        {
            b.useAniamtion = false;
            // Added with += so that handlers already on the button, such as a tap sound, are kept.
            b.onClick += onClick;
        });
        // Placed on the face, not the button's root, so the text moves with the face.
        InterfaceKit.Label(faceRect.Transform, "Label", key, InterfaceStyle.LabelSize + 8f, InterfaceStyle.Paper, outline: true);
    }
}
