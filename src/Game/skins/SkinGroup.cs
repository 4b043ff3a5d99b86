using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Rendering;
using Orlenta;

/// <summary>
/// One page of the garage: the tiles of one group's cars in a grid, their preview stands, and the roulette that
/// unlocks one of its locked cars at random.
/// </summary>
public class SkinGroup : Behaviour
{
    public Spawner? spawner;
    public PreviewStudio? studio;

    /// <summary>The first stand of the studio this page uses; pages take stands side by side.</summary>
    public int firstStand;

    /// <summary>How much bigger than usual this page shows its cars; their stands' cameras stand back as much.</summary>
    public float previewZoom = 1f;

    public int columns = 3;
    public Vector2 cellSize = new(330f, 330f);

    protected List<CarItem> carItemList = [];
    protected readonly List<Camera> previewCameras = [];

    public IReadOnlyList<CarItem> CarItems => carItemList;

    public GroupType MyGroupType { get; protected set; }

    public virtual void Prepare(SkinTable table, Action<CarItem> onSelect)
    {
        ArgumentNullException.ThrowIfNull(table);
        MyGroupType = table.groupType;
        Transform.LocalScale = Vector3.One;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalPosition = Transform.LocalPosition with { Z = 0f };
        carItemList = [];
        for (var i = 0; i < table.skinList.Count; i++)
        {
            var item = spawner?.Spawn()?.SceneObject.GetComponent<CarItem>();
            if (item is null)
                continue;
            item.RectTrans.AnchoredPosition = CellPosition(i, table.skinList.Count);
            PrepareItem(item, i, table.skinList[i], onSelect);
        }
    }

    private bool previewsLive;

    /// <summary>Whether the page's previews are drawn: only while the page is seen.</summary>
    public bool PreviewsLive => previewsLive;

    public void SetPreviewsLive(bool live)
    {
        previewsLive = live;
        DrawPreviews(0);
    }

    /// <summary>
    /// A live page redraws half its previews each frame, in turn (<paramref name="phase"/> 0 or 1): each car still
    /// moves 30 times a second, for half the drawing.
    /// </summary>
    public void DrawPreviews(int phase)
    {
        for (var i = 0; i < previewCameras.Count; i++)
            previewCameras[i].Enabled = previewsLive && (i % 2 == phase);
    }

    protected void PrepareItem(CarItem item, int index, SkinInfo info, Action<CarItem> onSelect)
    {
        if (studio is not null)
        {
            var stand = studio.TakeStand(firstStand + index, previewZoom);
            item.modelTrans = stand.Holder;
            if (item.preview is not null)
                item.preview.Texture = stand.Picture;
            previewCameras.Add(stand.Camera);
        }
        item.Prepare(info, MyGroupType, onSelect);
        carItemList.Add(item);
    }

    /// <summary>Rows of <see cref="columns"/> centred on the page; a short last row is centred too.</summary>
    protected Vector2 CellPosition(int index, int count)
    {
        var rows = (count + columns - 1) / columns;
        var row = index / columns;
        var inRow = Math.Min(columns, count - (row * columns));
        var column = index % columns;
        var x = (column - ((inRow - 1) * 0.5f)) * cellSize.X;
        var y = (((rows - 1) * 0.5f) - row) * cellSize.Y;
        return new Vector2(x, y);
    }

    public List<CarItem> LockedItems() => carItemList.FindAll(static item => !item.IsUnlocked);

    public bool CanRandomUnlock() => carItemList.Exists(static item => !item.IsUnlocked);

    public int GetTotalUnlockedAmount() => carItemList.Count(static item => item.IsUnlocked);

    public int GetTotalItemAmount() => carItemList.Count;

    public CarItem? GetCarItem(int skinId) => carItemList.Find(item => item.MySkinInfo.id == skinId);

    /// <summary>
    /// Plays a drawn roulette: each flash lights its tile and holds a few frames, slowing towards the end; then
    /// the winner is lit and unlocked, and <paramref name="onSuccess"/> hears of it.
    /// </summary>
    public IEnumerator RandomUnlock(Roulette<CarItem> roulette, Action<CarItem> onSuccess)
    {
        ArgumentNullException.ThrowIfNull(roulette);
        yield return null;
        CarItem? previous = null;
        var flashes = roulette.Steps.Count;
        for (var m = 0; m < flashes; m++)
        {
            previous?.OnCancel();
            previous = roulette.Steps[m];
            previous.OnSelect();
            for (var f = Roulette<CarItem>.HoldFrames(m, flashes); f > 0; f--)
                yield return null;
        }
        previous?.OnCancel();
        var winner = roulette.Winner;
        winner.OnSelect();
        if (winner.Unlock())
            onSuccess(winner);
    }
}
