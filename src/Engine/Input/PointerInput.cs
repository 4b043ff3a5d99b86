using System.Numerics;

namespace Lumo.Engine.Input;

/// <summary>
/// The single touch as the game reads it: the first touch, or mouse button 0, or Space, turned into one phase per
/// frame (Began, Moved, Stationary, Ended, Canceled), Escape as the back key and P or Pause as the pause key.
/// A press and release that both fall between two frames still counts: Began in one frame, Ended in the next.
/// </summary>
public static class PointerInput
{
    private static bool wasHeld;
    private static bool endPending;
    private static Vector2 lastPosition;

    public static IInputSource Source { get; set; } = new ScriptedInput();

    /// <summary>True while there is a touch this frame (including the frame it ended).</summary>
    public static bool HasTouch { get; private set; }

    public static Touch Touch { get; private set; }

    public static int TouchCount => HasTouch ? 1 : 0;

    public static bool IsHeld { get; private set; }

    public static bool BackPressed { get; private set; }

    public static bool PausePressed { get; private set; }

    /// <summary>The pointer position this frame, even without a touch (the last known one).</summary>
    public static Vector2 Position => lastPosition;

    /// <summary>Reads the source; the host calls it once per frame, before start hooks and updates.</summary>
    internal static void Update()
    {
        var s = Source.Read();
        BackPressed = s.BackPressed;
        PausePressed = s.PausePressed;
        var delta = s.Position - lastPosition;
        if (endPending)
        {
            // The second half of a tap that fell between frames; a press held now begins next frame.
            endPending = false;
            Set(TouchPhase.Ended, lastPosition, Vector2.Zero);
            IsHeld = false;
            wasHeld = false;
            lastPosition = s.Position;
            return;
        }
        if (s.Held && !wasHeld)
            Set(TouchPhase.Began, s.Position, Vector2.Zero);
        else if (s.Held)
            Set(delta.LengthSquared() > 0.01f ? TouchPhase.Moved : TouchPhase.Stationary, s.Position, delta);
        else if (wasHeld)
            Set(s.Canceled ? TouchPhase.Canceled : TouchPhase.Ended, s.Position, delta);
        else if (s.TappedBetween)
        {
            Set(TouchPhase.Began, s.Position, Vector2.Zero);
            endPending = true;
        }
        else
            HasTouch = false;
        IsHeld = s.Held || endPending;
        wasHeld = s.Held;
        lastPosition = s.Position;
    }

    private static void Set(TouchPhase phase, Vector2 position, Vector2 delta)
    {
        HasTouch = true;
        Touch = new Touch(phase, position, delta);
    }

    internal static void Reset()
    {
        wasHeld = false;
        endPending = false;
        lastPosition = Vector2.Zero;
        HasTouch = false;
        IsHeld = false;
        BackPressed = false;
        PausePressed = false;
        Touch = default;
        Source = new ScriptedInput();
    }
}
