/*
 * Tests that damaged font files are recognised from their bytes, and that Font drops such a file
 * with a warning. Make derives the broken variants from a real font, and both tests use it: one
 * passes the bytes straight to TrueTypeCheck, the other writes them to disk for Font to load.
 */
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Hosting;
using Lumo.Engine.UI;

namespace Lumo.Engine.Tests.UI;

public sealed class FontFileTests
{
    /// <summary>
    /// Has to be installed on the machine: Make reads it first for every variant, even those that
    /// use none of its bytes.
    /// </summary>
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    public static TheoryData<string, string?> Files => new()
    {
        // how the file is made, the problem reported (none: usable)
        { "whole", null },
        { "cut to 5000 bytes", "truncated" },
        { "cut inside the table directory", "cut off" },
        { "text", "not a TrueType font" },
        { "collection header", "collection" },
        { "empty", "too short" },
    };

    private static byte[] Make(string how)
    {
        var font = File.ReadAllBytes(DejaVu);
        // 5000 bytes keep the table directory but lose table data. 40 bytes end inside the second
        // directory record, as the header takes 12 bytes and each record 16. An unknown name falls
        // through to the empty file, so a misspelt case would test that instead.
        return how switch
        {
            "whole" => font,
            "cut to 5000 bytes" => font[..5000],
            "cut inside the table directory" => font[..40],
            "text" => "not a font at all"u8.ToArray(),
            "collection header" => [.. "ttcf"u8, 0, 1, 0, 0, 0, 0, 0, 1],
            _ => [],
        };
    }

    // The rasteriser trusts a font's offsets and takes the process down on a bad file, so these must be caught first.
    [Theory]
    [MemberData(nameof(Files))]
    public void BrokenFontFilesAreRecognisedBeforeRasterising(string how, string? problem)
    {
        var found = TrueTypeCheck.Problem(Make(how));
        if (problem is null)
            Assert.Null(found);
        else
            Assert.Contains(problem, found, StringComparison.Ordinal);
    }

    [Fact]
    public void ABrokenFontFileIsLoggedOnceAndReplaced()
    {
        _ = new Host();
        // Comes after the host is made, so that only warnings from loading the font are counted.
        Log.Clear();
        var path = Path.Combine(Path.GetTempPath(), $"lumo-broken-{Environment.ProcessId}.ttf");
        File.WriteAllBytes(path, Make("cut to 5000 bytes"));
        try
        {
            var font = new Font("broken", path, DejaVu);
            // Only the broken file is dropped; the second path stays in use.
            Assert.Null(font.LatinFile);
            Assert.Equal(DejaVu, font.CjkFile);
            Assert.Equal(1, Log.WarningCount);
            Assert.True(Log.Contains(LogLevel.Warning, "truncated"));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
