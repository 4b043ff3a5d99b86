using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

/// <summary>
/// The road textures, drawn in code. The player's road runs along v with its edge lines across u; a side road's
/// tile runs along u (it repeats every four units) with its edges and centre dashes across v.
/// </summary>
public static class RoadTextures
{
    public const int Size = 64;

    private static readonly Color Line = new(0.97f, 0.96f, 0.9f);

    /// <summary>Asphalt with a solid white line along each edge.</summary>
    public static Texture PlayerRoad(string name, Color asphalt) => Draw(name, asphalt, (u, v) => InBand(u, 0.05f, 0.1f) || InBand(u, 0.9f, 0.95f));

    /// <summary>Asphalt with solid edges and a dashed centre line, all running along u.</summary>
    public static Texture SideRoad(string name, Color asphalt) =>
        Draw(name, asphalt, (u, v) => InBand(v, 0.04f, 0.08f) || InBand(v, 0.92f, 0.96f) || (InBand(v, 0.47f, 0.53f) && u < 0.5f));

    /// <summary>White dashes along v on a clear ground: a marking laid over another surface.</summary>
    public static Texture DottedLine(string name)
    {
        var texture = new Texture(name, Size, Size);
        for (var y = 0; y < Size; y++)
        {
            var v = (y + 0.5f) / Size;
            for (var x = 0; x < Size; x++)
            {
                var u = (x + 0.5f) / Size;
                texture.SetPixel(x, y, InBand(u, 0.4f, 0.6f) && v % 0.5f < 0.25f ? Line : Color.Clear);
            }
        }
        texture.Apply();
        return texture;
    }

    private static Texture Draw(string name, Color asphalt, Func<float, float, bool> isLine)
    {
        var texture = new Texture(name, Size, Size);
        for (var y = 0; y < Size; y++)
        {
            var v = (y + 0.5f) / Size;
            for (var x = 0; x < Size; x++)
            {
                var u = (x + 0.5f) / Size;
                texture.SetPixel(x, y, isLine(u, v) ? Line : Grain(asphalt, x, y));
            }
        }
        texture.Apply();
        return texture;
    }

    private static bool InBand(float t, float from, float to) => t >= from && t < to;

    // A fixed speckle, so the asphalt reads as a surface without touching the game's random generator.
    private static Color Grain(Color c, int x, int y)
    {
        var h = unchecked((uint)((x * 73856093) ^ (y * 19349663)));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        var k = 1f + ((((h & 0xFF) / 255f) - 0.5f) * 0.08f);
        return new Color(c.R * k, c.G * k, c.B * k, 1f);
    }
}
