using Lumo.Engine;

/// <summary>
/// The game panel's counters: the level gauge and the coin balance. The score text and its pop-ups are added by
/// the score manager itself when the scene starts.
/// </summary>
public static class GameHud
{
    public static void Build(Transform gamePanel)
    {
        SceneObject.Instantiate(HudTemplates.LevelGauge, gamePanel);
        SceneObject.Instantiate(HudTemplates.CurrentCoinText, gamePanel);
    }
}
