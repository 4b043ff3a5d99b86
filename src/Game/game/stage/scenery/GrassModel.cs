using Orlenta;

/// <summary>A tuft of grass in the scheme's grass colour.</summary>
public class GrassModel : MapModel
{
    public override void Show()
    {
        if (MyRendererList.Count > 0 && EnvironmentManager.Instance?.GrassMat is { } grass)
            MyRendererList[0].SharedMaterial = grass;
        base.Show();
    }
}
