using System.Numerics;
using Lumo.Engine.Maths;
using Orlenta;
using static InterfaceKit;

/// <summary>
/// The ways into the garage from the other screens: the title's garage button with its count of unlocked cars,
/// and the level clear's car-change offer.
/// </summary>
public static class GarageWays
{

    /// <summary>On the title, low on the left, clear of the centre where a press starts the run.</summary>
    public static SkinButton BuildSkinButton(Panel titlePanel, GaragePanel garagePanel, UnlockRandomButton unlockButton)
    {
        var (button, face) = InterfaceKit.Button<SkinButton>("SkinButton", titlePanel.Transform, new Vector2(-330f, -520f), new Vector2(330f, 220f),
            InterfaceStyle.Rounded, InterfaceStyle.Paper, InterfaceStyle.Muted, b =>
            {
                b.garagePanel = garagePanel;
                b.unlockRandomButton = unlockButton;
            });
        InterfaceKit.Icon("Car", face.Transform, new Vector2(-105f, 35f), new Vector2(100f, 100f), GarageIcons.Car, InterfaceStyle.Calm);
        var label = Element("Label", face.Transform, new Vector2(52f, 35f), new Vector2(200f, 90f));
        Text(label, "", InterfaceStyle.LabelSize - 8f, InterfaceStyle.Ink);
        Part<TextParts>(label, t => t.languageKey = "title.garage");
        var rate = Element("Rate", face.Transform, new Vector2(0f, -55f), new Vector2(300f, 80f));
        Text(rate, "", InterfaceStyle.LabelSize - 8f, InterfaceStyle.Ink);
        button.rateText = Part<TextParts>(rate);
        var mark = Element("NotificationMark", face.Transform, new Vector2(150f, 95f), new Vector2(56f, 56f));
        Image(mark, InterfaceStyle.Alert, InterfaceStyle.Circle);
        button.notificationMark = Part<ImageParts>(mark);
        // The title switches it with its other parts, above the start control that covers the screen.
        titlePanel.AddParts(button);
        return button;
    }

    /// <summary>On the level clear, where the more-coin offer would be: it takes the player to the garage.</summary>
    public static TransSkinButton BuildTransSkinButton(LevelClearPanel panel, UnlockRandomButton unlockButton)
    {
        var (button, face) = InterfaceKit.Button<TransSkinButton>("TransSkinButton", panel.Transform, new Vector2(0f, -150f), new Vector2(720f, 220f),
            InterfaceStyle.Rounded, InterfaceStyle.Offer, InterfaceStyle.OfferShadow, b =>
            {
                b.unlockRundomButton = unlockButton;
                b.scaleCurve = AnimationCurve.OutAndBack();
                b.isOnlyOnce = true;
                b.onClick += panel.OnTapTransSkin;
            });
        face.SceneObject.AddComponent<Lumo.Engine.UI.RectMask>();
        InterfaceKit.Icon("Car", face.Transform, new Vector2(-250f, 0f), new Vector2(150f, 150f), GarageIcons.Car, InterfaceStyle.Paper);
        var label = Element("Label", face.Transform, new Vector2(70f, 0f), new Vector2(480f, 200f));
        Text(label, "", InterfaceStyle.LabelSize, InterfaceStyle.Paper, outline: true);
        Part<TextParts>(label, t => t.languageKey = "clear.newcar");

        var sweep = Lumo.Engine.UI.RectTransform.Create("Kagayaki", face.Transform);
        sweep.SetLayout(new Vector2(-0.5f, 0.5f), new Vector2(-0.5f, 0.5f), Centre, new Vector2(350f, 120f));
        var shine = Element("Shine", sweep.Transform, Vector2.Zero, new Vector2(200f, 260f));
        Image(shine, Color.White.WithAlpha(0.45f), PanelIcons.Shine);
        Part<ImageParts>(shine);
        button.kagayakiEffect = Part<KagayakiEffect>(sweep);
        // The panel switches it off with its other parts; its staging shows it, and only when affordable.
        panel.transSkinButton = button;
        panel.AddParts(button);
        return button;
    }

    /// <summary>The level clear's new-colour offer (a rewarded video of the new-colour kind); the staging never shows it.</summary>
    public static UnlockNewColorButton BuildNewColorButton(LevelClearPanel panel)
    {
        var (button, face) = InterfaceKit.Button<UnlockNewColorButton>("NewColorButton", panel.Transform, new Vector2(0f, -150f), new Vector2(720f, 200f),
            InterfaceStyle.Rounded, InterfaceStyle.Calm, InterfaceStyle.CalmShadow, b => b.onClick += panel.OnTapNewColorButton);
        InterfaceKit.Icon("Video", face.Transform, new Vector2(-250f, 0f), new Vector2(130f, 130f), PanelIcons.Video, InterfaceStyle.Paper);
        InterfaceKit.Label(face.Transform, "Label", "skin.newcolor", InterfaceStyle.LabelSize, InterfaceStyle.Paper, outline: true);
        panel.newColorButton = button;
        panel.AddParts(button);
        return button;
    }
}
