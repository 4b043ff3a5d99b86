namespace Lumo.Engine.Maths;

/// <summary>One key of an animation curve: time, value and the in and out slopes.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
