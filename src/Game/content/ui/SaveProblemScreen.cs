using System.Numerics;
using Lumo.Engine;
using Orlenta;
using static InterfaceKit;

/// <summary>The "can't save right now" note, along the bottom edge below the hints and over every panel; hidden while saves work.</summary>
public static class SaveProblemScreen
{
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static void Build(Transform canvas)
    {
        var holder = Element("SaveProblemNote", canvas, Vector2.Zero, Vector2.Zero, Bottom, Bottom);
        var note = Element("Note", holder.Transform, new Vector2(0f, 30f), new Vector2(980f, 150f), Bottom, Bottom);
        Image(note, InterfaceStyle.Ink.WithAlpha(0.8f), null);
        var label = Element("Text", note.Transform, Vector2.Zero, new Vector2(940f, 150f));
        Text(label, "", InterfaceStyle.LabelSize * 0.8f, InterfaceStyle.Paper);
        Part<TextParts>(label, t => t.languageKey = "common.cannotSave");
        Part<SaveProblemNote>(holder, n => n.note = note.SceneObject);
    }
}
