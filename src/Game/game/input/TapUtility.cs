using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Input;
using Lumo.Engine.Rendering;

namespace Orlenta;

/// <summary>The single touch (first finger, mouse button 0 or Space) as one phase and one position per frame.</summary>
public static class TapUtility
{
    /// <summary>The last touch position read, in screen pixels (origin top left).</summary>
    public static Vector2 TouchPos { get; set; }

    private static bool holdingBack;
    private static bool endOwed;
    private static int endFrame = -1;
    private static bool gameHolding;

    /// <summary>
    /// The phase of this frame. While the game is paused there is none; after a resume, the touch in progress (the
    /// click that resumed) is held back until it ends, and a hold the game saw before the pause ends with Ended.
    /// </summary>
    public static TouchInfo GetTouchInfo()
    {
        if (Time.Paused)
            return TouchInfo.None;
        if (endFrame == Time.FrameCount)
            return TouchInfo.Ended;
        if (endOwed)
        {
            endOwed = false;
            endFrame = Time.FrameCount;
            gameHolding = false;
            return TouchInfo.Ended;
        }
        var raw = PointerInput.HasTouch ? (TouchInfo)(int)PointerInput.Touch.Phase : TouchInfo.None;
        if (holdingBack)
        {
            if (raw != TouchInfo.Began)
            {
                holdingBack = PointerInput.IsHeld;
                return TouchInfo.None;
            }
            holdingBack = false;
        }
        if (raw is TouchInfo.Began or TouchInfo.Moved or TouchInfo.Stationary)
            gameHolding = true;
        else if (raw is TouchInfo.Ended or TouchInfo.Canceled)
            gameHolding = false;
        return raw;
    }

    /// <summary>Keeps the touch in progress from the game until it ends; ends a hold the game had seen.</summary>
    public static void HoldBackCurrentTouch()
    {
        holdingBack = PointerInput.IsHeld || PointerInput.HasTouch;
        endOwed = gameHolding;
    }

    /// <summary>A new scene starts with no held-back touch.</summary>
    public static void ForgetHeldBackTouch()
    {
        holdingBack = false;
        endOwed = false;
        endFrame = -1;
        gameHolding = false;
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
