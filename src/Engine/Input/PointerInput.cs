using System.Numerics;

namespace Lumo.Engine.Input;

/// <summary>
/// The single touch as the game reads it: the first touch, or mouse button 0, or Space, turned into one phase per
/// frame (Began, Moved, Stationary, Ended, Canceled), Escape as the back key and P or Pause as the pause key.
/// A press and release that both fall between two frames still counts: Began in one frame, Ended in the next.
/// </summary>
public static class PointerInput
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public bool wasHeld;
        public bool endPending;
        public Vector2 lastPosition;
        public IInputSource Source = new ScriptedInput();
        public bool HasTouch;
        public Touch Touch;
        public bool IsHeld;
        public bool BackPressed;
        public bool PausePressed;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();


    public static IInputSource Source { get => S.Source; set => S.Source = value; }

    /// <summary>True while there is a touch this frame (including the frame it ended).</summary>
    public static bool HasTouch { get => S.HasTouch; private set => S.HasTouch = value; }

    public static Touch Touch { get => S.Touch; private set => S.Touch = value; }

    public static int TouchCount => HasTouch ? 1 : 0;

    public static bool IsHeld { get => S.IsHeld; private set => S.IsHeld = value; }

    public static bool BackPressed { get => S.BackPressed; private set => S.BackPressed = value; }

    public static bool PausePressed { get => S.PausePressed; private set => S.PausePressed = value; }

    /// <summary>The pointer position this frame, even without a touch (the last known one).</summary>
    public static Vector2 Position => S.lastPosition;

    /// <summary>Reads the source; the host calls it once per frame, before start hooks and updates.</summary>
    internal static void Update()
    {
        var s = Source.Read();
        BackPressed = s.BackPressed;
        PausePressed = s.PausePressed;
        var delta = s.Position - S.lastPosition;
        if (S.endPending)
        {
            // The second half of a tap that fell between frames; a press held now begins next frame.
            S.endPending = false;
            Set(TouchPhase.Ended, S.lastPosition, Vector2.Zero);
            IsHeld = false;
            S.wasHeld = false;
            S.lastPosition = s.Position;
            return;
        }
        if (s.Held && !S.wasHeld)
            Set(TouchPhase.Began, s.Position, Vector2.Zero);
        else if (s.Held)
            Set(delta.LengthSquared() > 0.01f ? TouchPhase.Moved : TouchPhase.Stationary, s.Position, delta);
        else if (S.wasHeld)
            Set(s.Canceled ? TouchPhase.Canceled : TouchPhase.Ended, s.Position, delta);
        else if (s.TappedBetween)
        {
            Set(TouchPhase.Began, s.Position, Vector2.Zero);
            S.endPending = true;
        }
        else
            HasTouch = false;
        IsHeld = s.Held || S.endPending;
        S.wasHeld = s.Held;
        S.lastPosition = s.Position;
    }

    private static void Set(TouchPhase phase, Vector2 position, Vector2 delta)
    {
        HasTouch = true;
        Touch = new Touch(phase, position, delta);
    }

    internal static void Reset()
    {
        S.wasHeld = false;
        S.endPending = false;
        S.lastPosition = Vector2.Zero;
        HasTouch = false;
        IsHeld = false;
        BackPressed = false;
        PausePressed = false;
        Touch = default;
        Source = new ScriptedInput();
    }
}
