using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;

/// <summary>
/// The roadside of a star junction: single lanes through the floor at their authored angles, each with traffic
/// from a side drawn at every use, a cover over their crossing, and plain ground at the floor's end.
/// </summary>
public class SideAsteriskRoad : BaseSide
{
    private const float LaneInterval = 2.5f;
    private static readonly Func<float> Interval = () => LaneInterval;

    public List<SideSingleRoad> roadList = [];

    public Renderer? cover;

    private bool isCrash;
    private BaseSide? ground;

    public bool IsCrash => isCrash;

    public override void Activate(BaseFloor floor, Func<float> spawnInterval)
    {
        ArgumentNullException.ThrowIfNull(floor);
        isCrash = false;
        foreach (var lane in roadList)
        {
            lane.Activate(floor, Interval);
            lane.UpdateIsRightStraight(Rng.Value < 0.5f);
            lane.RemoveObstacle(lane.Transform.EulerAngles.Y);
        }
        UpdateSideRoadColor();
        // Not the floor's own piece: kept here so it goes back to its pool with the junction.
        ground = GroundManager.Instance?.PutGround(floor, floor.EndPos, SideType.MapObjGround, false);
    }

    public void UpdateSideRoadColor()
    {
        if (cover is not null && EnvironmentManager.Instance?.PlayerRoadMat is { } road)
            cover.SharedMaterial = road;
    }

    public override void OnCrash()
    {
        if (isCrash)
            return;
        isCrash = true;
        foreach (var lane in roadList)
            lane.OnCrash();
    }

    public override void OnDeactivate()
    {
        base.OnDeactivate();
        foreach (var lane in roadList)
            lane.Deactivate();
        ground?.Deactivate();
        ground = null;
    }
}
