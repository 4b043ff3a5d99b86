/*
 * Checks which stored links and addresses the game hands to the desktop. AdsWorld replaces the
 * application's opener with one that records its targets, so each test calls a facade method and
 * compares the recorded list, which stays empty when a target is refused.
 */
using Lumo.Engine.Storage;

namespace Lumo.Game.Tests.Ads;

public sealed class LinkTests : IDisposable
{
    private readonly AdsWorld world = new();

    public LinkTests() => world.Start();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A store link is rewritten to its web page when it is a details link with just an id; a
    /// further parameter such as referrer makes it refused.
    /// </summary>
    [Theory]
    [InlineData("https://lumodash.example/rate?x=1", "https://lumodash.example/rate?x=1")]
    [InlineData("market://details?id=com.lumodash.lumodash3d", "https://lumodash.example/store/details?id=com.lumodash.lumodash3d")]
    [InlineData("market://details?id=com.x&referrer=elsewhere", null)]
    [InlineData("market://search?q=cars", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/usr/bin/xterm", null)]
    [InlineData("", null)]
    public void RateOpensOnlyWebAndStoreDetailsLinks(string stored, string? opened)
    {
        Preferences.SetString("Rate_String", stored);
        world.Ads.Rate();
        Assert.Equal(opened is null ? [] : [opened], world.Opened);
    }

    /// <summary>
    /// The address must stand alone: a query or a second recipient would add to the mail, so
    /// neither is opened.
    /// </summary>
    [Theory]
    [InlineData("feedback@lumodash.example", "mailto:feedback@lumodash.example")]
    [InlineData("someone@lumodash.example?subject=hello", null)]
    [InlineData("a@lumodash.example, b@elsewhere.example", null)]
    [InlineData("not an address", null)]
    public void ContactWritesOnlyToAPlainAddress(string address, string? opened)
    {
        world.Settings.FeedbackAddress = address;
        world.Ads.Contact();
        Assert.Equal(opened is null ? [] : [opened], world.Opened);
    }

    [Fact]
    public void SharingWithoutAWindowWritesNothingAndOpensNothing()
    {
        world.Ads.ShareFriend();
        world.Frames(2);
        Assert.True(Lumo.Engine.Diagnostics.Log.Contains(Lumo.Engine.Diagnostics.LogLevel.Warning, "nothing to share"));
        Assert.False(File.Exists(Path.Combine(world.DataDirectory, GameAds.ScreenshotFileName)));
        Assert.Empty(world.Opened);
        // The player is told, not only the log.
        Assert.Equal(LanguageTranslater.Loc("share.failed"), Toast.Current!.Message);
        // Without this, the comparison above would also pass if the translation were blank.
        Assert.NotEmpty(Toast.Current.Message);
    }
}
