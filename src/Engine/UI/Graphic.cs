using System.Numerics;
using Lumo.Engine.Maths;

namespace Lumo.Engine.UI;

/// <summary>
/// Something a canvas draws in its element's rectangle: an image, a raw image or a text. Disabling it hides it and
/// stops it taking pointer events; the scene object stays active.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the element takes pointer events (and so blocks them from what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform =>
        rectTransform.IsAlive() ? rectTransform! : rectTransform = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    protected override void SetUp() => _ = RectTransform;

    /// <summary>Adds this graphic's triangles, in screen pixels, to the canvas's mesh.</summary>
    internal abstract void Populate(UiMesh mesh, in Matrix4x4 localToScreen, float alpha);

    internal bool ContainsScreenPoint(Canvas canvas, Vector2 screen) =>
        canvas.ScreenToLocal(RectTransform, screen, out var local) && RectTransform.Rect.Contains(local);

    internal static UiColor Tint(Color color, float alpha) => UiColor.From(color.WithAlpha(color.A * alpha));
}
