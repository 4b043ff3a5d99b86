using System.Text;
using Lumo.Engine.Diagnostics;

namespace Lumo.Engine.UI;

/// <summary>
/// A typeface for texts: a Latin .ttf, plus an optional CJK .ttf for code points from U+2E80 up (Japanese and
/// Chinese; the CJK fonts found here lack Latin glyphs, so the two are merged). Glyphs are rasterised once at a base
/// size into one atlas holding only the code points texts have asked for; new code points rebuild it on the next
/// draw. A missing or broken Latin file falls back to the built-in font and a CJK one to '?', each with one warning.
/// </summary>
public sealed class Font
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public Font? defaultFont;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    /// <summary>The size glyphs are rasterised at; other sizes scale it (mipmapped, so small text stays smooth).</summary>
    public const int BaseSize = 96;

    /// <summary>The first code point taken from the CJK file.</summary>
    public const int CjkStart = 0x2E80;

    private readonly HashSet<int> codePoints = [];
    private FontAtlas? atlas;

    public Font(string name, string? latinFile, string? cjkFile)
    {
        Name = name;
        LatinFile = Usable(name, "Latin", latinFile, "texts use the built-in font");
        CjkFile = Usable(name, "CJK", cjkFile, "Japanese and Chinese text shows as '?'");
        for (var c = 32; c < 127; c++)
            codePoints.Add(c);
    }

    /// <summary>DejaVu Sans Bold with the system's CJK fallback, looked up once.</summary>
    public static Font Default => S.defaultFont ??= new Font("default", FontFiles.FindLatin(), FontFiles.FindCjk());

    public string Name { get; }

    /// <summary>The Latin file in use, or none when the built-in font stands in.</summary>
    public string? LatinFile { get; }

    /// <summary>The CJK file in use, or none when those code points show as '?'.</summary>
    public string? CjkFile { get; }

    /// <summary>Bumped whenever a text needs a code point the font has not been asked for before.</summary>
    public int Version { get; private set; }

    public bool Covers(int codePoint) => codePoints.Contains(codePoint);

    /// <summary>Registers the code points a text needs, so the next atlas build includes them.</summary>
    public void Require(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return;
        var added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && !Rune.IsControl(rune))
                added |= codePoints.Add(rune.Value);
        }
        if (added)
            Version++;
    }

    /// <summary>The GPU atlas, rebuilt when new code points arrived; window only.</summary>
    internal FontAtlas Atlas
    {
        get
        {
            atlas ??= new FontAtlas(this);
            atlas.EnsureCurrent();
            return atlas;
        }
    }

    /// <summary>The file when it can be used; otherwise one warning saying what is wrong and what takes its place.</summary>
    private static string? Usable(string name, string kind, string? file, string fallback)
    {
        string? problem;
        if (file is null)
            problem = $"no {kind} font file found";
        else if (!File.Exists(file))
            problem = $"{file} is missing";
        else
        {
            try
            {
                problem = TrueTypeCheck.Problem(File.ReadAllBytes(file)) is { } p ? $"{file} can't be used: {p}" : null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"{file} can't be read ({e.Message})";
            }
        }
        if (problem is null)
            return file;
        Log.Warning($"font \"{name}\": {problem}; {fallback}");
        return null;
    }

    internal void CopyCodePoints(List<int> into)
    {
        into.Clear();
        foreach (var cp in codePoints)
            into.Add(cp);
        into.Sort();
    }
}
