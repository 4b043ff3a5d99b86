/*
 * Checks which language the translater picks and how it looks up texts: a stored choice comes
 * first, then the device language, and English stands in for languages without texts. Each test
 * has its own data directory, and the host built over it gives Preferences a place to store the
 * choice. The translater is static, so Reset is called before and after each test, and again where
 * a restart is played through.
 */
using Lumo.Engine.Hosting;
using Lumo.Engine.Platform;
using Lumo.Engine.Storage;

namespace Lumo.Game.Tests.Localization;

public sealed class LanguageTranslaterTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("lumo-lang-").FullName;

    public LanguageTranslaterTests()
    {
        // Built only for its effect: from here on Preferences work on this directory, and a second
        // host on the same one reads back what was flushed.
        _ = new Host(dataDir);
        LanguageTranslater.Reset();
    }

    public void Dispose()
    {
        LanguageTranslater.Reset();
        Directory.Delete(dataDir, true);
    }

    /// <summary>
    /// Korean and traditional Chinese have no texts of their own; the latter shows English and does
    /// not borrow the simplified texts.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Korean, "GARAGE")]
    [InlineData(SystemLanguage.English, "GARAGE")]
    [InlineData(SystemLanguage.Japanese, "ガレージ")]
    [InlineData(SystemLanguage.ChineseSimplified, "车库")]
    [InlineData(SystemLanguage.ChineseTraditional, "GARAGE")]
    public void WithoutAChoiceTheDeviceLanguageDecides(SystemLanguage device, string garage)
    {
        Application.SystemLanguage = device;
        Assert.Equal(garage, LanguageTranslater.Loc("title.garage"));
        Assert.False(LanguageTranslater.HasUserSetting());
    }

    [Fact]
    public void JapaneseBestLabelRepeatsTheEnglishText()
    {
        Application.SystemLanguage = SystemLanguage.Japanese;
        Assert.Equal("Best : ", LanguageTranslater.Loc("title.best"));
        Assert.Equal("1. ホールドで進む", LanguageTranslater.Loc("common.operation"));
    }

    [Theory]
    [InlineData(40, "车库")]
    [InlineData(22, "ガレージ")]
    [InlineData(15, "GARAGE")] // a stored code we do not ship shows English
    public void AStoredChoiceBeatsTheDevice(int stored, string garage)
    {
        Application.SystemLanguage = SystemLanguage.English;
        Preferences.SetInt(LanguageTranslater.LangSettingByUserKey, stored);
        // The stored code comes back as it is, even 15, which has no texts. The fall back to
        // English happens only in the lookup.
        Assert.Equal((SystemLanguage)stored, LanguageTranslater.CurrentLanguage);
        Assert.Equal(garage, LanguageTranslater.Loc("title.garage"));
    }

    [Fact]
    public void UnknownKeysComeBackUnchangedAndParametersFillPlaceholders()
    {
        Assert.Equal("no.such.key", LanguageTranslater.Loc("no.such.key"));
        Application.SystemLanguage = SystemLanguage.English;
        // With no parameter given, the placeholder stays in the text.
        Assert.Equal("Level {0}\nPassed!", LanguageTranslater.Loc("clear.pass"));
        Assert.Equal("Level 12\nPassed!", LanguageTranslater.Loc("clear.pass", "12"));
    }

    [Fact]
    public void ChoosingTheCurrentLanguageStoresNothing()
    {
        Application.SystemLanguage = SystemLanguage.Japanese;
        var raised = 0;
        LanguageTranslater.OnChangedLang += () => raised++;
        // The device already gives Japanese, so nothing is written or raised, and the device
        // language goes on deciding.
        LanguageTranslater.SetLangByUser(SystemLanguage.Japanese);
        Assert.False(Preferences.HasKey(LanguageTranslater.LangSettingByUserKey));
        Assert.Equal(0, raised);
    }

    [Fact]
    public void ChoosingAnotherLanguageStoresItSwitchesAndSurvivesARestart()
    {
        Application.SystemLanguage = SystemLanguage.English;
        var calls = 0;
        // The listener is called once on being added and again on each change, hence 1 here and 2
        // after the switch.
        LanguageTranslater.AddActiveChangeListener(() => calls++);
        Assert.Equal(1, calls);
        LanguageTranslater.SetLangByUser(SystemLanguage.ChineseSimplified);
        Assert.Equal(2, calls);
        Assert.Equal("新配色!", LanguageTranslater.Loc("skin.newcolor"));
        // Written to disk before the next host is built, since that host knows only what the
        // directory holds.
        Assert.True(Preferences.Flush());

        _ = new Host(dataDir);
        LanguageTranslater.Reset();
        // A device language other than the chosen one, so that only the stored choice can explain
        // the result.
        Application.SystemLanguage = SystemLanguage.Japanese;
        Assert.True(LanguageTranslater.HasUserSetting());
        Assert.Equal(SystemLanguage.ChineseSimplified, LanguageTranslater.CurrentLanguage);
    }
}
