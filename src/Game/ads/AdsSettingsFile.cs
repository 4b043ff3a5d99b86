/*
 * Turns a small JSON file into an AdsSettings object, entry by entry. Load checks the size and
 * parses the document, then passes each top-level member to Apply, which picks a Try method to
 * check the value and a setter to store it; ApplyNetworks does the same one level down. A failed
 * check leaves the property untouched, which is how defaults survive. ApplyOptions is meant to run
 * after Load, since it overwrites what the file set.
 */
using System.Globalization;
using System.Net.Mail;
using System.Text.Json;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Storage;
using Lumo.StandInAds;

/// <summary>
/// Reads <see cref="AdsSettings"/> from "ads-settings.json" in the data directory. Every value is checked; a bad
/// one is logged with what was wrong and its default stays, and an unreadable file leaves all defaults.
/// </summary>
public static class AdsSettingsFile
{
    public const string FileName = "ads-settings.json";
    private const int MaxFileBytes = 64 * 1024;
    private const int MaxTextLength = 256;

    public static AdsSettings Load(string dataDirectory)
    {
        var settings = new AdsSettings();
        var path = Path.Combine(dataDirectory, FileName);
        // A missing file is a normal case: defaults are returned and nothing is logged.
        if (!File.Exists(path))
            return settings;
        try
        {
            // Checked before reading, so an oversized file is not pulled into memory. Exactly
            // 65536 bytes still passes.
            if (new FileInfo(path).Length > MaxFileBytes)
                throw new InvalidDataException($"larger than {MaxFileBytes} bytes");
            // The whole text is parsed before any entry is applied, so a syntax error near the end
            // also rejects the entries above it.
            using var doc = JsonDocument.Parse(JsonFileText.WithoutByteOrderMark(File.ReadAllBytes(path), path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("the top level is not an object");
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                try
                {
                    Apply(settings, member);
                }
                catch (InvalidOperationException)
                {
                    // Text that is not valid UTF-8, in a name or a value: only that entry is lost.
                    Log.Warning($"{FileName}: an entry holds text that is not valid UTF-8; ignored");
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} is unreadable ({e.Message}); the ad settings keep their defaults");
            // Returns a fresh object rather than the one being filled, so this path yields pure
            // defaults.
            return new AdsSettings();
        }
        return settings;
    }

    /// <summary>
    /// Entries apply in file order, so a later one wins. With adFillRate 0.5 followed by a networks
    /// entry giving google 1, google ends at 1 and the others at 0.5; in the reverse order all
    /// three end at 0.5.
    /// </summary>
    private static void Apply(AdsSettings s, JsonProperty member)
    {
        var v = member.Value;
        // Each arm is true when the entry has been dealt with. The && runs the setter only after
        // the check passes, and Set returns true so that an assignment can stand in the
        // expression. The unknown-name arm is true as well, because Warn has already logged it.
        var ok = member.Name switch
        {
            "settingsUrl" => TryWebAddress(v, out var host) && Set(() => s.SettingsHost = host),
            "connectivityUrl" => TryWebAddress(v, out var page) && Set(() => s.ConnectivityPage = page),
            "storePage" => TryWebAddress(v, out var store) && Set(() => s.StorePage = store!),
            "feedbackAddress" => TryMailAddress(v, out var mail) && Set(() => s.FeedbackAddress = mail),
            "packageId" => TryText(v, out var package) && Set(() => s.PackageId = package),
            "admobAppId" => TryText(v, out var app) && Set(() => s.AdmobAppId = app),
            "admobBannerId" => TryText(v, out var banner) && Set(() => s.AdmobBannerId = banner),
            "admobInterstitialId" => TryText(v, out var inter) && Set(() => s.AdmobInterstitialId = inter),
            "admobRewardedId" => TryText(v, out var reward) && Set(() => s.AdmobRewardedId = reward),
            "applovinId" => TryText(v, out var key) && Set(() => s.ApplovinId = key),
            "requestTimeoutSeconds" => TryNumber(v, 0.1f, 120f, out var timeout) && Set(() => s.RequestTimeoutSeconds = timeout),
            "interstitialSeconds" => TryNumber(v, 0f, 120f, out var inSec) && Set(() => s.InterstitialSeconds = inSec),
            "rewardedSeconds" => TryNumber(v, 0f, 120f, out var rwSec) && Set(() => s.RewardedSeconds = rwSec),
            "adLoadDelay" => TryNumber(v, 0f, 600f, out var delay) && Set(() => ForAll(s, n => n.LoadDelaySeconds = delay)),
            "adFillRate" => TryNumber(v, 0f, 1f, out var fill) && Set(() => ForAll(s, n => n.FillRate = fill)),
            "networks" => ApplyNetworks(s, v),
            _ => Warn($"unknown entry \"{member.Name}\" ignored"),
        };
        if (!ok)
            Log.Warning($"{FileName}: \"{member.Name}\" is not valid; its default stays");
    }

    /// <summary>
    /// Returns false only when the value is not an object. Problems further in are logged here by
    /// their own names and still give true, so Apply does not add a second warning.
    /// </summary>
    private static bool ApplyNetworks(AdsSettings s, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Object)
            return false;
        foreach (var network in v.EnumerateObject())
        {
            // The result is the settings object held by s, not a copy, so the setters below change
            // s directly.
            var target = network.Name switch
            {
                "google" => s.Google,
                "applovin" => s.AppLovin,
                "audienceNetwork" => s.AudienceNetwork,
                _ => null,
            };
            if (target is null || network.Value.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"{FileName}: network \"{network.Name}\" is not known or not an object; ignored");
                // Skips just this network; the ones after it are still read.
                continue;
            }
            foreach (var p in network.Value.EnumerateObject())
            {
                var ok = p.Name switch
                {
                    "loadDelay" => TryNumber(p.Value, 0f, 600f, out var delay) && Set(() => target.LoadDelaySeconds = delay),
                    "fillRate" => TryNumber(p.Value, 0f, 1f, out var fill) && Set(() => target.FillRate = fill),
                    _ => false,
                };
                if (!ok)
                    Log.Warning($"{FileName}: \"{network.Name}.{p.Name}\" is not valid; its default stays");
            }
        }
        return true;
    }

