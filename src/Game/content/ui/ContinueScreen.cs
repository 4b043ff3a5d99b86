using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.UI;
using Orlenta;
using static InterfaceKit;

/// <summary>
/// The continue panel over the dimmed game: how much of the level was driven, a ring that drains around a big
/// revive button with a small decline cross on its rim, and below it the skip control that starts the level again.
/// </summary>
public static class ContinueScreen
{
    /// <summary>Long enough for the skip control to appear one second into the offer.</summary>
    public const int TimeLimit = 10;

    private static readonly Vector2 RingSize = new(620f, 620f);
    private static readonly Vector2 ReviveSize = new(430f, 430f);

    public static ContinuePanel Build(Transform layout)
    {
        var (panel, rect) = InterfaceKit.Overlay<ContinuePanel>("ContinuePanel", layout, PanelType.Continue, InterfaceStyle.Shade);
        rect.SceneObject.AddComponent<ContinueSystem>();
        // The offer keeps to the upper half and the skip to the bottom edge: the crash it offers to undo, which the
        // camera holds in the lower middle of the screen, stays in sight.
        var progress = Element("Progress", rect.Transform, new Vector2(0f, 575f), new Vector2(1000f, 140f));
        Text(progress, "", InterfaceStyle.TitleSize - 60f, InterfaceStyle.Paper, outline: true).Wrap = false;
        Part<CurrentProgressText>(progress);
        BuildOffer(rect.Transform, panel);
        panel.titleTransfer = BuildSkip(rect.Transform);
        panel.continueTimeLimit = TimeLimit;
        panel.countSE = InterfaceSounds.Tick;
        return panel;
    }

    private static void BuildOffer(Transform parent, ContinuePanel panel)
    {
        var ringRect = Element("ReviveGauge", parent, new Vector2(0f, 185f), RingSize);
        var ring = Image(ringRect, InterfaceStyle.Accent, PanelIcons.Ring);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial;
        ring.FillOrigin = FillOrigin.Top;
        Part<ReviveGauge>(ringRect);
        // A faint full ring over the fill keeps the drained part readable.
        var track = Element("Track", ringRect.Transform, Vector2.Zero, RingSize);
        Image(track, InterfaceStyle.Paper.WithAlpha(0.16f), PanelIcons.Ring);
        Part<ImageParts>(track);

        var system = panel.GetComponent<ContinueSystem>()!;
        var (_, face) = InterfaceKit.Button<ButtonParts>("ReviveButton", ringRect.Transform, Vector2.Zero, ReviveSize,
            InterfaceStyle.Circle, InterfaceStyle.Go, InterfaceStyle.GoShadow, b =>
            {
                b.isOnlyOnce = true;
                b.onClick += system.DoContinue;
            });
        InterfaceKit.Icon("Video", face.Transform, new Vector2(0f, 60f), new Vector2(190f, 190f), PanelIcons.Video, InterfaceStyle.Paper);
        var label = Element("Label", face.Transform, new Vector2(0f, -90f), new Vector2(400f, 110f));
        Text(label, "", InterfaceStyle.LabelSize + 16f, InterfaceStyle.Paper, outline: true);
        Part<TextParts>(label, t => t.languageKey = "continue.revive");

        var (_, declineFace) = InterfaceKit.Button<ButtonParts>("DeclineButton", ringRect.Transform, new Vector2(235f, 235f), new Vector2(130f, 130f),
            InterfaceStyle.Circle, InterfaceStyle.Paper, InterfaceStyle.Muted, b =>
            {
                b.isOnlyOnce = true;
                b.onClick += system.DoCancel;
            });
        InterfaceKit.Icon("Cross", declineFace.Transform, Vector2.Zero, new Vector2(64f, 64f), PanelIcons.Close, InterfaceStyle.Ink);
    }

    private static TitleTransfer BuildSkip(Transform parent)
    {
        var rect = Element("SkipControl", parent, new Vector2(0f, -810f), new Vector2(1080f, 200f));
        Image(rect, Color.Clear, takesPointer: true);
        var skip = Part<TitleTransfer>(rect);
        var label = Stretched("Label", rect.Transform);
        Text(label, "", InterfaceStyle.HintSize, InterfaceStyle.Paper, outline: true);
        Part<TextParts>(label, t => t.languageKey = "continue.continue");
        return skip;
    }
}
