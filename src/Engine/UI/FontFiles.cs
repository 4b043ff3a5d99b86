namespace Lumo.Engine.UI;

/// <summary>Finds the system's font files: DejaVu Sans Bold for Latin, a CJK .ttf for Japanese and Chinese.</summary>
internal static class FontFiles
{
    private static readonly string[] FontRoots = ["/usr/share/fonts", "/usr/local/share/fonts"];

    private static readonly string[] LatinCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
    ];

    // Only .ttf: raylib rejects font collections (.ttc).
    private static readonly string[] CjkCandidates =
    [
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallback.ttf",
        "/usr/share/fonts/droid/DroidSansFallbackFull.ttf",
    ];

    public static string? FindLatin() => Find(LatinCandidates, "DejaVuSans-Bold.ttf");

    public static string? FindCjk() => Find(CjkCandidates, "DroidSansFallbackFull.ttf") ?? Find([], "DroidSansFallback.ttf");

    private static string? Find(string[] candidates, string fileName)
    {
        foreach (var path in candidates)
        {
            if (File.Exists(path))
                return path;
        }
        foreach (var root in FontRoots)
        {
            if (!Directory.Exists(root))
                continue;
            try
            {
                var found = Directory.EnumerateFiles(root, fileName, SearchOption.AllDirectories).FirstOrDefault();
                if (found is not null)
                    return found;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable folder just means the font is not found there.
            }
        }
        return null;
    }
}
