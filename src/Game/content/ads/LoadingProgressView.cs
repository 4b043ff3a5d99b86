using Lumo.Engine;
using Lumo.Engine.UI;

/// <summary>Fills the loading bar with the background load's progress (0.9 is fully loaded, waiting to take over).</summary>
public sealed class LoadingProgressView : Behaviour
{
    public SceneObject? loader;
    public Image? fill;

    protected override void Update()
    {
        if (fill is not null && loader.IsAlive() && loader!.GetComponent<LoadingScene>()?.Operation is { } op)
            fill.FillAmount = op.Progress / 0.9f;
    }
}
