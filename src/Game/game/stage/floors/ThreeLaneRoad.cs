using Lumo.Engine.Maths;

/// <summary>
/// A lane the car drives across three one-lane roads with their own traffic: the dash-car crossing, whose lanes
/// send dash cars carrying a ramp among the other vehicles.
/// </summary>
public class ThreeLaneRoad : BilliardsRoad
{
    private static readonly Func<float> LaneInterval = () => Rng.Range(1.8f, 4f);

    public SideSingleRoad? leftRoad;

    public SideSingleRoad? centerRoad;

    public SideSingleRoad? rightRoad;

    public override void Place(LevelTable.Floor floorInfo)
    {
        base.Place(floorInfo);
        foreach (var road in Lanes)
        {
            road.Activate(this, LaneInterval);
            road.RemoveObstacle(directAngle);
        }
    }

    public override void OnDeactivate()
    {
        base.OnDeactivate();
        foreach (var road in Lanes)
            road.Deactivate();
    }

    private IEnumerable<SideSingleRoad> Lanes
    {
        get
        {
            if (leftRoad is not null)
                yield return leftRoad;
            if (centerRoad is not null)
                yield return centerRoad;
            if (rightRoad is not null)
                yield return rightRoad;
        }
    }
}
