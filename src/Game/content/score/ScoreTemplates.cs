/*
 * Hands out the templates for the score texts and the pop-up spawner through the resource
 * registry. Each property passes its path and a build method to Load, which fills the path only
 * when it is free and then loads whatever stands there. The build methods run later, on the root
 * of an object being made from the template, and the three texts share Label for their layout and
 * style.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.UI;
using Orlenta;

/// <summary>
/// The score texts of the interface: the running score on the game screen, the best score on the title screen,
/// the pop-up amount and the pool that holds the pop-ups. Registered on first use; a test can register its own.
/// </summary>
public static class ScoreTemplates
{
    /// <summary>
    /// Also the prefix that Load cuts off to name a template, so each path passed to it has to
    /// start with this.
    /// </summary>
    public const string Folder = "OrlentaTemplates/ScreenUI/";
    public const string CurrentScoreTextPath = Folder + "CurrentScoreText";
    public const string BestScorePath = Folder + "BestScore";
    public const string AddScoreTextPath = Folder + "AddScoreText";
    public const string ScreenUISpawnerPath = Folder + "ScreenUISpawner";

    private static readonly Vector2 TopCentre = new(0.5f, 1f);

    public static ObjectTemplate? CurrentScoreText => Load(CurrentScoreTextPath, BuildCurrentScoreText);

    public static ObjectTemplate? BestScore => Load(BestScorePath, BuildBestScore);

    public static ObjectTemplate? AddScoreText => Load(AddScoreTextPath, BuildAddScoreText);

    public static ObjectTemplate? ScreenUISpawner => Load(ScreenUISpawnerPath, BuildScreenUISpawner);

    private static ObjectTemplate? Load(string path, Action<SceneObject> build)
    {
        // An entry that is already there wins, which is how a replacement registered beforehand
        // stays in use. A new one is named by the rest of its path:
        // "OrlentaTemplates/ScreenUI/BestScore" becomes "BestScore".
        if (!Resources.Exists(path))
            Resources.Register(path, new ObjectTemplate(path[Folder.Length..], build));
        return Resources.Load<ObjectTemplate>(path);
    }

    private static void BuildCurrentScoreText(SceneObject root) =>
        Label(root, TopCentre, new Vector2(900f, 150f), 120f, Color.White).AddComponent<TextParts>();

    private static void BuildBestScore(SceneObject root) =>
        Label(root, TopCentre, new Vector2(900f, 100f), 64f, Color.White).AddComponent<TextParts>().languageKey = "title.best";

    private static void BuildAddScoreText(SceneObject root)
    {
        var text = Label(root, InterfaceKit.Centre, new Vector2(560f, 220f), 76f, InterfaceStyle.PopUp);
        // Relies on Label having put the Text on this same object.
        text.GetComponent<Text>()!.LineSpacing = 0.9f;
        text.AddComponent<TextParts>();
    }

    private static void BuildScreenUISpawner(SceneObject root)
    {
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Spawner>();
    }

    /// <summary>
    /// Adds the rect first, because the text is laid out on it. The text starts empty, and with
    /// wrapping off a long score stays on one line instead of breaking at the given width. Returns
    /// the root so that callers can chain their own component.
    /// </summary>
    private static SceneObject Label(SceneObject root, Vector2 anchor, Vector2 size, float fontSize, Color color)
    {
        var rect = InterfaceKit.Place(root.AddComponent<RectTransform>(), Vector2.Zero, size, anchor);
        InterfaceKit.Text(rect, "", fontSize, color, outline: true, outlineShare: InterfaceStyle.BoldOutline).Wrap = false;
        return root;
    }
}
