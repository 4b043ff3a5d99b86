using Lumo.Engine;
using Lumo.Engine.Rendering;

/// <summary>A head or tail light of a traffic vehicle, coloured by the environment (the template's colour without one).</summary>
public sealed class ObstacleLight : Behaviour
{
    public enum LightType
    {
        Head = 0,
        Back = 1,
    }

    public LightType type;

    private SpriteRenderer? lightRenderer;

    protected override void SetUp()
    {
        lightRenderer = GetComponent<SpriteRenderer>();
        if (lightRenderer is not null && EnvironmentManager.Instance?.myEnvironment is { } environment)
            lightRenderer.Color = type == LightType.Head ? environment.ObstacleHeadLightColor : environment.ObstacleBackLightColor;
    }

    public void Show() => SetShown(true);

    public void Hide() => SetShown(false);

    private void SetShown(bool isShow)
    {
        if (lightRenderer is not null)
            lightRenderer.Enabled = isShow;
    }
}
