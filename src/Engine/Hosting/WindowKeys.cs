using Lumo.Engine.Input;
using Raylib_cs;

namespace Lumo.Engine.Hosting;

/// <summary>The window's arrow keys as key presses.</summary>
internal sealed class WindowKeys : IKeySource
{
    public bool WasPressed(Key key) => Raylib.IsKeyPressed(key switch
    {
        Key.Left => KeyboardKey.Left,
        _ => KeyboardKey.Right,
    });

    public void EndFrame() { }
}
