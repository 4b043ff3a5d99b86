/// <summary>One level: the floors the car crosses, in order.</summary>
public sealed partial class LevelTable
{
    public List<Floor> floorList = [];

    public int MaxFloorCount => floorList.Count;

    /// <summary>Shares the other table's floors rather than copying them.</summary>
    public void Copy(LevelTable org)
    {
        ArgumentNullException.ThrowIfNull(org);
        floorList = org.floorList;
    }
}
