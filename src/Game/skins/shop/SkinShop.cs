namespace Orlenta.Skin;

/// <summary>A shop of cars: the item picked is worn at once, by the player's car too.</summary>
public class SkinShop : Shop
{
    public PlayerModel? playerModel;

    /// <summary>The garage group whose cars this shop sells (its type's value).</summary>
    public GroupType Group => (GroupType)(int)shopType;

    public override void UseItem()
    {
        if (CurrentSelectItem is not { } item || SkinDataManager.Instance is not { } data)
            return;
        var info = data.MySkinTableList.Find(t => t.groupType == Group)?.skinList.Find(i => i.name == item.Info.uniqueKey);
        if (info is null || !data.UpdateCurrentSkin(new SkinData(Group, info.id, 0)))
            return;
        playerModel ??= (GameManager.Instance as ThisGameManager)?.Player?.GetComponent<PlayerModel>();
        playerModel?.ChangeModel();
    }
}
