using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Lumo.Engine.UI;

/// <summary>The ad layer's own look on top of <see cref="InterfaceKit"/>: its rounded sprites, pointer-taking boxes, labels and buttons.</summary>
internal static class UiKit
{
    private static Sprite? rounded;
    private static Sprite? circle;

    /// <summary>A white rounded rectangle that keeps its corners at any size; tint it with the image colour.</summary>
    public static Sprite Rounded => rounded ??= Sprite.RoundedRect(36, "ads-rounded");

    /// <summary>A white disc with a soft edge.</summary>
    public static Sprite Circle => circle ??= Sprite.RoundedRect(128, "ads-circle");

    public static Image Box(RectTransform rect, Color color, bool roundedCorners = false, bool takesPointer = true) =>
        InterfaceKit.Image(rect, color, roundedCorners ? Rounded : null, takesPointer);

    public static Text Label(RectTransform rect, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = InterfaceKit.Text(rect, value, size, color);
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A rounded button with a centred label.</summary>
    public static Button LabelledButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, string label, float fontSize, Color labelColor)
    {
        var rect = InterfaceKit.Element(name, parent, position, size, anchor);
        Box(rect, color, roundedCorners: true);
        var button = rect.SceneObject.AddComponent<Button>();
        Label(InterfaceKit.Stretched("Label", rect.Transform), label, fontSize, labelColor);
        return button;
    }
}
