using System.Numerics;

namespace Lumo.Engine.Input;

/// <summary>
/// The raw state an input source reports once per frame: whether the single touch is held (touch 0, mouse button 0
/// or a drive key), where it is, whether the system cancelled it, whether the back key or the pause key went down,
/// and whether a whole press and release happened since the last frame (a tap too quick for the held state to show).
/// </summary>
public readonly record struct PointerSample(
    bool Held,
    Vector2 Position,
    bool Canceled = false,
    bool BackPressed = false,
    bool PausePressed = false,
    bool TappedBetween = false);
