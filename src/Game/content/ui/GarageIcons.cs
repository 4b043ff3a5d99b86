/*
 * Draws the garage's icons and tile backgrounds and keeps each sprite in a static field, so the
 * drawing cost falls on the first read and later readers share the same sprite. Icons are tests on
 * a point, true where the shape is solid, which InterfaceIcons.Draw turns into a sprite. Tile and
 * Soft instead fill a texture pixel by pixel from distances, because they need colours, a border
 * or a gradual fade that a yes-or-no test can't give.
 */
using System.Numerics;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

/// <summary>
/// The garage's shapes, drawn in code: white icons to be tint (a car, a back arrow, a check, page chevrons, a
/// lock) and the tile backgrounds in their three states, which carry their own colours and slice at any size.
/// </summary>
public static class GarageIcons
{
    /// <summary>
    /// All three are in texels. The radius must stay under half the side, and the slice margins in
    /// Tile, made from the radius, must leave a middle to stretch.
    /// </summary>
    private const int TileSize = 96;
    private const int TileRadius = 28;
    private const int TileBorder = 9;

    /// <summary>
    /// Null until the matching property is first read; the ??= there draws once and fills the
    /// field.
    /// </summary>
    private static Sprite? car;
    private static Sprite? back;
    private static Sprite? check;
    private static Sprite? left;
    private static Sprite? right;
    private static Sprite? glow;
    private static Sprite? bag;
    private static Sprite? selectedTile;
    private static Sprite? unlockedTile;
    private static Sprite? lockedTile;

    /// <summary>A small car seen from the side.</summary>
    public static Sprite Car => car ??= InterfaceIcons.Draw("garage-car", static p =>
    {
        var body = MathF.Abs(p.X) < 0.44f && p.Y is > -0.12f and < 0.06f;
        // The lower bound is inclusive so no gap opens above the body. Both sides slope inwards: x
        // runs from -0.24 to 0.2 at the foot and about -0.13 to 0.04 at the roof.
        var cabin = p.Y is >= 0.06f and < 0.24f && p.X > -0.24f + ((p.Y - 0.06f) * 0.6f) && p.X < 0.2f - ((p.Y - 0.06f) * 0.9f);
        var wheel = Vector2.Distance(p, new Vector2(-0.25f, -0.14f)) < 0.11f || Vector2.Distance(p, new Vector2(0.25f, -0.14f)) < 0.11f;
        // Subtracted from the whole union, so the hole also cuts the strip where wheel and body
        // overlap.
        var hub = Vector2.Distance(p, new Vector2(-0.25f, -0.14f)) < 0.04f || Vector2.Distance(p, new Vector2(0.25f, -0.14f)) < 0.04f;
        return (body || cabin || wheel) && !hub;
    });

    /// <summary>An arrow pointing left: "back".</summary>
    public static Sprite Back => back ??= InterfaceIcons.Draw("garage-back", static p =>
    {
        var shaft = p.X is > -0.2f and < 0.34f && MathF.Abs(p.Y) < 0.07f;
        // Half the height grows from 0 at the tip to about 0.34 at x = -0.04. It is already 0.17
        // where the shaft starts, so the two join without a notch.
        var head = p.X is > -0.36f and < -0.04f && MathF.Abs(p.Y) < (p.X + 0.36f) * 1.05f;
        return shaft || head;
    });

    public static Sprite Check => check ??= InterfaceIcons.Draw("garage-check", static p =>
        IconShapes.SegmentDistance(p, new Vector2(-0.3f, 0.02f), new Vector2(-0.08f, -0.22f)) < 0.075f
        || IconShapes.SegmentDistance(p, new Vector2(-0.08f, -0.22f), new Vector2(0.32f, 0.24f)) < 0.075f);

