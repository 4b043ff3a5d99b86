/*
 * Keeps one font texture in step with the owning font's code points and serves glyph measurements
 * from it. EnsureCurrent drives the work: when the owner's version differs from the last one
 * built, Rebuild sorts the code points between two font files, Build rasterises and packs them,
 * and Measure fills the dictionary that Glyph reads. Before the first EnsureCurrent call there is
 * no font, and lookups return empty metrics. If the Latin file can't be used, raylib's built-in
 * font takes its place.
 */
using System.Numerics;
using Lumo.Engine.Diagnostics;
using Raylib_cs;

namespace Lumo.Engine.UI;

/// <summary>
/// A font's glyphs on the GPU: the Latin and CJK files rasterised at the base size for exactly the code points
/// asked for, packed into one mipmapped texture. Rebuilt when the font's code point set grows. Window only.
/// The mipmaps (most of the build's cost under a software renderer) follow a few frames after the texture, so the
/// first frame with text, the loading card's, is not held up by them; until then text draws unfiltered by them.
/// </summary>
internal sealed unsafe class FontAtlas : IGlyphSource
{
    private const int Padding = 4;
    private const int MipmapDelayFrames = 20;
    private readonly Font owner;
    private readonly Dictionary<int, GlyphMetrics> glyphs = [];
    private readonly List<int> codePoints = [];
    private readonly List<int> latin = [];
    private readonly List<int> cjk = [];
    private Raylib_cs.Font font;
    /// <summary>
    /// True while the held font came from Build. The built-in font belongs to raylib, so it must be
    /// neither unloaded nor given mipmaps here.
    /// </summary>
    private bool ownsFont;
    private int builtVersion = -1;
    /// <summary>
    /// File bytes stay in memory between rebuilds, so a grown code point set is rasterised without
    /// another disk read.
    /// </summary>
    private byte[]? latinData;
    private byte[]? cjkData;
    /// <summary>
    /// Once set, later rebuilds neither retry the file nor repeat the warning.
    /// </summary>
    private bool latinFailed;
    private bool cjkFailed;
    private GlyphMetrics fallback;
    private int mipmapsDueFrame = -1;

    public FontAtlas(Font owner) => this.owner = owner;

    public float BaseSize => font.BaseSize;

    public uint TextureId => font.Texture.Id;

    /// <summary>Counts rebuilds, so cached layouts know their glyph coordinates went stale.</summary>
    public int Generation { get; private set; }

    public GlyphMetrics Glyph(int codePoint) => glyphs.TryGetValue(codePoint, out var g) ? g : fallback;

    public void EnsureCurrent()
    {
        // This comes before the version check because it must also run on frames where no code
        // point was added. A texture built in frame 100 gets its mipmaps on the first call from
        // frame 120 on; a rebuild in between moves that date.
        if (mipmapsDueFrame >= 0 && Time.FrameCount >= mipmapsDueFrame && ownsFont)
        {
            mipmapsDueFrame = -1;
            // Passed by reference because raylib records the new mipmap count in the texture, and
            // trilinear filtering needs those levels to exist.
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }
        if (builtVersion == owner.Version)
            return;
        // Recorded whatever the outcome, so a build that fails is not repeated every frame but
        // waits for the next version.
        builtVersion = owner.Version;
        Rebuild();
        Generation++;
    }

    private void Rebuild()
    {
        owner.CopyCodePoints(codePoints);
        latin.Clear();
        cjk.Clear();
        foreach (var cp in codePoints)
            (cp < Font.CjkStart ? latin : cjk).Add(cp);
        latinData ??= Read(owner.LatinFile, ref latinFailed);
        cjkData ??= Read(owner.CjkFile, ref cjkFailed);

        // Build leaves the font field alone, so the old font can still be unloaded after it.
        var built = latinData is null ? (Raylib_cs.Font?)null : Build();
        if (ownsFont)
            Raylib.UnloadFont(font);
        if (built is { } f)
        {
            font = f;
            ownsFont = true;
        }
        else
        {
            font = Raylib.GetFontDefault();
            ownsFont = false;
        }
        Measure();
    }

