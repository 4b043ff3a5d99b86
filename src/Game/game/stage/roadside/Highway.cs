using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

/// <summary>A fast crossing road on pillars, with built-up ground below it.</summary>
public class Highway : SideRoad
{
    private static readonly Func<float> HighwayInterval = () => Rng.Range(1.4f, 3.8f);

    public Transform? pillerParent;

    private BaseSide? groundBelow;

    protected override void SetUp()
    {
        base.SetUp();
        if (pillerParent is null || EnvironmentManager.Instance?.TreeMat is not { } pillar)
            return;
        foreach (var renderer in pillerParent.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true))
            renderer.SharedMaterial = pillar;
    }

    public override void Activate(BaseFloor floor, Func<float> spawnInterval)
    {
        ArgumentNullException.ThrowIfNull(floor);
        base.Activate(floor, HighwayInterval);
        speedRate = Rng.Range(2f, 2.5f);
        groundBelow = GroundManager.Instance?.PutGround(floor, floor.EndPos, SideType.MapObjGround, false);
    }

    public override void OnDeactivate()
    {
        base.OnDeactivate();
        // The ground below is the highway's own, so it goes back with it.
        groundBelow?.Deactivate();
        groundBelow = null;
    }
}
