using System.Numerics;

namespace Lumo.Engine.UI;

/// <summary>A screen-space clipping rectangle from the masks above an element, or none.</summary>
internal readonly record struct UiClip(bool Active, UiRect Rect)
{
    public static UiClip None => default;

    public UiClip Intersect(UiRect rect) => new(true, Active ? Rect.Intersect(rect) : rect);

    public bool Excludes(Vector2 screen) => Active && !Rect.Contains(screen);
}
