using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Lumo.Engine.UI;
using Orlenta;

/// <summary>
/// The one kit every screen, panel, HUD piece, dialog and stand-in ad is built with: a canvas, a rect placed by
/// anchor, an image, a text, a part added after its widget, and on top of those the panels' dimmed overlay,
/// chunky buttons with a face over a shadow, localised labels and icons. Colours and sprites come from
/// <see cref="InterfaceStyle"/>.
/// </summary>
public static class InterfaceKit
{
    /// <summary>The corner radius of the dialogs' and stand-in ads' cards and buttons.</summary>
    public const int OverlayRadius = 36;

    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Big enough to dim any window around the 9:16 layout.</summary>
    private static readonly Vector2 ShadeSize = new(8000f, 8000f);
    private static readonly Vector2 ShadowDrop = new(0f, -14f);

    /// <summary>A screen canvas on <paramref name="holder"/> that grows to the window.</summary>
    public static Canvas Canvas(SceneObject holder, int sortOrder)
    {
        holder.AddComponent<RectTransform>();
        var canvas = holder.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.ExpandToWindow = true;
        return canvas;
    }

    /// <summary>A rect of <paramref name="size"/> at <paramref name="position"/> from its anchor (the centre unless given), pivoting on <paramref name="pivot"/>.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null) =>
        Place(RectTransform.Create(name, parent), position, size, anchor, pivot);

    /// <summary>Lays out a rect that already exists, as <see cref="Element"/> does a new one.</summary>
    public static RectTransform Place(RectTransform rect, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var a = anchor ?? Centre;
        rect.SetLayout(a, a, pivot ?? Centre, size);
        rect.AnchoredPosition = position;
        return rect;
    }

    public static RectTransform Stretched(string name, Transform parent)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        return rect;
    }

    /// <summary>An image tinted <paramref name="color"/>; sliced when its sprite has a border.</summary>
    public static Image Image(RectTransform rect, Color color, Sprite? sprite = null, bool takesPointer = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = takesPointer;
        if (sprite is not null && sprite.Border != Vector4.Zero)
            image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A text; with <paramref name="outline"/>, edged in ink <paramref name="outlineShare"/> of its size wide.</summary>
    public static Text Text(RectTransform rect, string value, float size, Color color, bool outline = false,
        TextAnchor alignment = TextAnchor.MiddleCenter, float outlineShare = InterfaceStyle.Outline)
    {
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        if (outline)
        {
            text.Outline = true;
            text.OutlineColor = InterfaceStyle.Ink;
            text.OutlineWidth = size * outlineShare;
        }
        return text;
    }

    /// <summary>Adds a part whose authored values are set by <paramref name="author"/>; in a scene or template build they are all in place before any set-up.</summary>
    public static T Part<T>(RectTransform rect, Action<T>? author = null) where T : Component, new()
    {
        var part = rect.SceneObject.AddComponent<T>();
        author?.Invoke(part);
        return part;
    }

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

    /// <summary>A plain rounded button with a centred label, for the layers drawn over the game (dialogs, stand-in ads).</summary>
    public static Button LabelledButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, string label, float fontSize, Color labelColor)
    {
        var rect = Element(name, parent, position, size, anchor);
        Image(rect, color, InterfaceStyle.RoundedCorners(OverlayRadius), takesPointer: true);
        var button = rect.SceneObject.AddComponent<Button>();
        Text(Stretched("Label", rect.Transform), label, fontSize, labelColor);
        return button;
    }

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

    private static void PlayTap() => InterfaceSounds.Play(InterfaceSounds.Tap);
}
