/*
 * Checks how remote ad settings are fetched, validated and stored. Some tests run the whole path,
 * with the world asking a loopback server and frames pumped until a log line shows that the answer
 * was handled. Others hand a body straight to GameAds.StoreSettings, which returns how many
 * records it stored. A record's key_name becomes two preferences, one ending in _Int and one in
 * _String. Failed requests and unusable answers must leave the stored settings as they were, so
 * many tests look for both a warning and an unchanged preference.
 */
using System.Net;
using System.Net.Sockets;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Storage;

namespace Lumo.Game.Tests.Ads;

[Collection(LoopbackServer.Collection)]
public sealed class RemoteSettingsTests : IDisposable
{
    private readonly LoopbackServer server = new("[]");
    private readonly AdsWorld world = new();

    public void Dispose()
    {
        world.Dispose();
        server.Dispose();
    }

    [Fact]
    public void TheRequestAsksTheServiceAndStoresEachRecordUnderBothKeys()
    {
        server.Body = """
            [{"id":1,"int_value":1,"key_name":"ShowInterstitialLoadScene","string_value":""},
             {"id":2,"int_value":0,"key_name":"Rate","string_value":"https://lumodash.example/rate"},
             {"id":3,"int_value":2,"key_name":"BannerCategory","string_value":"2"}]
            """;
        world.StartWithSettings(server);

        var head = Assert.Single(server.Requests);
        Assert.StartsWith("GET /api/config/lumodashandroid HTTP/1.1\r\n", head);
        Assert.Contains("\r\nH-Offer-version: 1.0\r\n", head);
        Assert.True(Log.Contains(LogLevel.Info, $"Received: {server.Body.Length} characters: " + LogText.Printable(server.Body, 200)));
        Assert.Equal(1, Preferences.GetInt("ShowInterstitialLoadScene_Int"));
        // The fallbacks here and for Rate_Int differ from the expected values, so a key that was
        // never stored can't pass for a stored empty string or zero.
        Assert.Equal("", Preferences.GetString("ShowInterstitialLoadScene_String", "absent"));
        Assert.Equal("https://lumodash.example/rate", Preferences.GetString("Rate_String"));
        Assert.Equal(0, Preferences.GetInt("Rate_Int", -1));
        Assert.Equal(2, Preferences.GetInt("BannerCategory_Int"));
        // The banner category comes from int_value, although this record carries a string too.
        Assert.True(Log.Contains(LogLevel.Info, "Banner Cate :---->2"));
        // Stored at once, so a crash right after loses nothing.
        Assert.Contains("ShowInterstitialLoadScene_Int", File.ReadAllText(Path.Combine(world.DataDirectory, "prefs.json")));
    }

    /// <summary>
    /// Pairs each body with a piece of the warning it must cause. The rows go from the answer as a
    /// whole, through a record's fields and their types, to rules for particular keys. The long
    /// string has 1025 characters, one over the limit.
    /// </summary>
    public static TheoryData<string, string> BadBodies => new()
    {
        { "not json at all", "the answer is not JSON" },
        { """{"config":[]}""", "is a JSON object, not an array of records" },
        { """[17]""", "record 0 skipped: a number, not an object" },
        { """[{"int_value":1,"key_name":"Bad","string_value":""}]""", "\"id\" is missing" },
        { """[{"id":1,"int_value":"5","key_name":"Bad","string_value":""}]""", "\"int_value\" is not a whole number" },
        { """[{"id":1,"int_value":5.5,"key_name":"Bad","string_value":""}]""", "\"int_value\" is not a whole number" },
        { """[{"id":1,"int_value":5,"key_name":"Bad","string_value":null}]""", "\"string_value\" is not a string" },
        { """[{"id":1,"int_value":5,"key_name":"Bad","string_value":"x"}]""".Replace("\"x\"", "\"" + new string('x', 1025) + "\"", StringComparison.Ordinal), "longer than 1024 characters" },
        { """[{"id":1,"int_value":5,"key_name":"../Bad","string_value":""}]""", "may hold only letters, digits and '_'" },
        { """[{"id":1,"int_value":5,"key_name":"InterstitialSort","string_value":"3,one"}]""", "must be whole numbers separated by commas" },
        { """[{"id":1,"int_value":5,"key_name":"RewardedSort","string_value":""}]""", "must be whole numbers separated by commas" },
        { """[{"id":1,"int_value":0,"key_name":"ShowAdsLow","string_value":"5"}]""", "must be two whole numbers joined by a comma" },
    };

