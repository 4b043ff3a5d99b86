using System.Numerics;

namespace Lumo.Engine.UI;

/// <summary>One corner of a UI triangle: screen position in pixels, texture coordinate (v down the image), colour.</summary>
internal readonly record struct UiVertex(Vector2 Position, Vector2 Uv, UiColor Color);
