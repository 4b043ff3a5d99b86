using System.Numerics;
using Lumo.Engine.Input;
using Lumo.Engine.Rendering;

namespace Orlenta;

/// <summary>The single touch (first finger, mouse button 0 or Space) as one phase and one position per frame.</summary>
public static class TapUtility
{
    /// <summary>The last touch position read, in screen pixels (origin top left).</summary>
    public static Vector2 TouchPos { get; set; }

    public static TouchInfo GetTouchInfo() => PointerInput.HasTouch ? (TouchInfo)(int)PointerInput.Touch.Phase : TouchInfo.None;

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
