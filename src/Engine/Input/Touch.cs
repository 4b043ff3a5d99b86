using System.Numerics;

namespace Lumo.Engine.Input;

/// <summary>The single touch of this frame: its phase and its position in screen pixels (origin top left).</summary>
public readonly record struct Touch(TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
