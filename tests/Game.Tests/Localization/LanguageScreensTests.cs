/*
 * Walks the shipped scene through its screens in order, from title to settings, quit question,
 * run, pause card, continue offer and level clear, and inspects the texts of each in three
 * languages. CheckAllLanguages switches the language and calls CheckTexts, which looks for words
 * of another language, then lays the text out again to test its size and position. Findings
 * collect in one list that is asserted on at the end. Each screen is reached from the state the
 * previous step left, so the order of steps matters.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Input;
using Lumo.Engine.Platform;
using Lumo.Engine.UI;
using Lumo.Game.Tests.GameScene;
using Lumo.Game.Tests.UI;
using Orlenta;

namespace Lumo.Game.Tests.Localization;

/// <summary>
/// Every screen of the game in every language and window size: after a switch, in the same frame, no visible text
/// is left in another language, and every text lies in its rectangle and on the screen at a readable size.
/// </summary>
public sealed class LanguageScreensTests : IDisposable
{
    private static readonly SystemLanguage[] Languages = [SystemLanguage.English, SystemLanguage.Japanese, SystemLanguage.ChineseSimplified];

    private readonly MainSceneWithAds scene = new();
    /// <summary>
    /// Filled by CheckTexts across all screens, so one failing run names every text at fault and
    /// not just the first.
    /// </summary>
    private readonly List<string> problems = [];

    public void Dispose() => scene.Dispose();

    private void Frames(int n) => scene.Host.RunFrames(n);

    private static ThisGameManager Manager => (ThisGameManager)GameManager.Instance!;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(270, 480)]
    [InlineData(1280, 720)]
    public void EveryScreenShowsOneLanguageAndEveryTextFits(int width, int height)
    {
        // The size is set before the scene starts, so the screens are built for this window from
        // the beginning.
        Screen.Width = width;
        Screen.Height = height;
        scene.Start();

        // Single throws unless exactly one gear is active, so a second visible gear fails the test
        // here.
        var gear = SceneObject.FindAll<SettingIcon>().Single(g => g.SceneObject.ActiveInHierarchy);
        gear.OnClick();
        Frames(40);
        CheckAllLanguages("title with settings");
        gear.OnClick();
        Frames(40);

        GamePause.Instance!.card!.AskQuit();
        CheckAllLanguages("quit question");
        // The question is taken back before the press below, which has to start the run.
        GamePause.Instance.card.OnCancelQuit();

        scene.Input.Press();
        Frames(20);
        scene.Input.Release();
        Frames(20);
        CheckAllLanguages("run");

        GamePause.Instance.Pause();
        GamePause.Instance.card.OnToggleSettings();
        CheckAllLanguages("pause card");
        GamePause.Instance.Resume();

        Manager.GameOver();
        // RunUntil gives up after 120 frames and returns false, which fails the test. The further
        // 90 frames let the offer settle before its texts are measured.
        Assert.True(scene.Host.RunUntil(() => PanelSwitcher.Instance!.IsShowing(PanelType.Continue), 120));
        Frames(90);
        CheckAllLanguages("continue offer");

        // Leaves the game-over state, so that the level can be cleared in the same run.
        Manager.Continue();
        Frames(10);
        Manager.LevelClear();
        Frames(240);
        CheckAllLanguages("level clear");

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    private void CheckAllLanguages(string screen)
    {
        foreach (var language in Languages)
        {
            // The switch as the language buttons make it; nothing runs in between, so this is the same frame.
            LanguageTranslater.SetLangByUser(language);
            CheckTexts($"{screen}, {language}, {Screen.Width} x {Screen.Height}", language);
        }
        // Back to English, so each step between screens runs in the same language.
        LanguageTranslater.SetLangByUser(SystemLanguage.English);
    }

    private void CheckTexts(string where, SystemLanguage language)
    {
        var foreign = ForeignPieces(language);
        var glyphs = new TrueTypeGlyphs(Font.Default);
        var layout = new TextLayout();
        var visible = 0;
        foreach (var text in SceneObject.FindAll<Text>())
        {
            // Skips what a player cannot see: inactive, almost transparent or empty texts, and
            // those outside any canvas.
            if (!text.IsActiveAndEnabled || text.Color.A < 0.01f || text.Value.Length == 0 || Canvas.Of(text.SceneObject) is not { } canvas)
                continue;
            visible++;
            var name = $"{where}: \"{text.Value.Replace('\n', ' ')}\" ({text.SceneObject.Name})";
            var stale = foreign.FirstOrDefault(p => text.Value.Contains(p, StringComparison.Ordinal));
            if (stale is not null)
                problems.Add($"{name} shows \"{stale}\" of another language");
            // Without font files the glyphs cannot be measured, so only the language check above
            // applies.
            if (!glyphs.HasFiles)
                continue;
            var rect = text.RectTransform.Rect;
            // BuildToFit returns the size it settled on, which may be smaller than the authored
            // one. Below 40 percent it counts as unreadable: a text authored at 50 may shrink to
            // 20 but no further.
            var size = layout.BuildToFit(text.Value, glyphs, text.FontSize, rect, text.Alignment, text.Wrap, text.LineSpacing);
            if (!layout.Fits(rect) || size < text.FontSize * 0.4f)
                problems.Add($"{name} needs {layout.Width:0} x {layout.Height:0} at size {size:0} of {text.FontSize:0} in {rect.Width:0} x {rect.Height:0}");
            if (!OnScreen(canvas, text.RectTransform, layout))
                problems.Add($"{name} runs off the screen");
        }
        // Without this, a screen that failed to appear would pass for having no faulty text.
        Assert.True(visible > 0, where + " shows no text at all");
    }

    private static bool OnScreen(Canvas canvas, RectTransform rect, TextLayout layout)
    {
        if (layout.Glyphs.Count == 0)
            return true;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var g in layout.Glyphs)
        {
            // All four corners are converted, because under a rotation any of them may end up
            // outermost.
            foreach (var corner in new[] { g.Min, g.Max, new Vector2(g.Min.X, g.Max.Y), new Vector2(g.Max.X, g.Min.Y) })
            {
                var p = canvas.LocalToScreen(rect, corner);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        // One pixel of tolerance for rounding: at a width of 540, x may run from -1 to 541.
        const float slack = 1f;
        return min.X >= -slack && min.Y >= -slack && max.X <= Screen.Width + slack && max.Y <= Screen.Height + slack;
    }

    /// <summary>The table's texts of the other languages that differ from this one's, in pieces around their placeholders.</summary>
    private static List<string> ForeignPieces(SystemLanguage language)
    {
        var pieces = new List<string>();
        foreach (var set in LanguageTranslater.Entries)
        {
            var mine = language switch
            {
                SystemLanguage.Japanese => set.Japanese,
                SystemLanguage.ChineseSimplified => set.Chinese,
                _ => set.English,
            };
            foreach (var other in new[] { set.English, set.Japanese, set.Chinese })
            {
                if (other == mine)
                    continue;
                // The screen shows a value where the table has {0}, so the whole entry would never
                // match. "Level {0}\nPassed!" is searched for as "Level" and "Passed!".
                foreach (var piece in other.Split("{0}"))
                {
                    var p = piece.Trim();
                    // A piece of one character, or one that this language's own text also
                    // contains, would flag correct texts.
                    if (p.Length >= 2 && !mine.Contains(p, StringComparison.Ordinal))
                        pieces.Add(p);
                }
            }
        }
        return pieces;
    }
}
