using Lumo.Engine.Input;
using Raylib_cs;

namespace Lumo.Engine.Hosting;

/// <summary>The window's arrow keys and F3 as key presses.</summary>
internal sealed class WindowKeys : IKeySource
{
    public bool WasPressed(Key key) => Raylib.IsKeyPressed(key switch
    {
        Key.Left => KeyboardKey.Left,
        Key.FrameInfo => KeyboardKey.F3,
        _ => KeyboardKey.Right,
    });

    public void EndFrame() { }
}
