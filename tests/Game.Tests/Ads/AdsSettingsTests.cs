/*
 * Checks how ad settings are read from the command line and from a JSON file. The two treat bad
 * input differently: a malformed option makes the parse report an error, while a bad entry in the
 * file is logged as a warning and leaves a fallback value in place. Each test writes its file into
 * its own temporary directory, and the log, which is static, is cleared before each test so that
 * warnings can be looked up.
 */
using Lumo.App;
using Lumo.Engine.Diagnostics;

namespace Lumo.Game.Tests.Ads;

public sealed class AdsSettingsTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("lumo-ads-settings-").FullName;

    public AdsSettingsTests()
    {
        Log.Sink = null;
        Log.Clear();
    }

    /// <summary>
    /// The delete must be recursive because tests leave a settings file in the directory.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void TheCommandLineSetsTheSettingsHostAndTheStandInNetworks()
    {
        var c = CommandLine.Parse(["--settings-url", "http://127.0.0.1:8080", "--ad-delay", "0.5", "--ad-fill", "0"], out var error);
        Assert.Null(error);
        var settings = new AdsSettings();
        AdsSettingsFile.ApplyOptions(settings, c.SettingsUrl, c.AdDelay, c.AdFill);
        Assert.Equal(new Uri("http://127.0.0.1:8080"), settings.SettingsHost);
        // One delay and one fill rate reach all three networks, and a fill rate of 0 counts as a
        // given value, not as a missing one.
        Assert.All([settings.Google, settings.AppLovin, settings.AudienceNetwork], n => Assert.Equal((0.5f, 0f), (n.LoadDelaySeconds, n.FillRate)));
    }

    /// <summary>
    /// The cases cover a wrong scheme, no scheme, a missing value, and numbers out of range or
    /// unreadable. NaN needs its own case: it parses as a float, and comparing it with either bound
    /// yields false.
    /// </summary>
    [Theory]
    [InlineData("--settings-url", "ftp://example.com")]
    [InlineData("--settings-url", "settings.example")]
    [InlineData("--settings-url")]
    [InlineData("--ad-delay", "-1")]
    [InlineData("--ad-delay", "soon")]
    [InlineData("--ad-fill", "1.5")]
    [InlineData("--ad-fill", "NaN")]
    public void MalformedAdOptionsAreErrors(params string[] args)
    {
        CommandLine.Parse(args, out var error);
        Assert.NotNull(error);
    }

    [Fact]
    public void TheFileSetsWhatIsValidAndKeepsDefaultsForTheRest()
    {
        File.WriteAllText(Path.Combine(dir, AdsSettingsFile.FileName), """
            {
              "settingsUrl": "https://settings.lumodash.example",
              "connectivityUrl": "file:///etc/hosts",
              "feedbackAddress": "help@lumodash.example?bcc=someone@elsewhere.example",
              "rewardedSeconds": 3,
              "interstitialSeconds": -4,
              "adFillRate": 0.25,
              "networks": { "google": { "loadDelay": 2.5, "fillRate": 7 }, "mystery": {} },
              "colour": "blue"
            }
            """);
        var s = AdsSettingsFile.Load(dir);
        Assert.Equal(new Uri("https://settings.lumodash.example"), s.SettingsHost);
        Assert.Null(s.ConnectivityPage);
        Assert.Equal("feedback@lumodash.example", s.FeedbackAddress);
        // The valid 3 is taken; -4 is refused, so the default of 5 stays.
        Assert.Equal((3f, 5f), (s.RewardedSeconds, s.InterstitialSeconds));
        // Google's own rate of 7 is refused, so it falls back to the file's general 0.25, not to
        // the built-in 1.
        Assert.Equal((2.5f, 0.25f), (s.Google.LoadDelaySeconds, s.Google.FillRate));
        Assert.Equal(0.25f, s.AppLovin.FillRate);
        // Unknown names are reported like bad values, and a nested entry is named by its dotted
        // path.
        foreach (var bad in new[] { "connectivityUrl", "feedbackAddress", "interstitialSeconds", "google.fillRate", "mystery", "colour" })
            Assert.True(Log.Contains(LogLevel.Warning, bad), bad);
    }

    /// <summary>
    /// The second case is valid JSON, but its root is an array rather than an object.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void AnUnreadableFileLeavesEveryDefault(string content)
    {
        File.WriteAllText(Path.Combine(dir, AdsSettingsFile.FileName), content);
        var s = AdsSettingsFile.Load(dir);
        Assert.Null(s.SettingsHost);
        Assert.Equal(1f, s.Google.FillRate);
        Assert.True(Log.Contains(LogLevel.Warning, "the ad settings keep their defaults"));
    }

    /// <summary>
    /// Both bounds are inclusive. A value just below, 0.09, gives the default of 10 and is not
    /// clamped to 0.1.
    /// </summary>
    [Theory]
    [InlineData("0.1", 0.1f)]
    [InlineData("120", 120f)]
    [InlineData("0.09", 10f)]
    public void TheRequestTimeoutTakesItsDocumentedBoundsThemselves(string written, float expected)
    {
        File.WriteAllText(Path.Combine(dir, AdsSettingsFile.FileName), "{\"requestTimeoutSeconds\": " + written + "}");
        Assert.Equal(expected, AdsSettingsFile.Load(dir).RequestTimeoutSeconds);
    }
}