    [Theory]
    [MemberData(nameof(BadBodies))]
    public void ABadRecordIsLoggedWithWhatIsWrongAndNothingOfItIsStored(string body, string problem)
    {
        world.Start();
        // Taken after the start, which writes the first-launch defaults; a snapshot from before
        // would differ for that reason alone.
        var before = File.ReadAllText(Path.Combine(world.DataDirectory, "prefs.json"));
        Assert.Equal(0, GameAds.StoreSettings(body));
        // The second argument puts the logged messages into the failure text, so a changed wording
        // is easy to spot.
        Assert.True(Log.Contains(LogLevel.Warning, problem), string.Join("\n", Log.Entries.Select(e => e.Message)));
        Assert.Equal(before, File.ReadAllText(Path.Combine(world.DataDirectory, "prefs.json")));
        // Two rows try to replace this very order, and its default must survive them.
        Assert.Equal("3,1", Preferences.GetString("InterstitialSort_String"));
    }

    [Fact]
    public void GoodRecordsBesideABadOneAreStillStored()
    {
        world.Start();
        // Records are judged one by one. The second is refused for "x", yet the third has the same
        // key and is stored, so the count is 2. Its text is kept as sent, with the space after the
        // comma.
        var stored = GameAds.StoreSettings("""
            [{"id":1,"int_value":1,"key_name":"OnPauseAds","string_value":"1"},
             {"id":2,"int_value":1,"key_name":"InterstitialSort","string_value":"x"},
             {"id":3,"int_value":0,"key_name":"InterstitialSort","string_value":"4, 1"}]
            """);
        Assert.Equal(2, stored);
        Assert.Equal(1, Preferences.GetInt("OnPauseAds_Int"));
        Assert.Equal("4, 1", Preferences.GetString("InterstitialSort_String"));
    }

    [Fact]
    public void AnotherStatusKeepsTheStoredSettingsAndStartsNothingMore()
    {
        server.Status = 503;
        // The record itself is valid, so only the status can be what keeps it out of the
        // preferences.
        server.Body = """[{"id":1,"int_value":2,"key_name":"BannerCategory","string_value":"2"}]""";
        world.Settings.SettingsHost = server.Address;
        world.Start();
        world.PumpUntil(() => Log.Contains(LogLevel.Warning, "answered 503"), "the answer has been handled");
        Assert.True(Log.Contains(LogLevel.Info, "Received: "));
        Assert.False(Preferences.HasKey("BannerCategory_Int"));
        Assert.False(world.Ads.IsFullyInitialised);
    }

    [Fact]
    public void AnUnreachableHostIsANetworkErrorAndTheStoredSettingsStay()
    {
        // Port 0 asks the system for a free port. Once the listener stops, nothing answers there,
        // so the connection fails without leaving the machine.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        world.Settings.SettingsHost = new Uri($"http://127.0.0.1:{port}");
        world.Start();
        world.PumpUntil(() => Log.Contains(LogLevel.Warning, "failed"), "the request has failed");
        // This line is logged for an answer with any status, even 503, so its absence shows that
        // no answer came.
        Assert.False(Log.Contains(LogLevel.Info, "Received: "));
        Assert.False(world.Ads.IsFullyInitialised);
        Assert.Equal("3,1", Preferences.GetString("InterstitialSort_String"));
    }

