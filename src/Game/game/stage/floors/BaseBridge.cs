/// <summary>
/// A bridge along a diagonal lane, over water. Its deck spans its traffic's path; a straight one without traffic spans the lane alone;
/// its traffic, when the record gives a positive rate, comes without cars already on the deck.
/// </summary>
public class BaseBridge : BilliardsCarRoad
{
    private const int StraightAngle = 4;

    public override void Place(LevelTable.Floor floorInfo)
    {
        ArgumentNullException.ThrowIfNull(floorInfo);
        base.Place(floorInfo);
        if (System.Math.Abs(directAngle) <= StraightAngle && floorInfo.freeParam3 <= 0f)
            StretchDeck();
    }

    protected override void StartTraffic()
    {
        StopRoutine(obstacleCor);
        obstacleCor = speedRate > 0f ? StartRoutine(SpawnObstacles()) : null;
    }

    /// <summary>The deck spans the lane alone: nothing drives on beyond its ends.</summary>
    private void StretchDeck()
    {
        if (centerFloor is null)
            return;
        var t = centerFloor.Transform;
        var s = t.LocalScale;
        t.LocalScale = new System.Numerics.Vector3(s.X, s.Y, laneLength);
        var p = t.LocalPosition;
        t.LocalPosition = new System.Numerics.Vector3(p.X, p.Y, 0f);
    }
}
