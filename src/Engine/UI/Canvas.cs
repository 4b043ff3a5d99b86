using System.Numerics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Input;
using Lumo.Engine.Rendering;

namespace Lumo.Engine.UI;

/// <summary>
/// The root of a screen-space UI. Its rectangle is the reference resolution (1080 x 1920 canvas units, portrait),
/// scaled uniformly to fit the window and centred in it, so a 9:16 layout looks the same in any window. The canvas
/// object's own transform is the origin of canvas space (the centre of the rectangle, +Y up); UI elements' world
/// positions are in that space. Everything under it is drawn in hierarchy order, after the 3D scene.
/// <para>Each frame the canvas lays out its elements, then the pointer is routed to the topmost element of the
/// topmost canvas (see <see cref="IPointerDownHandler"/> and its siblings). Headless nothing is drawn, but layout,
/// hit testing and pointer events work the same.</para>
/// </summary>
public sealed class Canvas : Behaviour, IOverlayDrawer
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public readonly List<Canvas> ActiveCanvases = [];
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private static List<Canvas> ActiveCanvases { get => S.ActiveCanvases; }
    private readonly List<HitCandidate> hitCandidates = [];
    private Vector2 referenceResolution = DefaultReferenceResolution;
    private bool expandToWindow;
    private int sortOrder;

    /// <summary>Enabled canvases, highest sort order first (the order pointer events try them in).</summary>
    internal static IReadOnlyList<Canvas> Active
    {
        get
        {
            // Sort orders may change at any time; a handful of canvases sorts in no time.
            ActiveCanvases.Sort(static (a, b) => b.SortOrder.CompareTo(a.SortOrder));
            return ActiveCanvases;
        }
    }

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            referenceResolution = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
            Resize();
        }
    }

    /// <summary>
    /// When set, the canvas grows past the reference resolution to the window's shape (the scale still fits the
    /// reference), so elements anchored to an edge sit on the window's edge; centred content is unchanged.
    /// </summary>
    public bool ExpandToWindow
    {
        get => expandToWindow;
        set
        {
            expandToWindow = value;
            Resize();
        }
    }

    /// <summary>Canvases with a higher order draw later and get the pointer first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            if (IsActiveAndEnabled)
            {
                // Re-adding re-sorts the overlay list.
                Overlays.Remove(this);
                Overlays.Add(this);
            }
        }
    }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    /// <summary>Screen pixels per canvas unit for the current window size.</summary>
    public float Scale => MathF.Min(Screen.Width / referenceResolution.X, Screen.Height / referenceResolution.Y);

    /// <summary>The canvas size in canvas units: the reference resolution, or more along one axis when expanded.</summary>
    public Vector2 Size
    {
        get
        {
            if (!expandToWindow)
                return referenceResolution;
            var scale = Scale;
            return scale > 0f ? new Vector2(Screen.Width, Screen.Height) / scale : referenceResolution;
        }
    }

    /// <summary>The canvas rectangle in screen pixels (origin top left, +Y down).</summary>
    public UiRect ScreenRect
    {
        get
        {
            var size = Size * Scale;
            return new UiRect((Screen.Size - size) * 0.5f, size);
        }
    }

    int IOverlayDrawer.Order => SortOrder;

    /// <summary>Maps a world point in this canvas's space to screen pixels.</summary>
    public Matrix4x4 WorldToScreen
    {
        get
        {
            Matrix4x4.Invert(Transform.LocalToWorld, out var toCanvas);
            var scale = Scale;
            return toCanvas * Matrix4x4.CreateScale(scale, -scale, 1f) * Matrix4x4.CreateTranslation(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
        }
    }

    /// <summary>A screen point (pixels, top left origin) as a point in canvas space (centre origin, +Y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var scale = Scale;
        return scale > 0f ? new Vector2(screen.X - (Screen.Width * 0.5f), (Screen.Height * 0.5f) - screen.Y) / scale : Vector2.Zero;
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var scale = Scale;
        return new Vector2((Screen.Width * 0.5f) + (canvasPoint.X * scale), (Screen.Height * 0.5f) - (canvasPoint.Y * scale));
    }

    /// <summary>Where a point of the 3D world appears on this canvas, in canvas space; behind the camera it is mirrored, so check first.</summary>
    public Vector2 WorldToCanvasPoint(Camera camera, Vector3 world)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var screen = camera.WorldToScreenPoint(world);
        return ScreenToCanvas(new Vector2(screen.X, screen.Y));
    }

    /// <summary>A screen point in an element's own space (relative to its pivot); false when the element is degenerate.</summary>
    public bool ScreenToLocal(RectTransform element, Vector2 screen, out Vector2 local)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (!Matrix4x4.Invert(element.Transform.LocalToWorld * WorldToScreen, out var toLocal))
        {
            local = Vector2.Zero;
            return false;
        }
        local = Vector2.Transform(screen, toLocal);
        return true;
    }

    /// <summary>A point in an element's own space, in screen pixels.</summary>
    public Vector2 LocalToScreen(RectTransform element, Vector2 local)
    {
        ArgumentNullException.ThrowIfNull(element);
        return Vector2.Transform(local, element.Transform.LocalToWorld * WorldToScreen);
    }

    /// <summary>Moves an element so that its pivot lands on a screen point (its anchored position follows).</summary>
    public void MoveToScreenPoint(RectTransform element, Vector2 screen)
    {
        ArgumentNullException.ThrowIfNull(element);
        var parent = element.Transform.Parent;
        var local = Vector2.Zero;
        if (parent is null)
            local = Vector2.Transform(screen, Inverse(WorldToScreen));
        else if (Matrix4x4.Invert(parent.LocalToWorld * WorldToScreen, out var toParent))
            local = Vector2.Transform(screen, toParent);
        var z = element.Transform.LocalPosition.Z;
        element.Transform.LocalPosition = new Vector3(local, z);
    }

    /// <summary>The canvas an element belongs to: the nearest canvas above it, itself included.</summary>
    public static Canvas? Of(SceneObject element)
    {
        ArgumentNullException.ThrowIfNull(element);
        return element.GetComponentInParent<Canvas>();
    }

    protected override void SetUp()
    {
        _ = RectTransform;
        Resize();
    }

    protected override void OnEnable()
    {
        ActiveCanvases.Add(this);
        Overlays.Add(this);
    }

    protected override void OnDisable()
    {
        ActiveCanvases.Remove(this);
        Overlays.Remove(this);
    }

    protected override void Update()
    {
        Resize();
        LayoutTree(Transform);
        PointerRouter.Route();
    }

    void IOverlayDrawer.DrawOverlay()
    {
        Resize();
        LayoutTree(Transform);
        CanvasDrawing.Draw(this);
    }

    /// <summary>The topmost element under a screen point that takes pointer events, or none.</summary>
    internal Graphic? Raycast(Vector2 screen)
    {
        hitCandidates.Clear();
        CollectHitCandidates(Transform, blocked: false, UiClip.None);
        for (var i = hitCandidates.Count - 1; i >= 0; i--)
        {
            var candidate = hitCandidates[i];
            if (candidate.Clip.Excludes(screen))
                continue;
            if (candidate.Graphic.ContainsScreenPoint(this, screen))
                return candidate.Graphic;
        }
        return null;
    }

    private void CollectHitCandidates(Transform node, bool blocked, UiClip clip)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy)
            return;
        var components = obj.Components;
        // Indexed: a foreach over the read-only list would allocate an enumerator per object per frame.
        for (var c = 0; c < components.Count; c++)
        {
            var component = components[c];
            if (component is CanvasGroup { Enabled: true, BlocksRaycasts: false })
                blocked = true;
        }
        if (blocked)
            return;
        if (obj.GetComponent<RectMask>() is { Enabled: true } mask)
            clip = clip.Intersect(mask.ScreenRect(this));
        if (obj.GetComponent<Graphic>() is { Enabled: true, RaycastTarget: true } graphic && node != Transform)
            hitCandidates.Add(new HitCandidate(graphic, clip));
        for (var i = 0; i < node.ChildCount; i++)
            CollectHitCandidates(node.GetChild(i), blocked, clip);
    }

    private void Resize()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null)
            return;
        var size = Size;
        if (rect.SizeDelta != size || rect.AnchorMin != Vector2.Zero || rect.AnchorMax != Vector2.Zero)
            rect.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), size);
    }

    private static void LayoutTree(Transform node)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.SceneObject.ActiveInHierarchy)
                continue;
            child.SceneObject.GetComponent<RectTransform>()?.Layout();
            LayoutTree(child);
        }
    }

    private static Matrix4x4 Inverse(Matrix4x4 m)
    {
        Matrix4x4.Invert(m, out var inverse);
        return inverse;
    }

    private readonly record struct HitCandidate(Graphic Graphic, UiClip Clip);
}
