/*
 * Builds the garage's pages from the catalogue tables, follows which one is shown and runs its
 * random unlock. Prepare has to come first: it fills groupList, which paging, counting and
 * unlocking all read. A group's value doubles as its page's index, so the tables must come in
 * group order without gaps. OnFinishSnap moves currentGroupType once a page settles, and
 * CurrentGroup, the price and the count follow from it. While shown, Update refreshes the previews
 * and passes keys on to SkinList, which owns the selection.
 */
using System.Collections;
using Lumo.Engine;
using Lumo.Engine.Input;
using Lumo.Engine.UI;
using Orlenta;

/// <summary>
/// The garage's pages, one per group: paged by dragging or with the arrow keys, with page dots, and the random
/// unlock of the page shown behind a guard that keeps taps off until its roulette ends.
/// </summary>
public class SkinGroupList : Behaviour
{
    public SkinList skinList = null!;
    public Spawner? spawner;
    public PagedScrollView? scrollSnap;
    public TabDot? tabDot;
    public ImageParts? tapGuardWindow;
    public UnlockRandomButton? unlockRandomButton;
    public SpecialSkinGroup? specialSkinGroup;

    /// <summary>Shows how many cars of the page shown are unlocked.</summary>
    public TextParts? pageCountText;

    /// <summary>Stands each page takes in the preview studio.</summary>
    public int standsPerPage = 6;

    protected List<SkinGroup> groupList = [];
    protected GroupType currentGroupType = GroupType.Skin;
    protected bool isShowFirst = true;

    /// <summary>
    /// Set from a successful payment until the flashes end; meanwhile TurnPage, the list's keys and
    /// a second random unlock are refused.
    /// </summary>
    private Routine? randomUnlockCor;
    private bool isShown;

    public IReadOnlyList<SkinGroup> Groups => groupList;

    public GroupType CurrentGroupType => currentGroupType;

    public bool IsRandomUnlocking => randomUnlockCor is not null;

    public static GroupType Index2GroupType(int index) => (GroupType)index;

    public static int GroupType2Index(GroupType type) => (int)type;

    /// <summary>
    /// Needs at least one page: with none the upper bound is -1, below the lower, and Math.Clamp
    /// throws, so callers check the count first.
    /// </summary>
    public SkinGroup CurrentGroup => groupList[Math.Clamp(GroupType2Index(currentGroupType), 0, groupList.Count - 1)];

    public void Prepare(SkinInfo? info)
    {
        groupList = [];
        var tables = SkinDataManager.Instance?.MySkinTableList ?? [];
        foreach (var table in tables)
        {
            SkinGroup? group;
            if (table.groupType == GroupType.Special && specialSkinGroup is not null)
            {
                specialSkinGroup.SceneObject.SetActive(true);
                group = specialSkinGroup;
                if (scrollSnap?.Content is { } content)
                    group.Transform.SetParent(content.Transform, false);
            }
            else
            {
                group = spawner?.Spawn()?.SceneObject.GetComponent<SkinGroup>();
            }
            if (group is null)
                continue;
            // Set before the group's Prepare, which takes its stands from here on: with 6 per page
            // the third page starts at stand 12.
            group.firstStand = groupList.Count * standsPerPage;
            group.Prepare(table, OnSelect);
            groupList.Add(group);
        }
        if (scrollSnap is not null)
        {
            scrollSnap.PageCount = groupList.Count;
            scrollSnap.JumpToPage(0);
            scrollSnap.DragEnded += OnDragEnd;
            scrollSnap.SnapEnded += OnFinishSnap;
        }
        currentGroupType = GroupType.Skin;
        tabDot?.Prepare(groupList.Count);
        tabDot?.UpdateState(0);
        // Comes last because SelectWorn looks for the worn car's tile among the pages just built.
        if (info is not null)
            skinList.SelectWorn(info);
    }

    public void Show()
    {
        isShown = true;
        // Only the first showing jumps to the worn car's page; later ones keep the page the player
        // left.
        if (isShowFirst)
        {
            isShowFirst = false;
            var worn = SkinDataManager.Instance?.CurrentSkinData?.groupType ?? GroupType.Skin;
            var page = Math.Clamp(GroupType2Index(worn), 0, Math.Max(0, groupList.Count - 1));
            scrollSnap?.JumpToPage(page);
            currentGroupType = Index2GroupType(page);
            tabDot?.UpdateState(page);
            if (unlockRandomButton is not null && !unlockRandomButton.IsActive)
                unlockRandomButton.Activate();
            unlockRandomButton?.UpdatePrice(currentGroupType);
        }
        UpdatePageCount();
        UpdatePreviews();
    }

    public void Hide()
    {
        isShown = false;
        // Update returns early once isShown is false, so this call is what turns the preview
        // cameras off.
        UpdatePreviews();
    }

    public void OnSelect(CarItem item) => skinList.OnSelect(item);

