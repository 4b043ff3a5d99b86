using Lumo.Engine;
using Lumo.Engine.Rendering;

/// <summary>A roundabout standing on pillars; the pillars take the scheme's tree colour.</summary>
public sealed class HighRoundabout : SideRoundabout
{
    public Transform? pillerParent;

    protected override void SetUp()
    {
        base.SetUp();
        if (pillerParent is null || EnvironmentManager.Instance?.TreeMat is not { } tree)
            return;
        foreach (var renderer in pillerParent.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true))
            renderer.SharedMaterial = tree;
    }
}
