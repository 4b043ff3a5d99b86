using System.Numerics;

namespace Lumo.Engine.Input;

/// <summary>An input source driven by code: tests and the autopilot press and release it.</summary>
public sealed class ScriptedInput : IInputSource
{
    private bool held;
    private bool cancelOnce;
    private bool backOnce;
    private bool pauseOnce;
    private bool tapOnce;
    private Vector2 position;

    public bool IsHeld => held;

    /// <summary>Presses at a screen position, the screen's centre by default.</summary>
    public void Press(Vector2? at = null)
    {
        held = true;
        position = at ?? Screen.Center;
    }

    public void MoveTo(Vector2 at) => position = at;

    public void Release() => held = false;

    public void Cancel()
    {
        held = false;
        cancelOnce = true;
    }

    public void PressBack() => backOnce = true;

    public void PressPause() => pauseOnce = true;

    /// <summary>A press and release that both happen before the next frame reads the input.</summary>
    public void Tap(Vector2? at = null)
    {
        position = at ?? Screen.Center;
        tapOnce = true;
    }

    public PointerSample Read()
    {
        var sample = new PointerSample(held, position, cancelOnce, backOnce, pauseOnce, tapOnce);
        cancelOnce = false;
        backOnce = false;
        pauseOnce = false;
        tapOnce = false;
        return sample;
    }
}