    /// <summary>
    /// The chevron's tip is at x = 0.16; flipping the sampled x moves it to -0.16.
    /// </summary>
    public static Sprite Left => left ??= InterfaceIcons.Draw("garage-left", static p => Chevron(new Vector2(-p.X, p.Y)));

    public static Sprite Right => right ??= InterfaceIcons.Draw("garage-right", Chevron);

    /// <summary>A shopping bag with its handle: the coin shop.</summary>
    public static Sprite Bag => bag ??= InterfaceIcons.Draw("garage-bag", static p =>
    {
        // The half width shrinks from 0.32 at the bottom to 0.28 at the top.
        var body = MathF.Abs(p.X) < 0.32f - ((p.Y + 0.36f) * 0.08f) && p.Y is > -0.36f and < 0.14f;
        var handle = Vector2.Distance(p, new Vector2(0f, 0.14f)) is > 0.12f and < 0.19f && p.Y > 0.14f;
        return body || handle;
    });

    /// <summary>A soft disc that fades out: the light behind a special car.</summary>
    public static Sprite Glow => glow ??= Soft("garage-glow");

    public static Sprite SelectedTile => selectedTile ??= Tile("garage-tile-selected", InterfaceStyle.Paper, InterfaceStyle.Accent);

    public static Sprite UnlockedTile => unlockedTile ??= Tile("garage-tile-unlocked", InterfaceStyle.Paper, Color.FromHex("#D7DCE6"));

    public static Sprite LockedTile => lockedTile ??= Tile("garage-tile-locked", Color.FromHex("#8E94A6"), Color.FromHex("#6F7587"));

    private static bool Chevron(Vector2 p) =>
        IconShapes.SegmentDistance(p, new Vector2(-0.12f, 0.3f), new Vector2(0.16f, 0f)) < 0.08f || IconShapes.SegmentDistance(p, new Vector2(-0.12f, -0.3f), new Vector2(0.16f, 0f)) < 0.08f;

    /// <summary>A rounded square filled with one colour inside a border of another, sliced to keep its corners.</summary>
    private static Sprite Tile(string name, Color fill, Color border)
    {
        var texture = new Texture(name, TileSize, TileSize) { Repeat = false };
        const float half = TileSize * 0.5f;
        for (var y = 0; y < TileSize; y++)
        {
            for (var x = 0; x < TileSize; x++)
            {
                // How far the pixel centre lies beyond an inner square of half side 20 (48 - 28).
                // Clamping at zero keeps edges straight and rounds only the corners.
                var q = Vector2.Max(new Vector2(MathF.Abs(x + 0.5f - half), MathF.Abs(y + 0.5f - half)) - new Vector2(half - TileRadius), Vector2.Zero);
                var outside = q.Length() - TileRadius;
                var alpha = Math.Clamp(0.5f - outside, 0f, 1f);
                // Ramps from 0 to 1 around nine texels inside the edge. At the tile's middle,
                // outside is -28, which gives 0 and the plain fill.
                var inBorder = Math.Clamp(outside + TileBorder + 0.5f, 0f, 1f);
                var color = Color.Lerp(fill, border, inBorder);
                texture.SetPixel(x, y, color.WithAlpha(alpha));
            }
        }
        texture.Apply();
        // Margins of 32 on each side hold the whole 28 texel corner and leave 32 of the 96 texels
        // to stretch.
        return new Sprite(texture, 100f, new Vector4(TileRadius + 4));
    }

    private static Sprite Soft(string name)
    {
        const int size = 128;
        var texture = new Texture(name, size, size) { Repeat = false };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size * 0.5f)) / (size * 0.5f);
                var a = Math.Clamp(1f - d, 0f, 1f);
                // Squaring softens the rim: halfway out the alpha is 0.25 instead of 0.5. Corners
                // lie beyond distance 1 and clamp to clear.
                texture.SetPixel(x, y, Color.White.WithAlpha(a * a));
            }
        }
        texture.Apply();
        return new Sprite(texture);
    }
}
