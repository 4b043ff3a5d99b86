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
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public Dictionary<string, LangSet>? langMap;
        public SystemLanguage? currentLanguage;
        public Action? OnChangedLang;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    public const string LangSettingByUserKey = "LangSettingByUser";


    /// <summary>Raised after the player picked another language.</summary>
    public static event Action? OnChangedLang { add => S.OnChangedLang += value; remove => S.OnChangedLang -= value; }

    public static SystemLanguage CurrentLanguage
    {
        get
        {
            EnsureSetUp();
            return S.currentLanguage!.Value;
        }
    }

    private static void EnsureSetUp()
    {
        if (S.langMap is not null)
            return;
        S.langMap = new Dictionary<string, LangSet>(StringComparer.Ordinal);
        S.currentLanguage = GetLang();
        AddTable(S.langMap);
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
        S.currentLanguage = GetLang();
        if (!S.OnChangedLang.IsNullOrEmpty())
            S.OnChangedLang!.Invoke();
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
        if (!S.langMap!.TryGetValue(id, out var set))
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
            return S.langMap!.Values;
        }
    }

    /// <summary>Forgets the language and table so the next use reads the preferences and device again.</summary>
    internal static void Reset()
    {
        S.langMap = null;
        S.currentLanguage = null;
        S.OnChangedLang = null;
    }

    public readonly record struct LangSet(string English, string Japanese, string Chinese);
}
