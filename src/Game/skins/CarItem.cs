using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Rendering;
using Lumo.Engine.UI;
using Orlenta;

/// <summary>
/// One car tile of the garage: a live preview of the car (a dark silhouette while locked) on a background that
/// tells selected, unlocked and locked apart. Only an unlocked tile can be picked.
/// </summary>
public class CarItem : ButtonParts
{
    private const float PreviewScale = 80f;
    private const float Skin4PreviewScale = 83f;
    private const float PressSeconds = 0.125f;
    private const float UnlockSeconds = 0.6f;
    private static readonly Vector3 PreviewRotation = new(16f, 140f, -16f);

    public Sprite? selectedSign;
    public Sprite? unlockedSign;
    public Sprite? lockedSign;
    public Transform? modelTrans;
    public Transform? targetSkinTrans;

    /// <summary>The tile's picture of its preview stand.</summary>
    public RawImage? preview;

    protected string myKey = "";
    protected Action<CarItem>? onSelectAction;

    public GroupType MyGroupType { get; protected set; }

    public SkinInfo MySkinInfo { get; protected set; } = new();

    public SkinDataManager.SkinSaveData? MySkinSaveData { get; protected set; }

    public bool IsUnlocked { get; protected set; }

    public string MyKey => myKey;

    public bool IsSelected { get; private set; }

    /// <summary>The preview's car.</summary>
    public CarSkin? PreviewSkin => targetSkinTrans?.SceneObject.GetComponent<CarSkin>();

    protected virtual float PreviewSize => MyGroupType == GroupType.Skin4 ? Skin4PreviewScale : PreviewScale;

    public void Prepare(SkinInfo info, GroupType group, Action<CarItem> onSelect)
    {
        MySkinInfo = info;
        MyGroupType = group;
        myKey = SkinDataManager.UnlockKey(group, info.name);
        IsUnlocked = SkinDataManager.Instance?.IsUnlocked(myKey, info.name) ?? false;
        Transform.LocalScale = Vector3.One;
        Transform.LocalRotation = Quaternion.Identity;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = local with { Z = 0f };
        ShowSkin();
        UpdateState();
        onSelectAction ??= onSelect;
    }

    /// <summary>Puts the car on the tile's stand in colour 0, or in the worn colour for the worn car.</summary>
    public virtual void ShowSkin()
    {
        if (targetSkinTrans is not null)
            SceneObject.Destroy(targetSkinTrans.SceneObject);
        targetSkinTrans = null;
        if (modelTrans is null || MySkinInfo.skins.Count == 0)
            return;
        var car = MySkinInfo.skins[Math.Clamp(ShownColor(), 0, MySkinInfo.skins.Count - 1)].Instantiate(modelTrans);
        car.Transform.LocalPosition = Vector3.Zero;
        car.Transform.LocalScale = Vector3.One * PreviewSize;
        car.Transform.LocalEulerAngles = PreviewRotation;
        targetSkinTrans = car.Transform;
        if (car.GetComponent<CarSkin>() is { } skin)
        {
            skin.BecomeReplica();
            skin.Activate();
        }
    }

    /// <summary>Reads the stored unlock again (the coin shop may have bought the car).</summary>
    public void RefreshUnlock()
    {
        var unlocked = SkinDataManager.Instance?.IsUnlocked(myKey, MySkinInfo.name) ?? false;
        if (unlocked == IsUnlocked)
            return;
        IsUnlocked = unlocked;
        UpdateState();
    }

    public virtual void UpdateState()
    {
        if (IsUnlocked)
        {
            SetBackground(unlockedSign);
            PreviewSkin?.BecomeNormal();
        }
        else
        {
            PreviewSkin?.BecomeShadow();
            SetBackground(lockedSign);
        }
    }

    /// <summary>The tile dips, then acts.</summary>
    public override void PlayAnimation()
    {
        var target = buttonImage ?? (ImageParts)this;
        target.ChangeScale(Vector3.One, Vector3.One * 0.95f, PressSeconds, OnClickCall);
    }

    public override void OnClick()
    {
        base.OnClick();
        if (IsUnlocked)
            onSelectAction?.Invoke(this);
    }

    public void OnSelect()
    {
        IsSelected = true;
        SetBackground(selectedSign);
        OrlentaVibration.Instance?.LightVibrate();
        if (MySkinSaveData is null && SkinDataManager.Instance is { } data)
            MySkinSaveData = data.LoadSkinSaveData(MyGroupType, MySkinInfo.id, myKey, MySkinInfo.name);
    }

    public void OnCancel()
    {
        IsSelected = false;
        SetBackground(IsUnlocked ? unlockedSign : lockedSign);
    }

    /// <summary>
    /// Unlocks the car: false when it was unlocked already or the unlock can't be stored. A roulette has stored
    /// the unlock together with its payment before the flashes, so a stored unlock is taken as it is.
    /// </summary>
    public virtual bool Unlock()
    {
        if (IsUnlocked || SkinDataManager.Instance is not { } data)
            return false;
        if (!data.IsUnlocked(myKey, MySkinInfo.name) && !data.Unlock(myKey, MySkinInfo.name))
            return false;
        IsUnlocked = true;
        OnSelect();
        (buttonImage ?? (ImageParts)this).ChangeScale(Vector3.One, Vector3.One * 1.3f, UnlockSeconds, null);
        PreviewSkin?.BecomeNormal();
        return true;
    }

    /// <summary>Unlocks the first locked colour: its id, −1 when every colour is unlocked, −2 when refused.</summary>
    public int UnlockNewColor()
    {
        if (SkinDataManager.Instance is not { } data)
            return -2;
        MySkinSaveData ??= data.LoadSkinSaveData(MyGroupType, MySkinInfo.id, myKey, MySkinInfo.name);
        if (MySkinSaveData is null)
            return -2;
        var colorId = MySkinSaveData.unlockList.IndexOf(false);
        if (colorId < 0)
            return -1;
        var save = data.UnlockNewColor(MyGroupType, MySkinInfo.id, MySkinInfo.name, colorId);
        if (save is null)
            return -2;
        MySkinSaveData = save;
        return colorId;
    }

    protected void SetBackground(Sprite? sprite)
    {
        if (sprite is not null)
            (buttonImage ?? (ImageParts)this).ChangeImage(sprite);
    }

    private int ShownColor()
    {
        var worn = SkinDataManager.Instance?.CurrentSkinData;
        return worn is not null && worn.groupType == MyGroupType && worn.skinId == MySkinInfo.id ? worn.colorId : 0;
    }
}
