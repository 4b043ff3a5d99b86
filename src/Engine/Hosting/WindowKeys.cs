using Lumo.Engine.Input;
using Raylib_cs;

namespace Lumo.Engine.Hosting;

/// <summary>The window's arrow keys, F3 and the garage's keys as key presses, read from the same device as the pointer so quick taps count.</summary>
internal sealed class WindowKeys(IWindowInputDevice device) : IKeySource
{
    public bool WasPressed(Key key) => device.WasKeyPressed(key switch
    {
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.FrameInfo => KeyboardKey.F3,
        Key.Enter => KeyboardKey.Enter,
        Key.G => KeyboardKey.G,
        Key.U => KeyboardKey.U,
        Key.C => KeyboardKey.C,
        Key.V => KeyboardKey.V,
        _ => KeyboardKey.One + (key - Key.Digit1),
    }) || (key == Key.Enter && device.WasKeyPressed(KeyboardKey.KpEnter));

    public void EndFrame() { }
}
