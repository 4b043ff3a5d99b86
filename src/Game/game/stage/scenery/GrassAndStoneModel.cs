using Orlenta;

/// <summary>Grass around a stone; the grass (second material) takes the scheme's grass colour.</summary>
public class GrassAndStoneModel : MapModel
{
    private readonly ModelColors colors = new();

    public override void Show()
    {
        if (MyRendererList.Count > 0 && EnvironmentManager.Instance?.GrassMat is { } grass)
            colors.SetSlots(MyRendererList[0], 1, grass, null);
        base.Show();
    }
}
