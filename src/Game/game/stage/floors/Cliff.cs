using Lumo.Engine.Rendering;

/// <summary>A floor that ends in a drop: a route surface over a cliff face, with plain ground below.</summary>
public class Cliff : BaseFloor
{
    /// <summary>The roadside laid below the drop; authored per template.</summary>
    public SideType sideType;

    public Renderer? centerFloor;

    public Renderer? deepTerrian;

    // Retired with the floor, so that ground pieces under cliffs go back to their pool.
    private BaseSide? groundBelow;

    public override void Place(LevelTable.Floor floorInfo)
    {
        UpdateCenterColor();
        base.Place(floorInfo);
        groundBelow = GroundManager.Instance?.PutGround(this, EndPos, sideType, false);
    }

    public override void OnDeactivate()
    {
        base.OnDeactivate();
        groundBelow?.Deactivate();
        groundBelow = null;
    }

    public override void UpdateCenterColor()
    {
        var environment = EnvironmentManager.Instance;
        if (centerFloor is not null && environment?.PlayerRoadMat is { } road)
            centerFloor.SharedMaterial = road;
        if (deepTerrian is not null && environment?.DeepGroundMat is { } deep)
            deepTerrian.SharedMaterial = deep;
    }
}
