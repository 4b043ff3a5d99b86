using Lumo.Engine;

/// <summary>The cars of one garage group, in garage order.</summary>
public sealed class SkinTable
{
    public GroupType groupType;

    public List<SkinInfo> skinList = [];

    public int SkinCount => skinList.Count;

    public SkinInfo? GetInfo(int id) => skinList.Find(info => info.id == id);

    /// <summary>The car in a colour; a colour it does not have shows its last one. None for an unknown id.</summary>
    public ObjectTemplate? GetSkin(int id, int colorId)
    {
        var info = GetInfo(id);
        if (info is null || info.skins.Count == 0)
            return null;
        return info.skins[Math.Clamp(colorId, 0, info.skins.Count - 1)];
    }
}
