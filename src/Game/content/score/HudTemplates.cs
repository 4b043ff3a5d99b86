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
    private static readonly Color Shadow = Color.FromHex("#C4561A");
    private static readonly Color Track = Color.FromHex("#2B2140").WithAlpha(0.35f);
    private static readonly Color Ink = Color.FromHex("#3B2E5A");
    private static readonly Color CoinGold = Color.FromHex("#FFC93C");
    private static readonly Color CoinRim = Color.FromHex("#E89A1E");

    private static Sprite? rounded;
    private static Sprite? circle;

    private static Sprite Rounded => rounded ??= Sprite.RoundedRect(22, "hud-rounded");

    private static Sprite Circle => circle ??= Sprite.RoundedRect(64, "hud-circle");

    private static void BuildLevelGauge(SceneObject root)
    {
        Place(root.AddComponent<RectTransform>(), new Vector2(0.5f, 1f), Centre, new Vector2(0f, -180f), new Vector2(BarLength, BarHeight));
        Paint(root, Rounded, Track);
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
        Paint(shadow, sprite, Shadow);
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
        Paint(rim, Circle, CoinRim);
        Paint(Element("Face", rim.Transform, Centre, Centre, Vector2.Zero, new Vector2(58f, 58f)), Circle, CoinGold);
    }

    private static SceneObject Element(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        Place(rect, anchor, pivot, position, size);
        return rect.SceneObject;
    }

    private static void Place(RectTransform rect, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        rect.SetLayout(anchor, anchor, pivot, size);
        rect.AnchoredPosition = position;
    }

    private static void Paint(SceneObject holder, Sprite sprite, Color color)
    {
        var image = holder.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = color;
        image.RaycastTarget = false;
    }

    private static SceneObject Label(SceneObject holder, float fontSize, TextAnchor alignment)
    {
        var text = holder.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = Color.White;
        text.Outline = true;
        text.OutlineColor = Ink;
        text.OutlineWidth = fontSize / 12f;
        text.Wrap = false;
        return holder;
    }
}
