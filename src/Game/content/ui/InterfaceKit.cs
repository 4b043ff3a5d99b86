using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Lumo.Engine.UI;

/// <summary>Builders for interface elements: a canvas, a rect placed by anchor, an image, a text, and a part added after its widget.</summary>
public static class InterfaceKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A screen canvas on <paramref name="holder"/> that grows to the window.</summary>
    public static Canvas Canvas(SceneObject holder, int sortOrder)
    {
        holder.AddComponent<RectTransform>();
        var canvas = holder.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.ExpandToWindow = true;
        return canvas;
    }

    public static RectTransform Element(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rect = RectTransform.Create(name, parent);
        var a = anchor ?? Centre;
        rect.SetLayout(a, a, Centre, size);
        rect.AnchoredPosition = position;
        return rect;
    }

    public static RectTransform Stretched(string name, Transform parent)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        return rect;
    }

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

    public static Text Text(RectTransform rect, string value, float size, Color color, bool outline = false)
    {
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        if (outline)
        {
            text.Outline = true;
            text.OutlineColor = InterfaceStyle.Ink;
            text.OutlineWidth = size / 14f;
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
}
