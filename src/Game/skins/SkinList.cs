using Lumo.Engine;
using Lumo.Engine.Input;
using Lumo.Engine.Maths;
using Orlenta;

/// <summary>
/// The garage's lists: the pages of cars, the showroom, the colour buttons of the car shown, and the decision
/// that makes the shown car and colour the worn ones. The worn car changes only through <see cref="OnDecide"/>.
/// </summary>
public class SkinList : Behaviour
{
    public SkinGroupList skinGroupList = null!;
    public ShowRoom showRoom = null!;
    public ColorButtonSpawner colorButtonSpawner = null!;
    public NewColorButton? newColorButton;

    /// <summary>The confirm control; drawn dim while the car and colour shown are the ones worn.</summary>
    public ButtonParts? decideButton;
    public Color decideColor = Color.White;
    public Color wornColor = Color.Gray;

    protected CarItem? currentSelectItem;

    public CarItem? CurrentSelectItem => currentSelectItem;

    public void Prepare(SkinInfo? info)
    {
        skinGroupList.skinList = this;
        skinGroupList.Prepare(info);
        colorButtonSpawner.Prepare(ChangeShownColor);
        newColorButton?.Deactivate();
        UpdateDecideButton();
    }

    public void Show() => skinGroupList.Show();

    public void Hide() => skinGroupList.Hide();

    /// <summary>Starts the garage on the worn car's tile.</summary>
    public void SelectWorn(SkinInfo info)
    {
        if (skinGroupList.FindItem(info.id) is { } item)
            UpdateCurrentSkin(item);
    }

    /// <summary>Shows the worn colour of the worn car, once the showroom holds it.</summary>
    public void SelectWornColor()
    {
        if (SkinDataManager.Instance?.CurrentSkinData is not { } worn || currentSelectItem is not { } item)
            return;
        if (worn.colorId > 0 && worn.colorId < item.MySkinInfo.skins.Count)
            colorButtonSpawner.OnChangeColor(worn.colorId);
        UpdateDecideButton();
    }

    public void OnSelect(CarItem item)
    {
        if (!UpdateCurrentSkin(item))
            return;
        showRoom.UpdateModel(item.MySkinInfo);
        UpdateDecideButton();
    }

    public bool UpdateCurrentSkin(CarItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (currentSelectItem is not null && currentSelectItem.MySkinInfo.id == item.MySkinInfo.id)
            return false;
        CancelCurrentItem();
        item.OnSelect();
        currentSelectItem = item;
        if (item.MySkinSaveData is { } save)
        {
            colorButtonSpawner.OnSelect(item.MySkinInfo, save);
            newColorButton?.UpdateState(save);
        }
        return true;
    }

    /// <summary>Wears the car and colour shown; the player's car changes at once when they differ from the worn ones.</summary>
    public void OnDecide()
    {
        if (currentSelectItem is not { } item || SkinDataManager.Instance is not { } data)
            return;
        var previous = data.CurrentSkinData is { } worn ? skinGroupList.FindItem(worn.skinId) : null;
        if (!data.UpdateCurrentSkin(new SkinData(item.MyGroupType, item.MySkinInfo.id, colorButtonSpawner.CurrentColorId)))
            return;
        (GameManager.Instance as ThisGameManager)?.Player?.GetComponent<PlayerModel>()?.ChangeModel();
        // The tiles show the worn car in its worn colour.
        RefreshPreview(previous);
        RefreshPreview(item);
        UpdateDecideButton();
    }

    /// <summary>Every tile reads its unlock again, and the garage moves to the worn car when the shop changed it.</summary>
    public void RefreshFromStore()
    {
        foreach (var group in skinGroupList.Groups)
        {
            foreach (var item in group.CarItems)
                item.RefreshUnlock();
        }
        skinGroupList.RefreshPageCount();
        if (SkinDataManager.Instance?.CurrentSkinData is { } worn && skinGroupList.FindItem(worn.skinId) is { } wornItem && wornItem != currentSelectItem)
        {
            OnSelect(wornItem);
            RefreshPreview(wornItem);
        }
        UpdateDecideButton();
    }

