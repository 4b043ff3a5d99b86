using Lumo.Engine;
using Lumo.Engine.Diagnostics;

namespace Orlenta;

/// <summary>
/// The attempt's flow from scene load to the reload that ends it. The base only names the steps; the game's
/// manager fills them in, and a step it leaves out is reported.
/// </summary>
public class GameManager : SingletonComponent<GameManager>
{
    protected PanelSwitcher? panelSwitcher;
    public int continuedCount;

    /// <summary>Raised when the level is cleared, before the statistics and the clear panel.</summary>
    public event Action? OnGoal;

    public bool IsContinued => continuedCount > 0;

    protected override void SetUp()
    {
        base.SetUp();
        Time.TargetFrameRate = 60;
        panelSwitcher = PanelSwitcher.Instance;
        continuedCount = 0;
        SetParent(GameStructure.Type.Manager);
    }

    protected void RaiseOnGoal()
    {
        if (!OnGoal.IsNullOrEmpty())
            OnGoal!();
    }

    public virtual void PrepareGame() => NotOverridden("PrepareGame()");

    public virtual void StartGame() => NotOverridden("StageGame()");

    public virtual void ClearGame() => NotOverridden("ClearGame()");

    public virtual void GameOver() => NotOverridden("GameOver()");

    public virtual void Retry()
    {
        NotOverridden("Retry()");
        LoadScene();
    }

    public virtual void Continue() => NotOverridden("Continue()");

    public virtual void LevelClear() => NotOverridden("LevelClear()");

    /// <summary>Fades to black, then reloads the active scene: every manager, panel and object is made again.</summary>
    public void LoadScene() =>
        FadeManager.Instance?.FadeOut(Lumo.Engine.Maths.Color.Black, 0.2f, static () => Scenes.Load(Scenes.ActiveSceneName));

    private void NotOverridden(string operation) => Log.Error($"don't override {operation} in {SceneObject.Name}");
}
