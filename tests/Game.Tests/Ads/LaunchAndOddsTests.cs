/*
 * Checks how launches are counted in the stored preferences and how that count picks the chance of
 * an interstitial. The first launch writes the defaults and leaves PlayTime at 0; each later
 * launch adds one and leaves stored values alone. InterstitialChance then finds the bucket that
 * holds PlayTime, from either the defaults or values saved by StoreSettings.
 */
using Lumo.Engine.Storage;

namespace Lumo.Game.Tests.Ads;

public sealed class LaunchAndOddsTests
{
    [Fact]
    public void TheFirstLaunchStoresTheDefaultsAndLaterLaunchesCount()
    {
        // A directory passed in is not deleted by AdsWorld, so the three worlds below see the same
        // preferences, as three launches of one installation would. The test removes it itself at
        // the end.
        var dir = Directory.CreateTempSubdirectory("lumo-ads-").FullName;
        try
        {
            using (new AdsWorld(dataDirectory: dir).Start())
            {
                Assert.Equal(1, Preferences.GetInt("FirstOpen"));
                Assert.Equal(0, Preferences.GetInt("PlayTime"));
                Assert.Equal("3,1", Preferences.GetString("InterstitialSort_String"));
                Assert.Equal("2,1", Preferences.GetString("RewardedSort_String"));
                Assert.Equal("0,2", Preferences.GetString("ShowAdsLow_String"));
                Assert.Equal(80, Preferences.GetInt("ShowAdsLow_Int"));
                Assert.Equal("2,10", Preferences.GetString("ShowAdsMedium_String"));
                Assert.Equal(90, Preferences.GetInt("ShowAdsMedium_Int"));
                Assert.Equal(100, Preferences.GetInt("ShowAdsHigh_Int"));
                Assert.Equal("1", Preferences.GetString("BannerCategory_String"));
                Assert.False(Preferences.HasKey("BannerCategory_Int"));
                Assert.Equal(86, Preferences.GetString("ApplovinId_String").Length);
                Assert.Equal("", Preferences.GetString("FAN_InterstitialId_String", "absent"));
                Assert.False(Preferences.HasKey("FAN_RewardedId_String"));
                // A remote value must survive the next launch: defaults are written once only.
                Preferences.SetString("InterstitialSort_String", "1");
            }
            using (new AdsWorld(dataDirectory: dir).Start())
            {
                Assert.Equal(1, Preferences.GetInt("PlayTime"));
                Assert.Equal("1", Preferences.GetString("InterstitialSort_String"));
            }
            using (new AdsWorld(dataDirectory: dir).Start())
                Assert.Equal(2, Preferences.GetInt("PlayTime"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// A bucket includes its lower end and excludes its upper one. With "0,2" and "2,10", play time
    /// 2 already gives 90, and 10 gives the high chance of 100.
    /// </summary>
    [Theory]
    [InlineData(0, 80)]
    [InlineData(1, 80)]
    [InlineData(2, 90)]
    [InlineData(9, 90)]
    [InlineData(10, 100)]
    [InlineData(500, 100)]
    public void TheDefaultBucketsGiveTheirChances(int playTime, int chance)
    {
        using var world = new AdsWorld().Start();
        // Written after Start, which would otherwise count the launch and change the number; the
        // chance is worked out from the stored value at the time of the call.
        Preferences.SetInt("PlayTime", playTime);
        Assert.Equal(chance, GameAds.InterstitialChance());
    }

    /// <summary>
    /// The last bucket, "12", has only a lower end: 11 still belongs to "5,12" and gives 30, while
    /// 12 gives 55.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 30)]
    [InlineData(11, 30)]
    [InlineData(12, 55)]
    public void RemoteBucketsReplaceTheDefaults(int playTime, int chance)
    {
        using var world = new AdsWorld().Start();
        GameAds.StoreSettings("""
            [{"id":1,"int_value":0,"key_name":"ShowAdsLow","string_value":"0,5"},
             {"id":2,"int_value":30,"key_name":"ShowAdsMedium","string_value":"5,12"},
             {"id":3,"int_value":55,"key_name":"ShowAdsHigh","string_value":"12"}]
            """);
        Preferences.SetInt("PlayTime", playTime);
        Assert.Equal(chance, GameAds.InterstitialChance());
    }

    [Fact]
    public void ABrokenStoredBucketIsSkippedRatherThanFatal()
    {
        using var world = new AdsWorld().Start();
        Preferences.SetString("ShowAdsLow_String", "zero to two");
        Preferences.SetInt("PlayTime", 1);
        // Play time 1 would get 80 from the low bucket. With that text unreadable, and 1 below the
        // medium bucket's start of 2, the high chance of 100 is what remains.
        Assert.Equal(100, GameAds.InterstitialChance());
    }
}