    public void OnFinishSnap(int idx)
    {
        currentGroupType = Index2GroupType(Math.Clamp(idx, 0, Math.Max(0, groupList.Count - 1)));
        tabDot?.UpdateState(idx);
        unlockRandomButton?.UpdatePrice(currentGroupType);
        UpdatePageCount();
    }

    public void TurnPage(int step)
    {
        if (scrollSnap is null || IsRandomUnlocking || groupList.Count == 0)
            return;
        // Past either end the clamp gives the current page again and nothing moves.
        var page = Math.Clamp(scrollSnap.CurrentPage + step, 0, groupList.Count - 1);
        if (page != scrollSnap.CurrentPage)
            scrollSnap.GoToPage(page);
    }

    public bool CanRandomUnlock() => groupList.Count > 0 && !IsRandomUnlocking && CurrentGroup.CanRandomUnlock();

    /// <summary>
    /// Draws the page's roulette, stores its winner with the payment, then plays the flashes. Nothing is shown
    /// or stored when the page has no locked car or the payment fails.
    /// </summary>
    public bool StartRandomUnlock(Func<bool> pay)
    {
        if (!CanRandomUnlock() || SkinDataManager.Instance is not { } data)
            return false;
        var group = CurrentGroup;
        if (Roulette<CarItem>.Draw(group.LockedItems()) is not { } roulette)
            return false;
        var winner = roulette.Winner;
        // Staged in memory before paying, so one save can write the car and its price together; a
        // refused payment takes the flag back.
        data.StageUnlock(winner.MyKey);
        if (!pay())
        {
            data.WithdrawUnlock(winner.MyKey);
            return false;
        }
        // The group's routine waits a frame before its first flash, so this handle is assigned
        // before the routine's end clears it.
        randomUnlockCor = StartRoutine(RandomUnlock(group, roulette));
        return true;
    }

    private IEnumerator RandomUnlock(SkinGroup group, Roulette<CarItem> roulette)
    {
        tapGuardWindow?.Activate();
        // No earlier tile stays lit beside the flashes; OnRandomUnlocked then makes the winner the
        // selection.
        skinList.CancelCurrentItem();
        yield return group.RandomUnlock(roulette, skinList.OnRandomUnlocked);
        tapGuardWindow?.Deactivate();
        randomUnlockCor = null;
        unlockRandomButton?.UpdatePrice(currentGroupType);
        UpdatePageCount();
    }

    public int GetTotalUnlockedAmount() => groupList.Sum(static g => g.GetTotalUnlockedAmount());

    public int GetTotalItemAmount() => groupList.Sum(static g => g.GetTotalItemAmount());

    /// <summary>The tile of a car on whatever page it is.</summary>
    public CarItem? FindItem(int skinId)
    {
        foreach (var group in groupList)
        {
            if (group.GetCarItem(skinId) is { } item)
                return item;
        }
        return null;
    }

    public void UnlockNewColorByAds(int skinId)
    {
        // Only selects the car's tile, and does nothing when it is selected already; SkinList
        // unlocks the colour afterwards.
        foreach (var group in groupList)
        {
            if (group.GetCarItem(skinId) is { } item)
                skinList.OnSelect(item);
        }
    }

    protected override void Update()
    {
        if (!isShown)
            return;
        // Runs ahead of the covered check, so the previews keep moving under a cover while the
        // keys are ignored.
        UpdatePreviews();
        if (GaragePanel.Instance is { IsCovered: true })
            return;
        if (KeyInput.WasPressed(Key.Left))
            TurnPage(-1);
        else if (KeyInput.WasPressed(Key.Right))
            TurnPage(1);
        if (!IsRandomUnlocking)
            skinList.ReadKeys(this);
    }

    private void OnDragEnd(int page) => tabDot?.UpdateState(page);

    public void RefreshPageCount() => UpdatePageCount();

    private void UpdatePageCount()
    {
        if (pageCountText is null || groupList.Count == 0)
            return;
        var group = CurrentGroup;
        pageCountText.UpdateText(group.GetTotalUnlockedAmount() + " / " + group.GetTotalItemAmount());
    }

    /// <summary>Only the pages on screen draw their previews: the one shown, and its neighbour while turning.</summary>
    private void UpdatePreviews()
    {
        // The scroll position as a fractional page: with 3 pages, 0.25 gives 0.5, so pages 0 and 1
        // are both live; 0.5 gives exactly 1, so low and high meet and only page 1 is.
        var at = scrollSnap is null ? 0f : scrollSnap.HorizontalNormalizedPosition * Math.Max(0, groupList.Count - 1);
        var low = (int)MathF.Floor(at);
        var high = (int)MathF.Ceiling(at);
        var phase = Time.FrameCount % 2;
        for (var i = 0; i < groupList.Count; i++)
        {
            var live = isShown && (i == low || i == high);
            // Called on a change only, which switches a leaving page's cameras off once; a live
            // page then gets this frame's half from DrawPreviews.
            if (groupList[i].PreviewsLive != live)
                groupList[i].SetPreviewsLive(live);
            if (live)
                groupList[i].DrawPreviews(phase);
        }
    }
}