    [Fact]
    public void AnOversizedAnswerIsRefused()
    {
        // Each record is 70 characters, so 2000 of them with commas and brackets make 142,001
        // bytes, well over the 65,536 accepted. The records are valid, so the missing key shows
        // that the answer was refused as a whole.
        server.Body = "[" + string.Join(",", Enumerable.Repeat("""{"id":1,"int_value":1,"key_name":"Filler","string_value":"0123456789"}""", 2000)) + "]";
        world.Settings.SettingsHost = server.Address;
        world.Start();
        world.PumpUntil(() => Log.Contains(LogLevel.Warning, "more than the 65536 bytes accepted"), "the answer has been refused");
        Assert.False(Preferences.HasKey("Filler_Int"));
    }

    [Fact]
    public void WithNoHostConfiguredNothingIsAsked()
    {
        world.Start();
        // A few frames give a wrongly sent request the chance to start before its absence is
        // checked.
        world.Frames(5);
        Assert.True(Log.Contains(LogLevel.Info, "no settings host is configured"));
        Assert.Empty(server.Requests);
        Assert.False(world.Ads.IsFullyInitialised);
    }

    [Fact]
    public void EachAnswerReplacesTheRemoteSetSoThePreferencesStopGrowing()
    {
        world.Start();
        var defaults = Preferences.GetString("InterstitialSort_String");
        // This order overrides a default and is missing from the later answers, which sets up the
        // fallback checked below.
        GameAds.StoreSettings(AdsWorldExtensions.Records(("Alpha", 1, "a"), ("InterstitialSort", 0, "4,1")));
        var size = 0;
        for (var launch = 0; launch < 4; launch++)
        {
            GameAds.StoreSettings(AdsWorldExtensions.Records(("Alpha", 2, "b"), ("Beta" + launch, 0, "x")));
            // The size is taken after the first pass, when the order has already been withdrawn.
            // Each later pass swaps one Beta key pair for another, so the count must not change.
            size = launch == 0 ? Preferences.Store.Count : size;
        }

        Assert.Equal(2, Preferences.GetInt("Alpha_Int"));
        Assert.True(Preferences.HasKey("Beta3_String"));
        Assert.False(Preferences.HasKey("Beta2_String"));
        Assert.False(Preferences.HasKey("Beta0_Int"));
        // A withdrawn setting that has a first-launch default falls back on it.
        Assert.Equal(defaults, Preferences.GetString("InterstitialSort_String"));
        Assert.Equal(size, Preferences.Store.Count);
        // An answer that says nothing usable leaves the set as it was.
        GameAds.StoreSettings("not json");
        Assert.True(Preferences.HasKey("Beta3_String"));
    }

    [Fact]
    public void TheAnswerIsLoggedEscapedAndCutShortAndCredentialsNeverReachTheLog()
    {
        server.Status = 503;
        // The line break could fake a log entry of its own and the escape character could colour a
        // terminal, so both must come out as visible text.
        server.Body = "[error] forged line\n\u001b[31mred" + new string('x', 500);
        // User name and password travel inside the host address, which the failure warning quotes.
        world.Settings.SettingsHost = new UriBuilder(server.Address) { UserName = "ops", Password = "hunter2" }.Uri;
        world.Start();
        world.PumpUntil(() => Log.Contains(LogLevel.Warning, "answered 503"), "the answer has been handled");

        var received = Assert.Single(Log.Entries, e => e.Message.StartsWith("Received: ", StringComparison.Ordinal)).Message;
        // The cut counts characters before escaping: the text up to "red" takes 28 of the 200,
        // leaving room for 172 of the 500 x's. The logged length is still that of the full body,
        // 528.
        Assert.Equal($"Received: {server.Body.Length} characters: [error] forged line\\u000a\\u001b[31mred" + new string('x', 200 - 28), received);
        Assert.DoesNotContain(Log.Entries, e => e.Message.Contains("hunter2", StringComparison.Ordinal) || e.Message.Contains("ops@", StringComparison.Ordinal));
        // The warning must still name the host, only without the user name and password.
        Assert.True(Log.Contains(LogLevel.Warning, "ad settings request to " + server.Address));
    }
}
