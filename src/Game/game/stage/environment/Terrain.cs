using Lumo.Engine.Rendering;

/// <summary>The far terrain: it, the fog and the sky all take the scheme's fog colour.</summary>
public class Terrain : Lumo.Engine.Behaviour
{
    protected override void SetUp() => Init();

    public void Init()
    {
        if (EnvironmentManager.Instance is not { } environment)
            return;
        var color = environment.CurrentColor;
        GetComponent<Renderer>()?.Material.SetColor(Material.ColorProperty, color);
        RenderSettings.FogColor = color;
        if (Camera.Main is { } main)
            main.BackgroundColor = color;
    }
}
