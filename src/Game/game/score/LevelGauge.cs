using Lumo.Engine;

/// <summary>The level progress bar; drawing comes with the interface.</summary>
public class LevelGauge : Behaviour
{
    public void UpdateProgressBar(float idealRate, float duration) { }
}
