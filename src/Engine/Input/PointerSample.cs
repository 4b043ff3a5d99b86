using System.Numerics;

namespace Lumo.Engine.Input;

/// <summary>
/// The raw state an input source reports once per frame: whether the single touch is held (touch 0, mouse button 0
/// or Space), where it is, whether the system cancelled it, and whether the back key went down.
/// </summary>
public readonly record struct PointerSample(bool Held, Vector2 Position, bool Canceled = false, bool BackPressed = false);
