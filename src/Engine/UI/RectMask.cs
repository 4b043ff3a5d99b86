namespace Lumo.Engine.UI;

/// <summary>
/// Clips everything below it to its element's rectangle, for drawing and for pointer events alike (a scroll view's
/// viewport). The clip is the rectangle's screen-space bounding box, so it is exact for unrotated elements.
/// </summary>
public sealed class RectMask : Behaviour
{
    internal UiRect ScreenRect(Canvas canvas)
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null)
            return new UiRect(0f, 0f, 0f, 0f);
        var r = rect.Rect;
        var a = canvas.LocalToScreen(rect, r.Min);
        var b = canvas.LocalToScreen(rect, r.Max);
        var c = canvas.LocalToScreen(rect, new System.Numerics.Vector2(r.X, r.YMax));
        var d = canvas.LocalToScreen(rect, new System.Numerics.Vector2(r.XMax, r.Y));
        var min = System.Numerics.Vector2.Min(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Min(c, d));
        var max = System.Numerics.Vector2.Max(System.Numerics.Vector2.Max(a, b), System.Numerics.Vector2.Max(c, d));
        return new UiRect(min, max - min);
    }
}
