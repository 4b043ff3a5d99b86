using System.Numerics;
using Lumo.Engine.UI;

namespace Lumo.Engine.Tests.UI;

public sealed class PagedScrollViewTests
{
    private readonly UiScene ui = new(1080, 1920); // one pixel per canvas unit
    private readonly PagedScrollView view;
    private readonly List<string> events = [];
    private int tileClicks;

    private sealed class Tile : Behaviour, IPointerClickHandler
    {
        public Action? Clicked { get; set; }

        public void OnPointerClick(PointerEventData eventData) => Clicked?.Invoke();
    }

    public PagedScrollViewTests()
    {
        var viewport = ui.ImageAt("list", Vector2.Zero, new Vector2(800f, 600f));
        var content = RectTransform.Create("content", viewport.Transform);
        for (var i = 0; i < 3; i++)
        {
            var page = RectTransform.Create($"page{i}", content.Transform);
            var tile = ui.ImageAt($"tile{i}", Vector2.Zero, new Vector2(300f, 300f), page.Transform);
            tile.AddComponent<Tile>().Clicked = () => tileClicks++;
        }
        view = viewport.AddComponent<PagedScrollView>();
        view.Content = content;
        view.PageCount = 3;
        view.DragEnded += page => events.Add($"drag end {page}");
        view.SnapEnded += page => events.Add($"snap end {page}");
        ui.Frame();
    }

    /// <summary>Presses at a canvas point, moves by dx over a few frames, releases.</summary>
    private void Drag(float fromX, float dx, int frames)
    {
        ui.Input.Press(ui.ScreenOf(new Vector2(fromX, 0f)));
        ui.Frame();
        for (var i = 1; i <= frames; i++)
        {
            ui.Input.MoveTo(ui.ScreenOf(new Vector2(fromX + (dx * i / frames), 0f)));
            ui.Frame();
        }
        ui.Input.Release();
        ui.Frame();
    }

    private void Settle() => ui.Host.RunFrames(30);

    [Fact]
    public void PagesSitSideBySideAndAJumpShowsOne()
    {
        // Each page's left edge: the viewport's left edge (x = -400), then one viewport width apart.
        var pages = view.Content!.Transform;
        Assert.Equal(new Vector3(-400f, 0f, 0f), pages.GetChild(0).Position);
        Assert.Equal(new Vector3(400f, 0f, 0f), pages.GetChild(1).Position);
        Assert.Equal(new Vector2(800f, 600f), pages.GetChild(2).SceneObject.GetComponent<RectTransform>()!.Size);
        view.JumpToPage(2);
        Assert.Equal(-1600f, view.Content.AnchoredPosition.X);
        Assert.Equal(1f, view.HorizontalNormalizedPosition, 4);
        view.HorizontalNormalizedPosition = 0.5f;
        Assert.Equal(1, view.CurrentPage);
        Assert.Empty(events);
    }

    public static TheoryData<float, int, int> Drags => new()
    {
        // drag distance in canvas units (negative = leftwards), frames taken, page it settles on
        { -500f, 30, 1 },   // past half a page, slowly
        { -300f, 30, 0 },   // short of half a page, slowly: back to the start
        { -300f, 3, 1 },    // short, but a flick
        { 500f, 30, 0 },    // rightwards from the first page: nowhere to go
        { -2000f, 60, 2 },  // past the last page: clamped
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void ReleasingSnapsToAPageAndReportsDragEndThenSnapEnd(float dx, int frames, int page)
    {
        Drag(200f, dx, frames);
        Assert.Equal([$"drag end {page}"], events);
        Assert.True(view.IsSnapping);
        Settle();
        Assert.Equal([$"drag end {page}", $"snap end {page}"], events);
        Assert.Equal(page, view.CurrentPage);
        Assert.Equal(-800f * page, view.Content!.AnchoredPosition.X, 2);
        Assert.Equal(0, tileClicks);
    }

    [Fact]
    public void ATapOnATileStillClicksIt()
    {
        ui.Tap(Vector2.Zero);
        Assert.Equal(1, tileClicks);
        Assert.Empty(events);
    }

    [Fact]
    public void SnappingRunsOnUnscaledTime()
    {
        Time.Scale = 0f;
        view.GoToPage(1);
        Settle();
        Assert.Equal(["snap end 1"], events);
    }
}
