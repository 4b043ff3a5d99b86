/// <summary>
/// A star junction: single-lane roads cross the route at the floor, run by its roadside. Plain neighbours lower
/// their surface a little, so the star's lanes that reach over them show on top.
/// </summary>
public class AsteriskRoad : Road
{
    public override void Place(LevelTable.Floor floorInfo)
    {
        base.Place(floorInfo);
        if (PrevFloor is AirSpace prev && IsPlain(prev))
            prev.LowCenterFloorPos();
    }

    public override void SetNextFloor(BaseFloor? nextFloor)
    {
        base.SetNextFloor(nextFloor);
        if (nextFloor is AirSpace next && IsPlain(next))
            next.LowCenterFloorPos();
    }

    private static bool IsPlain(BaseFloor floor) => floor.MyFloorInfo?.lineType is LineType.Building or LineType.None;
}