    public void ShowNewSkin(SkinInfo info) => showRoom.ShowNewSkin(info);

    /// <summary>
    /// The garage from the keyboard: 1 to 6 pick a car of the page shown, C the next unlocked colour, Enter wears
    /// the car shown, U buys a random unlock, V plays the video for coins. Each does what the tap on its control does.
    /// </summary>
    public void ReadKeys(SkinGroupList pages)
    {
        ArgumentNullException.ThrowIfNull(pages);
        if (pages.Groups.Count == 0)
            return;
        var items = pages.CurrentGroup.CarItems;
        for (var i = 0; i < items.Count && i < 6; i++)
        {
            if (KeyInput.WasPressed(Key.Digit1 + i) && items[i].IsUnlocked)
                OnSelect(items[i]);
        }
        if (KeyInput.WasPressed(Key.C))
            NextColor();
        if (KeyInput.WasPressed(Key.Enter))
            OnDecide();
        if (KeyInput.WasPressed(Key.U))
            GaragePanel.Instance?.OnTapRandomUnlock();
        if (KeyInput.WasPressed(Key.V))
            GaragePanel.Instance?.OnTapMovie();
    }

    private void NextColor()
    {
        var buttons = colorButtonSpawner.Buttons;
        for (var step = 1; step <= buttons.Count; step++)
        {
            var next = buttons[(colorButtonSpawner.CurrentColorId + step) % buttons.Count];
            if (next.CanUse)
            {
                colorButtonSpawner.OnChangeColor(next.MyColorId);
                return;
            }
        }
    }

    /// <summary>The roulette's winner: shown as a new car, with its colours.</summary>
    public void OnRandomUnlocked(CarItem item)
    {
        currentSelectItem?.OnCancel();
        currentSelectItem = null;
        UpdateCurrentSkin(item);
        ShowNewSkin(item.MySkinInfo);
        UpdateDecideButton();
    }

    public bool StartRandomUnlock(Func<bool> pay) => skinGroupList.StartRandomUnlock(pay);

    public bool CanRandomUnlock() => skinGroupList.CanRandomUnlock();

    public void ShowNewColor()
    {
        if (currentSelectItem is not { } item)
            return;
        var colorId = item.UnlockNewColor();
        if (colorId >= 0)
            showRoom.ChangeNewColor(colorId, OnUnlockNewColor);
    }

    public void UnlockNewColorByAds()
    {
        if (SkinDataManager.Instance?.CurrentSkinSaveData is { } save)
            skinGroupList.UnlockNewColorByAds(save.skinId);
        ShowNewColor();
        newColorButton?.Deactivate();
    }

    public void OnUnlockNewColor(int colorId)
    {
        if (currentSelectItem is not { MySkinSaveData: { } save } item)
            return;
        colorButtonSpawner.OnUnlockNewColor(item.MySkinInfo, save, colorId);
        newColorButton?.UpdateState(save);
        UpdateDecideButton();
    }

    public void CancelCurrentItem()
    {
        currentSelectItem?.OnCancel();
        currentSelectItem = null;
    }

    private void ChangeShownColor(int colorId)
    {
        showRoom.ChangeColor(colorId);
        UpdateDecideButton(colorId);
    }

    private void RefreshPreview(CarItem? item)
    {
        if (item is null)
            return;
        item.ShowSkin();
        item.UpdateState();
        if (item == currentSelectItem)
            item.OnSelect();
    }

    private void UpdateDecideButton(int? colorId = null)
    {
        if (decideButton is null)
            return;
        var worn = SkinDataManager.Instance?.CurrentSkinData;
        var item = currentSelectItem;
        var color = colorId ?? colorButtonSpawner.CurrentColorId;
        var isWorn = item is null || (worn is not null && worn.groupType == item.MyGroupType && worn.skinId == item.MySkinInfo.id && worn.colorId == color);
        decideButton.ChangeColor(isWorn ? wornColor : decideColor);
        if (isWorn)
            decideButton.Ignore();
        else
            decideButton.Enable();
    }
}
