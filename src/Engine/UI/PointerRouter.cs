using System.Numerics;
using Lumo.Engine.Input;

namespace Lumo.Engine.UI;

/// <summary>
/// Turns the runtime's single touch into UI events once per frame: enter and exit as the element under the pointer
/// changes, down on a press, up to whoever got the down, click when the release lands on the handler that got the
/// press, and drags once a press travels past a threshold. Events go to the nearest handler at or above the topmost
/// element that takes pointer events, on the topmost canvas.
/// </summary>
internal static class PointerRouter
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public int lastFrame = -1;
        public SceneObject? hovered;
        public SceneObject? pressTarget;
        public Component? downHandler;
        public Component? clickHandler;
        public Component? dragHandler;
        public bool dragging;
        public Vector2 lastPosition;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    /// <summary>How far, in screen pixels, a press must travel before it becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private static readonly PointerEventData Data = new();

    public static void Route()
    {
        if (Time.FrameCount == S.lastFrame)
            return;
        if (Time.FrameCount < S.lastFrame)
            Forget(); // a new host started; the old scene's objects are gone
        S.lastFrame = Time.FrameCount;

        var position = PointerInput.HasTouch ? PointerInput.Touch.Position : PointerInput.Position;
        var canvas = (Canvas?)null;
        var target = HitTest(position, ref canvas);
        Data.Position = position;
        Data.Delta = position - S.lastPosition;
        Data.Target = target;
        Data.Canvas = canvas;
        S.lastPosition = position;

        UpdateHover(target);
        if (!PointerInput.HasTouch)
            return;
        switch (PointerInput.Touch.Phase)
        {
            case TouchPhase.Began:
                Press(target, position);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                Move(position);
                break;
            default:
                Release(target, PointerInput.Touch.Phase == TouchPhase.Canceled);
                break;
        }
    }

    private static SceneObject? HitTest(Vector2 position, ref Canvas? canvas)
    {
        var canvases = Canvas.Active;
        for (var i = 0; i < canvases.Count; i++)
        {
            var hit = canvases[i].Raycast(position);
            if (hit is not null)
            {
                canvas = canvases[i];
                return hit.SceneObject;
            }
        }
        return null;
    }

    private static void UpdateHover(SceneObject? target)
    {
        if (target == S.hovered)
            return;
        var oldHandler = Find<IPointerExitHandler>(S.hovered);
        var newHandler = Find<IPointerEnterHandler>(target);
        S.hovered = target;
        // Moving between two children of one handler is not leaving it.
        if (oldHandler is not null && ReferenceEquals(oldHandler, newHandler))
            return;
        oldHandler?.OnPointerExit(Data);
        newHandler?.OnPointerEnter(Data);
    }

    private static void Press(SceneObject? target, Vector2 position)
    {
        Data.PressPosition = position;
        Data.PressTarget = target;
        Data.Dragging = false;
        S.pressTarget = target;
        S.dragging = false;
        var down = Find<IPointerDownHandler>(target);
        S.downHandler = down as Component;
        S.clickHandler = Find<IPointerClickHandler>(target) as Component;
        S.dragHandler = Find<IDragHandler>(target) as Component;
        down?.OnPointerDown(Data);
    }

    private static void Move(Vector2 position)
    {
        Data.PressTarget = S.pressTarget;
        if (S.dragHandler is null || !S.dragHandler.IsAlive())
            return;
        if (!S.dragging && Vector2.Distance(position, Data.PressPosition) >= DragThreshold)
        {
            S.dragging = true;
            Data.Dragging = true;
            // A drag by another handler (a list under a tile) takes the press away: the tile gets its up, no click.
            if (S.downHandler is not null && S.downHandler != S.dragHandler)
            {
                (S.downHandler as IPointerUpHandler)?.OnPointerUp(Data);
                S.downHandler = null;
            }
            if (S.clickHandler != S.dragHandler)
                S.clickHandler = null;
            (S.dragHandler as IBeginDragHandler)?.OnBeginDrag(Data);
        }
        if (S.dragging && Data.Delta != Vector2.Zero)
            ((IDragHandler)S.dragHandler).OnDrag(Data);
    }

    private static void Release(SceneObject? target, bool canceled)
    {
        Data.PressTarget = S.pressTarget;
        if (S.downHandler.IsAlive())
            (S.downHandler as IPointerUpHandler)?.OnPointerUp(Data);
        var wasDragging = S.dragging;
        if (S.dragging && S.dragHandler.IsAlive())
        {
            S.dragging = false;
            Data.Dragging = false;
            (S.dragHandler as IEndDragHandler)?.OnEndDrag(Data);
        }
        if (!canceled && !wasDragging && S.clickHandler.IsAlive() && Find<IPointerClickHandler>(target) as Component == S.clickHandler)
            ((IPointerClickHandler)S.clickHandler!).OnPointerClick(Data);
        S.pressTarget = null;
        S.downHandler = S.clickHandler = S.dragHandler = null;
        S.dragging = false;
        Data.Dragging = false;
        Data.PressTarget = null;
    }

    /// <summary>The first live, enabled component of type T on the object or above it.</summary>
    private static T? Find<T>(SceneObject? target) where T : class
    {
        for (var t = target?.Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (obj.IsDestroyed || !obj.ActiveInHierarchy)
                return null;
            var components = obj.Components;
            // Indexed: a foreach over the read-only list would allocate an enumerator per object per frame.
            for (var c = 0; c < components.Count; c++)
            {
                var component = components[c];
                if (component is T handler && !component.IsDestroyed && (component is not Behaviour b || b.Enabled))
                    return handler;
            }
        }
        return null;
    }

    private static void Forget()
    {
        S.hovered = S.pressTarget = null;
        S.downHandler = S.clickHandler = S.dragHandler = null;
        S.dragging = false;
        S.lastPosition = Vector2.Zero;
        Data.Target = Data.PressTarget = null;
        Data.Canvas = null;
        Data.Dragging = false;
    }
}
