using Lumo.Engine.Maths;
using Lumo.Engine.Platform;
using Orlenta;

/// <summary>
/// One language of the language chooser. Its authored click callbacks select its language (<see cref="ChangeMode"/>);
/// where the build names a privacy-policy page, a click also opens it.
/// </summary>
public class LanguageButton : ButtonParts
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public string? PrivacyPolicyAddress;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    public enum LangType
    {
        English = 0,
        Japanese = 1,
        ChineseSimplified = 2,
    }

    private static readonly Color ShadowDarkening = new(0.2f, 0.2f, 0.2f, 0f);

    public LangType langType;
    public Color activeColor = Color.White;
    public Color deactiveColor = Color.Gray;
    public LanguageButtonList? myList;
    public ImageParts? shadowImage;

    /// <summary>The privacy-policy page this build opens from a language button; none by default.</summary>
    public static string? PrivacyPolicyAddress { get => S.PrivacyPolicyAddress; set => S.PrivacyPolicyAddress = value; }

    public override void OnClick()
    {
        base.OnClick();
        if (!string.IsNullOrEmpty(PrivacyPolicyAddress))
            Application.OpenUrl(PrivacyPolicyAddress);
    }

    public void ChangeMode()
    {
        LanguageTranslater.SetLangByUser(LangType2SystemLanguage(langType));
        myList?.OnChange(langType);
    }

    public void UpdateState(bool isActive)
    {
        var color = isActive ? activeColor : deactiveColor;
        ChangeColor(color);
        shadowImage?.ChangeColor(new Color(color.R - ShadowDarkening.R, color.G - ShadowDarkening.G, color.B - ShadowDarkening.B, color.A));
    }

    public static SystemLanguage LangType2SystemLanguage(LangType type) => type switch
    {
        LangType.Japanese => SystemLanguage.Japanese,
        LangType.ChineseSimplified => SystemLanguage.ChineseSimplified,
        _ => SystemLanguage.English,
    };
}
