using System.Numerics;
using Lumo.Engine.Maths;

namespace Lumo.Engine.UI;

/// <summary>
/// A horizontal pager: its element is the viewport (clipped), <see cref="Content"/> holds one page per child, side by
/// side, each as wide as the viewport. Dragging moves the content; releasing snaps to the nearest page, or to the
/// next one in the direction of a quick flick. Give the viewport an image (a transparent one will do) so drags
/// between the pages' own elements are caught. Snapping runs on unscaled time, so slow motion does not slow it.
/// </summary>
public sealed class PagedScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private int pageCount = 1;
    private bool snapping;
    private float snapFrom;
    private float snapTime;
    private float dragVelocity;
    private int targetPage;

    /// <summary>The element that moves; its children are the pages.</summary>
    public RectTransform? Content { get; set; }

    public int PageCount
    {
        get => pageCount;
        set => pageCount = Math.Max(1, value);
    }

    /// <summary>The page the view rests on (or is snapping to).</summary>
    public int CurrentPage => targetPage;

    public bool IsSnapping => snapping;

    public bool IsDragging { get; private set; }

    /// <summary>Seconds a snap takes.</summary>
    public float SnapDuration { get; set; } = 0.25f;

    /// <summary>Release speed, in canvas units per second, above which a flick turns the page even short of half way.</summary>
    public float FlickSpeed { get; set; } = 1200f;

    /// <summary>Lays the content's children out as pages; switch off to place them yourself.</summary>
    public bool ArrangePages { get; set; } = true;

    /// <summary>Raised when a drag ends, with the page the view will snap to.</summary>
    public event Action<int>? DragEnded;

    /// <summary>Raised when a snap arrives, with the page it arrived at.</summary>
    public event Action<int>? SnapEnded;

    public float PageWidth => GetComponent<RectTransform>()?.Size.X ?? 0f;

    /// <summary>0 at the first page, 1 at the last; each page is 1 / (pages - 1) apart.</summary>
    public float HorizontalNormalizedPosition
    {
        get => pageCount <= 1 || PageWidth <= 0f ? 0f : -ContentX / (PageWidth * (pageCount - 1));
        set
        {
            snapping = false;
            ContentX = -MathX.Clamp01(value) * PageWidth * (pageCount - 1);
            targetPage = NearestPage();
        }
    }

    /// <summary>Moves to a page at once, without snap events.</summary>
    public void JumpToPage(int page)
    {
        snapping = false;
        targetPage = Math.Clamp(page, 0, pageCount - 1);
        Arrange();
        ContentX = -targetPage * PageWidth;
    }

    /// <summary>Slides to a page; <see cref="SnapEnded"/> follows when it arrives.</summary>
    public void GoToPage(int page)
    {
        targetPage = Math.Clamp(page, 0, pageCount - 1);
        snapFrom = ContentX;
        snapTime = 0f;
        snapping = true;
    }

    protected override void SetUp()
    {
        if (GetComponent<RectMask>() is null)
            AddComponent<RectMask>();
    }

    protected override void Update()
    {
        Arrange();
        if (!snapping)
            return;
        snapTime += Time.UnscaledDeltaTime;
        var t = SnapDuration > 0f ? MathX.Clamp01(snapTime / SnapDuration) : 1f;
        var eased = 1f - ((1f - t) * (1f - t) * (1f - t));
        ContentX = MathX.LerpUnclamped(snapFrom, -targetPage * PageWidth, eased);
        if (t >= 1f)
        {
            snapping = false;
            SnapEnded?.Invoke(targetPage);
        }
    }

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
        snapping = false;
        IsDragging = true;
        dragVelocity = 0f;
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        var scale = Canvas.Of(SceneObject)?.Scale ?? 1f;
        var dx = scale > 0f ? eventData.Delta.X / scale : 0f;
        var x = ContentX;
        // Past either end the content follows at half speed.
        var min = -PageWidth * (pageCount - 1);
        if (x > 0f || x < min)
            dx *= 0.5f;
        ContentX = x + dx;
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
            dragVelocity = MathX.Lerp(dragVelocity, dx / dt, 0.6f);
    }

    void IEndDragHandler.OnEndDrag(PointerEventData eventData)
    {
        IsDragging = false;
        var page = NearestPage();
        if (page == targetPage && MathF.Abs(dragVelocity) > FlickSpeed)
            page += dragVelocity < 0f ? 1 : -1;
        page = Math.Clamp(page, 0, pageCount - 1);
        DragEnded?.Invoke(page);
        GoToPage(page);
    }

    private int NearestPage()
    {
        var width = PageWidth;
        return width <= 0f ? 0 : Math.Clamp((int)MathF.Round(-ContentX / width), 0, pageCount - 1);
    }

    private float ContentX
    {
        get => Content?.AnchoredPosition.X ?? 0f;
        set
        {
            if (Content is not null)
                Content.AnchoredPosition = new Vector2(value, 0f);
        }
    }

    private void Arrange()
    {
        if (!ArrangePages || Content is null)
            return;
        var size = GetComponent<RectTransform>()?.Size ?? Vector2.Zero;
        var left = new Vector2(0f, 0.5f);
        var x = Content.AnchoredPosition.X;
        Content.SetLayout(left, left, left, new Vector2(size.X * pageCount, size.Y));
        Content.AnchoredPosition = new Vector2(x, 0f);
        var index = 0;
        var content = Content.Transform;
        for (var i = 0; i < content.ChildCount; i++)
        {
            var page = content.GetChild(i).SceneObject;
            if (!page.ActiveSelf || page.GetComponent<RectTransform>() is not { } rect)
                continue;
            rect.SetLayout(left, left, left, size);
            rect.AnchoredPosition = new Vector2(index * size.X, 0f);
            index++;
        }
    }
}
