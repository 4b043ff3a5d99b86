using System.Globalization;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Orlenta;

/// <summary>
/// The autopilot's trip to the garage from the title: it buys a random unlock when the coins cover it (watching
/// the garage's video for coins when they don't), wears the winner, and goes back to the title. Each step is a
/// tap on the control a player would tap, and each purchase and choice is logged as it is stored.
/// </summary>
public sealed class GarageVisit
{
    private readonly Func<Component, bool> tap;
    private readonly int maxVisits;
    private State state;
    private bool watchedVideo;
    private int price;

    public GarageVisit(Func<Component, bool> tap, int maxVisits)
    {
        this.tap = tap;
        this.maxVisits = maxVisits;
    }

    private enum State
    {
        Away,
        Shopping,
        Paying,
        Spinning,
        Choosing,
        Leaving,
    }

    public int Visits { get; private set; }

    public int Bought { get; private set; }

    /// <summary>Whether the visit wants this frame: on the title it may set off; in the garage it always does.</summary>
    public bool Step()
    {
        if (GaragePanel.Instance is not { } garagePanel || !garagePanel.IsAlive() || PanelSwitcher.Instance?.GetPanel(PanelType.Shop) is not { } shop)
            return false;
        if (!shop.IsActive)
        {
            state = State.Away;
            return Visits < maxVisits && SetOff(garagePanel);
        }
        var pages = garagePanel.skinList.skinGroupList;
        switch (state)
        {
            case State.Away:
                state = State.Shopping;
                return true;
            case State.Shopping:
                Shop(garagePanel, pages);
                return true;
            case State.Paying:
                // The tap has acted by now: the roulette runs, its winner and the payment already stored.
                if (pages.IsRandomUnlocking)
                {
                    Bought++;
                    Log.Info(string.Create(CultureInfo.InvariantCulture,
                        $"garage: bought a random unlock for {price}, {MoneyManager.Instance?.CurrentAmount ?? 0} coins left"));
                    state = State.Spinning;
                }
                else
                {
                    state = State.Shopping;
                }
                return true;
            case State.Spinning:
                if (!pages.IsRandomUnlocking && garagePanel.skinList.decideButton is { } decide && tap(decide))
                    state = State.Choosing;
                return true;
            case State.Choosing:
                LogWorn(garagePanel.skinList);
                state = State.Leaving;
                return true;
            default:
                if (SceneObject.Find("ReturnButton")?.GetComponent<ButtonParts>() is { } back && tap(back))
                {
                    Visits++;
                    state = State.Away;
                }
                return true;
        }
    }

    private bool SetOff(GaragePanel garagePanel)
    {
        if (SceneObject.Find("SkinButton")?.GetComponent<SkinButton>() is not { } button)
            return false;
        var affordable = garagePanel.unlockRandomButton.CanUse() || (GameAds.Instance?.GetReloadedRewarded() ?? false);
        if (!affordable || button.UnclokRate >= 1f)
            return false;
        watchedVideo = false;
        return tap(button);
    }

    private void Shop(GaragePanel garagePanel, SkinGroupList pages)
    {
        var unlock = garagePanel.unlockRandomButton;
        if (!pages.CurrentGroup.CanRandomUnlock())
        {
            if (pages.CurrentGroupType != GroupType.Special && SceneObject.Find("PageRight")?.GetComponent<ButtonParts>() is { } next)
                tap(next);
            else
                state = State.Leaving;
            return;
        }
        if (unlock.CanUse())
        {
            price = unlock.CurrentPrice;
            if (tap(unlock))
                state = State.Paying;
            return;
        }
        if (!watchedVideo && garagePanel.movieButton is { IsActive: true } movie && tap(movie))
        {
            watchedVideo = true;
            return;
        }
        if (!watchedVideo || GameAds.Instance?.PendingRewardKind == 0)
            state = State.Leaving;
    }

    private static void LogWorn(SkinList lists)
    {
        var worn = SkinDataManager.Instance?.CurrentSkinData;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"garage: wearing {lists.CurrentSelectItem?.MySkinInfo.name} (group {worn?.groupType}, car {worn?.skinId}, colour {worn?.colorId}), {MoneyManager.Instance?.CurrentAmount ?? 0} coins, {GaragePanel.Instance?.GetTotalUnlockedAmount() ?? 0} cars unlocked"));
    }
}
