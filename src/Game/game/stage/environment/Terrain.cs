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
        if (MainCamera() is { } main)
            main.BackgroundColor = color;
    }

    // Cameras register when enabled, after every set-up of the scene has run; the tag finds one before that.
    private static Camera? MainCamera()
    {
        if (Camera.Main is { } main)
            return main;
        foreach (var tagged in Lumo.Engine.SceneObject.FindAllWithTag(Camera.MainCameraTag))
        {
            if (tagged.GetComponent<Camera>() is { } camera)
                return camera;
        }
        return null;
    }
}
