using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Orlenta;
using static InterfaceKit;

/// <summary>
/// The title panel: the game's name, a blinking hint, the settings gear with its window (sound, vibration,
/// language and "How to play"), and under everything a full-screen start control that starts the run on the press.
/// </summary>
public static class TitleScreen
{
    public const string GameName = "Lumo Dash 3D";

    // Below the level gauge and the score, which the game panel shows along the top edge.
    private static readonly Vector2 GearPosition = new(-110f, -330f);

    public static TitlePanel Build(Transform layout)
    {
        // Authored values go in before any set-up runs, also when a caller builds outside a scene load.
        using var building = Construction.Begin();
        var panelRect = Stretched("TitlePanel", layout);
        var panel = Part<TitlePanel>(panelRect, p => p.panelType = PanelType.Title);

        var start = Stretched("GameTransfer", panelRect.Transform);
        Image(start, Color.Clear, takesPointer: true);
        Part<GameTransfer>(start);

        var title = Element("Title", panelRect.Transform, new Vector2(0f, 340f), new Vector2(1000f, 420f));
        Text(title, GameName, InterfaceStyle.TitleSize, InterfaceStyle.Paper, outline: true).LineSpacing = 0.9f;
        Part<TextParts>(title);


        panel.window = BuildSettings(panelRect.Transform);
        return panel;
    }

    private static ImageParts BuildSettings(Transform panel)
    {
        var corner = new Vector2(1f, 1f);
        var shade = Element("GearShade", panel, GearPosition, new Vector2(170f, 170f), corner);
        Image(shade, InterfaceStyle.Shade, InterfaceStyle.Circle);
        Part<ImageParts>(shade);

        var window = Element("SettingsWindow", panel, new Vector2(0f, 220f), new Vector2(900f, 800f));
        Image(window, InterfaceStyle.Paper, InterfaceStyle.Rounded, takesPointer: true);
        var windowPart = Part<ImageParts>(window);
        window.Transform.LocalScale = Vector3.Zero;

        var icons = Element("Switches", window.Transform, new Vector2(0f, 220f), new Vector2(800f, 240f));
        var iconsPart = Part<ScreenParts>(icons);
        Switch<SeIcon>(icons.Transform, -160f, InterfaceIcons.SoundOn, InterfaceIcons.SoundOff);
        Switch<VibrationIcon>(icons.Transform, 160f, InterfaceIcons.VibrationOn, InterfaceIcons.VibrationOff);

        var languages = Element("Languages", window.Transform, new Vector2(0f, -40f), new Vector2(840f, 180f));
        var list = Part<LanguageButtonList>(languages);
        list.buttonList =
        [
            Language(languages.Transform, list, LanguageButton.LangType.English, "English", -280f),
            Language(languages.Transform, list, LanguageButton.LangType.Japanese, "日本語", 0f),
            Language(languages.Transform, list, LanguageButton.LangType.ChineseSimplified, "中文", 280f),
        ];
        HowToPlay(window.Transform);

        // Last, so the gear sits above the window it opens.
        var gear = Element("SettingGear", panel, GearPosition, new Vector2(130f, 130f), corner);
        Image(gear, InterfaceStyle.Paper, InterfaceIcons.Gear, takesPointer: true);
        Part<SettingIcon>(gear, g =>
        {
            g.window = windowPart;
            g.iconListParent = iconsPart;
            g.languageParent = list;
            g.rotationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        });
        return windowPart;
    }

    /// <summary>Plays the tutorial once and comes back to this title; the settings window's last row.</summary>
    private static void HowToPlay(Transform window)
    {
        var (_, face) = Button<ButtonParts>("HowToPlayButton", window, new Vector2(0f, -260f), new Vector2(600f, 150f),
            InterfaceStyle.Rounded, InterfaceStyle.Go, InterfaceStyle.GoShadow, b =>
            {
                b.isOnlyOnce = true;
                b.onClick += PlayTutorial;
            });
        Label(face.Transform, "Label", "title.howtoplay", InterfaceStyle.LabelSize, InterfaceStyle.Paper, outline: true);
    }

    private static void PlayTutorial() => (GameManager.Instance as ThisGameManager)?.PlayTutorial();

    /// <summary>A sound or vibration switch with its round backing; the pause card's settings use it too.</summary>
    internal static void Switch<T>(Transform parent, float x, Lumo.Engine.Rendering.Sprite on, Lumo.Engine.Rendering.Sprite off) where T : SwitchIcon, new()
    {
        var back = Element(typeof(T).Name + "Back", parent, new Vector2(x, 0f), new Vector2(220f, 220f));
        Image(back, InterfaceStyle.Ink.WithAlpha(0.08f), InterfaceStyle.Circle);
        Part<ImageParts>(back);
        var icon = Element(typeof(T).Name, parent, new Vector2(x, 0f), new Vector2(170f, 170f));
        Image(icon, InterfaceStyle.Calm, on, takesPointer: true);
        Part<T>(icon, i =>
        {
            i.enableState = on;
            i.disableState = off;
            i.activeColor = InterfaceStyle.Calm;
            i.deactiveColor = InterfaceStyle.Muted;
        });
    }

    /// <summary>A language button; <paramref name="animated"/> false for the pause card, where the clocks stand still.</summary>
    internal static LanguageButton Language(Transform parent, LanguageButtonList list, LanguageButton.LangType type, string label, float x, bool animated = true)
    {
        var size = new Vector2(250f, 120f);
        var button = Element(type.ToString(), parent, new Vector2(x, 0f), size + new Vector2(0f, 20f));
        Image(button, Color.Clear, takesPointer: true);
        var shadow = Element("Shadow", button.Transform, new Vector2(0f, -12f), size);
        Image(shadow, InterfaceStyle.AccentShadow, InterfaceStyle.Rounded);
        var shadowPart = Part<ImageParts>(shadow);
        var face = Element("Face", button.Transform, Vector2.Zero, size);
        Image(face, InterfaceStyle.Accent, InterfaceStyle.Rounded);
        var facePart = Part<ImageParts>(face);
        Text(Stretched("Label", face.Transform), label, InterfaceStyle.LabelSize, InterfaceStyle.Ink);
        return Part<LanguageButton>(button, b =>
        {
            b.langType = type;
            b.myList = list;
            b.shadowImage = shadowPart;
            b.buttonImage = facePart;
            b.activeColor = InterfaceStyle.Accent;
            b.deactiveColor = InterfaceStyle.Muted;
            b.useAniamtion = animated;
            b.onClick += b.ChangeMode;
        });
    }
}
