namespace Lumo.Engine.Input;

/// <summary>Where raw input comes from: the window, or a script in tests and the autopilot.</summary>
public interface IInputSource
{
    PointerSample Read();
}
