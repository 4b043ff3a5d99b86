using System.Numerics;

namespace Lumo.Engine.UI;

/// <summary>A laid-out glyph: its quad in the element's space (+Y up) and its atlas coordinates.</summary>
/// <summary>One glyph's quad; <paramref name="Embolden"/> marks a glyph of the CJK font, which has only a regular weight.</summary>
internal readonly record struct PlacedGlyph(Vector2 Min, Vector2 Max, Vector2 UvMin, Vector2 UvMax, bool Embolden = false);
