using Lumo.Engine;
using Lumo.Engine.Rendering;

/// <summary>A head or tail light of a traffic vehicle, coloured by the environment.</summary>
public sealed class ObstacleLight : Behaviour
{
    public enum LightType
    {
        Head = 0,
        Back = 1,
    }

    public LightType type;

    private SpriteRenderer? lightRenderer;

    protected override void SetUp() => lightRenderer = GetComponent<SpriteRenderer>();

    public void Show() => SetShown(true);

    public void Hide() => SetShown(false);

    private void SetShown(bool isShow)
    {
        if (lightRenderer is not null)
            lightRenderer.Enabled = isShow;
    }
}
