using System.Numerics;
using Raylib_cs;

namespace Lumo.Engine.Hosting;

/// <summary>What the window input reads from the window each frame; tests script it to replay event sequences.</summary>
internal interface IWindowInputDevice
{
    bool IsFocused { get; }

    int TouchCount { get; }

    Vector2 TouchPosition { get; }

    Vector2 MousePosition { get; }

    bool IsMouseDown { get; }

    /// <summary>Left-button presses since the last call, counted as events, so one that was released again is not lost.</summary>
    int TakeMousePresses();

    bool IsKeyDown(KeyboardKey key);

    /// <summary>True when the key went down since the last frame, even if it is up again.</summary>
    bool WasKeyPressed(KeyboardKey key);

    /// <summary>Called once at the start of each read, so presses are gathered once per frame.</summary>
    void BeginFrame();
}
