using System.Numerics;
using Raylib_cs;

namespace Lumo.Engine.Hosting;

/// <summary>
/// The window's input through raylib, with the presses raylib's polled state can miss added back: key presses from
/// its key queue, left-button presses from X's raw events (counted only while the window has focus and the
/// pointer is over it).
/// </summary>
internal sealed class RaylibInputDevice : IWindowInputDevice, IDisposable
{
    private readonly X11RawButtons? rawButtons = X11RawButtons.TryOpen();
    private readonly HashSet<KeyboardKey> queuedKeys = [];
    private bool wasMouseDown;

    public bool IsFocused => Raylib.IsWindowFocused();

    public int TouchCount => Raylib.GetTouchPointCount();

    public Vector2 TouchPosition => Raylib.GetTouchPosition(0);

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public bool IsMouseDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    public void BeginFrame()
    {
        queuedKeys.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            queuedKeys.Add((KeyboardKey)key);
    }

    public int TakeMousePresses()
    {
        var down = IsMouseDown;
        var polled = down && !wasMouseDown ? 1 : 0;
        wasMouseDown = down;
        if (rawButtons is null)
            return polled;
        var raw = rawButtons.TakePresses();
        // Raw events come from anywhere on the screen; they count only for our window.
        return Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen() ? Math.Max(raw, polled) : polled;
    }

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool WasKeyPressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || queuedKeys.Contains(key);

    public void Dispose() => rawButtons?.Dispose();
}
