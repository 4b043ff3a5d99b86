using System.Globalization;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Orlenta;
using static DezuzIdozod.IOUtility;

/// <summary>
/// The garage catalogue and what the player owns of it: the car worn, which cars are unlocked and which colours
/// of each. Every unlock is stored the moment it happens, so a purchase survives quitting.
/// </summary>
public sealed partial class SkinDataManager : SingletonComponent<SkinDataManager>
{
    public const string SkinKey = "Skin";
    public const string DefaultCarName = "DefaultCar";

    /// <summary>One table per group, indexed by the group's value; the authored catalogue when none is set.</summary>
    public List<SkinTable> skinTableList = [];

    public string[] DefaultUnlockSkinKeys = [DefaultCarName];

    public SkinData? CurrentSkinData { get; private set; }

    /// <summary>The colour unlocks of the car last looked at: the worn car at start, later the one picked in the garage.</summary>
    public SkinSaveData? CurrentSkinSaveData { get; private set; }

    public List<SkinTable> MySkinTableList => skinTableList;

    protected override void SetUp()
    {
        base.SetUp();
        SetParent(GameStructure.Type.Manager);
        if (skinTableList.Count == 0)
            skinTableList = [.. SkinContent.Tables];
        Load();
    }

    public static string SkinSaveKey(int skinId) => SkinKey + "_" + skinId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored unlock flag of a car: its group's value, "_", its name (0_DefaultCar).</summary>
    public static string UnlockKey(GroupType type, string skinName) =>
        ((int)type).ToString(CultureInfo.InvariantCulture) + "_" + skinName;

    /// <summary>Reads the worn car once; a first start wears the default car and stores that choice.</summary>
    public void Load()
    {
        if (CurrentSkinData is not null)
            return;
        var worn = Prefs.LoadEncryptedObject<SkinData>(SkinKey);
        if (worn is null)
        {
            worn = new SkinData(GroupType.Skin, 0, 0);
            // A damaged entry stays as it is: it may still be readable with the right pass phrase.
            if (!Prefs.HasEncryptedKey(SkinKey))
                Prefs.SaveEncryptedObject(SkinKey, worn);
        }
        CurrentSkinData = worn;

        var save = Prefs.LoadEncryptedObject<SkinSaveData>(SkinSaveKey(worn.skinId));
        if (save is null)
        {
            var info = GetInfo(worn.groupType, worn.skinId);
            if (info is null)
            {
                Log.Warning("worn skin " + worn.groupType + " " + worn.skinId + " is not in the catalogue");
                return;
            }
            save = new SkinSaveData(info.id, info.skins.Count, IsDefaultUnlock(info.name));
            if (!Prefs.HasEncryptedKey(SkinSaveKey(worn.skinId)))
                Prefs.SaveEncryptedObject(SkinSaveKey(worn.skinId), save);
        }
        CurrentSkinSaveData = save;
    }

    public SkinInfo? GetInfo(GroupType type, int skinId) =>
        skinTableList.Find(table => table.groupType == type)?.GetInfo(skinId);

    public SkinInfo? GetCurrentSkinInfo()
    {
        var worn = Worn;
        return GetInfo(worn.groupType, worn.skinId);
    }

    /// <summary>
    /// The worn car's model in the worn colour. A worn car the catalogue no longer has falls back to the default
    /// car, so the player always has a car to drive.
    /// </summary>
    public ObjectTemplate? GetCurrentSkin()
    {
        var worn = Worn;
        var template = TableOf(worn.groupType)?.GetSkin(worn.skinId, worn.colorId);
        if (template is not null)
            return template;
        Log.Warning("worn skin " + worn.groupType + " " + worn.skinId + " is not in the catalogue; showing the default car");
        return TableOf(GroupType.Skin)?.GetSkin(0, 0);
    }

    /// <summary>Wears another car or colour; false, with nothing written, when it is the one already worn.</summary>
    public bool UpdateCurrentSkin(SkinData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var worn = Worn;
        if (worn.IsSame(data))
            return false;
        worn.groupType = data.groupType;
        worn.skinId = data.skinId;
        worn.colorId = data.colorId;
        Prefs.SaveEncryptedObject(SkinKey, worn);
        return true;
    }

    public bool IsUnlocked(string key, string skinName) => Prefs.LoadEncryptedBool(key, IsDefaultUnlock(skinName));

    /// <summary>Stores the unlock; false when the car was already unlocked.</summary>
    public bool Unlock(string key, string skinName)
    {
        if (IsUnlocked(key, skinName))
            return false;
        Prefs.SaveEncryptedBool(key, true);
        return true;
    }

    /// <summary>Marks a car unlocked in memory only; the next save of the store writes it (a purchase's payment).</summary>
    public void StageUnlock(string key) => Prefs.SetEncryptedBool(key, true);

    /// <summary>Takes back a staged unlock whose payment failed.</summary>
    public void WithdrawUnlock(string key) => Prefs.SaveEncryptedBool(key, false);

    public bool IsDefaultUnlock(string uniqueKey) => Array.IndexOf(DefaultUnlockSkinKeys, uniqueKey) >= 0;

    /// <summary>
    /// The colour unlocks of a car, made current. A stored save is padded when the catalogue gained colours; a car
    /// never looked at gets a fresh save that is not stored until a colour is unlocked. None for an unknown car.
    /// The unlock key is not needed to read the colours; it is taken so every garage call names the car alike.
    /// </summary>
    public SkinSaveData? LoadSkinSaveData(GroupType type, int skinId, string key, string skinName)
    {
        var save = Prefs.LoadEncryptedObject<SkinSaveData>(SkinSaveKey(skinId));
        if (save is not null)
        {
            var info = TableAt(type)?.GetInfo(skinId);
            if (info is not null && save.PadTo(info.skins.Count))
                Prefs.SaveEncryptedObject(SkinSaveKey(skinId), save);
        }
        else
        {
            save = FreshSave(type, skinId, skinName);
            if (save is null)
                return null;
        }
        CurrentSkinSaveData = save;
        return save;
    }

    /// <summary>Unlocks and stores one colour; none when it was unlocked already or the car is unknown.</summary>
    public SkinSaveData? UnlockNewColor(GroupType type, int skinId, string skinName, int colorId)
    {
        if (colorId < 0)
            return null;
        var save = Prefs.LoadEncryptedObject<SkinSaveData>(SkinSaveKey(skinId)) ?? FreshSave(type, skinId, skinName);
        if (save is null)
            return null;
        save.PadTo(colorId + 1);
        if (save.unlockList[colorId])
            return null;
        save.unlockList[colorId] = true;
        Prefs.SaveEncryptedObject(SkinSaveKey(skinId), save);
        CurrentSkinSaveData = save;
        return save;
    }

    /// <summary>Whether the car last looked at still has a colour to unlock.</summary>
    public bool HasLookingColor() => CurrentSkinSaveData?.HasLockedColor() ?? false;

    private SkinData Worn
    {
        get
        {
            Load();
            return CurrentSkinData!;
        }
    }

    private SkinSaveData? FreshSave(GroupType type, int skinId, string skinName)
    {
        var info = TableAt(type)?.GetInfo(skinId);
        return info is null ? null : new SkinSaveData(skinId, info.skins.Count, IsDefaultUnlock(skinName));
    }

    private SkinTable? TableOf(GroupType type) => skinTableList.Find(table => table.groupType == type);

    private SkinTable? TableAt(GroupType type)
    {
        var index = (int)type;
        return index >= 0 && index < skinTableList.Count ? skinTableList[index] : null;
    }
}
