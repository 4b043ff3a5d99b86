/*
 * Keeps the language buttons' highlight in step with the language in use, both when the screen
 * activates and when a LanguageButton reports a pick through OnChange.
 */
using Lumo.Engine.Platform;
using Orlenta;

/// <summary>The language chooser: on every activation it marks the button of the current language.</summary>
public class LanguageButtonList : ScreenParts
{
    public List<LanguageButton> buttonList = [];

    public override void OnActivate()
    {
        base.OnActivate();
        OnChange(SystemLanguage2LangType(LanguageTranslater.CurrentLanguage));
    }

    public void OnChange(LanguageButton.LangType type)
    {
        foreach (var button in buttonList)
            button.UpdateState(type == button.langType);
    }

    /// <summary>
    /// Languages without a button fall back to English, matching the default text Loc picks.
    /// </summary>
    public static LanguageButton.LangType SystemLanguage2LangType(SystemLanguage lang) => lang switch
    {
        SystemLanguage.Japanese => LanguageButton.LangType.Japanese,
        SystemLanguage.ChineseSimplified => LanguageButton.LangType.ChineseSimplified,
        _ => LanguageButton.LangType.English,
    };
}
