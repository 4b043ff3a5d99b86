/*
 * Fills a row with one button per colour of the selected car and passes taps to a stored callback.
 * OnSelect empties the row and rebuilds it from the save's unlock flags; OnUnlockNewColor later
 * repaints one button in place. Hiding and lookup both work on the list of shown buttons.
 */
using System.Numerics;
using Lumo.Engine.Maths;
using Orlenta;

/// <summary>The row of colour buttons of the car shown, rebuilt whenever another car is picked.</summary>
public class ColorButtonSpawner : Spawner
{
    private const float LockedShade = 0.3f;

    public Action<int>? onChangeColorAction;

    /// <summary>Canvas units between the centres of two buttons.</summary>
    public float spacing = 150f;

    private readonly List<ColorChangeButton> shown = [];

    public int CurrentColorId { get; protected set; }

    public IReadOnlyList<ColorChangeButton> Buttons => shown;

    public void Prepare(Action<int> changeColorAction) => onChangeColorAction = changeColorAction;

    public void OnSelect(SkinInfo info, SkinDataManager.SkinSaveData save)
    {
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(save);
        HideButtons();
        CurrentColorId = 0;
        // A car without a single unlocked colour gets an empty row, not a row of dimmed buttons.
        if (!save.unlockList.Contains(true))
            return;
        // The shorter list sets the count, so index i is valid in both.
        var count = Math.Min(save.unlockList.Count, info.skins.Count);
        for (var i = 0; i < count; i++)
        {
            var unlocked = save.unlockList[i];
            var button = Pop()?.SceneObject.GetComponent<ColorChangeButton>();
            if (button is null)
                continue;
            // Centres the row on x = 0: three buttons at spacing 150 land at -150, 0 and 150.
            button.RectTrans.AnchoredPosition = new Vector2((i - ((count - 1) * 0.5f)) * spacing, 0f);
            button.Prepare(i, ShownColor(info, i, unlocked), unlocked);
            button.Activate();
            // A button that already carries a handler keeps it, so one tap never reports twice.
            button.onTapAction ??= OnChangeColor;
            shown.Add(button);
        }
    }

    public void HideButtons()
    {
        foreach (var button in shown)
            button.Deactivate();
        shown.Clear();
    }

    public void OnChangeColor(int colorId)
    {
        // The callback runs before the id changes, so it still reads the previous colour in
        // CurrentColorId.
        onChangeColorAction?.Invoke(colorId);
        CurrentColorId = colorId;
    }

    public void OnUnlockNewColor(SkinInfo info, SkinDataManager.SkinSaveData save, int colorId)
    {
        ArgumentNullException.ThrowIfNull(info);
        // Matched by colour id, since a failed Pop leaves list positions behind the ids.
        var button = shown.Find(b => b.MyColorId == colorId);
        if (button is null || colorId >= info.skins.Count)
            return;
        button.Prepare(colorId, CarSkinThemes.FirstKey(info.skins[colorId]), true);
        button.Activate();
        CurrentColorId = colorId;
    }

    /// <summary>The colour's theme as it is when unlocked, darkened to 30 % (fully opaque) while locked.</summary>
    private static Color ShownColor(SkinInfo info, int index, bool unlocked)
    {
        var color = CarSkinThemes.FirstKey(info.skins[index]);
        return unlocked ? color : new Color(color.R * LockedShade, color.G * LockedShade, color.B * LockedShade, 1f);
    }
}
