/// <summary>The special page: its tiles are laid out by hand instead of taken from a pool.</summary>
public class SpecialSkinGroup : SkinGroup
{
    public List<CarItem> prepareItemList = [];

    public override void Prepare(SkinTable table, Action<CarItem> onSelect)
    {
        ArgumentNullException.ThrowIfNull(table);
        MyGroupType = table.groupType;
        carItemList = [];
        var count = Math.Min(table.skinList.Count, prepareItemList.Count);
        for (var i = 0; i < count; i++)
        {
            prepareItemList[i].SceneObject.SetActive(true);
            PrepareItem(prepareItemList[i], i, table.skinList[i], onSelect);
        }
        for (var i = count; i < prepareItemList.Count; i++)
            prepareItemList[i].SceneObject.SetActive(false);
    }
}
