using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Input;
using Lumo.Engine.Rendering;

namespace Orlenta;

/// <summary>The single touch (first finger, mouse button 0 or Space) as one phase and one position per frame.</summary>
public static class TapUtility
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public Vector2 TouchPos;
        public bool holdingBack;
        public bool endOwed;
        public int endFrame = -1;
        public bool gameHolding;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    /// <summary>The last touch position read, in screen pixels (origin top left).</summary>
    public static Vector2 TouchPos { get => S.TouchPos; set => S.TouchPos = value; }


    /// <summary>
    /// The phase of this frame. While the game is paused there is none; after a resume, the touch in progress (the
    /// click that resumed) is held back until it ends, and a hold the game saw before the pause ends with Ended.
    /// </summary>
    public static TouchInfo GetTouchInfo()
    {
        if (Time.Paused)
            return TouchInfo.None;
        if (S.endFrame == Time.FrameCount)
            return TouchInfo.Ended;
        if (S.endOwed)
        {
            S.endOwed = false;
            S.endFrame = Time.FrameCount;
            S.gameHolding = false;
            return TouchInfo.Ended;
        }
        var raw = PointerInput.HasTouch ? (TouchInfo)(int)PointerInput.Touch.Phase : TouchInfo.None;
        if (S.holdingBack)
        {
            if (raw != TouchInfo.Began)
            {
                S.holdingBack = PointerInput.IsHeld;
                return TouchInfo.None;
            }
            S.holdingBack = false;
        }
        if (raw is TouchInfo.Began or TouchInfo.Moved or TouchInfo.Stationary)
            S.gameHolding = true;
        else if (raw is TouchInfo.Ended or TouchInfo.Canceled)
            S.gameHolding = false;
        return raw;
    }

    /// <summary>Keeps the touch in progress from the game until it ends; ends a hold the game had seen.</summary>
    public static void HoldBackCurrentTouch()
    {
        S.holdingBack = PointerInput.IsHeld || PointerInput.HasTouch;
        S.endOwed = S.gameHolding;
    }

    /// <summary>A new scene starts with no held-back touch.</summary>
    public static void ForgetHeldBackTouch()
    {
        S.holdingBack = false;
        S.endOwed = false;
        S.endFrame = -1;
        S.gameHolding = false;
    }

    /// <summary>Where the touch is, in screen pixels; (0, 0) without a touch.</summary>
    public static Vector2 GetTouchPosition()
    {
        if (!PointerInput.HasTouch)
            return Vector2.Zero;
        TouchPos = PointerInput.Touch.Position;
        return TouchPos;
    }

    public static Vector2 GetDistance(Vector2 basePos, Vector2 currentPos) => currentPos - basePos;

    public static Vector2 GetTouchWorldPosition(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var world = camera.ScreenToWorldPoint(new Vector3(GetTouchPosition(), 0f));
        return new Vector2(world.X, world.Y);
    }

    public static Vector2 GetTouchViewportPosition(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var world = GetTouchWorldPosition(camera);
        var viewport = camera.WorldToViewportPoint(new Vector3(world, 0f));
        return new Vector2(viewport.X, viewport.Y);
    }
}
