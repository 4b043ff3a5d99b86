using Lumo.Engine.UI;

namespace Orlenta;

/// <summary>
/// A text element. At set-up, and again the moment the player picks another language, it takes the font for the
/// current language and, when it has a language key, its localised text, so no screen shows two languages.
/// </summary>
public class TextParts : TextWidgetParts
{
    /// <summary>Builds the shown text from the localised one (a label followed by a number, say); none shows it as it is.</summary>
    public Func<string, string>? decorate;

    private Action? onLanguageChanged;

    protected override void SetUp()
    {
        base.SetUp();
        UpdateFont();
        LanguageTranslater.OnChangedLang += onLanguageChanged ??= Relocalize;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (onLanguageChanged is not null)
            LanguageTranslater.OnChangedLang -= onLanguageChanged;
    }

    /// <summary>Shows the text again in the current language; texts built from more than a key override it.</summary>
    protected virtual void Relocalize() => UpdateFont();

    public void UpdateFont()
    {
        var environment = EnvironmentManager.Instance?.myEnvironment;
        if (environment is { HasFont: true })
            UpdateFont(environment.GetFont(LanguageTranslater.CurrentLanguage));
        if (LanguageKey.Length != 0)
            Value = Localized();
    }

    /// <summary>The key's text in the current language, decorated when a decoration is set.</summary>
    public string Localized()
    {
        var text = LanguageTranslater.Loc(LanguageKey);
        return decorate is null ? text : decorate(text);
    }

    public void UpdateFont(Font? font) => ApplyFont(font);
}
