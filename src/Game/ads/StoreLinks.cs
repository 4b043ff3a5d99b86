using Lumo.Engine.Diagnostics;
using Lumo.Engine.Platform;

/// <summary>
/// Opens store and web links that come from settings. Only http and https addresses are opened as they are; a
/// store-scheme details link ("market://details?id=...") is mapped to the configured store web page. Anything
/// else is refused and logged.
/// </summary>
public static class StoreLinks
{
    private const int MaxPackageIdLength = 128;

    /// <summary>The web address a link stands for, or none when it may not be opened.</summary>
    public static Uri? Resolve(string? link, AdsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri))
            return null;
        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            return uri;
        if (uri.Scheme != "market" || uri.Host != "details" || PackageIdOf(uri.Query) is not { } id)
            return null;
        return new Uri(settings.StorePage.GetLeftPart(UriPartial.Path) + "?id=" + id);
    }

    public static bool Open(string? link, AdsSettings settings)
    {
        if (Resolve(link, settings) is { } web)
            return Application.OpenUrl(web.AbsoluteUri);
        Log.Warning($"refused to open \"{link}\": not a web or store details link");
        return false;
    }

    private static string? PackageIdOf(string query)
    {
        const string prefix = "?id=";
        if (!query.StartsWith(prefix, StringComparison.Ordinal))
            return null;
        var id = query[prefix.Length..];
        if (id.Length == 0 || id.Length > MaxPackageIdLength)
            return null;
        foreach (var c in id)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '.' && c != '_')
                return null;
        }
        return id;
    }
}
