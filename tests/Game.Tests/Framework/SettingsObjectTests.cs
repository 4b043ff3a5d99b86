/*
 * Checks how a settings object finds its shared instance: a registered asset is used and
 * initialised once, and without one a default is made. A private probe type counts its Init calls.
 */
using DezuzIdozod;
using Lumo.Engine;
using Lumo.Engine.Hosting;

namespace Lumo.Game.Tests.Framework;

public sealed class SettingsObjectTests
{
    private sealed class ProbeSettings : SettingsObject<ProbeSettings>, IInitializable
    {
        public int Inits;
        public string Value = "default";

        public void Init()
        {
            Inits++;
            isInitialized = true;
        }
    }

    public SettingsObjectTests()
    {
        _ = new Host();
        // The instance is reached through the type itself, so it is dropped here to keep one
        // test's settings out of the next.
        ProbeSettings.Unload();
    }

    [Fact]
    public void LoadsTheAuthoredAssetFromSettingsAndInitialisesItOnce()
    {
        Resources.Register("Settings/ProbeSettings", new ProbeSettings { Value = "authored" });
        Assert.True(ProbeSettings.Exists());
        Assert.Equal("authored", ProbeSettings.Instance.Value);
        // Instance has already been read once above, so a count of 1 shows that later reads don't
        // run Init again.
        Assert.Equal(1, ProbeSettings.Instance.Inits);
        Assert.True(ProbeSettings.Instance.IsInitialized);
    }

    [Fact]
    public void WithoutAnAssetAFreshDefaultIsMade()
    {
        Assert.False(ProbeSettings.Exists());
        Assert.Equal("default", ProbeSettings.Instance.Value);
        Assert.Equal("Settings/ProbeSettings", ProbeSettings.GetResourcesPath());
    }
}
