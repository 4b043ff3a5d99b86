using System.Globalization;
using Lumo.Engine.Platform;
using Lumo.Engine.Storage;
using Orlenta;

/// <summary>
/// The game's texts in English, Japanese and simplified Chinese. The language is the player's stored choice, else
/// the device's; it is read once, at first use, and changes only through <see cref="SetLangByUser"/>.
/// </summary>
public static partial class LanguageTranslater
{
    public const string LangSettingByUserKey = "LangSettingByUser";

    private static Dictionary<string, LangSet>? langMap;
    private static SystemLanguage? currentLanguage;

    /// <summary>Raised after the player picked another language.</summary>
    public static event Action? OnChangedLang;

    public static SystemLanguage CurrentLanguage
    {
        get
        {
            EnsureSetUp();
            return currentLanguage!.Value;
        }
    }

    private static void EnsureSetUp()
    {
        if (langMap is not null)
            return;
        langMap = new Dictionary<string, LangSet>(StringComparer.Ordinal);
        currentLanguage = GetLang();
        AddTable(langMap);
    }

    /// <summary>The stored choice as stored, else the device language narrowed to the three we ship.</summary>
    public static SystemLanguage GetLang()
    {
        if (Preferences.HasKey(LangSettingByUserKey))
            return (SystemLanguage)Preferences.GetInt(LangSettingByUserKey);
        return Application.SystemLanguage switch
        {
            SystemLanguage.ChineseSimplified => SystemLanguage.ChineseSimplified,
            SystemLanguage.Japanese => SystemLanguage.Japanese,
            _ => SystemLanguage.English,
        };
    }

    public static void SetLangByUser(SystemLanguage langSetting)
    {
        if (langSetting == CurrentLanguage)
            return;
        Preferences.SetInt(LangSettingByUserKey, (int)langSetting);
        currentLanguage = GetLang();
        if (!OnChangedLang.IsNullOrEmpty())
            OnChangedLang!.Invoke();
    }

    public static bool HasUserSetting() => Preferences.HasKey(LangSettingByUserKey);

    /// <summary>Subscribes and calls the listener once at once, so it starts in the current language.</summary>
    public static void AddActiveChangeListener(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        OnChangedLang += action;
        action();
    }

    /// <summary>The text of a key in the current language; an unknown key comes back as it is.</summary>
    public static string Loc(string id, params string[] param)
    {
        EnsureSetUp();
        if (!langMap!.TryGetValue(id, out var set))
            return id;
        var text = CurrentLanguage switch
        {
            SystemLanguage.Japanese => set.Japanese,
            SystemLanguage.ChineseSimplified => set.Chinese,
            _ => set.English,
        };
        return param.Length == 0 ? text : string.Format(CultureInfo.InvariantCulture, text, param);
    }

    /// <summary>Every entry of the table, for checks that a screen shows one language only.</summary>
    internal static IEnumerable<LangSet> Entries
    {
        get
        {
            EnsureSetUp();
            return langMap!.Values;
        }
    }

    /// <summary>Forgets the language and table so the next use reads the preferences and device again.</summary>
    internal static void Reset()
    {
        langMap = null;
        currentLanguage = null;
        OnChangedLang = null;
    }

    public readonly record struct LangSet(string English, string Japanese, string Chinese);
}
