using System.Numerics;
using Lumo.Engine;
using Lumo.Game.Tests.UI;
using Orlenta;
using static DezuzIdozod.IOUtility;

namespace Lumo.Game.Tests.Score;

/// <summary>
/// The parts of the game scene the score shows itself through: a canvas with the title and game panels, the main
/// camera at the origin looking along +Z, the level counter, and the score manager that makes its own texts.
/// </summary>
public sealed class ScoreScene : IDisposable
{
    public ScoreScene(int level = 0, int storedScore = 0, int storedBest = 0)
    {
        Prefs.SaveEncryptedInt(LevelManager.Key, level);
        Prefs.SaveEncryptedInt(ScoreManager.Key, storedScore);
        Prefs.SaveEncryptedInt(ScoreManager.BestScoreKey, storedBest);

        var camera = new SceneObject("Main Camera") { Tag = Lumo.Engine.Rendering.Camera.MainCameraTag };
        camera.AddComponent<Lumo.Engine.Rendering.Camera>();
        camera.AddComponent<CameraProvider>();

        var panels = UiFixture.Element("Panels", Ui.Canvas.Transform, new Vector2(1080f, 1920f));
        panels.SetActive(false);
        foreach (var type in new[] { PanelType.Title, PanelType.Game })
            UiFixture.Element(type + "Panel", panels.Transform, new Vector2(1080f, 1920f)).AddComponent<Panel>().panelType = type;
        panels.AddComponent<PanelSwitcher>();
        panels.SetActive(true);

        new SceneObject("LevelManager").AddComponent<LevelManager>();
        Score = new SceneObject("ScoreManager").AddComponent<ScoreManager>();
        Score.Init();
        PanelSwitcher.Instance!.ShowEvent(PanelType.Game);
        PanelSwitcher.Instance.ShowEvent(PanelType.Title);
    }

    public UiFixture Ui { get; } = new();

    public ScoreManager Score { get; }

    public ScoreObserver Observer => (ScoreObserver)Score.scoreObserver!;

    public string ScoreText => ((TextParts)Observer.scoreText!).MyText.Value;

    /// <summary>The pop-up texts on screen now.</summary>
    public List<TextParts> PopUps =>
        [.. Observer.addScoreTextSpawner!.GetCurrentActiveObjList().Select(t => t.SceneObject.GetComponent<TextParts>()!)];

    public Vector2 ScreenPointOf(ScreenParts part) => Ui.Canvas.LocalToScreen(part.RectTrans, Vector2.Zero);

    public void Seconds(float seconds) => Ui.Frames((int)MathF.Ceiling(seconds * 60f));

    public void Dispose() => Ui.Dispose();
}
