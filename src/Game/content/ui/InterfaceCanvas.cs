using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.UI;
using Orlenta;

/// <summary>
/// The screen canvas of a game scene: it grows to the window (so fades and backdrops cover it all) and holds a
/// 9:16 layout centred in it, under which the panels live; the panel switcher and the fade come with it.
/// </summary>
public static class InterfaceCanvas
{
    /// <summary>The name the level manager looks for its gauge under.</summary>
    public const string ObjectName = "MainCanvas";

    public static readonly Vector2 LayoutSize = Canvas.DefaultReferenceResolution;

    public sealed record Built(Canvas Canvas, Transform Layout);

    /// <summary>Builds the canvas; set-ups wait until the builder's whole tree (or the scene's) exists.</summary>
    public static Built Build()
    {
        using var building = Construction.Begin();
        ScreenUiTemplates.Register();
        var root = new SceneObject(ObjectName);
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.ExpandToWindow = true;
        root.AddComponent<OrlentaCanvas>();
        root.AddComponent<PanelSwitcher>();
        var layout = InterfaceKit.Element("Layout", root.Transform, Vector2.Zero, LayoutSize);
        // After the layout, so the note draws over every panel.
        SaveProblemScreen.Build(root.Transform);
        new SceneObject(nameof(FadeManager)).AddComponent<FadeManager>();
        return new Built(canvas, layout.Transform);
    }
}
