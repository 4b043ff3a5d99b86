using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Lumo.Engine.UI;
using Orlenta;
using static InterfaceKit;

/// <summary>Builders shared by the overlay panels: a panel over a dimmed screen, and chunky buttons with a face over a shadow.</summary>
public static class PanelKit
{
    /// <summary>Big enough to dim any window around the 9:16 layout.</summary>
    private static readonly Vector2 ShadeSize = new(8000f, 8000f);
    private static readonly Vector2 ShadowDrop = new(0f, -14f);

    /// <summary>A panel stretched over the layout whose first part dims everything under it.</summary>
    public static (T Panel, RectTransform Rect) Overlay<T>(string name, Transform layout, PanelType type, Color shade) where T : Panel, new()
    {
        var rect = Stretched(name, layout);
        var panel = Part<T>(rect, p => p.panelType = type);
        var dim = Element("Shade", rect.Transform, Vector2.Zero, ShadeSize);
        Image(dim, shade);
        Part<ImageParts>(dim);
        return (panel, rect);
    }

    /// <summary>
    /// A button: a clear hit area holding a shadow and a face that dips when pressed. Content goes on the returned
    /// face. <paramref name="author"/> sets the button's authored values before its set-up.
    /// </summary>
    public static (T Button, RectTransform Face) Button<T>(string name, Transform parent, Vector2 position, Vector2 size, Sprite sprite,
        Color face, Color shadow, Action<T>? author = null) where T : ButtonParts, new()
    {
        var root = Element(name, parent, position, size - ShadowDrop);
        Image(root, Color.Clear, takesPointer: true);
        var shadowRect = Element("Shadow", root.Transform, ShadowDrop * 0.5f, size);
        Image(shadowRect, shadow, sprite);
        Part<ImageParts>(shadowRect);
        var faceRect = Element("Face", root.Transform, -ShadowDrop * 0.5f, size);
        Image(faceRect, face, sprite);
        var facePart = Part<ImageParts>(faceRect);
        var button = Part<T>(root, b =>
        {
            b.buttonImage = facePart;
            b.onClick += PlayTap;
            author?.Invoke(b);
        });
        return (button, faceRect);
    }

    private static void PlayTap() => InterfaceSounds.Play(InterfaceSounds.Tap);

    /// <summary>A label that fills its parent, localised when a key is given.</summary>
    public static TextParts Label(Transform parent, string name, string key, float size, Color color, bool outline = false)
    {
        var rect = Stretched(name, parent);
        Text(rect, "", size, color, outline);
        return Part<TextParts>(rect, t => t.languageKey = key);
    }

    /// <summary>An icon drawn by a sprite, taking no taps.</summary>
    public static ImageParts Icon(string name, Transform parent, Vector2 position, Vector2 size, Sprite sprite, Color color)
    {
        var rect = Element(name, parent, position, size);
        Image(rect, color, sprite).PreserveAspect = true;
        return Part<ImageParts>(rect);
    }
}