    /// <summary>Applies the command line's ad options over the file's values.</summary>
    public static void ApplyOptions(AdsSettings s, Uri? settingsHost, float? loadDelay, float? fillRate)
    {
        // A null option leaves the file's value alone. A given delay or fill rate goes to all
        // three networks, replacing values the file set for one of them. Ranges are not checked
        // here; TryParseOption does that for command-line text.
        ArgumentNullException.ThrowIfNull(s);
        if (settingsHost is not null)
            s.SettingsHost = settingsHost;
        if (loadDelay is { } delay)
            ForAll(s, n => n.LoadDelaySeconds = delay);
        if (fillRate is { } fill)
            ForAll(s, n => n.FillRate = fill);
    }

    /// <summary>An absolute http or https address, or none.</summary>
    public static Uri? ParseWebAddress(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) ? uri : null;

    /// <summary>
    /// A network added to AdsSettings must be added here too, or the shared delay and fill rate
    /// will not reach it.
    /// </summary>
    private static void ForAll(AdsSettings s, Action<StandInNetworkSettings> change)
    {
        change(s.Google);
        change(s.AppLovin);
        change(s.AudienceNetwork);
    }

    private static bool Set(Action apply)
    {
        apply();
        return true;
    }

    private static bool Warn(string message)
    {
        Log.Warning($"{FileName}: {message}");
        return true;
    }

    /// <summary>
    /// Accepts a string of up to 256 UTF-16 units, the empty string included. GetString throws
    /// InvalidOperationException on invalid UTF-8, which Load catches for that entry.
    /// </summary>
    private static bool TryText(JsonElement v, out string text)
    {
        text = v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
        return v.ValueKind == JsonValueKind.String && text.Length <= MaxTextLength;
    }

    /// <summary>
    /// True guarantees a non-null address, which the storePage arm relies on. Relative addresses
    /// and schemes other than http and https give false.
    /// </summary>
    private static bool TryWebAddress(JsonElement v, out Uri? uri)
    {
        uri = TryText(v, out var text) ? ParseWebAddress(text) : null;
        return uri is not null;
    }

    private static bool TryMailAddress(JsonElement v, out string address)
    {
        address = "";
        // Parsing alone is too lenient: text with a display name before the address also parses.
        // Its Address is then only the bare part, so comparing it with the whole text rejects that
        // form.
        if (!TryText(v, out var text) || !MailAddress.TryCreate(text, out var parsed) || parsed.Address != text)
            return false;
        address = text;
        return true;
    }

    /// <summary>
    /// Both bounds are inclusive. As a double, 0.1f is slightly more than 0.1, so comparing without
    /// the cast would refuse a timeout of 0.1. A number such as 1e39 is finite as a double but
    /// becomes infinity as a float, and so fails the upper bound.
    /// </summary>
    private static bool TryNumber(JsonElement v, float min, float max, out float value)
    {
        value = 0f;
        // Compared as floats, so the documented bounds themselves (0.1 written in the file) are accepted.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d) || (float)d < min || (float)d > max)
            return false;
        value = (float)d;
        return true;
    }

    /// <summary>Parses a command-line number in [min, max]; invariant culture.</summary>
    public static bool TryParseOption(string? text, float min, float max, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value) && value >= min && value <= max;
}
