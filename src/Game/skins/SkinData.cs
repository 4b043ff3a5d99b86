/// <summary>The car being worn. Stored as it is, so the field order is the stored order.</summary>
public sealed class SkinData
{
    public GroupType groupType;
    public int skinId;
    public int colorId;

    public SkinData() { }

    public SkinData(GroupType groupType, int skinId, int colorId)
    {
        this.groupType = groupType;
        this.skinId = skinId;
        this.colorId = colorId;
    }

    public bool IsSame(SkinData other) =>
        other is not null && other.groupType == groupType && other.skinId == skinId && other.colorId == colorId;
}
