using Lumo.Engine.UI;

namespace Orlenta;

/// <summary>
/// A text element. At set-up it takes the font for the current language and, when it has a language key, its
/// localised text; both are fixed from then on (a language change shows from the next scene load).
/// </summary>
public class TextParts : TextWidgetParts
{
    protected override void SetUp()
    {
        base.SetUp();
        UpdateFont();
    }

    public void UpdateFont()
    {
        var environment = EnvironmentManager.Instance?.myEnvironment;
        if (environment is { HasFont: true })
            UpdateFont(environment.GetFont(LanguageTranslater.CurrentLanguage));
        if (LanguageKey.Length != 0)
            Value = LanguageTranslater.Loc(LanguageKey);
    }

    public void UpdateFont(Font? font) => ApplyFont(font);
}
