using System.Numerics;
using Lumo.Engine.Input;
using Lumo.Engine.Rendering;
using Raylib_cs;

namespace Lumo.Engine.Hosting;

/// <summary>
/// The window's raw input as the single touch: touch 0, the left mouse button or Space (which presses at the
/// drawing area's centre). Positions are in drawing-area pixels. Escape is the back key. A hold that ends because
/// the window lost focus is reported as cancelled.
/// </summary>
internal sealed class WindowInput : IInputSource
{
    private bool wasHeld;

    public PointerSample Read()
    {
        var touch = Raylib.GetTouchPointCount() > 0;
        var mouse = Raylib.IsMouseButtonDown(MouseButton.Left);
        var space = Raylib.IsKeyDown(KeyboardKey.Space);
        var held = touch || mouse || space;
        Vector2 position;
        if (touch)
            position = ToArea(Raylib.GetTouchPosition(0));
        else if (space && !mouse)
            position = Screen.Center;
        else
            position = ToArea(Raylib.GetMousePosition());
        var canceled = wasHeld && !held && !Raylib.IsWindowFocused();
        wasHeld = held;
        return new PointerSample(held, position, canceled, Raylib.IsKeyPressed(KeyboardKey.Escape));
    }

    private static Vector2 ToArea(Vector2 window) => window - new Vector2(DrawingArea.X, DrawingArea.Y);
}