    private Raylib_cs.Font? Build()
    {
        var a = Load(latinData!, latin, out var countA);
        if (a is null)
        {
            if (!latinFailed)
                Log.Warning($"font \"{owner.Name}\": {owner.LatinFile} could not be read as a TrueType font; texts use the built-in font");
            latinFailed = true;
            latinData = null;
            return null;
        }
        var countB = 0;
        GlyphInfo* b = null;
        if (cjkData is not null && cjk.Count > 0)
        {
            b = Load(cjkData, cjk, out countB);
            if (b is null && !cjkFailed)
            {
                Log.Warning($"font \"{owner.Name}\": {owner.CjkFile} could not be read as a TrueType font; Japanese and Chinese text shows as '?'");
                cjkFailed = true;
                cjkData = null;
            }
        }
        var total = countA + countB;
        // Allocated by raylib because UnloadFont later frees it. With 95 Latin and 200 CJK glyphs
        // it holds 295 entries, the CJK ones starting at index 95.
        var merged = (GlyphInfo*)Raylib.MemAlloc((uint)(total * sizeof(GlyphInfo)));
        Buffer.MemoryCopy(a, merged, total * sizeof(GlyphInfo), countA * sizeof(GlyphInfo));
        if (b is not null)
            Buffer.MemoryCopy(b, merged + countA, countB * sizeof(GlyphInfo), countB * sizeof(GlyphInfo));
        // The glyph images now belong to the merged array; free only the old arrays.
        Raylib.MemFree(a);
        if (b is not null)
            Raylib.MemFree(b);
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(merged, &recs, total, Font.BaseSize, Padding, 1);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        mipmapsDueFrame = Time.FrameCount + MipmapDelayFrames;
        return new Raylib_cs.Font
        {
            BaseSize = Font.BaseSize,
            GlyphCount = total,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = merged,
        };
    }

    private static GlyphInfo* Load(byte[] data, List<int> wanted, out int count)
    {
        count = wanted.Count;
        // An empty request stops here, since raylib takes a count of zero as a call for its
        // default characters.
        if (count == 0)
            return null;
        var cps = new int[count];
        wanted.CopyTo(cps);
        fixed (byte* bytes = data)
        fixed (int* cp = cps)
            return Raylib.LoadFontData(bytes, data.Length, Font.BaseSize, cp, count, FontType.Default);
    }

    private byte[]? Read(string? path, ref bool failed)
    {
        // A null path does not count as a failure, so the next rebuild looks at the path again.
        if (path is null || failed)
            return null;
        try
        {
            var data = File.ReadAllBytes(path);
            if (TrueTypeCheck.Problem(data) is { } problem)
            {
                Log.Warning($"font \"{owner.Name}\": {path} can't be used: {problem}");
                failed = true;
                return null;
            }
            return data;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"font \"{owner.Name}\": {path} could not be read ({e.Message})");
            failed = true;
            return null;
        }
    }

    private void Measure()
    {
        glyphs.Clear();
        var size = new Vector2(font.Texture.Width, font.Texture.Height);
        var pad = font.GlyphPadding;
        // The built-in font is a 10 px bitmap font drawn with one pixel between glyphs.
        var spacing = ownsFont ? 0f : 1f;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            // A glyph without an advance of its own moves the pen by its width: 5 px wide in the
            // built-in font gives 6 with the spacing.
            var advance = (g.AdvanceX == 0 ? r.Width : g.AdvanceX) + spacing;
            // Quad and texture area grow by the padding on each side, and the offset moves back by
            // it so the glyph stays in place. With padding 4, a 10 by 12 glyph at (20, 30) becomes
            // an 18 by 20 quad covering (16, 26) to (34, 46) in the atlas.
            glyphs[g.Value] = new GlyphMetrics(
                advance,
                new Vector2(g.OffsetX - pad, g.OffsetY - pad),
                new Vector2(r.Width + (2 * pad), r.Height + (2 * pad)),
                new Vector2(r.X - pad, r.Y - pad) / size,
                new Vector2(r.X + r.Width + pad, r.Y + r.Height + pad) / size);
        }
        // A font without '?' leaves zero metrics, so unknown characters take no space.
        fallback = glyphs.TryGetValue('?', out var q) ? q : default;
    }
}
