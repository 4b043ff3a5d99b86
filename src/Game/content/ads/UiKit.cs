using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Lumo.Engine.UI;

/// <summary>Small builders for the ad layer's screens: a canvas, boxes, labels and buttons placed by anchor.</summary>
internal static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static Sprite? rounded;
    private static Sprite? circle;

    /// <summary>A white rounded rectangle that keeps its corners at any size; tint it with the image colour.</summary>
    public static Sprite Rounded => rounded ??= Sprite.RoundedRect(36, "ads-rounded");

    /// <summary>A white disc with a soft edge.</summary>
    public static Sprite Circle => circle ??= Sprite.RoundedRect(128, "ads-circle");

    public static Canvas Canvas(SceneObject holder, int sortOrder)
    {
        holder.AddComponent<RectTransform>();
        var canvas = holder.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.ExpandToWindow = true;
        return canvas;
    }

    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SetLayout(anchor, anchor, Centre, size);
        rect.AnchoredPosition = position;
        return rect;
    }

    public static RectTransform Stretched(string name, Transform parent)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        return rect;
    }

    public static Image Box(RectTransform rect, Color color, bool roundedCorners = false, bool takesPointer = true)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = takesPointer;
        if (roundedCorners)
        {
            image.Sprite = Rounded;
            image.Type = ImageType.Sliced;
        }
        return image;
    }

    public static Text Label(RectTransform rect, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A rounded button with a centred label.</summary>
    public static Button LabelledButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, string label, float fontSize, Color labelColor)
    {
        var rect = Element(name, parent, anchor, position, size);
        Box(rect, color, roundedCorners: true);
        var button = rect.SceneObject.AddComponent<Button>();
        Label(Stretched("Label", rect.Transform), label, fontSize, labelColor);
        return button;
    }
}
