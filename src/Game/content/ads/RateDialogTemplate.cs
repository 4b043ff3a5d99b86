/*
 * Builds the rate dialog's object tree and hands its parts to a RateDialog component, which holds
 * the behaviour. Build adds that component first, then fills its fields and subscribes its
 * handlers as each control is made. The stars all report to the same dialog methods and carry an
 * index to tell them apart.
 */
using System.Numerics;
using DezuzIdozod;
using Lumo.Engine;
using Lumo.Engine.UI;

/// <summary>The rate dialog as the game ships it: a dimmed screen, a card with the question, five stars and a dismiss control.</summary>
public static class RateDialogTemplate
{
    public const int SortOrder = 50;

    public static readonly ObjectTemplate Template = new("RateDialog", Build);

    private static void Build(SceneObject root)
    {
        var canvas = InterfaceKit.Canvas(root, SortOrder);
        var dialog = root.AddComponent<RateDialog>();
        dialog.canvas = canvas;
        dialog.activeSprite = StarSprites.Filled;
        dialog.activeColor = InterfaceStyle.Amber;
        dialog.inactiveSprite = StarSprites.Outline;
        dialog.inactiveColor = InterfaceStyle.Unlit;

        var dim = InterfaceKit.Stretched("Background", root.Transform);
        InterfaceKit.Image(dim, InterfaceStyle.Dim, takesPointer: true);
        dialog.background = dim.SceneObject.AddComponent<Button>();

        var card = InterfaceKit.Element("Card", root.Transform, new Vector2(0f, 40f), new Vector2(800f, 620f));
        // The card takes the pointer itself, so a press on it doesn't fall through to the
        // full-screen background button.
        InterfaceKit.Image(card, InterfaceStyle.Card, InterfaceStyle.RoundedCorners(InterfaceKit.OverlayRadius), takesPointer: true);
        var title = InterfaceKit.Element("Title", card.Transform, new Vector2(0f, -110f), new Vector2(720f, 110f), new Vector2(0.5f, 1f));
        dialog.titleLabel = InterfaceKit.Text(title, "", 68f, InterfaceStyle.Ink);
        var hint = InterfaceKit.Element("Hint", card.Transform, new Vector2(0f, -200f), new Vector2(720f, 70f), new Vector2(0.5f, 1f));
        // Starts empty because the words are named by a language key on TextParts rather than
        // written here.
        InterfaceKit.Text(hint, "", 40f, InterfaceStyle.Ink.WithAlpha(0.7f));
        hint.SceneObject.AddComponent<Orlenta.TextParts>().languageKey = "rate.pleaserate";

        var row = InterfaceKit.Element("Stars", card.Transform, new Vector2(0f, -20f), new Vector2(720f, 150f));
        for (var i = 0; i < RateDialog.MaxRateScore; i++)
        {
            // Subtracting 2 centres a row of five: the centres fall at -288, -144, 0, 144 and 288.
            // Cells of 132 leave gaps of 12 and span 708 of the row's 720, so a different
            // MaxRateScore needs a new offset and spacing.
            var cell = InterfaceKit.Element($"Star{i + 1}", row.Transform, new Vector2((i - 2) * 144f, 0f), new Vector2(132f, 132f));
            var star = cell.SceneObject.AddComponent<RateStar>();
            star.sprite = InterfaceKit.Image(cell, InterfaceStyle.Unlit, takesPointer: true);
            star.sprite.PreserveAspect = true;
            // Zero-based, unlike the object's name: Star1 has index 0.
            star.index = i;
            star.onPointerDown.AddListener(dialog.OnPointerDownAtStar);
            star.onPointerEnter.AddListener(dialog.OnPointerEnterAtStar);
            star.onPointerUp.AddListener(dialog.OnPointerUpAtStar);
            star.onPointerExit.AddListener(dialog.OnPointerExitAtStar);
            dialog.stars.Add(star);
        }

        // The label is read from RateManager while building, so a later change to
        // postponeLabelText doesn't reach a dialog already built.
        var later = InterfaceKit.LabelledButton("Later", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(520f, 120f),
            InterfaceStyle.Soft, RateManager.Instance.postponeLabelText, 44f, InterfaceStyle.Ink);
        later.Clicked += dialog.PostponeToRate;
    }
}
