using System.Numerics;
using Lumo.Engine.Input;
using Lumo.Engine.Rendering;
using Raylib_cs;

namespace Lumo.Engine.Hosting;

/// <summary>
/// The window's raw input as the single touch: touch 0, the left mouse button, or Space, Enter or Up (which press
/// at the drawing area's centre). Positions are in drawing-area pixels. Escape is the back key, P and Pause the
/// pause key. A press and release that both fall between two frames is reported as a tap, so no click is lost.
/// A hold that ends because the window lost focus is reported as cancelled.
/// </summary>
internal sealed class WindowInput(IWindowInputDevice device) : IInputSource
{
    private static readonly KeyboardKey[] DriveKeys = [KeyboardKey.Space, KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Up];

    private bool wasHeld;

    public PointerSample Read()
    {
        device.BeginFrame();
        var touch = device.TouchCount > 0;
        var mouse = device.IsMouseDown;
        var keyHeld = false;
        var keyTapped = false;
        foreach (var key in DriveKeys)
        {
            keyHeld |= device.IsKeyDown(key);
            keyTapped |= device.WasKeyPressed(key);
        }
        var mousePresses = device.TakeMousePresses();
        var held = touch || mouse || keyHeld;
        Vector2 position;
        if (touch)
            position = ToArea(device.TouchPosition);
        else if ((keyHeld || keyTapped) && !mouse && mousePresses == 0)
            position = Screen.Center;
        else
            position = ToArea(device.MousePosition);
        var focused = device.IsFocused;
        var canceled = wasHeld && !held && !focused;
        var tapped = !held && !wasHeld && focused && (mousePresses > 0 || keyTapped);
        wasHeld = held;
        var pause = device.WasKeyPressed(KeyboardKey.P) || device.WasKeyPressed(KeyboardKey.Pause);
        return new PointerSample(held, position, canceled, device.WasKeyPressed(KeyboardKey.Escape), pause, tapped);
    }

    private static Vector2 ToArea(Vector2 window) => window - new Vector2(DrawingArea.X, DrawingArea.Y);
}
