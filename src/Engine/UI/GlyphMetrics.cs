using System.Numerics;

namespace Lumo.Engine.UI;

/// <summary>
/// One glyph at the font's base size, in pixels: how far the pen moves, where the bitmap sits relative to the pen at
/// the top of the line (+Y down), its size, and its place in the atlas as texture coordinates.
/// </summary>
internal readonly record struct GlyphMetrics(float Advance, Vector2 Offset, Vector2 Size, Vector2 UvMin, Vector2 UvMax);
