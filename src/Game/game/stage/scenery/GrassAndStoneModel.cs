using Orlenta;

/// <summary>Grass around a stone; the grass (second material) takes the scheme's grass colour.</summary>
public class GrassAndStoneModel : MapModel
{
    public override void Show()
    {
        if (MyRendererList.Count > 0 && EnvironmentManager.Instance?.GrassMat is { } grass)
            ModelColors.SetSlots(MyRendererList[0], 1, grass, null);
        base.Show();
    }
}
