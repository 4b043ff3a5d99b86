using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Lumo.Engine.UI;
using Orlenta;

/// <summary>
/// The game screen's level gauge and coin counter, to be placed on the Game panel (the level manager finds the
/// gauge under "MainCanvas"). Big rounded shapes in the level's gauge colour, numbers in white with a dark outline.
/// </summary>
public static class HudTemplates
{
    public static readonly ObjectTemplate LevelGauge = new("LevelGauge", BuildLevelGauge);

    public static readonly ObjectTemplate CurrentCoinText = new("CurrentCoinText", BuildCurrentCoinText);

    private const float BarLength = 700f;
    private const float BarHeight = 44f;
    private const float BadgeSize = 128f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    // The environment recolours the gauge per level; these are what it shows without one.
    private static readonly Color Face = new Orlenta.Environment().levelGaugeColor;

    private static Sprite Rounded => InterfaceStyle.RoundedCorners(22);

    // Fully rounded, so a disc that keeps a crisp edge at any size.
    private static Sprite Circle => InterfaceStyle.RoundedCorners(64);

    private static void BuildLevelGauge(SceneObject root)
    {
        Place(root.AddComponent<RectTransform>(), new Vector2(0.5f, 1f), Centre, new Vector2(0f, -180f), new Vector2(BarLength, BarHeight));
        Paint(root, Rounded, InterfaceStyle.GaugeTrack);
        var gauge = root.AddComponent<LevelGauge>();

        var bar = Element("Bar", root.Transform, Left, Left, Vector2.Zero, new Vector2(BarLength, BarHeight));
        gauge.gaugeBlock = Block(bar, Rounded, new Vector2(0f, -6f), label: null);

        var current = Element("CurrentLevel", root.Transform, Left, Centre, new Vector2(-BadgeSize * 0.35f, 0f), new Vector2(BadgeSize, BadgeSize));
        gauge.currentLevelBlock = Block(current, Circle, new Vector2(0f, -8f), label: 60f);

        var next = Element("NextLevel", root.Transform, Right, Centre, new Vector2(BadgeSize * 0.35f, 0f), new Vector2(BadgeSize, BadgeSize));
        gauge.nextLevelBlock = Block(next, Circle, new Vector2(0f, -8f), label: 60f);
    }

    /// <summary>A face over its shadow, with an optional number on top; the shadow comes first so it is drawn behind.</summary>
    private static GaugeBlock Block(SceneObject holder, Sprite sprite, Vector2 shadowOffset, float? label)
    {
        var size = holder.GetComponent<RectTransform>()!.SizeDelta;
        var shadow = Element("Shadow", holder.Transform, Centre, Centre, shadowOffset, size);
        Paint(shadow, sprite, InterfaceStyle.GaugeShadow);
        var face = Element("Face", holder.Transform, Centre, Centre, Vector2.Zero, size);
        Paint(face, sprite, Face);
        if (label is { } fontSize)
            Label(Element("Number", holder.Transform, Centre, Centre, Vector2.Zero, size), fontSize, TextAnchor.MiddleCenter).AddComponent<TextParts>();
        var block = holder.AddComponent<GaugeBlock>();
        block.shadowImage = shadow.AddComponent<ImageParts>();
        block.blockImage = face.AddComponent<ImageParts>();
        return block;
    }

    private static void BuildCurrentCoinText(SceneObject root)
    {
        // Top left, clear of the title's settings gear; the number grows to the right of the coin.
        Place(root.AddComponent<RectTransform>(), new Vector2(0f, 1f), Left, new Vector2(130f, -64f), new Vector2(300f, 84f));
        Label(root, 64f, TextAnchor.MiddleLeft).AddComponent<CurrentCoinText>();
        var rim = Element("Coin", root.Transform, Left, Centre, new Vector2(-48f, 0f), new Vector2(76f, 76f));
        Paint(rim, Circle, InterfaceStyle.GoldRim);
        Paint(Element("Face", rim.Transform, Centre, Centre, Vector2.Zero, new Vector2(58f, 58f)), Circle, InterfaceStyle.Gold);
    }

    private static SceneObject Element(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        InterfaceKit.Element(name, parent, position, size, anchor, pivot).SceneObject;

    private static void Place(RectTransform rect, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        InterfaceKit.Place(rect, position, size, anchor, pivot);

    private static void Paint(SceneObject holder, Sprite sprite, Color color) =>
        InterfaceKit.Image(holder.GetComponent<RectTransform>()!, color, sprite);

    private static SceneObject Label(SceneObject holder, float fontSize, TextAnchor alignment)
    {
        InterfaceKit.Text(holder.GetComponent<RectTransform>()!, "", fontSize, Color.White, outline: true, alignment, InterfaceStyle.BoldOutline).Wrap = false;
        return holder;
    }
}
